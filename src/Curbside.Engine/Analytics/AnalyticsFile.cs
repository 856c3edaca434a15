using System.Text.Json;
using System.Text.Json.Serialization;

namespace Curbside.Engine;

/// <summary>
/// The analytics file of the data folder: one JSON object per line (time, name, sink), appended
/// and never truncated, so events of earlier runs stay. The last records also stay in memory.
/// </summary>
/// <remarks>Thread-safe: SDK completion callbacks may write from worker threads.</remarks>
public sealed partial class AnalyticsFile : IDisposable
{
    public const string FileName = "analytics.jsonl";
    private const int KeptRecords = 500;

    private readonly object gate = new();
    private readonly Queue<AnalyticsRecord> recent = new();
    private readonly EngineLog log;
    private readonly RotatingTextFile file;
    private bool disposed;

    public AnalyticsFile(string path, EngineLog log, long maxBytes = RotatingTextFile.DefaultMaxBytes)
    {
        Path = path;
        this.log = log;
        file = new RotatingTextFile(path, maxBytes);
    }

    public string Path { get; }

    /// <summary>
    /// Appends one record (opening the file on first use; rotated at its size limit). A record the
    /// file cannot take is kept in memory only: one log line when writing stops, one with the count
    /// of dropped records when it works again.
    /// </summary>
    public void Append(string name, string sink)
    {
        var record = new AnalyticsRecord(DateTimeOffset.UtcNow, name ?? "", sink);
        lock (gate)
        {
            if (recent.Count == KeptRecords) recent.Dequeue();
            recent.Enqueue(record);
            if (disposed) return;
            if (!file.TryWriteLine(Format(record), out int dropped))
            {
                if (file.Dropped == 1) log.Error($"Analytics file {Path} cannot be written ({file.LastError}); events are kept in memory until it can.");
                return;
            }
            if (dropped > 0) log.Warning($"Analytics file {Path} can be written again; {dropped} events could not be written and were dropped.");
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
    public static string Format(AnalyticsRecord record) => JsonSerializer.Serialize(new Line(record.Time.ToString("o"), record.Name, record.Sink), LineJson.Default.Line);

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
                var line = JsonSerializer.Deserialize(text, LineJson.Default.Line);
                if (line?.name == null || line.sink == null) continue;
                var time = DateTimeOffset.TryParse(line.time, null, System.Globalization.DateTimeStyles.RoundtripKind, out var t) ? t : default;
                list.Add(new AnalyticsRecord(time, line.name, line.sink));
            }
            catch (JsonException) { }
        }
        return list;
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            if (file.Dropped > 0) log.Warning($"Analytics file {Path}: {file.Dropped} events at the end of the run could not be written.");
            file.Dispose();
        }
    }

    // Lower-case member names are the file's field names.
    private sealed record Line(string time, string name, string sink);

    // Generated at build time: the serializer's reflection path, with its type data, would stay
    // loaded for the whole run for the sake of this one small record.
    [JsonSerializable(typeof(Line))]
    private sealed partial class LineJson : JsonSerializerContext;
}
