using System.Text;

namespace Curbside.Engine;

/// <summary>
/// A text file the game appends lines to (the engine log, the analytics file): it is rotated once
/// it reaches <see cref="MaxBytes"/> (the file becomes ".1", ".1" becomes ".2", older ones go), and
/// a write that fails never throws: the line is dropped and counted, and the file is opened again
/// on a later write, at most every few seconds.
/// </summary>
/// <remarks>Not thread-safe: its owner serialises the calls.</remarks>
public sealed class RotatingTextFile : IDisposable
{
    public const long DefaultMaxBytes = 4 * 1024 * 1024;
    public const int DefaultKeptFiles = 2;
    private const long DefaultReopenMilliseconds = 2000;

    private StreamWriter? writer;
    private long length;
    private long nextOpenAttempt;

    public RotatingTextFile(string path, long maxBytes = DefaultMaxBytes, int keptFiles = DefaultKeptFiles)
    {
        Path = path;
        MaxBytes = maxBytes;
        KeptFiles = keptFiles;
    }

    public string Path { get; }
    public long MaxBytes { get; }
    public int KeptFiles { get; }

    /// <summary>How long after a failure the file is not tried again (tests shorten it).</summary>
    internal long ReopenMilliseconds { get; init; } = DefaultReopenMilliseconds;

    /// <summary>Lines dropped since the last line that was written.</summary>
    public int Dropped { get; private set; }

    /// <summary>Why the last write or open failed; null once writing works.</summary>
    public string? LastError { get; private set; }

    /// <summary>
    /// Appends <paramref name="line"/>; false when it could not be written (and was dropped). When
    /// writing works again after drops, <paramref name="droppedBefore"/> tells how many were lost.
    /// </summary>
    public bool TryWriteLine(string line, out int droppedBefore)
    {
        droppedBefore = 0;
        if (writer == null && !TryOpen())
        {
            Dropped++;
            return false;
        }
        try
        {
            if (length >= MaxBytes) Rotate();
            writer!.WriteLine(line);
            writer.Flush();
            length += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            Fail(e);
            Dropped++;
            return false;
        }
        droppedBefore = Dropped;
        Dropped = 0;
        LastError = null;
        return true;
    }

    private bool TryOpen()
    {
        long now = Environment.TickCount64;
        if (now < nextOpenAttempt) return false;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete, bufferSize: 1);
            length = stream.CanSeek ? stream.Length : 0;
            writer = new StreamWriter(stream, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            LastError = e.Message;
            nextOpenAttempt = now + ReopenMilliseconds;
            return false;
        }
    }

    private void Rotate()
    {
        CloseWriter();
        for (int n = KeptFiles; n >= 1; n--)
        {
            var from = n == 1 ? Path : $"{Path}.{n - 1}";
            var to = $"{Path}.{n}";
            if (!File.Exists(from)) continue;
            File.Move(from, to, overwrite: true);
        }
        if (KeptFiles < 1) File.Delete(Path);
        if (!TryOpen()) throw new IOException(LastError ?? "the file could not be opened again after rotating");
    }

    private void Fail(Exception e)
    {
        LastError = e.Message;
        CloseWriter();
        nextOpenAttempt = Environment.TickCount64 + ReopenMilliseconds;
    }

    // Text that could not be flushed is given up with the writer: a close never throws.
    private void CloseWriter()
    {
        var w = writer;
        writer = null;
        if (w == null) return;
        try { w.Dispose(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            try { w.BaseStream.Dispose(); }
            catch (IOException) { }
        }
    }

    public void Dispose() => CloseWriter();
}
