/*
 * Checks the level's layout in window coordinates while a small or medium banner is shown.
 * ShowBanner returns the view and its rectangle, and each HUD widget or modal card is measured
 * against that rectangle after Resize has set the width. The last test sends clicks instead, one
 * on the pause button and one on the banner, to see that each reaches only its own target.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;
using static Curbside.Game.Tests.Gameplay.HudGeometry;

namespace Curbside.Game.Tests.Gameplay;

/// <summary>Shown banners never cover a control: the HUD and the modal cards are laid out in the safe area.</summary>
public class SafeAreaTests
{
    /// <summary>
    /// Two banners times three widths give six cases. With the window height of 720 they run from
    /// 4:3 (960) to 21:9 (1680).
    /// </summary>
    public static TheoryData<string, float> BannersAndWidths()
    {
        var data = new TheoryData<string, float>();
        foreach (var banner in new[] { "small", "medium" })
        foreach (var width in new[] { 960f, 1280f, 1680f })
            data.Add(banner, width);
        return data;
    }

    [Theory]
    [MemberData(nameof(BannersAndWidths))]
    public void No_hud_widget_meets_a_shown_banner_in_any_scheme_and_hiding_it_gives_the_room_back(string banner, float width)
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Tutorial", 1));
        level.SpawnCar();
        Resize(level, width);
        var g = level.General;
        var pause = g.mainControls!.FindInChildren("PauseButton")!;
        // Taken before the banner appears, so the comparison after Hide shows that the button
        // returns to its starting place.
        var atRest = Box(level, pause);
        var (view, rect) = ShowBanner(level, banner);
        foreach (var (scheme, choose) in new (string, Action)[] { ("buttons", g.ControllerChangeButtons), ("tilt", g.ControllerChangeTilt), ("wheel", g.ControllerChangeSteering) })
        {
            choose();
            foreach (bool right in MirrorSides)
            {
                ShowEveryHudWidget(g, right);
                // Collected again for each scheme and mirror side, because the set of shown
                // widgets depends on both.
                var widgets = Widgets(g.mainControls!);
                foreach (var w in widgets)
                    Assert.False(Overlap(level.Host.Ui.ScreenRectOf(w), rect), $"{Path(w)} lies under the {banner} banner ({scheme} scheme, width {width})");
                AssertApart(level, widgets, $"{scheme} scheme, {banner} banner, width {width}, rear view {(right ? "right" : "left")}");
            }
        }

        view.Hide();
        level.Step();
        Assert.Equal(atRest, Box(level, pause));
    }

    [Theory]
    [MemberData(nameof(BannersAndWidths))]
    public void Every_modal_card_lies_clear_of_a_shown_banner(string banner, float width)
    {
        using var level = LevelHarness.Start();
        Resize(level, width);
        var (_, rect) = ShowBanner(level, banner);
        var g = level.General;
        var panels = new[]
        {
            g.pausePanel, g.gameoverPanel, g.gameoverPanel2, g.completePanel, g.completePanel2, g.rewardClaimPanel,
            g.rewardedAdPanel, g.CrashPanel, g.RewardedVideopanel,
        };
        panels = panels.Append(g.tutorialPanel).ToArray();
        foreach (var panel in panels)
        {
            panel!.SetActive(true);
            var card = level.Host.Ui.ScreenRectOf(panel.FindInChildren("Card")!);
            Assert.False(Overlap(card, rect), $"{panel.Name}'s card lies under the {banner} banner at width {width}");
            // Clearing the banner is not enough, since a card pushed out of the window would pass
            // that check too.
            Assert.True(Inside(card, new UiBox(0, 0, width, 720)), $"{panel.Name}'s card leaves the window at width {width}");
            panel.SetActive(false);
        }
    }

    [Fact]
    public void A_click_on_pause_with_the_small_banner_shown_pauses_and_a_click_on_the_banner_opens_only_the_ad()
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Tutorial", 1));
        level.SpawnCar();
        ShowBanner(level, "small");
        var g = level.General;

        // The level is under way: the start's cover has lifted.
        level.Advance(3.0);
        Assert.False(g.fadeScreen!.ActiveInHierarchy);

        ClickAt(level, g.mainControls!.FindInChildren("PauseButton")!);
        Assert.True(g.pausePanel!.ActiveSelf);
        var network = level.Host.Services.Get<Curbside.Sdk.Ads.AdNetwork>()!;
        // Null here means the pause click did not reach the banner as well.
        Assert.Null(network.OpenedBanner);

        // The banner takes its own click; the pause card under the dimming stays as it was.
        g.ResumeGameButton();
        level.Step();
        var display = level.Host.Scenes.Kept.FindComponent<Curbside.Sdk.Ads.AdDisplay>(includeInactive: true)!;
        // Single fails when no banner or more than one is active, so the click has one definite
        // target.
        ClickAt(level, display.Object.FindChild("Banners")!.Children.Single(c => c.ActiveInHierarchy));
        Assert.NotNull(network.OpenedBanner);
        // ResumeGameButton closed the panel, so finding it still closed means the banner click did
        // not also trigger pause.
        Assert.False(g.pausePanel.ActiveSelf);
    }
}
