/*
 * Checks CommandLine.Parse with one line of valid options and a set of bad ones, then holds the
 * help text to the CommandLine.Options list.
 */
using Curbside.App;

namespace Curbside.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void ReadsEveryOptionInBothForms()
    {
        // Both forms are mixed on purpose: --scene=Menu and --quit-after=3 carry their value after
        // an equals sign, while --width 800 takes the next argument.
        var o = CommandLine.Parse(new[]
        {
            "--headless", "--data-dir", "/tmp/x", "--scene=Menu", "--screenshot", "a.png", "--screenshot-after", "1.5",
            "--quit-after=3", "--width", "800", "--height", "600", "--fullscreen", "--show-fps", "--showcase", "--quality", "1",
            "--demo-banner", "medium",
        }, out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.True(o!.Headless && o.Fullscreen && o.ShowFps && o.Showcase);
        Assert.Equal(("/tmp/x", "Menu", "a.png"), (o.DataDirectory, o.Scene, o.ScreenshotPath));
        Assert.Equal((1.5, 3.0, 800, 600, 1), (o.ScreenshotAfterSeconds, o.QuitAfterSeconds!.Value, o.Width, o.Height, o.Quality!.Value));
        Assert.Equal("medium", o.DemoBanner);
    }

    [Theory]
    [InlineData("--bogus", "Unknown option")]
    [InlineData("--width", "needs a value")]
    [InlineData("--width abc", "size in pixels")]
    [InlineData("--quit-after -2", "seconds")]
    [InlineData("--quality 5", "0, 1 or 2")]
    [InlineData("--demo-banner big", "small or medium")]
    [InlineData("--data-dir ", "expected a folder")]
    public void RefusesBadInputWithAReason(string args, string reason)
    {
        // Splitting on the space turns "--data-dir " into the option plus an empty string, which
        // tests an empty value; "--width" stays a single argument and tests a missing one.
        Assert.Null(CommandLine.Parse(args.Split(' '), out var error));
        Assert.Contains(reason, error);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var help = CommandLine.HelpText();
        foreach (var o in CommandLine.Options) Assert.Contains(o.Name, help);
    }
}
