using System.Text.Json;

namespace Curbside.Engine;

/// <summary>
/// The analytics file of the data folder: one JSON object per line (time, name, sink), appended
/// and never truncated, so events of earlier runs stay. The last records also stay in memory.
/// </summary>
/// <remarks>Thread-safe: SDK completion callbacks may write from worker threads.</remarks>
public sealed class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.jsonl";
    private const int KeptRecords = 500;

    private readonly object gate = new();
    private readonly Queue<AnalyticsRecord> recent = new();
    private readonly EngineLog log;
    private StreamWriter? writer;
    private bool openFailed;
    private bool disposed;

    public AnalyticsFile(string path, EngineLog log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    /// <summary>Appends one record (opening the file on first use); a write failure is logged and the record kept in memory.</summary>
    public void Append(string name, string sink)
    {
        var record = new AnalyticsRecord(DateTimeOffset.UtcNow, name ?? "", sink);
        lock (gate)
        {
            if (recent.Count == KeptRecords) recent.Dequeue();
            recent.Enqueue(record);
            if (disposed) return;
            var w = OpenWriter();
            if (w == null) return;
            try
            {
                w.WriteLine(Format(record));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                log.Error($"Analytics event \"{record.Name}\" could not be written to {Path}: {e.Message}");
            }
        }
    }

    /// <summary>A copy of the records of this run kept in memory, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Recent()
    {
        lock (gate) return recent.ToArray();
    }

    /// <summary>The kept records written by <paramref name="sink"/>, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Recent(string sink)
    {
        lock (gate) return recent.Where(r => r.Sink == sink).ToArray();
    }

    /// <summary>One line of the file, as written.</summary>
    public static string Format(AnalyticsRecord record) => JsonSerializer.Serialize(new Line(record.Time.ToString("o"), record.Name, record.Sink));

    /// <summary>Reads the records of a file written by this class; lines that do not parse are skipped.</summary>
    public static List<AnalyticsRecord> ReadAll(string path)
    {
        var list = new List<AnalyticsRecord>();
        if (!File.Exists(path)) return list;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } text)
        {
            try
            {
                var line = JsonSerializer.Deserialize<Line>(text);
                if (line?.name == null || line.sink == null) continue;
                var time = DateTimeOffset.TryParse(line.time, null, System.Globalization.DateTimeStyles.RoundtripKind, out var t) ? t : default;
                list.Add(new AnalyticsRecord(time, line.name, line.sink));
            }
            catch (JsonException) { }
        }
        return list;
    }

    private StreamWriter? OpenWriter()
    {
        if (writer != null || openFailed) return writer;
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            writer = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            openFailed = true;
            log.Error($"Analytics file {Path} could not be opened ({e.Message}); events are kept in memory only.");
        }
        return writer;
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            writer?.Dispose();
            writer = null;
        }
    }

    // Lower-case member names are the file's field names.
    private sealed record Line(string time, string name, string sink);
}
