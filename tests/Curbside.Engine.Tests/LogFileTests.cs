/*
 * Exercises the rotating text file by itself and then through its users, the engine log and the
 * analytics file. The tests cause real write failures, with a file where a folder is needed and
 * with a device that is full, and check the counts and notices that result. The last one compares
 * what reaches the console with what reaches the file.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests;

/// <summary>The engine log and the analytics file: bounded in size, and a file that cannot be written never stops the game.</summary>
public class LogFileTests
{
    private static string TempDir() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;

    [Fact]
    public void A_file_is_rotated_at_its_size_keeping_two_older_files()
    {
        var path = Path.Combine(TempDir(), "engine.log");
        using var file = new RotatingTextFile(path, maxBytes: 100);
        // Each line is 28 characters plus its line end, so 20 lines make over 560 bytes, more than
        // three files of about 100 bytes can hold. The oldest lines must therefore be lost.
        for (int i = 0; i < 20; i++) Assert.True(file.TryWriteLine($"line {i:00} " + new string('x', 20), out _));

        Assert.True(File.Exists(path + ".1"));
        Assert.True(File.Exists(path + ".2"));
        Assert.False(File.Exists(path + ".3"));
        // The extra 30 bytes leave room for one line that crosses the limit.
        foreach (var f in new[] { path, path + ".1", path + ".2" }) Assert.InRange(new FileInfo(f).Length, 1, 100 + 30);
        Assert.EndsWith("line 19 " + new string('x', 20), File.ReadAllText(path).TrimEnd());
        Assert.StartsWith("line 1", File.ReadAllText(path + ".1"));
    }

    [Fact]
    public void Lines_that_cannot_be_written_are_dropped_counted_and_reported_when_writing_works_again()
    {
        var dir = TempDir();
        var blocker = Path.Combine(dir, "logs");
        File.WriteAllText(blocker, "a file where the log's folder should be");
        // The folder's name is taken by a file, so opening fails. With a reopen delay of 0 the
        // write after the delete can succeed without waiting.
        using var file = new RotatingTextFile(Path.Combine(blocker, "engine.log")) { ReopenMilliseconds = 0 };
        for (int i = 0; i < 3; i++) Assert.False(file.TryWriteLine("lost", out _));
        Assert.Equal(3, file.Dropped);
        Assert.NotNull(file.LastError);

        File.Delete(blocker);
        // The first write that succeeds returns the number of lines lost before it and sets the
        // counter back to zero.
        Assert.True(file.TryWriteLine("back", out int dropped));
        Assert.Equal(3, dropped);
        Assert.Equal(0, file.Dropped);
    }

    [Fact]
    public void The_engine_log_and_the_analytics_file_on_a_full_device_never_throw()
    {
        var log = new EngineLog { EchoToConsole = false };
        // On Linux this device can be opened, but writes to it fail for lack of space.
        log.OpenFile("/dev/full");
        var analytics = new AnalyticsFile("/dev/full", log);
        for (int i = 0; i < 5; i++)
        {
            log.Error($"line {i}");
            analytics.Append($"event_{i}", "game");
        }
        // Five lines and the analytics file's one notice, none of them written.
        Assert.Equal(6, log.DroppedFileLines);
        // Analytics goes first because its closing notice about the five lost events is written to
        // the log.
        analytics.Dispose();
        log.Dispose();
        Assert.Contains(log.Recent(), l => l.Text.Contains("5 events at the end of the run could not be written", StringComparison.Ordinal));

        // Events that never reached the file are still kept in memory.
        Assert.Equal(5, analytics.Recent().Count);
        Assert.Single(log.Recent(), l => l.Text.Contains("Analytics file /dev/full cannot be written", StringComparison.Ordinal));
    }

    [Fact]
    public void The_console_shows_warnings_and_errors_only_while_the_file_takes_every_line()
    {
        var path = Path.Combine(TempDir(), "engine.log");
        var console = new StringWriter();
        var old = Console.Out;
        // Console.Out belongs to the whole process, so the finally block must put the old writer
        // back even when the log throws.
        Console.SetOut(console);
        try
        {
            // The log is disposed where the try block ends, so the file is closed before it is
            // read below.
            using var log = new EngineLog { ConsoleLevel = LogLevel.Warning };
            log.OpenFile(path);
            log.Info("scene 7f3a is active");
            log.Warning("saved key 7f3a looks odd");
        }
        finally { Console.SetOut(old); }

        Assert.DoesNotContain("scene 7f3a is active", console.ToString());
        Assert.Contains("saved key 7f3a looks odd", console.ToString());
        var file = File.ReadAllText(path);
        Assert.Contains("scene 7f3a is active", file);
        Assert.Contains("[warn] saved key 7f3a looks odd", file);
    }
}
