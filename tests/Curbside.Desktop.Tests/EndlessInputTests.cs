using Curbside.App;

namespace Curbside.Desktop.Tests;

/// <summary>Files given on the command line that never end are refused by their size, not read until memory runs out.</summary>
public class EndlessInputTests
{
    private static string TempDir() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"))).FullName;

    [Fact]
    public void An_endless_replay_is_a_command_line_error()
    {
        var error = new StringWriter();
        var old = Console.Error;
        Console.SetError(error);
        try { Assert.Equal(2, Program.Main(new[] { "--headless", "--data-dir", TempDir(), "--replay", "/dev/zero" })); }
        finally { Console.SetError(old); }
        Assert.Contains("--replay /dev/zero", error.ToString());
        Assert.Contains("longer than", error.ToString());
    }

    [Fact]
    public void Endless_ad_settings_fall_back_to_the_defaults_and_the_game_runs()
    {
        Assert.Equal(0, Program.Main(new[] { "--headless", "--data-dir", TempDir(), "--ads-settings", "/dev/zero", "--quit-after", "0.2" }));
    }
}
