/*
 * Feeds AdaptiveQuality frames of a fixed length and checks that slow ones lower the quality by
 * one level, once, and that the new level is saved and logged. Level 0 cannot go lower, so nothing
 * is saved there.
 */
using Curbside.Engine;
using Curbside.Game.Boot;

namespace Curbside.Game.Tests.Boot;

public class AdaptiveQualityTests
{
    // Two seconds of settling, then three-second windows of frames.
    [Theory]
    [InlineData(1 / 20.0, 2, 1)]
    [InlineData(1 / 20.0, 0, 0)]
    [InlineData(1 / 31.0, 2, 2)]
    [InlineData(1 / 60.0, 1, 1)]
    public void SlowFramesStepTheQualityDownOnceAndSaveIt(double frame, int start, int expected)
    {
        using var host = BootHosts.Running(s => s.CreateObject("level").AddComponent(new AdaptiveQuality { WatchHeadless = true }));
        host.Display.QualityLevel = start;
        // Stops just short of 5 seconds, the 2 of settling plus the first window of 3, so no
        // decision may have been made yet.
        for (double t = 0; t < 4.9; t += frame) host.Step(frame);
        Assert.Equal(start, host.Display.QualityLevel);
        for (double t = 0; t < 12; t += frame) host.Step(frame);

        Assert.Equal(expected, host.Display.QualityLevel);
        Assert.Equal(expected == start ? null : expected, QualitySetting.Saved(host.Prefs));
        Assert.Equal(expected == start ? 0 : 1, host.Log.Recent().Count(l => l.Text.Contains("quality level", StringComparison.Ordinal)));
    }
}
