/*
 * Runs GPULevelChecker in small headless hosts and checks how it turns a device's numbers into a
 * quality level. Each host is given a build list whose scenes hold a checker; Start and a Step let
 * it rate the device, log the percentage and set Display.QualityLevel. The chosen tier and the
 * surviving checker are read from static members, so they outlive a single scene. The saved level
 * in the host's Prefs takes precedence over the score on a later start.
 */
using Curbside.Engine;
using Curbside.Game.Boot;
using Tier = Curbside.Game.Boot.GPULevelChecker.GraphicLevelGPUBased;

namespace Curbside.Game.Tests.Boot;

public class DeviceProfileTests
{
    // Scores are the average of the four numbers as a percentage of 4500: a sum of 9900 scores 55.
    [Theory]
    [InlineData(8000, 0, 0, 1900, "55 %", 2, Tier.High)]
    [InlineData(4000, 300, 0, 2000, "35 %", 1, Tier.Standered)]
    [InlineData(4000, 282, 0, 2000, "34.9 %", 0, Tier.Low)]
    [InlineData(4096, 1024, 8, 2000, "39.6 %", 1, Tier.Standered)]
    public void TheDeviceScorePicksTheQualityLevel(int memory, int graphics, int cpus, int mhz, string logLine, int level, Tier tier)
    {
        var device = new DeviceInfo { SystemMemoryMB = memory, GraphicsMemoryMB = graphics, ProcessorCount = cpus, ProcessorFrequencyMHz = mhz };
        using var host = BootHosts.Make(new BuildList().Add(new SceneDefinition(0, "Boot", s => s.CreateObject("checker").AddComponent<GPULevelChecker>())), device);
        // Begins at a level other than the expected one (0 when 2 is expected, else 2), so the
        // check below passes only if the checker really writes the level.
        host.Display.QualityLevel = level == 2 ? 0 : 2;
        host.Start();
        host.Step();

        Assert.Equal(level, host.Display.QualityLevel);
        Assert.Equal(tier, GPULevelChecker.graphicLevelGPUBased);
        Assert.Contains(host.Log.Recent(), l => l.Text == logLine);
    }

    [Fact]
    public void ACheckerInALaterSceneRemovesItselfAndTheLevelIsChosenOnce()
    {
        var list = new BuildList()
            .Add(new SceneDefinition(0, "Boot", s => s.CreateObject("first").AddComponent<GPULevelChecker>()))
            .Add(new SceneDefinition(1, "Later", s => s.CreateObject("second").AddComponent<GPULevelChecker>()));
        using var host = BootHosts.Make(list);
        host.Start();
        host.Step();
        var first = GPULevelChecker.Instance!;
        Assert.Equal(1, host.Display.QualityLevel);

        host.Display.QualityLevel = 0; // a later change the second checker must not undo
        host.Scenes.Load(1);
        host.Advance(0.1);

        Assert.Same(first, GPULevelChecker.Instance);
        // The search finds the first scene's checker while scene 1 is active, so it has to survive
        // the scene change.
        Assert.Same(first, host.Scenes.FindComponent<GPULevelChecker>());
        Assert.Null(host.Scenes.FindObject("second"));
        Assert.Equal(0, host.Display.QualityLevel);
        // A second rating would log a second percentage line even if it left the level alone.
        Assert.Single(host.Log.Recent(), l => l.Text.EndsWith(" %", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstStartSavesTheDevicesLevelAndALaterStartKeepsThePlayersLevel()
    {
        var device = new DeviceInfo { SystemMemoryMB = 8000, ProcessorFrequencyMHz = 1900 };
        var list = new BuildList().Add(new SceneDefinition(0, "Boot", s => s.CreateObject("checker").AddComponent<GPULevelChecker>()));
        using var host = BootHosts.Make(list, device);
        host.Start();
        host.Step();
        Assert.Equal(2, QualitySetting.Saved(host.Prefs));

        // The player (or a slow level) chose 1: the next start begins there, whatever the device scores.
        using var again = BootHosts.Make(list, device);
        // Must be written before Start, because the checker decides between the saved level and
        // the score as the scene starts.
        again.Prefs.WriteInt(Curbside.Game.Progress.PrefKeys.QualityLevel, 1);
        again.Start();
        again.Step();
        Assert.Equal(1, again.Display.QualityLevel);
        // The tier and the log line still follow the score; only the applied level comes from the
        // save.
        Assert.Equal(Tier.High, GPULevelChecker.graphicLevelGPUBased);
        Assert.Contains(again.Log.Recent(), l => l.Text == "55 %");
    }
}
