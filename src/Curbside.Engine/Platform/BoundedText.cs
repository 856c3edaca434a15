using System.Text;

namespace Curbside.Engine;

/// <summary>
/// Reads the text files the game is given (levels, cars, settings, recordings) with a cap on their
/// length and on the length of each line, so a huge or endless file (a device that never ends) is
/// refused with a clear error instead of filling memory.
/// </summary>
public static class BoundedText
{
    /// <summary>Reads the whole file; throws <see cref="FileLimitException"/> past either cap.</summary>
    public static string ReadAll(string path, int maxChars, int maxLineChars)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096), Encoding.UTF8, true);
        var text = new StringBuilder();
        var buffer = new char[8192];
        int line = 1, lineLength = 0, n;
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (text.Length + n > maxChars)
                throw new FileLimitException($"{path} is longer than {maxChars:N0} characters, the most this kind of file may have");
            for (int i = 0; i < n; i++)
            {
                if (buffer[i] == '\n')
                {
                    line++;
                    lineLength = 0;
                }
                else if (++lineLength > maxLineChars)
                    throw new FileLimitException($"{path}: line {line} is longer than {maxLineChars:N0} characters, the most a line may have");
            }
            text.Append(buffer, 0, n);
        }
        return text.ToString();
    }

    /// <summary>The file's lines (without their line ends), read under the same caps.</summary>
    public static string[] ReadLines(string path, int maxChars, int maxLineChars)
    {
        var lines = ReadAll(path, maxChars, maxLineChars).Split('\n');
        for (int i = 0; i < lines.Length; i++) lines[i] = lines[i].TrimEnd('\r');
        // A last line end leaves an empty entry behind it that is not a line.
        return lines.Length > 0 && lines[^1].Length == 0 ? lines[..^1] : lines;
    }
}

/// <summary>A file longer than the game reads, or with a line longer than it reads.</summary>
public sealed class FileLimitException(string message) : IOException(message);
