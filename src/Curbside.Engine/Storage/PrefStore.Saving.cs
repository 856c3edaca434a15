using Microsoft.Data.Sqlite;

namespace Curbside.Engine;

// Writing: each write commits at once; while the file cannot be written, changes wait in memory
// and are saved together by a retry, at most every few seconds.
public sealed partial class PrefStore
{
    /// <summary>How long after a failed save the next try waits (tests shorten it).</summary>
    internal long RetryMilliseconds { get; set; } = 3000;

    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly List<string> batchKeys = new();
    private SqliteTransaction? batch;
    private int batchDepth;
    private bool batchFailed;
    private long lastRetry;

    /// <summary>Why changes are not reaching the file now (null while saving works).</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Changed values kept in memory that have not reached the file yet.</summary>
    public int UnsavedCount => unsaved.Count;

    /// <summary>Raised when saving stops working and when it works again (<see cref="SaveProblem"/> changed).</summary>
    public event Action? SavingChanged;

    /// <summary>
    /// Starts a write batch: the writes made until the returned scope is disposed go to the file as one
    /// transaction, committed when the scope ends (before <c>Dispose</c> returns). Either all of them
    /// reach the file or none does; the values stay readable for this run either way. Batches nest:
    /// the outermost one commits.
    /// </summary>
    public PrefWriteBatch BeginBatch()
    {
        if (batchDepth++ == 0)
        {
            batchFailed = false;
            batchKeys.Clear();
            if (connection != null && upsert != null && SaveProblem == null)
            {
                try
                {
                    batch = connection.BeginTransaction();
                    upsert.Transaction = batch;
                }
                catch (SqliteException e)
                {
                    batch = null;
                    batchFailed = true;
                    EnterUnsaved(e.Message);
                }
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
        if (tx != null)
        {
            try
            {
                if (batchFailed) tx.Rollback();
                else tx.Commit();
            }
            catch (SqliteException e)
            {
                batchFailed = true;
                TryRollback(tx);
                EnterUnsaved(e.Message);
            }
            finally
            {
                tx.Dispose();
            }
        }
        // None of a failed batch reached the file: all of it waits for the retry.
        if (batchFailed) unsaved.UnionWith(batchKeys);
        batchKeys.Clear();
        if (SaveProblem != null) RetryUnsaved(force: false);
    }

    private static void TryRollback(SqliteTransaction tx)
    {
        try { tx.Rollback(); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException) { }
    }

    private void Write(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value) return;
        values[key] = value;
        typeWarned.Remove(key);
        if (batchDepth > 0) batchKeys.Add(key);
        if (SaveProblem != null)
        {
            unsaved.Add(key);
            RetryUnsaved(force: false);
            return;
        }
        // A batch that already failed writes nothing more: the file keeps none of it.
        if (upsert == null || (batchDepth > 0 && batchFailed)) return;
        try
        {
            Upsert(key, value);
        }
        catch (SqliteException e)
        {
            if (batchDepth > 0) batchFailed = true;
            else unsaved.Add(key);
            EnterUnsaved(e.Message);
        }
    }

    private void Upsert(string key, Value value)
    {
        upsert!.Parameters["$k"].Value = key;
        upsert.Parameters["$t"].Value = (int)value.Kind;
        upsert.Parameters["$v"].Value = value.Kind switch
        {
            PrefKind.Int => value.Int,
            PrefKind.Float => value.Float,
            _ => value.Text!,
        };
        upsert.ExecuteNonQuery();
    }

    /// <summary>Saving stopped: one log line and one notice for the whole spell, however many writes fail in it.</summary>
    private void EnterUnsaved(string reason)
    {
        if (batchDepth == 0) Close();
        lastRetry = Environment.TickCount64;
        if (SaveProblem != null) return;
        SaveProblem = reason;
        log.Error($"Save store {Path} cannot be written ({reason}). Progress is read from it; changes are kept while the game runs and saved when writing works again.");
        SavingChanged?.Invoke();
    }

    /// <summary>
    /// While changes wait to be saved, tries again once a few seconds have passed since the last try;
    /// otherwise costs nothing. The host calls it at the end of every frame, so changes reach the file
    /// soon after writing works again even when the game writes nothing new.
    /// </summary>
    public void RetryIfDue()
    {
        if (SaveProblem != null) RetryUnsaved(force: false);
    }

    /// <summary>Tries to write every waiting change in one transaction (at most every few seconds unless forced).</summary>
    private void RetryUnsaved(bool force)
    {
        if (SaveProblem == null || batchDepth > 0 || Path == ":memory:") return;
        long now = Environment.TickCount64;
        if (!force && now - lastRetry < RetryMilliseconds) return;
        lastRetry = now;
        try
        {
            if (upsert == null)
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                Connect(Path);
            }
            using (var tx = connection!.BeginTransaction())
            {
                upsert!.Transaction = tx;
                foreach (var key in unsaved) Upsert(key, values[key]);
                tx.Commit();
            }
            upsert.Transaction = null;
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            Close();
            return;
        }
        int saved = unsaved.Count;
        unsaved.Clear();
        SaveProblem = null;
        log.Info($"Save store {Path} can be written again; {saved} waiting changes saved.");
        SavingChanged?.Invoke();
    }
}
