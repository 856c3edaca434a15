/*
 * Presses the level's buttons, through General's methods, the on-screen buttons or the keyboard,
 * and checks what follows in panels, clock, camera, ads, logged events and loaded scene. A test
 * starts a LevelHarness, spawns a car where the button needs one, presses, and steps frames when
 * the effect takes time. The camera counter, the top-view flag, the reverse flag and the collision
 * count are static, so they are not tied to one level's General, and some tests rely on that.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;

namespace Curbside.Game.Tests.Gameplay;

public class ButtonTests
{
    /// <summary>
    /// Stores the tutorial as seen before the level starts; otherwise its panel would be open and
    /// the level would not be ready to play.
    /// </summary>
    private static LevelHarness Driving()
    {
        var level = LevelHarness.Start(p => p.WriteInt("Tutorial", 1));
        level.SpawnCar();
        return level;
    }

    [Fact]
    public void Pause_stops_the_level_and_every_resume_asks_for_one_interstitial()
    {
        using var level = Driving();
        var g = level.General;

        for (int round = 1; round <= 3; round++)
        {
            // Pausing clears this flag, so it is set again in each round; otherwise the check
            // below would prove nothing after the first.
            CameraController.TopCamera = true;
            g.PauseGameButton();
            Assert.Equal(0f, level.Host.Time.TimeScale);
            Assert.True(General.soundsOff);
            Assert.False(g.mainControls!.ActiveSelf);
            Assert.True(g.pausePanel!.ActiveSelf);
            Assert.False(CameraController.TopCamera);
            level.Advance(0.5);

            Assert.True(LevelHarness.ButtonIn(g.pausePanel, "ResumeButton").Click());
            Assert.Equal(1f, level.Host.Time.TimeScale);
            Assert.False(General.soundsOff);
            Assert.True(g.mainControls.ActiveSelf);
            Assert.False(g.pausePanel.ActiveSelf);
            // The count equals the round number after the resume, so a pause that also asked for
            // an ad would show up here.
            Assert.Equal(round, level.Ads.CallInterCalls);
        }
        Assert.Equal(3, level.Events().Count(e => e == "Gameplay_Paused"));
        Assert.Equal(3, level.Events().Count(e => e == "Gameplay_Resumed"));
    }

    [Fact]
    public void Restart_reloads_this_level_and_main_menu_loads_the_menu()
    {
        using var level = LevelHarness.Start(p =>
        {
            p.WriteInt("Tutorial", 1);
            p.WriteInt("LevelNumber", 4);
        });
        var first = level.General;
        // A value other than zero makes the reset by the restart visible.
        General.collisionCounter = 3;
        first.PauseGameButton();

        first.RestartButton();
        Assert.Equal(0, General.collisionCounter);
        // The counter is cleared inside the button call, but the new scene is looked at only after
        // a step. A different General instance then proves that the level was rebuilt, not just
        // reset.
        level.Step();
        Assert.Equal(LevelHarness.GameplayIndex, level.Host.Scenes.ActiveIndex);
        Assert.NotSame(first, level.General);
        level.Step();
        Assert.Equal(1f, level.Host.Time.TimeScale);
        var events = level.Events();
        int restarted = events.IndexOf("Level_4_Restarted");
        // IndexOf gives -1 for a missing event, so the first test must come before the lookup of
        // the next entry, which would otherwise read index 0.
        Assert.True(restarted >= 0 && events[restarted + 1] == "Gameplay_Restart_Button_Clicked");
        // The restart's small banner, then the one the reloaded level's spawner puts up for an even level.
        Assert.Equal(new[] { AdPosition.Top, AdPosition.Top }, level.Ads.SmallBannerShows);
        Assert.Equal(1, level.Ads.HideSmallBannerCalls);
        Assert.Equal(2, level.Ads.HideMediumBannerCalls);

        General.collisionCounter = 2;
        level.General.MainMenuButton();
        level.Step();
        Assert.Equal(0, General.collisionCounter);
        Assert.Equal(LevelHarness.MenuIndex, level.Host.Scenes.ActiveIndex);
        Assert.Contains("Gameplay_MainMenu_Button_Clicked", level.Events());
        // The ad counts run over the whole test: leaving for the menu adds one small banner and
        // one medium-banner hide to the two of each so far.
        Assert.Equal(3, level.Ads.SmallBannerShows.Count);
        Assert.Equal(3, level.Ads.HideMediumBannerCalls);
        // The ad manager outlives the level.
        Assert.Same(level.Ads, AdmobAdsManager.instance);
    }

    [Fact]
    public void Reverse_slides_the_gear_lever_and_turns_the_follow_camera_round()
    {
        using var level = Driving();
        var g = level.General;
        var target = g.thisCameraController!.target!;
        Assert.Equal(new Vector3(0f, 75f, 0f), LevelHarness.LeverPosition(g));

        g.ReverseButton();
        // The static flag and the level's own reverseGear have to change together.
        Assert.True(CarController.reverse && g.reverseGear);
        Assert.Equal(180f, target.LocalEulerAngles.Y, 0.01f);

        // 25 units a frame, whatever the frame length: 150 units take six frames.
        float[] expected = { 50f, 25f, 0f, -25f, -50f, -75f, -75f };
        // Frames of 0.1 s still move the lever by 25, which shows that the step does not scale
        // with time. The seventh value repeats -75 because the lever stops at its end.
        foreach (var y in expected)
        {
            level.Step(0.1);
            Assert.Equal(y, LevelHarness.LeverPosition(g).Y, 0.001f);
        }

        g.ReverseButton();
        Assert.False(CarController.reverse || g.reverseGear);
        Assert.Equal(0f, target.LocalEulerAngles.Y, 0.01f);
        level.Step();
        Assert.Equal(-50f, LevelHarness.LeverPosition(g).Y, 0.001f);
    }

    [Fact]
    public void The_camera_cycle_from_a_fresh_start_goes_top_car_follow_top()
    {
        using var level = Driving();
        var g = level.General;
        var mainCamera = g.thisCameraController!.Object;
        // The car's camera is found by its child index, so a change in the order of the car's
        // children breaks this test.
        var carCamera = level.Car!.GetChild(2)!;

        g.ChangeCamera();
        Assert.True(CameraController.TopCamera);
        Assert.True(mainCamera.ActiveSelf);
        Assert.False(carCamera.ActiveSelf);

        g.ChangeCamera();
        Assert.True(carCamera.ActiveSelf);
        Assert.False(mainCamera.ActiveSelf);

        g.ChangeCamera();
        Assert.False(CameraController.TopCamera);
        Assert.True(mainCamera.ActiveSelf);
        Assert.False(carCamera.ActiveSelf);

        g.ChangeCamera();
        Assert.True(CameraController.TopCamera);
        // The cycle is three presses long, so the fourth press repeats the first and leaves the
        // counter at 1 again.
        Assert.Equal(1, General.camCount);
        Assert.Equal(4, level.Events().Count(e => e == "Gameplay_ChangeCamera_Button_Clicked"));
    }

    [Fact]
    public void The_camera_cycle_carries_on_into_the_next_level()
    {
        using var level = Driving();
        // This press uses up the top-view step. The counter is static and the restart leaves it
        // alone, so the next press, in the new level, is the car-camera step; that step needs a
        // car, hence the second spawn.
        level.General.ChangeCamera();
        level.General.RestartButton();
        level.Step();
        level.Step();
        level.SpawnCar();

        // The car-camera step comes next, though the new level starts in the follow view.
        level.General.ChangeCamera();
        Assert.True(level.Car!.GetChild(2)!.ActiveSelf);
        Assert.False(level.General.thisCameraController!.Object.ActiveSelf);
    }

    [Fact]
    public void Without_a_car_the_camera_button_keeps_the_follow_camera()
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Tutorial", 1));
        // A counter of 1 makes the next press the car-camera step. With no car to look from, the
        // follow camera must stay on, yet the counter still moves on to 2.
        General.camCount = 1;
        level.General.ChangeCamera();
        Assert.True(level.General.thisCameraController!.Object.ActiveSelf);
        Assert.Equal(2, General.camCount);
    }

    [Fact]
    public void Keyboard_keys_press_the_buttons_that_are_on_screen()
    {
        using var level = LevelHarness.Start();
        var g = level.General;

        // The tutorial is up: Escape finds no pause button, Enter closes the tutorial.
        level.PressKey(Key.Escape);
        Assert.Equal(1f, level.Host.Time.TimeScale);
        level.PressKey(Key.Enter);
        Assert.False(g.tutorialPanel!.ActiveSelf);

        level.PressKey(Key.R);
        Assert.True(g.reverseGear);
        level.PressKey(Key.C);
        Assert.True(CameraController.TopCamera);

        level.PressKey(Key.Escape);
        Assert.True(g.pausePanel!.ActiveSelf);
        // The same key now resumes, because the pause panel's button is the one on screen; that
        // resume accounts for the single interstitial below.
        level.PressKey(Key.Escape);
        Assert.False(g.pausePanel.ActiveSelf);
        Assert.Equal(1, level.Ads.CallInterCalls);
    }

    [Fact]
    public void Without_an_ad_manager_the_level_buttons_still_work()
    {
        using var level = Driving();
        level.Ads.Object.Remove();
        level.Step();

        level.General.PauseGameButton();
        level.General.ResumeGameButton();
        Assert.Equal(1f, level.Host.Time.TimeScale);
        level.General.MainMenuButton();
        level.Step();

        Assert.Equal(LevelHarness.MenuIndex, level.Host.Scenes.ActiveIndex);
        // The harness still holds the removed manager, so its counter can be read; zero shows that
        // the resume did not reach it.
        Assert.Equal(0, level.Ads.CallInterCalls);
        // This is a lower bound spread over three button presses, so extra messages do not fail
        // the test.
        Assert.True(level.LogCount("no ad manager is running") >= 4);
    }
}
