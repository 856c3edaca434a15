/*
 * Checks where the deliveries are offered and where each offer leads. PlayHarness starts a scene
 * with seeded progress, the test shows the panel or menu, reads whether the button is active, then
 * uses it and steps once so the scene change can take effect. The completion panel starts at
 * course 1, while the main menu keeps the course already reached.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Deliveries;

/// <summary>The ways into the deliveries: the completion panel after a mode's last level, and the main menu once a mode is finished.</summary>
public sealed class DeliveriesWayInTests
{
    [Theory]
    [InlineData(0, false)]
    [InlineData(18, false)]
    [InlineData(19, true)]
    [InlineData(39, true)]
    [InlineData(79, true)]
    public void The_completion_panel_offers_the_deliveries_after_a_modes_last_level(int levelIndex, bool offered)
    {
        // Level indices run on through the modes, so 19, 39 and 79 are each the last of a block of
        // twenty, and 18 is one short of it.
        using var h = PlayHarness.Start(seed: p => ReferenceDrives.SeedLevel(p, levelIndex));
        Assert.True(h.WaitForCar());
        var panel = h.General.completePanel2!;
        var button = panel.FindInChildren("DeliveriesButton")!;
        panel.SetActive(true);
        // The button's state is read only after a step, which gives the newly shown panel a frame
        // to set it.
        h.Step();
        Assert.Equal(offered, button.ActiveSelf);
        if (!offered) return;

        button.GetComponent<UiButton>()!.Click();
        h.Step();
        Assert.Equal(GameScenes.TransportationIndex, h.Host.Scenes.ActiveIndex);
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.TransLevelNumber));
    }

    [Fact]
    public void A_delivery_course_offers_no_deliveries_on_its_completion_panel()
    {
        using var h = PlayHarness.Start(GameScenes.TransportationName, seed: p => ReferenceDrives.SeedCourse(p, 0));
        Assert.True(h.WaitForCar());
        h.General.completePanel2!.SetActive(true);
        h.Step();
        Assert.False(h.General.completePanel2.FindInChildren("DeliveriesButton")!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_main_menu_shows_the_deliveries_once_a_mode_is_finished(bool finished)
    {
        using var h = PlayHarness.Start(GameScenes.MenuName, seed: p =>
        {
            if (!finished) return;
            p.WriteInt(PrefKeys.UnlockMode(0), 1);
            // Mode 0 counts as finished once its completed levels reach LevelsPerMode.
            p.WriteInt(PrefKeys.CompletedLevels(0), ModeLevels.LevelsPerMode);
            p.WriteInt(PrefKeys.TransLevelNumber, 2);
        });
        h.Advance(0.5);
        var menu = h.Host.Scenes.Active!.FindComponent<MainMenuHandler>(includeInactive: true)!;
        Assert.Equal(finished, menu.DeliveriesButton!.ActiveSelf);

        // Called directly even when the button is hidden, so the unfinished case also proves that
        // the handler itself refuses and stays in the menu.
        menu.Deliveries();
        // The menu carries on at the course reached.
        if (finished) Assert.Equal(2, h.Prefs.ReadInt(PrefKeys.TransLevelNumber));
        h.Step();
        Assert.Equal(finished ? GameScenes.TransportationIndex : GameScenes.MenuIndex, h.Host.Scenes.ActiveIndex);
    }
}
