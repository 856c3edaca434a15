/*
 * Puts PrefStore in front of journals it cannot create, writes that fail, a damaged file and
 * unreadable rows, and checks that values survive. Most tests prepare a database with SaveCoins or
 * raw SQL through Execute, open a store on it, and read values, SaveProblem, UnsavedCount and the
 * log. A failed write stays in memory, where reads already see it, until a retry or the closing of
 * the store saves it. Reopening the path with a second store then shows what really reached the
 * disk.
 */
using Curbside.Engine;
using Microsoft.Data.Sqlite;

namespace Curbside.Engine.Tests;

/// <summary>The save store on files it cannot write and on rows it cannot read: the player's values are never lost.</summary>
public class PrefStoreFailureTests
{
    /// <summary>
    /// A new GUID folder for each call keeps tests from meeting each other's files. The folder is
    /// not created here: opening a store does that, while a test that starts with raw SQL has to
    /// create it itself.
    /// </summary>
    private static string TempFile() =>
        Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"), "prefs.db");

    private static EngineLog QuietLog() => new() { EchoToConsole = false };

    private static void SaveCoins(string path, int coins)
    {
        using var store = PrefStore.Open(path, QuietLog());
        store.WriteInt("Coins", coins);
        store.WriteInt("CurrentLevel0", 4);
    }

    private static void Execute(string path, string sql)
    {
        // Without pooling, disposing the connection really closes the file, so no idle handle is
        // left on it when the test goes on to open or overwrite it.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    public static TheoryData<string> UnwritableJournals() => new() { "folder", "full device" };

    [Theory]
    [MemberData(nameof(UnwritableJournals))]
    public void A_store_whose_journal_cannot_be_made_is_read_kept_in_place_and_saved_once_writing_works(string journal)
    {
        var path = TempFile();
        SaveCoins(path, 1500);
        // Kept to prove later that failed saves leave the database file byte for byte as it was.
        var original = File.ReadAllBytes(path);
        // The journal's place cannot be written: a folder in its way, or a device that is always full.
        if (journal == "folder") Directory.CreateDirectory(path + "-wal");
        else File.CreateSymbolicLink(path + "-wal", "/dev/full");
        var log = QuietLog();
        var store = PrefStore.Open(path, log);
        int notices = 0;
        // Subscribed after Open, so the problem found while opening is not counted; the single
        // notice expected at the end is the return to working saves.
        store.SavingChanged += () => notices++;

        Assert.Equal(1500, store.ReadInt("Coins"));
        Assert.Equal(4, store.ReadInt("CurrentLevel0"));
        // A file that cannot be written is not a damaged one, so it must stay in place.
        Assert.Null(store.MovedAsidePath);
        Assert.NotNull(store.SaveProblem);
        store.WriteInt("Coins", 2000);
        store.WriteInt("Coins", 2500);
        using (store.BeginBatch()) store.WriteInt("CurrentLevel0", 5);
        Assert.Equal(2500, store.ReadInt("Coins"));
        Assert.Equal(5, store.ReadInt("CurrentLevel0"));
        // Counts waiting keys, not calls: Coins was written twice and CurrentLevel0 once, which
        // makes 2.
        Assert.Equal(2, store.UnsavedCount);
        Assert.Single(log.Recent(), l => l.Text.Contains("cannot be written", StringComparison.Ordinal));
        Assert.Equal(original, File.ReadAllBytes(path));
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(path)!, "*.corrupt-*"));

        // Space again: the waiting changes go out when the store closes, if not before.
        if (journal == "folder") Directory.Delete(path + "-wal");
        else File.Delete(path + "-wal");
        store.Dispose();
        Assert.Equal(1, notices);
        using var again = PrefStore.Open(path, log);
        Assert.Null(again.SaveProblem);
        Assert.Equal(2500, again.ReadInt("Coins"));
        Assert.Equal(5, again.ReadInt("CurrentLevel0"));
    }

    [Fact]
    public void Writes_that_fail_mid_run_wait_in_memory_with_one_line_and_are_saved_by_the_retry()
    {
        var path = TempFile();
        SaveCoins(path, 100);
        // A store whose every write fails, as on a full disk, until the test frees it.
        Execute(path, "CREATE TRIGGER full_i BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;" +
                      "CREATE TRIGGER full_u BEFORE UPDATE ON prefs BEGIN SELECT RAISE(ABORT, 'database or disk is full'); END;");
        var log = QuietLog();
        var store = PrefStore.Open(path, log);
        Assert.Null(store.SaveProblem);
        for (int i = 1; i <= 5; i++) store.WriteInt("Coins", 100 + i * 500);
        using (store.BeginBatch())
        {
            store.WriteInt("CurrentLevel0", 5);
            store.WriteInt("LEVEL05", 1);
        }
        // The last loop value is 100 + 5 × 500 = 2600; reads return it although no write has
        // reached the file.
        Assert.Equal(2600, store.ReadInt("Coins"));
        Assert.Contains("full", store.SaveProblem);
        // Seven writes, but only three different keys: Coins, CurrentLevel0 and LEVEL05.
        Assert.Equal(3, store.UnsavedCount);
        Assert.Single(log.Recent(), l => l.Level == LogLevel.Error);

        // Space again: the next frame's retry saves what waited, without a new write to prompt it.
        Execute(path, "DROP TRIGGER full_i; DROP TRIGGER full_u;");
        // A wait of zero makes the retry due at once, so the test need not sleep.
        store.RetryMilliseconds = 0;
        store.RetryIfDue();
        Assert.Null(store.SaveProblem);
        Assert.Equal(0, store.UnsavedCount);
        Assert.Contains(log.Recent(), l => l.Text.Contains("can be written again; 3 waiting changes saved", StringComparison.Ordinal));
        // Opened while the first store is still open, so the values read here were saved by the
        // retry and not by Dispose.
        using var again = PrefStore.Open(path, log);
        Assert.Equal(2600, again.ReadInt("Coins"));
        Assert.Equal(1, again.ReadInt("LEVEL05"));
        store.Dispose();
    }

    [Fact]
    public void A_file_that_fails_its_integrity_check_after_the_first_frame_is_moved_aside_and_its_values_and_changes_kept()
    {
        var path = TempFile();
        SaveCoins(path, 1500);
        // A table of its own pages after the values', its last page then overwritten: the values
        // still read, but the file is damaged.
        Execute(path, "PRAGMA journal_mode=DELETE; CREATE TABLE other (x TEXT);" +
                      "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 2000) INSERT INTO other SELECT printf('%0100d', i) FROM n;");
        using (var file = File.OpenWrite(path))
        {
            // 4096 bytes is SQLite's default page size, so exactly the last page is overwritten.
            file.Seek(-4096, SeekOrigin.End);
            file.Write(Enumerable.Repeat((byte)0xA5, 4096).ToArray());
        }
        using var host = TestHosts.Make(new BuildList(new[] { new SceneDefinition(0, "Empty", _ => { }) }), path);
        Assert.Equal(1500, host.Prefs.ReadInt("Coins"));
        host.Prefs.WriteInt("Coins", 1600); // before the first frame, while the file is not checked yet
        host.Start();
        // Start must not run the check; it belongs to the first frame, which the next Step
        // performs.
        Assert.Null(host.Prefs.MovedAsidePath);

        host.Step();
        Assert.NotNull(host.Prefs.MovedAsidePath);
        Assert.True(File.Exists(host.Prefs.MovedAsidePath));
        // Saving goes on in a fresh file at the same path, so later writes have no problem to
        // report.
        Assert.Null(host.Prefs.SaveProblem);
        host.Prefs.WriteInt("CurrentLevel0", 5);
        // Closes the store before the path is reopened. The using declaration disposes the host
        // again at the end, so Dispose has to tolerate a second call.
        host.Dispose();

        using var again = PrefStore.Open(path, QuietLog());
        // No host runs frames for this store, so the check is called directly; it must find the
        // rebuilt file sound.
        again.CheckIntegrityOnce();
        Assert.Null(again.MovedAsidePath);
        Assert.Equal(1600, again.ReadInt("Coins"));
        Assert.Equal(5, again.ReadInt("CurrentLevel0"));
    }

    [Fact]
    public void Rows_that_cannot_be_read_are_skipped_by_name_and_the_rest_loads()
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // A table as another writer might leave it: no NOT NULL, a kind out of range, values of the wrong type.
        Execute(path, "CREATE TABLE prefs (key TEXT PRIMARY KEY, kind INTEGER, value);" +
                      "INSERT INTO prefs VALUES ('Coins', 1, 1500), ('RFillerVal', 2, 0.4), ('Mode', 3, 'Transportation')," +
                      " (NULL, 1, 5), ('Nothing', 1, NULL), ('Kind9', 9, 1), ('NoKind', NULL, 1), ('Words', 1, 'abc')," +
                      " ('Huge', 1, 1099511627776), ('Low', 1, -1099511627776);");
        var log = QuietLog();
        using var store = PrefStore.Open(path, log);

        Assert.Null(store.MovedAsidePath);
        Assert.Equal(1500, store.ReadInt("Coins"));
        Assert.Equal(0.4f, store.ReadFloat("RFillerVal"));
        Assert.Equal("Transportation", store.ReadString("Mode"));
        foreach (var key in new[] { "Nothing", "Kind9", "NoKind", "Words" })
        {
            Assert.False(store.Contains(key));
            Assert.Contains(log.Recent(), l => l.Text.Contains($"\"{key}\" was skipped", StringComparison.Ordinal));
        }
        Assert.Contains(log.Recent(), l => l.Text.Contains("without a text key", StringComparison.Ordinal));
        // 1099511627776 is 2^40, far above 2147483647. An integer out of range is clamped to the
        // nearest end and logged, not skipped like a value of the wrong type.
        Assert.Equal(int.MaxValue, store.ReadInt("Huge"));
        Assert.Equal(int.MinValue, store.ReadInt("Low"));
        Assert.Contains(log.Recent(), l => l.Text.Contains("\"Huge\" holds 1099511627776, beyond the int range", StringComparison.Ordinal));
        // Skipped rows must not stop the store from saving to this table.
        store.WriteInt("Coins", 2000);
        Assert.Null(store.SaveProblem);
    }

    /// <summary>
    /// Plain int arithmetic would wrap: 2147483646 + 5 becomes -2147483645. The sum has to stop at
    /// the limit instead, and the returned value must match the stored one.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 1, 5, int.MaxValue)]
    [InlineData(int.MinValue + 1, -5, int.MinValue)]
    [InlineData(7, 1, 8)]
    public void A_counter_added_to_stops_at_the_ends_of_the_int_range(int stored, int amount, int expected)
    {
        using var store = PrefStore.Open(":memory:", QuietLog());
        store.WriteInt("ModeVideos0", stored);
        Assert.Equal(expected, store.AddInt("ModeVideos0", amount));
        Assert.Equal(expected, store.ReadInt("ModeVideos0"));
    }
}
