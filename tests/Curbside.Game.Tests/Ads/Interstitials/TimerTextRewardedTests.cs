/*
 * Checks the six-second countdown of `TimerTextRewarded`: its label, its ring and the failing of
 * the level at zero. `Fixture` builds a scene whose panel starts hidden, and a test starts the
 * countdown by showing the panel and then steps the host. With `DisableOnComplete` set, reaching
 * zero hides the panel and raises the static `General.gameOver`; without it the counter runs on
 * below zero. That flag outlives a host, so the fixture clears it before starting.
 */
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Ads.Interstitials;

/// <summary>The offer countdown, on a small scene of its own with a stepped clock.</summary>
public class TimerTextRewardedTests
{
    private const double Frame = 1.0 / 60.0;

    private sealed class Fixture : IDisposable
    {
        public Fixture(bool disableOnComplete, bool withImage = true)
        {
            // The callback fills the fixture's properties while the scene is built, so they can be
            // used only once the host has loaded it.
            var list = new BuildList().Add(new SceneDefinition(0, "Offer", scene =>
            {
                Panel = scene.CreateObject("OfferPanel");
                Label = scene.CreateObject("Label", Panel).AddComponent<UiText>();
                Image = withImage ? scene.CreateObject("Ring", Panel).AddComponent(new UiImage { Fill = FillMethod.Radial360 }) : null;
                Timer = Panel.AddComponent(new TimerTextRewarded { TimerText = Label, Timerimg = Image, DisableOnComplete = disableOnComplete });
                // Hidden from the start, so no time runs off before a test shows the panel.
                Panel.SetActive(false);
            }));
            // In-memory prefs and a data directory with a fresh name keep one fixture's saved
            // state away from another's.
            Host = new HeadlessHost(list, new HostOptions
            {
                PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
                DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
            });
            General.gameOver = false;
            Host.Start();
            Host.Step(Frame);
        }

        public HeadlessHost Host { get; }
        public SceneObject Panel { get; private set; } = null!;
        public UiText Label { get; private set; } = null!;
        public UiImage? Image { get; private set; }
        public TimerTextRewarded Timer { get; private set; } = null!;

        /// <summary>The level controller's fail request, which the countdown raises.</summary>
        public bool Failed => General.gameOver;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void Six_seconds_read_00_05_first_00_00_in_the_last_second_and_fail_the_level_on_the_first_frame_at_zero()
    {
        using var f = new Fixture(disableOnComplete: true);
        f.Panel.SetActive(true);
        // One frame takes the counter from 6 to about 5.98, and dropping the fraction gives 5, so
        // 00:06 is not seen here.
        f.Host.Step(Frame);
        Assert.Equal("00:05", f.Label.Text);

        string? previous = null;
        while (f.Panel.ActiveSelf)
        {
            float before = f.Timer.timercounter;
            // Read before the step, so after the loop it holds the text of the last frame on which
            // the panel was still showing.
            previous = f.Label.Text;
            f.Host.Step(Frame);
            if (f.Panel.ActiveSelf)
            {
                Assert.True(f.Timer.timercounter > 0f);
                // The cast drops the fraction: 3.7 reads 00:03, and anything from 1 down to just
                // above 0 reads 00:00.
                Assert.Equal(f.Timer.timercounter < 1f ? "00:00" : "00:0" + (int)f.Timer.timercounter, f.Label.Text);
                Assert.False(f.Failed);
            }
            else Assert.True(before > 0f && f.Timer.timercounter <= 0f);
        }
        Assert.Equal("00:00", previous);
        Assert.True(f.Failed);
        Assert.False(f.Timer.StartTimer);
        Assert.Equal(0f, f.Image!.FillAmount, 3);
        // Clearing the flag and running another second shows that the finished countdown does not
        // raise it again.
        General.gameOver = false;
        f.Host.Advance(1);
        Assert.False(f.Failed);
    }

    [Fact]
    public void Hidden_early_it_fails_nothing_and_shown_again_it_restarts_full()
    {
        using var f = new Fixture(disableOnComplete: true);
        f.Panel.SetActive(true);
        f.Host.Advance(3);
        Assert.Equal(0.5f, f.Image!.FillAmount, 1);
        f.Panel.SetActive(false);
        // Five seconds is more than the three left, so a countdown that kept running while hidden
        // would have failed the level.
        f.Host.Advance(5);
        Assert.False(f.Failed);

        f.Panel.SetActive(true);
        // Checked before any step: showing the panel refills the counter at once.
        Assert.Equal(6f, f.Timer.timercounter);
        Assert.Equal(1f, f.Image.FillAmount);
        f.Host.Step(Frame);
        Assert.Equal("00:05", f.Label.Text);
    }

    [Fact]
    public void Paused_it_stands_still_and_without_the_fail_switch_it_stays_at_00_00_past_zero()
    {
        using var f = new Fixture(disableOnComplete: false, withImage: false);
        f.Panel.SetActive(true);
        f.Host.Advance(2);
        f.Host.Time.TimeScale = 0f;
        float held = f.Timer.timercounter;
        f.Host.Advance(3);
        Assert.Equal(held, f.Timer.timercounter);

        f.Host.Time.TimeScale = 1f;
        // About four seconds were left, so six more bring the counter to about -2 while the label
        // stays at zero.
        f.Host.Advance(6);
        Assert.True(f.Timer.timercounter < -1f);
        Assert.Equal("00:00", f.Label.Text);
        Assert.True(f.Panel.ActiveSelf);
        Assert.False(f.Failed);
    }

    /// <summary>
    /// Whole minutes are split off, so 75 gives 01:15, and negative seconds read as zero.
    /// </summary>
    [Theory]
    [InlineData(5, "00:05")]
    [InlineData(0, "00:00")]
    [InlineData(-3, "00:00")]
    [InlineData(12, "00:12")]
    [InlineData(75, "01:15")]
    public void Labels(int seconds, string label) => Assert.Equal(label, TimerTextRewarded.Label(seconds));
}
