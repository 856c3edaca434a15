/*
 * Starts a level with GameMode set to 2, where a countdown runs, and checks the clock text and
 * what happens when the time reaches zero.
 */
namespace Curbside.Game.Tests.Gameplay;

public class TimerTests
{
    [Theory]
    [InlineData(59.7f, "00 : 59")]
    [InlineData(61f, "01 : 01")]
    [InlineData(100f, "01 : 40")]
    [InlineData(0.4f, "00 : 00")]
    public void The_timer_text_shows_whole_minutes_and_seconds(float secondsLeft, string text)
    {
        using var level = LevelHarness.Start(p => p.WriteInt("GameMode", 2));
        var g = level.General;
        const double frame = 1.0 / 60.0;

        // The step takes one frame off again, so the text is made from secondsLeft: 59.7 reads 00
        // : 59 because the fraction is dropped, not rounded.
        g.gamePlayTimer = secondsLeft + (float)frame;
        level.Step(frame);

        Assert.Equal(secondsLeft, g.gamePlayTimer, 0.001f);
        Assert.Equal(text, g.gamePlayTimerText!.Text);
    }

    [Fact]
    public void A_timer_that_runs_out_fails_the_level_once_and_keeps_asking()
    {
        using var level = LevelHarness.Start(p => p.WriteInt("GameMode", 2));
        var g = level.General;
        g.gamePlayTimer = 0.05f;

        level.Advance(0.1);
        Assert.Equal("00 : 00", g.gamePlayTimerText!.Text);
        Assert.True(g._once);
        Assert.True(g.crashedImage!.ActiveSelf);

        // Every further frame asks again; only the first started the sequence.
        level.Advance(5);
        Assert.True(g.gameoverPanel!.ActiveSelf);
        // The level stays at zero for five more seconds, yet the count must stay at one.
        Assert.Equal(1, g.audioSource!.OneShotCount);
    }
}
