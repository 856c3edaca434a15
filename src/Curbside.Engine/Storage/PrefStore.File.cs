using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Curbside.Engine;

// Opening the file: a writable store when possible, a read-only one when the file can be read but
// not written, a fresh one only when the file is not a readable store at all.
public sealed partial class PrefStore
{
    private void OpenOrRecover()
    {
        if (Path == ":memory:")
        {
            Connect(":memory:");
            return;
        }
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EnterUnsaved($"the folder cannot be made: {e.Message}");
            return;
        }
        try
        {
            // The integrity check waits for CheckIntegrityOnce: reading the values is all a start needs.
            Connect(Path, checkIntegrity: false);
            LoadValues(connection!);
            integrityUnchecked = true;
            return;
        }
        catch (SqliteException e) when (IsWriteFailure(e))
        {
            Close();
            ReadWithoutWriting(e.Message);
            return;
        }
        catch (SqliteException e)
        {
            Close();
            MovedAsidePath = MoveAside(e.Message);
        }
        try
        {
            Connect(Path);
            LoadValues(connection!);
        }
        catch (SqliteException e)
        {
            Close();
            values.Clear();
            EnterUnsaved(e.Message);
        }
    }

    /// <summary>
    /// Errors that say the file cannot be written (or its journal made) rather than that it is not a
    /// store: a full disk, a read-only file or folder, missing rights, a lock held elsewhere.
    /// </summary>
    private static bool IsWriteFailure(SqliteException e) => (e.SqliteErrorCode & 0xFF) switch
    {
        3 or 5 or 6 or 8 or 10 or 13 or 14 or 22 or 23 => true, // PERM BUSY LOCKED READONLY IOERR FULL CANTOPEN NOLFS AUTH
        _ => false,
    };

    /// <summary>Reads the values of a store that cannot be written; the session's changes stay in memory.</summary>
    private void ReadWithoutWriting(string reason)
    {
        if (File.Exists(Path))
        {
            var uri = new Uri(System.IO.Path.GetFullPath(Path)).AbsoluteUri;
            // Read-only first (it still sees the journal); immutable when not even the journal's index can be made.
            foreach (var source in new[] { uri + "?mode=ro", uri + "?immutable=1" })
            {
                try
                {
                    using var reader = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = source, Pooling = false }.ToString());
                    reader.Open();
                    CheckIntegrity(reader);
                    LoadValues(reader);
                    break;
                }
                catch (SqliteException e)
                {
                    values.Clear();
                    if (!IsWriteFailure(e))
                    {
                        log.Error($"Save store {Path} cannot be written ({reason}) nor read ({e.Message}); starting from defaults.");
                        break;
                    }
                }
            }
        }
        EnterUnsaved(reason);
    }

    private void Connect(string path, bool checkIntegrity = true)
    {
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
        if (checkIntegrity) CheckIntegrity(connection);
        Exec("CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value) WITHOUT ROWID;");
        upsert = connection.CreateCommand();
        upsert.CommandText = "INSERT INTO prefs (key, kind, value) VALUES ($k, $t, $v) " +
                             "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value;";
        upsert.Parameters.Add("$k", SqliteType.Text);
        upsert.Parameters.Add("$t", SqliteType.Integer);
        upsert.Parameters.Add("$v", SqliteType.Blob);
        upsert.Prepare();
    }

    private static void CheckIntegrity(SqliteConnection c)
    {
        using var check = c.CreateCommand();
        check.CommandText = "PRAGMA quick_check;";
        var result = check.ExecuteScalar() as string;
        if (result != "ok") throw new SqliteException($"integrity check failed: {result}", 11);
    }

    private bool integrityUnchecked;

    /// <summary>
    /// Runs the integrity check of the file opened at start, which opening leaves for later so that
    /// it does not hold up the first frame (the host calls this after its first frame). A file that
    /// fails it is moved aside and a fresh store is given every value held now, those read at start
    /// and those changed since, so no progress that could be read is lost. Runs once; main thread.
    /// </summary>
    public void CheckIntegrityOnce()
    {
        if (!integrityUnchecked || connection == null || batchDepth > 0) return;
        integrityUnchecked = false;
        try
        {
            CheckIntegrity(connection);
            return;
        }
        catch (SqliteException e) when (IsWriteFailure(e))
        {
            return; // busy or unreadable just now: nothing to conclude about the file
        }
        catch (SqliteException e)
        {
            Close();
            MovedAsidePath = MoveAside(e.Message);
        }
        if (MovedAsidePath == null)
        {
            // Still in place, the damaged file is not written again: the values wait in memory.
            unsaved.UnionWith(values.Keys);
            EnterUnsaved("it failed its integrity check and could not be moved aside");
            return;
        }
        try
        {
            Connect(Path);
            using (var tx = connection!.BeginTransaction())
            {
                upsert!.Transaction = tx;
                foreach (var (key, value) in values) Upsert(key, value);
                tx.Commit();
            }
            upsert.Transaction = null;
            log.Info($"Save store {Path}: the {values.Count} values read from the damaged file are saved in the fresh one.");
        }
        catch (SqliteException e)
        {
            Close();
            unsaved.UnionWith(values.Keys);
            EnterUnsaved(e.Message);
        }
    }

    /// <summary>Reads every row it can; a row that cannot be read is skipped with a line naming its key.</summary>
    private void LoadValues(SqliteConnection c)
    {
        values.Clear();
        using var read = c.CreateCommand();
        read.CommandText = "SELECT key, kind, value FROM prefs;";
        using var r = read.ExecuteReader();
        while (r.Read())
        {
            if (r.GetValue(0) is not string key)
            {
                log.Warning($"Save store {Path}: a row without a text key was skipped.");
                continue;
            }
            var problem = TryReadRow(key, r.GetValue(1), r.GetValue(2), out var value);
            if (problem != null) log.Warning($"Saved key \"{key}\" was skipped: {problem}.");
            else values[key] = value;
        }
    }

    private string? TryReadRow(string key, object kind, object stored, out Value value)
    {
        value = default;
        if (kind is not long k) return "its kind is not a number";
        switch ((PrefKind)k)
        {
            case PrefKind.Int when stored is long n:
                if (n is < int.MinValue or > int.MaxValue)
                    log.Warning($"Saved key \"{key}\" holds {n}, beyond the int range; it reads as {System.Math.Clamp(n, int.MinValue, int.MaxValue)}.");
                value = new Value(PrefKind.Int, n, 0, null);
                return null;
            case PrefKind.Float when stored is double or long:
                value = new Value(PrefKind.Float, 0, Convert.ToDouble(stored, CultureInfo.InvariantCulture), null);
                return null;
            case PrefKind.String when stored is string s:
                value = new Value(PrefKind.String, 0, 0, s);
                return null;
            case PrefKind.Int or PrefKind.Float or PrefKind.String:
                return $"its {(PrefKind)k} value is {(stored is DBNull ? "missing" : "of another type")}";
            default:
                return $"unknown value kind {k}";
        }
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
}
