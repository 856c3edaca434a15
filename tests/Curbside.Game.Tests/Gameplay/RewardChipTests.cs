using Curbside.Engine;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Levels;
using static Curbside.Game.Tests.Gameplay.HudGeometry;

namespace Curbside.Game.Tests.Gameplay;

/// <summary>The "Getting a reward video ready…" chip shows where the screen leaves room for it, never over a card or the splash.</summary>
public class RewardChipTests
{
    private const string ChipText = "Getting a reward video ready\u2026";

    /// <summary>The window rectangles of every drawn chip text this frame.</summary>
    private static List<UiBox> DrawnChips(EngineHost host)
    {
        var list = new List<UiElement>();
        host.Ui.BuildDrawList(list);
        return list.Where(e => e.Object.GetComponent<UiText>()?.Text == ChipText).Select(e => e.Rect).ToList();
    }

    [Theory]
    [MemberData(nameof(HudLayoutTests.CanvasWidths), MemberType = typeof(HudLayoutTests))]
    public void The_chip_shows_over_the_driving_hud_and_never_over_a_modal_card(float width)
    {
        using var level = LevelHarness.Start();
        level.SpawnCar();
        Resize(level, width);
        AdOverlaysBuilder.Build(level.Ads.Object, level.Ads);
        level.Ads.RewardTimer!.SetActive(true);
        var g = level.General;
        var panels = new[]
        {
            g.tutorialPanel, g.pausePanel, g.gameoverPanel, g.gameoverPanel2, g.completePanel, g.completePanel2, g.rewardClaimPanel,
            g.rewardedAdPanel, g.CrashPanel, g.RewardedVideopanel,
        };
        foreach (var panel in panels)
        {
            foreach (var p in panels) p!.SetActive(p == panel);
            level.Step();
            var card = level.Host.Ui.ScreenRectOf(panel!.FindInChildren("Card")!);
            foreach (var chip in DrawnChips(level.Host))
                Assert.False(Overlap(chip, card), $"the chip covers {panel.Name}'s card at width {width}");
        }

        foreach (var p in panels) p!.SetActive(false);
        g.CloseTutorial();
        // The start's cover lifts.
        level.Advance(3.0);
        Assert.Single(DrawnChips(level.Host));
        // The ad overlays' own covers hide it too.
        level.Ads.AdLoadingImage!.SetActive(true);
        level.Step();
        Assert.Empty(DrawnChips(level.Host));
        level.Ads.AdLoadingImage.SetActive(false);
        level.Step();
        Assert.Single(DrawnChips(level.Host));
        // And it goes with the waiting panel.
        level.Ads.RewardTimer.SetActive(false);
        level.Step();
        Assert.Empty(DrawnChips(level.Host));
    }

    [Fact]
    public void The_start_up_reward_request_draws_no_chip_on_the_splash_or_the_menu()
    {
        using var play = PlayHarness.Start(GameScenes.SplashName);
        bool waited = false;
        for (int frame = 0; frame < 60 * 20 && play.Host.Scenes.ActiveName != GameScenes.MenuName; frame++)
        {
            play.ReleaseAds();
            waited |= Curbside.Game.Ads.AdmobAdsManager.instance?.RewardTimer is { ActiveInHierarchy: true };
            Assert.Empty(DrawnChips(play.Host));
        }
        Assert.True(waited, "the start-up rewarded request never showed the waiting panel");
        Assert.Equal(GameScenes.MenuName, play.Host.Scenes.ActiveName);
        // The menu leaves no room for it either: its offers show their own waiting picture.
        Curbside.Game.Ads.AdmobAdsManager.instance!.RewardTimer!.SetActive(true);
        play.Step();
        Assert.Empty(DrawnChips(play.Host));
    }
}
