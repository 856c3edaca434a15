/*
 * Tests finding font files, in process through Fontconfig and by running the fc-match program, and
 * how FontSet turns a lookup into an answer. A failed or stuck lookup has to end as a value
 * holding null files, within a time limit, and not as an exception or an endless wait. Tests that
 * depend on the machine return early, and so pass, where their platform or fonts are absent.
 */
using System.Diagnostics;
using Curbside.Desktop.Ui;

namespace Curbside.Desktop.Tests;

public class FontLookupTests
{
    [Fact]
    public void Fontconfig_in_process_picks_the_files_fc_match_picks()
    {
        if (!OperatingSystem.IsLinux()) return;
        var patterns = new[] { "sans-serif", "sans-serif:bold", "monospace", "serif:italic" };
        // The program's answers, one per pattern in the same order, are the reference for the
        // in-process lookup.
        var expected = patterns.Select(p => FcMatchProcess.Find(p, 5000)).ToArray();
        if (expected.Any(string.IsNullOrEmpty)) return; // fontconfig is not installed here

        var answer = Fontconfig.Match(patterns);

        Assert.Null(answer.Failure);
        Assert.Equal(expected, answer.Files);
    }

    [Fact]
    public void A_missing_fontconfig_library_is_an_answer_with_its_reason()
    {
        var answer = Fontconfig.Match(new[] { "sans-serif" }, library: "libfontconfig-that-is-not-here.so.1");

        // One pattern asked gives one entry, null here, so answers still line up with patterns.
        Assert.Equal(new string?[] { null }, answer.Files);
        Assert.Contains("libfontconfig-that-is-not-here.so.1 could not be loaded", answer.Failure);
    }

    [Fact]
    public void A_lookup_that_never_answers_gives_up_at_its_time_limit()
    {
        // Nothing completes this source, so only the timeout can end the wait.
        var never = new TaskCompletionSource<FontSet.Typeface>().Task;
        var clock = Stopwatch.StartNew();
        var answer = FontSet.Answer(never, timeoutMilliseconds: 200);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"the wait took {clock.Elapsed}");
        Assert.Null(answer.Regular);
        Assert.Contains("no answer within 200 ms", answer.Failure);

        var failed = Task.FromException<FontSet.Typeface>(new DllNotFoundException("fontconfig broke"));
        // A faulted task becomes an answer too, with the exception's message as its reason.
        Assert.Equal(new FontSet.Typeface(null, null, "fontconfig broke"), FontSet.Answer(failed));
    }

    [Fact]
    public void An_fc_match_program_that_never_answers_gives_up_at_its_time_limit()
    {
        if (!OperatingSystem.IsLinux()) return; // the hung program below is a shell script
        var dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;
        var hung = Path.Combine(dir, "fc-match");
        // Prints half an answer and then hangs with its output open.
        File.WriteAllText(hung, "#!/bin/sh\nprintf /usr/share/fonts/\nexec sleep 60\n");
        // The new file has no execute permission until it is set here, and without it the script
        // could not start.
        File.SetUnixFileMode(hung, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var clock = Stopwatch.StartNew();
        // The half path already printed must not be returned as a result.
        Assert.Null(FcMatchProcess.Find("sans", timeoutMilliseconds: 300, program: hung));
        // Well under the script's 60 seconds, so waiting for it to end by itself would fail, while
        // a slow machine still passes.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the lookup took {clock.Elapsed}");
    }

    [Theory]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", true)]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.TTF.missing", false)]
    [InlineData("/usr/share/fonts/X11/misc/6x13.pcf.gz", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_an_existing_TrueType_or_OpenType_file_is_used(string? file, bool usable)
    {
        if (usable && !File.Exists(file)) return; // this machine has no DejaVu
        // A path that is refused comes back as null, whether missing, of another format, empty or
        // null.
        Assert.Equal(usable ? file : null, FontSet.Usable(file));
    }
}
