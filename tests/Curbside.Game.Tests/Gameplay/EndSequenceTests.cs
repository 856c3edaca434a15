/*
 * Checks how a level ends by running the real gameplay scene on a headless host. Each test gets
 * its own level from Driving, raises the static flags General.gameOver or General.levelComplete,
 * runs frames, then reads panels, saved values and sound state. Setting TimeScale to 0 tells the
 * two clocks apart: waits in real seconds still elapse, waits in game time stand still. The flags
 * are shared by the whole process, so each level is held in a using, whose disposal resets them
 * for the next test.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Gameplay;

public class EndSequenceTests
{
    /// <summary>
    /// LevelHarness.Start runs the seed twice, before and after the scene starts, so it must write
    /// fixed values and never add to stored ones. Tutorial is written first, which lets a test's
    /// own seed override it.
    /// </summary>
    private static LevelHarness Driving(Action<PrefStore>? seed = null)
    {
        var level = LevelHarness.Start(p =>
        {
            p.WriteInt("Tutorial", 1);
            seed?.Invoke(p);
        });
        level.SpawnCar();
        return level;
    }

    /// <summary>
    /// Both flags go up before a single frame runs, so the level controller meets them together and
    /// has to choose one ending.
    /// </summary>
    [Fact]
    public void Game_over_and_completion_in_the_same_frame_end_the_level_as_failed()
    {
        using var level = Driving(p => p.WriteInt("Coins", 40));
        var g = level.General;

        General.gameOver = true;
        General.levelComplete = true;
        level.Step();

        Assert.True(g.crashedImage!.ActiveSelf);
        // The controller consumes both requests in that frame, so raising levelComplete again
        // below is a new request.
        Assert.False(General.gameOver || General.levelComplete);
        // Ten seconds outlast either ending: 2.5 + 1 for the crash, 5 for completion. A wrongly
        // started completion would have shown its panel by now.
        level.Advance(10);
        Assert.True(g.gameoverPanel!.ActiveSelf);
        Assert.False(g.completePanel!.ActiveSelf);
        Assert.Equal(40, level.Prefs.ReadInt("Coins"));
        Assert.False(level.Prefs.Contains("LEVEL01"));

        // A later completion request cannot start a second ending.
        General.levelComplete = true;
        level.Advance(10);
        Assert.False(g.completePanel.ActiveSelf);
    }

    [Fact]
    public void Game_over_shows_the_crash_for_real_seconds_then_the_panel_after_a_scaled_second()
    {
        using var level = Driving();
        var g = level.General;

        General.gameOver = true;
        level.Step();
        Assert.True(General.soundsOff);
        Assert.False(g.mainControls!.ActiveSelf);
        Assert.False(g.controllerCanvas!.Enabled);
        Assert.False(g.gameplayMusic!.Object.ActiveSelf);
        Assert.True(g._startRotation);
        Assert.True(g.thisCameraController!.Circling);

        // The banner's 2.5 s are real time: they pass while the game is stopped.
        level.Host.Time.TimeScale = 0f;
        level.Advance(2.4);
        Assert.True(g.crashedImage!.ActiveSelf);
        level.Advance(0.2);
        Assert.False(g.crashedImage.ActiveSelf);

        // The second before the panel is game time: it waits for the clock.
        level.Advance(3);
        Assert.False(g.gameoverPanel!.ActiveSelf);
        level.Host.Time.TimeScale = 1f;
        level.Advance(1.05);
        Assert.True(g.gameoverPanel.ActiveSelf);
        Assert.True(level.Host.Audio.Paused);
    }

    [Fact]
    public void Completion_pays_after_five_real_seconds_and_fills_the_bar_in_scaled_steps()
    {
        using var level = Driving(p => p.WriteInt("Coins", 1000));
        var g = level.General;
        var pivot = g.cameraPoint!;
        // Starting a level leaves this false, so it is raised here to make the later check prove
        // that completion clears it.
        CameraController.TopCamera = true;

        General.levelComplete = true;
        level.Step();
        Assert.False(g.mainControls!.ActiveSelf);
        Assert.False(g.controllerCanvas!.Enabled);
        Assert.False(CameraController.TopCamera);
        Assert.True(General.soundsOff);
        Assert.Equal(0.7f, g.audioSource!.Volume);
        Assert.Equal(1, g.audioSource.OneShotCount);
        Assert.Equal(1f, level.Host.Time.TimeScale);

        level.Host.Time.TimeScale = 0f;
        // With the frame already run this is about 4.92 s, just short of five; the next 0.2 s
        // crosses it.
        level.Advance(4.9);
        Assert.False(g.completePanel!.ActiveSelf);
        Assert.Equal(1000, level.Prefs.ReadInt("Coins"));
        level.Advance(0.2);
        Assert.True(g.completePanel.ActiveSelf);
        Assert.Equal(1500, level.Prefs.ReadInt("Coins"));
        Assert.True(g.gameplayMusic!.IsPlaying);
        Assert.True(level.Host.Audio.Paused);
        Assert.Equal(0.2f, level.Prefs.ReadFloat("RFillerVal"), 1e-6f);

        // Stopped clock: the bar stays empty.
        level.Advance(1);
        Assert.Equal(0f, g.filler!.FillAmount);

        // Each 0.01 s of game time adds 0.01; a 1/60 s frame completes one step.
        level.Host.Time.TimeScale = 1f;
        level.Step();
        Assert.Equal(0.01f, g.filler.FillAmount, 1e-4f);
        // Two frames last about 0.033 s yet give 0.02, not 0.03: the time left over from a step is
        // not carried into the next.
        level.Step();
        Assert.Equal(0.02f, g.filler.FillAmount, 1e-4f);
        // The bar stops at the first step past the stored 0.2.
        level.Advance(1);
        Assert.True(g.RewardFillProgress > 0.2f && g.RewardFillProgress <= 0.21f, $"bar stopped at {g.RewardFillProgress}");
        Assert.True(g.completePanel.ActiveSelf);
        Assert.False(g.rewardClaimPanel!.ActiveSelf);

        // The camera pivot orbits at 75 degrees a second once the level has ended.
        var yaw = pivot.LocalEulerAngles.Y;
        level.Step(0.2);
        // 75 degrees a second for 0.2 s is 15; DeltaAngle keeps that true if the yaw wraps past
        // 360.
        Assert.Equal(15f, Mathx.DeltaAngle(yaw, pivot.LocalEulerAngles.Y), 0.1f);
    }

    [Fact]
    public void The_fifth_completion_in_a_row_offers_the_car_reward_instead()
    {
        using var level = Driving();
        for (int completion = 1; completion <= 5; completion++)
        {
            if (completion > 1)
            {
                level.General.NextLevelButton();
                level.Step();
                level.Step();
                level.SpawnCar();
            }
            // Read again on each pass, after the move to the next level, so the checks look at the
            // current controller's panels.
            var g = level.General;
            General.levelComplete = true;
            // Five real seconds to the panel, then one 0.01 step per frame: up to 101 frames.
            level.Advance(5.1);
            level.Advance(2);

            bool fifth = completion == 5;
            Assert.Equal(!fifth, g.completePanel!.ActiveSelf);
            Assert.Equal(fifth, g.rewardClaimPanel!.ActiveSelf);
            // The stored fill grows by a fifth each time, so the third pass expects 0.6; the fifth
            // empties it for a new round.
            Assert.Equal(fifth ? 0f : completion * 0.2f, level.Prefs.ReadFloat("RFillerVal"), 1e-5f);
        }
        // Five payments of 500: the completion that offers the car still pays its coins.
        Assert.Equal(2500, level.Prefs.ReadInt("Coins"));
        Assert.True(level.General.RewardFillProgress is > 1f and < 1.02f);
        Assert.Equal(1f, level.General.filler!.FillAmount);
    }
}
