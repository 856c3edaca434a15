using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Curbside.Engine;

/// <summary>
/// The persistent key-value store of saved progress and settings: integers, floats and strings by
/// case-sensitive key. Every write is committed to an SQLite file (WAL journal) before it returns,
/// so a kill right after a write loses nothing. Reads come from an in-memory copy.
/// </summary>
/// <remarks>
/// A file that cannot be opened or read as the store is moved aside with an engine-log line and a
/// fresh store starts. Write failures (a full disk) are logged and the value is kept for this run.
/// Main thread only.
/// </remarks>
public sealed class PrefStore : IDisposable
{
    private readonly record struct Value(PrefKind Kind, long Int, double Float, string? Text);

    private readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> typeWarned = new(StringComparer.Ordinal);
    private readonly EngineLog log;
    private SqliteConnection? connection;
    private SqliteCommand? upsert;
    private SqliteTransaction? batch;
    private int batchDepth;
    private bool batchFailed;

    private PrefStore(EngineLog log, string path)
    {
        this.log = log;
        Path = path;
    }

    /// <summary>The store's file, or ":memory:".</summary>
    public string Path { get; }

    /// <summary>The file the last corrupt store was moved to, if one was found at open.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Opens the store at <paramref name="path"/> (":memory:" keeps it in memory only).</summary>
    public static PrefStore Open(string path, EngineLog log)
    {
        var store = new PrefStore(log, path);
        store.OpenOrRecover();
        return store;
    }

    public int ReadInt(string key) => ReadInt(key, 0);

    public int ReadInt(string key, int fallback) =>
        TryGet(key, PrefKind.Int, out var v) ? (int)v.Int : fallback;

    public float ReadFloat(string key) => ReadFloat(key, 0f);

    public float ReadFloat(string key, float fallback) =>
        TryGet(key, PrefKind.Float, out var v) ? (float)v.Float : fallback;

    public string ReadString(string key, string fallback = "") =>
        TryGet(key, PrefKind.String, out var v) ? v.Text ?? fallback : fallback;

    public bool Contains(string key) => values.ContainsKey(key);

    public void WriteInt(string key, int value) => Write(key, new Value(PrefKind.Int, value, 0, null));

    public void WriteFloat(string key, float value) => Write(key, new Value(PrefKind.Float, 0, value, null));

    public void WriteString(string key, string value) => Write(key, new Value(PrefKind.String, 0, 0, value ?? ""));

    /// <summary>
    /// Starts a write batch: the writes made until the returned scope is disposed go to the file as one
    /// transaction, committed when the scope ends (before <c>Dispose</c> returns). Either all of them
    /// reach the file or none does; the values stay readable for this run either way. Batches nest:
    /// the outermost one commits.
    /// </summary>
    public PrefWriteBatch BeginBatch()
    {
        if (batchDepth++ == 0 && connection != null && upsert != null)
        {
            batchFailed = false;
            try
            {
                batch = connection.BeginTransaction();
                upsert.Transaction = batch;
            }
            catch (SqliteException e)
            {
                log.Error($"A save batch could not start ({e.Message}); its values are kept until the game closes.");
                batch = null;
                batchFailed = true;
            }
        }
        return new PrefWriteBatch(this);
    }

    internal void EndBatch()
    {
        if (batchDepth == 0 || --batchDepth > 0) return;
        var tx = batch;
        batch = null;
        if (upsert != null) upsert.Transaction = null;
        if (tx == null) return;
        try
        {
            if (batchFailed) tx.Rollback();
            else tx.Commit();
        }
        catch (SqliteException e)
        {
            log.Error($"Saving a batch failed ({e.Message}); its values are kept until the game closes.");
            TryRollback(tx);
        }
        finally
        {
            tx.Dispose();
        }
    }

    private static void TryRollback(SqliteTransaction tx)
    {
        try { tx.Rollback(); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException) { }
    }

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

    private void Write(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        typeWarned.Remove(key);
        // A batch that already failed writes nothing more: the file keeps none of it.
        if (upsert == null || (batchDepth > 0 && batchFailed)) return;
        try
        {
            upsert.Parameters["$k"].Value = key;
            upsert.Parameters["$t"].Value = (int)value.Kind;
            upsert.Parameters["$v"].Value = value.Kind switch
            {
                PrefKind.Int => value.Int,
                PrefKind.Float => value.Float,
                _ => value.Text!,
            };
            upsert.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            if (batchDepth > 0) batchFailed = true;
            log.Error($"Saving \"{key}\" failed ({e.Message}); the value is kept until the game closes.");
        }
    }

    private void OpenOrRecover()
    {
        if (Path != ":memory:")
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Save folder for {Path} cannot be made ({e.Message}); progress is kept in memory only.");
                OpenConnection(":memory:");
                return;
            }
        }
        try
        {
            OpenConnection(Path);
            return;
        }
        catch (SqliteException e)
        {
            Close();
            if (Path == ":memory:") throw;
            MovedAsidePath = MoveAside(e.Message);
        }
        try { OpenConnection(Path); }
        catch (SqliteException e)
        {
            Close();
            log.Error($"Save store {Path} cannot be opened ({e.Message}); progress is kept in memory only.");
            OpenConnection(":memory:");
        }
    }

    private void OpenConnection(string path)
    {
        values.Clear();
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = path == ":memory:" ? SqliteOpenMode.Memory : SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        };
        connection = new SqliteConnection(builder.ToString());
        connection.Open();
        Exec("PRAGMA journal_mode=WAL;");
        Exec("PRAGMA synchronous=FULL;");
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check;";
            var result = check.ExecuteScalar() as string;
            if (result != "ok") throw new SqliteException($"integrity check failed: {result}", 11);
        }
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
        using (var read = connection.CreateCommand())
        {
            read.CommandText = "SELECT key, kind, value FROM prefs;";
            using var r = read.ExecuteReader();
            while (r.Read())
            {
                var key = r.GetString(0);
                var kind = (PrefKind)r.GetInt32(1);
                values[key] = kind switch
                {
                    PrefKind.Int => new Value(kind, r.GetInt64(2), 0, null),
                    PrefKind.Float => new Value(kind, 0, r.GetDouble(2), null),
                    PrefKind.String => new Value(kind, 0, 0, r.IsDBNull(2) ? "" : r.GetString(2)),
                    _ => throw new SqliteException($"unknown value kind {(int)kind} for key {key}", 11),
                };
            }
        }
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, $v) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        upsert.Parameters.Add("$v", SqliteType.Blob);
        upsert.Prepare();
    }

    private string? MoveAside(string reason)
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = $"{Path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(target); n++) target = $"{Path}.corrupt-{stamp}-{n}";
        try
        {
            File.Move(Path, target);
            foreach (var side in new[] { "-wal", "-shm" })
                if (File.Exists(Path + side)) File.Move(Path + side, target + side);
            log.Error($"Save store {Path} is unreadable ({reason}); moved it to {target} and started a fresh one.");
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Save store {Path} is unreadable ({reason}) and could not be moved aside ({e.Message}).");
            return null;
        }
    }

    private void Exec(string sql)
    {
        using var cmd = connection!.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private void Close()
    {
        batch?.Dispose();
        batch = null;
        upsert?.Dispose();
        upsert = null;
        connection?.Dispose();
        connection = null;
    }

    public void Dispose() => Close();
}
