using Microsoft.Data.Sqlite;

namespace Curbside.Engine;

/// <summary>
/// The persistent key-value store of saved progress and settings: integers, floats and strings by
/// case-sensitive key. Every write is committed to an SQLite file (WAL journal) before it returns,
/// so a kill right after a write loses nothing. Reads come from an in-memory copy.
/// </summary>
/// <remarks>
/// A file that is not a readable store is moved aside with an engine-log line and a fresh store
/// starts. A store that can be read but not written (a full disk, a read-only folder) is never
/// moved aside: its values are read, changes are kept in memory and saved as soon as writing
/// works again (see <see cref="SaveProblem"/>). Main thread only.
/// </remarks>
public sealed partial class PrefStore : IDisposable
{
    private readonly record struct Value(PrefKind Kind, long Int, double Float, string? Text);

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> typeWarned = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;

    private PrefStore(EngineLog log, string path)
    {
        this.log = log;
        Path = path;
    }

    /// <summary>The store's file, or ":memory:".</summary>
    public string Path { get; }

    /// <summary>The file the last corrupt store was moved to, if one was found at open.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>
    /// Loads the SQLite library on a worker thread, so that a store opened soon after does not wait
    /// for it (a game start does other work meanwhile). Any thread.
    /// </summary>
    public static void WarmUp() => _ = Task.Run(() =>
    {
        try
        {
            using var c = new SqliteConnection("Data Source=:memory:;Pooling=False");
            c.Open();
        }
        catch (Exception)
        {
            // The store's own open meets the same problem and reports it.
        }
    });

    /// <summary>Opens the store at <paramref name="path"/> (":memory:" keeps it in memory only).</summary>
    public static PrefStore Open(string path, EngineLog log)
    {
        var store = new PrefStore(log, path);
        store.OpenOrRecover();
        return store;
    }

    public int ReadInt(string key) => ReadInt(key, 0);

    /// <remarks>A stored number beyond the int range (written by something else) reads as the nearest int.</remarks>
    public int ReadInt(string key, int fallback) =>
        TryGet(key, PrefKind.Int, out var v) ? (int)System.Math.Clamp(v.Int, int.MinValue, int.MaxValue) : fallback;

    public float ReadFloat(string key) => ReadFloat(key, 0f);

    public float ReadFloat(string key, float fallback) =>
        TryGet(key, PrefKind.Float, out var v) ? (float)v.Float : fallback;

    public string ReadString(string key, string fallback = "") =>
        TryGet(key, PrefKind.String, out var v) ? v.Text ?? fallback : fallback;

    public bool Contains(string key) => values.ContainsKey(key);

    public void WriteInt(string key, int value) => Write(key, new Value(PrefKind.Int, value, 0, null));

    /// <summary>
    /// Adds <paramref name="amount"/> to the integer at <paramref name="key"/> (0 when absent) and
    /// returns the sum, which stops at the ends of the int range instead of wrapping round.
    /// </summary>
    public int AddInt(string key, int amount)
    {
        int sum = (int)System.Math.Clamp((long)ReadInt(key) + amount, int.MinValue, int.MaxValue);
        WriteInt(key, sum);
        return sum;
    }

    public void WriteFloat(string key, float value) => Write(key, new Value(PrefKind.Float, 0, value, null));

    public void WriteString(string key, string value) => Write(key, new Value(PrefKind.String, 0, 0, value ?? ""));

    /// <summary>The kind of value <paramref name="key"/> holds, or null when it is absent.</summary>
    public PrefKind? KindOf(string key) => values.TryGetValue(key, out var v) ? v.Kind : null;

    /// <summary>Every key now held (for tools and tests).</summary>
    public IReadOnlyCollection<string> Keys => values.Keys;

    private bool TryGet(string key, PrefKind kind, out Value value)
    {
        if (!values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        if (typeWarned.Add(key))
            log.Warning($"Saved key \"{key}\" holds a {value.Kind} value, read as {kind}: using the default.");
        return false;
    }

    public void Dispose()
    {
        RetryUnsaved(force: true);
        if (unsaved.Count > 0)
            log.Error($"{unsaved.Count} changed saved values could not be written to {Path} ({SaveProblem}).");
        Close();
    }
}
