using System.Diagnostics;
using Curbside.Desktop.Ui;

namespace Curbside.Desktop.Tests;

public class FontLookupTests
{
    [Fact]
    public void A_font_lookup_that_never_answers_gives_up_at_its_time_limit()
    {
        if (!OperatingSystem.IsLinux()) return; // the hung lookup below is a shell script
        var dir = Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;
        var hung = Path.Combine(dir, "fc-match");
        // Prints half an answer and then hangs with its output open.
        File.WriteAllText(hung, "#!/bin/sh\nprintf /usr/share/fonts/\nexec sleep 60\n");
        File.SetUnixFileMode(hung, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var clock = Stopwatch.StartNew();
        Assert.Null(FontSet.FindFont("sans", hung, timeoutMilliseconds: 300));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(20), $"the lookup took {clock.Elapsed}");
    }
}
