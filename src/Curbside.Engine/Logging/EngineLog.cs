namespace Curbside.Engine;

/// <summary>Severity of an engine-log line.</summary>
public enum LogLevel { Info, Warning, Error }

/// <summary>One line of the engine log, as kept in memory for tools and tests.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);

/// <summary>
/// The engine log (the device log of the game): every line goes to the console and, when a
/// file is set, to a log file in the data folder. The last lines stay in memory.
/// </summary>
/// <remarks>Thread-safe: SDK worker threads may write to it.</remarks>
public sealed class EngineLog : IDisposable
{
    private const int KeptLines = 2000;
    private readonly object gate = new();
    private readonly Queue<LogLine> recent = new();
    private StreamWriter? file;

    /// <summary>Writes lines to the console too; tests turn this off to keep their output short.</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>Opens (appends to) a log file; failures leave the log console-only.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            lock (gate)
            {
                file?.Dispose();
                file = new StreamWriter(stream) { AutoFlush = true };
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warning($"Engine log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        lock (gate)
        {
            if (recent.Count == KeptLines) recent.Dequeue();
            recent.Enqueue(line);
            if (EchoToConsole) (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(Format(line));
            file?.WriteLine($"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {Format(line)}");
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>A copy of the lines kept in memory, oldest first.</summary>
    public IReadOnlyList<LogLine> Recent()
    {
        lock (gate) return recent.ToArray();
    }

    /// <summary>True when a kept line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        lock (gate) return recent.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));
    }

    public void Clear()
    {
        lock (gate) recent.Clear();
    }

    private static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Warning => "[warn] " + line.Text,
        LogLevel.Error => "[error] " + line.Text,
        _ => line.Text,
    };

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
