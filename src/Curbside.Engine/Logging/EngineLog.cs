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
    private RotatingTextFile? file;

    /// <summary>Writes lines to the console too; tests turn this off to keep their output short.</summary>
    public bool EchoToConsole { get; set; } = true;

    /// <summary>Raised for every line, on the thread that wrote it.</summary>
    public event Action<LogLine>? LineWritten;

    /// <summary>The log file, or null when the log is console-only.</summary>
    public string? FilePath { get; private set; }

    /// <summary>
    /// Appends to a log file from now on, rotated at <paramref name="maxBytes"/> with two older files
    /// kept. A line the file cannot take (a full disk) is dropped, never thrown; the count of
    /// dropped lines is written once writing works again.
    /// </summary>
    public void OpenFile(string path, long maxBytes = RotatingTextFile.DefaultMaxBytes)
    {
        lock (gate)
        {
            file?.Dispose();
            file = new RotatingTextFile(path, maxBytes);
            FilePath = path;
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
            if (EchoToConsole && level >= ConsoleLevel) WriteConsole(level, Format(line));
            if (file != null) WriteFile(Format(line));
        }
        LineWritten?.Invoke(line);
    }

    /// <summary>The least severe level echoed to the console (the file takes every line).</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Lines the log file could not take since the last one it did.</summary>
    public int DroppedFileLines
    {
        get { lock (gate) return file?.Dropped ?? 0; }
    }

    private void WriteFile(string text)
    {
        var stamp = DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", System.Globalization.CultureInfo.InvariantCulture);
        if (!file!.TryWriteLine($"{stamp} {text}", out int dropped))
        {
            // Once per spell of failures, on the console: the file cannot say it.
            if (file.Dropped == 1 && EchoToConsole)
                WriteConsole(LogLevel.Warning, $"[warn] The log file {file.Path} cannot be written ({file.LastError}); its lines are dropped until it can.");
            return;
        }
        if (dropped == 0) return;
        var note = $"[warn] {dropped} earlier log lines could not be written to this file ({file.Path}) and were dropped.";
        file.TryWriteLine($"{stamp} {note}", out _);
        if (EchoToConsole) WriteConsole(LogLevel.Warning, note);
    }

    // The console may be gone (a closed pipe): the game carries on without it.
    private static void WriteConsole(LogLevel level, string text)
    {
        try { (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(text); }
        catch (IOException) { }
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
            if (file is { Dropped: > 0 } && EchoToConsole)
                WriteConsole(LogLevel.Warning, $"[warn] {file.Dropped} log lines at the end of the run could not be written to {file.Path}.");
            file?.Dispose();
            file = null;
        }
    }
}
