/*
 * Exercises PrefStore against temporary files and an in-memory database: what survives reopening,
 * when a batch shows up in the file, what a mistyped value reads as, how an unreadable file is
 * handled, and whether finished writes outlive a killed process. The file-based tests each take a
 * fresh path from TempFile, and the batch test inspects its file through a second SQLite
 * connection. The kill test needs the probe program to be built beforehand, and learns from its
 * output how far it got.
 */
using System.Diagnostics;
using Curbside.Engine;

namespace Curbside.Engine.Tests;

public class PrefStoreTests
{
    /// <summary>
    /// A new GUID folder per call keeps tests from sharing a file. Only the path is composed here;
    /// unless a test creates the folder itself, PrefStore.Open has to cope with its absence.
    /// </summary>
    private static string TempFile() =>
        Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"), "prefs.db");

    [Fact]
    public void ValuesSurviveReopeningAndAbsentKeysReadTheirDefaults()
    {
        var path = TempFile();
        var log = new EngineLog { EchoToConsole = false };
        using (var store = PrefStore.Open(path, log))
        {
            Assert.Equal(0, store.ReadInt("Coins"));
            // Reading 5 straight after reading 0 shows that a default is returned without being
            // stored.
            Assert.Equal(5, store.ReadInt("Coins", 5));
            Assert.Equal(0f, store.ReadFloat("RFillerVal"));
            Assert.False(store.Contains("Tutorial"));
            store.WriteInt("Coins", 1500);
            store.WriteFloat("RFillerVal", 0.4f);
            store.WriteString("Mode", "Transportation");
            // This key differs from "Coins" only in case. Were keys compared without case, it
            // would overwrite 1500 and the first read after reopening would fail.
            store.WriteInt("coins", 3);
        }
        using (var store = PrefStore.Open(path, log))
        {
            Assert.Equal(1500, store.ReadInt("Coins"));
            Assert.Equal(3, store.ReadInt("coins"));
            Assert.Equal(0.4f, store.ReadFloat("RFillerVal"));
            Assert.Equal("Transportation", store.ReadString("Mode"));
            Assert.True(store.Contains("Mode"));
        }
    }

    [Fact]
    public void ABatchReachesTheFileWholeWhenItEndsAndNotBefore()
    {
        var path = TempFile();
        var log = new EngineLog { EchoToConsole = false };
        using var store = PrefStore.Open(path, log);
        store.WriteInt("Coins", 100);
        using (store.BeginBatch())
        {
            store.WriteInt("LevelCompleted1", 1);
            // The inner batch ends on this line, but only the end of the outermost one may commit.
            using (store.BeginBatch()) store.WriteInt("CurrentLevel0", 2);
            store.WriteInt("Coins", 600);
            Assert.Equal(600, store.ReadInt("Coins"));
            // Another reader of the file still sees the state before the batch, even after the inner one ended.
            Assert.Equal(("100", null, null), ReadBeside(path));
        }
        Assert.Equal(("600", "1", "2"), ReadBeside(path));
        store.WriteInt("Coins", 700);
        Assert.Equal("700", ReadBeside(path).Coins);
    }

    private static (string? Coins, string? Completed, string? Current) ReadBeside(string path)
    {
        // Pooling is off so that disposing the connection closes the file instead of leaving a
        // handle in a pool, and read-only mode keeps the check from altering what it inspects.
        using var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        c.Open();
        string? Get(string key)
        {
            using var cmd = c.CreateCommand();
            cmd.CommandText = "SELECT value FROM prefs WHERE key = $k";
            cmd.Parameters.AddWithValue("$k", key);
            // ExecuteScalar gives null when no row matches, so a null in the tuple means the key
            // is not in the file.
            return cmd.ExecuteScalar()?.ToString();
        }
        return (Get("Coins"), Get("LevelCompleted1"), Get("CurrentLevel0"));
    }

    [Fact]
    public void AValueOfAnotherTypeReadsAsTheDefaultWithOneLogLine()
    {
        var log = new EngineLog { EchoToConsole = false };
        using var store = PrefStore.Open(":memory:", log);
        store.WriteString("Coins", "lots");
        Assert.Equal(0, store.ReadInt("Coins"));
        Assert.Equal(7, store.ReadInt("Coins", 7));
        Assert.Single(log.Recent(), l => l.Text.Contains("\"Coins\" holds a String value"));
    }

    [Fact]
    public void AGarbageFileIsMovedAsideAndAFreshStoreStarts()
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var garbage = new byte[4096];
        // The fixed seed yields the same bytes on every run.
        new Random(3).NextBytes(garbage);
        File.WriteAllBytes(path, garbage);
        var log = new EngineLog { EchoToConsole = false };
        using var store = PrefStore.Open(path, log);
        Assert.Equal(0, store.ReadInt("Coins"));
        store.WriteInt("Coins", 10);
        Assert.NotNull(store.MovedAsidePath);
        Assert.Equal(garbage, File.ReadAllBytes(store.MovedAsidePath!));
        Assert.True(log.Contains("is unreadable"));
        // The first store is still open here, so reading 10 shows that the write already reached
        // the new file at the original path.
        using var again = PrefStore.Open(path, log);
        Assert.Equal(10, again.ReadInt("Coins"));
    }

    [Fact]
    public void WritesSurviveAHardKillRightAfterTheyReturn()
    {
        var path = TempFile();
        // Climbs from the test's bin/configuration/framework folder to the folder holding both
        // projects, then takes the configuration name from its own output path, so a Debug test
        // run starts a Debug probe.
        var probe = Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..",
            "Curbside.StoreKillProbe", "bin", Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(AppContext.BaseDirectory))!),
            "net10.0", "Curbside.StoreKillProbe.dll"));
        Assert.True(File.Exists(probe), $"probe not built at {probe}");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(path);
        start.ArgumentList.Add("40");
        using var child = Process.Start(start)!;
        int last = -1;
        // Waits until entry 25 is reported. A null line means the child closed its output, and
        // throwing then avoids looping forever.
        while (last < 25)
        {
            var line = child.StandardOutput.ReadLine() ?? throw new InvalidOperationException("probe ended early");
            last = int.Parse(line["wrote ".Length..]);
        }
        child.Kill(); // SIGKILL on Linux: no shutdown code runs
        child.WaitForExit();

        using var store = PrefStore.Open(path, new EngineLog { EchoToConsole = false });
        // Only entries the probe reported are checked, since a later one may have been cut off.
        // Entry 3 must read 21 and 1.5; the default of -1 can't pass for a stored value because
        // none is negative.
        for (int i = 0; i <= last; i++)
        {
            Assert.Equal(i * 7, store.ReadInt("k" + i, -1));
            Assert.Equal(i * 0.5f, store.ReadFloat("f" + i, -1f));
        }
    }
}
