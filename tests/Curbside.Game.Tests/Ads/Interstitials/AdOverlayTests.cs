/*
 * Checks the waiting pictures and notices that the ads manager carries: a fill bar with a
 * percentage, two loading pictures, a not-available notice and a reward chip. Simulated time is
 * moved with Step and Advance, so fills and timeouts are measured without real waiting. The tests
 * switch an overlay on directly or through a manager call, then read its active state, its text or
 * the host's list of canvases. The last test also loads another scene to show that the overlays
 * live with the manager.
 */
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Ads.Interstitials;

/// <summary>The manager's waiting overlays: built with it, kept across loads, switched only as the ad layer says.</summary>
public class AdOverlayTests
{
    /// <summary>
    /// InterLoading is a component, so its __Parent is the object that gets switched; the other
    /// four are objects already. The fixed order lets two snapshots be compared item by item.
    /// </summary>
    private static SceneObject[] Objects(AdmobAdsManager m) =>
        new[] { m.InterLoading!.__Parent!, m.AdLoadingImage!, m.InterLoadingImage!, m.AdNotAvailable!, m.RewardTimer! };

    [Fact]
    public void The_waiting_overlay_plays_its_fill_shows_the_percentage_and_hides_itself_when_the_fill_ends()
    {
        using var h = AdsHarness.Start().Boot();
        var overlay = h.Manager.InterLoading!;
        Assert.Equal(0.5f, overlay.anim!.Speed);   // set by the manager's first run

        overlay.__Parent!.SetActive(true);
        // The fill is checked after one step, since switching the object on is not yet a frame.
        h.Host.Step();
        Assert.True(overlay.anim.IsPlaying);
        double seen = 0;
        // The limit of ten simulated seconds ends the loop if the overlay fails to hide itself;
        // the range check below then reports it.
        while (overlay.__Parent.ActiveSelf && seen < 10)
        {
            h.Host.Step(0.05);
            seen += 0.05;
            // The step that ends the fill also hides the overlay, so the label is compared just
            // while it is still active.
            if (overlay.__Parent.ActiveSelf) Assert.Equal((int)overlay._slider!.Value + "%", overlay._text!.Text);
        }
        // At speed 0.5 the fill takes twice FillSeconds. The tolerance of 0.1 equals two of the
        // 0.05 steps.
        Assert.InRange(seen, AdOverlaysBuilder.FillSeconds / 0.5 - 0.1, AdOverlaysBuilder.FillSeconds / 0.5 + 0.1);
        Assert.Equal(100f, overlay._slider!.Value);

        // Shown again, it starts from an empty bar, and the label says so before any frame runs.
        overlay.__Parent.SetActive(true);
        // No step runs between switching on and these checks, so the reset must happen on
        // activation, or the old 100 would show for a frame.
        Assert.Equal(0f, overlay._slider.Value);
        Assert.Equal("0%", overlay._text!.Text);
    }

    /// <summary>
    /// The cast to a whole number drops the fraction, so 42.7 reads 42% and 0.9 reads 0%. The bar
    /// shows 100% only when it is really full.
    /// </summary>
    [Theory]
    [InlineData(42.7f, "42%")]
    [InlineData(0.9f, "0%")]
    [InlineData(100f, "100%")]
    public void The_label_is_the_bar_value_truncated(float value, string label)
    {
        using var h = AdsHarness.Start().Boot();
        var overlay = h.Manager.InterLoading!;
        overlay.__Parent!.SetActive(true);
        overlay.anim!.Stop();   // hold the bar where the case puts it
        overlay._slider!.Value = value;
        h.Host.Step();
        Assert.Equal(label, overlay._text!.Text);
    }

    [Fact]
    public void LoadingAdImage_switches_the_reward_picture_and_always_hides_the_interstitial_picture()
    {
        using var h = AdsHarness.Start().Boot();
        var m = h.Manager;
        // Switched on by hand first, here and before the second call, so that its hiding can be
        // seen for both argument values.
        m.InterLoadingImage!.SetActive(true);
        m.LoadingAdImage(true);
        Assert.True(m.LoadingImage);
        Assert.True(m.AdLoadingImage!.ActiveSelf);
        Assert.False(m.InterLoadingImage.ActiveSelf);

        m.InterLoadingImage.SetActive(true);
        m.LoadingAdImage(false);
        Assert.False(m.LoadingImage);
        Assert.False(m.AdLoadingImage.ActiveSelf);
        Assert.False(m.InterLoadingImage.ActiveSelf);

        // The picture takes itself away after the offers' wait.
        m.LoadingAdImage(true);
        // Stops 0.1 seconds before the wait ends, then moves 0.2 further to land 0.1 past it.
        h.Host.Advance(AdOverlaysBuilder.RewardWaitSeconds - 0.1);
        Assert.True(m.AdLoadingImage.ActiveSelf);
        h.Host.Advance(0.2);
        Assert.False(m.AdLoadingImage.ActiveSelf);
    }

    [Fact]
    public void The_app_open_hooks_and_DisableLoadingAD_only_write_their_lines()
    {
        using var h = AdsHarness.Start().Boot();
        var m = h.Manager;
        // One overlay is switched on so that the snapshot holds both states; a wrong hide would be
        // noticed as well as a wrong show.
        m.AdNotAvailable!.SetActive(true);
        var before = Objects(m).Select(o => o.ActiveSelf).ToArray();

        m.showLoading();
        m.hideLoading();
        m.DisableLoadingAD();

        Assert.Equal(before, Objects(m).Select(o => o.ActiveSelf));
        Assert.True(h.Host.Log.Contains("Tolm >> Showing loading Screen for App Open AD"));
        Assert.True(h.Host.Log.Contains("Tolm >> Hiding loading Screen After App Open AD"));
    }

    [Fact]
    public void The_not_available_notice_closes_from_either_control()
    {
        using var h = AdsHarness.Start().Boot();
        var notice = h.Manager.AdNotAvailable!;
        foreach (var name in new[] { "OkButton", "CloseButton" })
        {
            // Shown again for each button, because the previous one has closed it.
            notice.SetActive(true);
            Assert.True(notice.FindInChildren(name)!.GetComponent<UiButton>()!.Click());
            Assert.False(notice.ActiveSelf);
        }
    }

    [Fact]
    public void The_overlays_start_hidden_and_survive_scene_loads_with_the_manager()
    {
        // A second scene is registered so that there is something to load in place of the first.
        using var h = AdsHarness.Start(moreScenes: l => l.Add(new SceneDefinition(1, "Next", s => s.CreateObject("Floor"))));
        // Checked before boot, which shows the overlays are built hidden while the harness starts.
        Assert.All(Objects(h.Manager), o => Assert.False(o.ActiveSelf));
        h.Boot();
        Assert.True(h.Manager.RewardTimer!.ActiveSelf);   // the start-up rewarded request shows the chip

        h.Host.Scenes.Load(1);
        h.Host.Step();
        Assert.Equal("Next", h.Host.Scenes.ActiveName);
        // The container is looked up among the kept objects, and being the overlay's parent proves
        // that it is the manager's own and not a new copy.
        var container = h.Host.Scenes.Kept.FindObject(AdOverlaysBuilder.CanvasName);
        Assert.NotNull(container);
        var root = h.Manager.InterLoading!.__Parent!;
        Assert.Same(container, root.Parent);
        // A hidden overlay's canvas is not drawn or walked at all.
        Assert.DoesNotContain(h.Host.Ui.Canvases, c => c.Object == root);

        // Asking for an interstitial switches the waiting overlay on after the scene change, and
        // its canvas joins the drawn list again.
        h.Manager.CallInter(null);
        h.Host.Step();
        Assert.True(root.ActiveInHierarchy);
        Assert.Contains(h.Host.Ui.Canvases, c => c.Object == root);
    }
}
