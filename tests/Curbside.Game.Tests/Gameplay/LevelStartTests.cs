/*
 * Checks what the level controller sets up when a level begins, from the saved values a test
 * seeds. The harness writes the seed, loads the scene, writes the seed again and runs one frame;
 * tests then read the panels, saved values, audio state and analytics events. Control schemes
 * reach the car only once SpawnCar has been called, so scheme tests spawn it first. Saved values
 * used here are Tutorial, Controller, Sound, GameMode and LevelNumber, and a missing key can act
 * differently from a stored 0.
 */
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Gameplay;

public class LevelStartTests
{
    [Fact]
    public void First_level_ever_shows_the_tutorial_and_saves_the_button_scheme()
    {
        // With no seed there is neither a Tutorial nor a Controller value, which is what makes
        // this a first start.
        using var level = LevelHarness.Start();
        var g = level.General;

        Assert.True(g.tutorialPanel!.ActiveSelf);
        Assert.False(g.controllerCanvas!.Enabled);
        Assert.False(g.mainControls!.ActiveSelf);
        // With nothing saved, the start stores 1, the button scheme.
        Assert.Equal(1, level.Prefs.ReadInt("Controller"));
        // The level spawner numbers the level it places: the first one is level 1.
        Assert.Contains("Level_1_Playing", level.Events());

        level.SpawnCar();
        Assert.Equal(CarController.ControllerType.buttons, g.thisCarController!.thisController);
        // The switch for the scheme in use is hidden and the tilt switch is offered instead.
        Assert.True(g.tiltControlsButton!.ActiveSelf);
        Assert.False(g.buttonControlsButton!.ActiveSelf);
        Assert.True(g.leftButton!.ActiveSelf && g.rightButton!.ActiveSelf);

        g.CloseTutorial();
        Assert.True(g.mainControls.ActiveSelf);
        Assert.True(g.controllerCanvas.Enabled);
        Assert.False(g.tutorialPanel.ActiveSelf);
        Assert.True(level.Prefs.Contains("Tutorial"));
        // The whole list is compared in order, so a repeated scheme event or one sent after the
        // tutorial closes would fail.
        Assert.Equal(new[] { "Level_1_Playing", "Gameplay_Controller_Buttons", "Gameplay_Tutorial_Closed" }, level.Events());
    }

    [Fact]
    public void A_player_who_closed_the_tutorial_starts_driving_at_once()
    {
        using var level = LevelHarness.Start(p =>
        {
            p.WriteInt("Tutorial", 1);
            // The level spawner writes its own level number during loading; 7 survives because the
            // harness applies this seed again afterwards.
            p.WriteInt("LevelNumber", 7);
        });
        var g = level.General;

        Assert.False(g.tutorialPanel!.ActiveSelf);
        Assert.True(g.controllerCanvas!.Enabled);
        Assert.True(g.mainControls!.ActiveSelf);
        Assert.True(g.fadeScreen!.ActiveSelf);
        Assert.Equal("Level_7_Playing", level.Events()[0]);

        // The stand-in level lifts the cover after 1.5 s of play.
        level.Advance(1.6);
        Assert.False(g.fadeScreen.ActiveSelf);
    }

    /// <summary>
    /// The two flags are for the arrow buttons and the steering wheel; tilt shows neither.
    /// </summary>
    [Theory]
    [InlineData(1, CarController.ControllerType.buttons, true, false, "Gameplay_Controller_Buttons")]
    [InlineData(2, CarController.ControllerType.tilt, false, false, "Gameplay_Controller_Tilt")]
    [InlineData(3, CarController.ControllerType.steering, false, true, "Gameplay_Controller_Steering")]
    public void The_saved_scheme_is_applied_to_the_spawned_car(int saved, CarController.ControllerType type, bool steeringButtons, bool wheel, string expectedEvent)
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Controller", saved));
        var g = level.General;

        level.SpawnCar();

        Assert.Equal(type, g.thisCarController!.thisController);
        Assert.Equal(steeringButtons, g.leftButton!.ActiveSelf);
        Assert.Equal(steeringButtons, g.rightButton!.ActiveSelf);
        Assert.Equal(wheel, g.steeringWheel!.ActiveSelf);
        // The switches offered depend on the scheme: 1 offers tilt and steering, 2 offers buttons
        // and steering, 3 offers buttons only.
        Assert.Equal(saved == 1, g.tiltControlsButton!.ActiveSelf);
        Assert.Equal(saved != 1, g.buttonControlsButton!.ActiveSelf);
        Assert.Equal(saved != 3, g.steeringControlsButton!.ActiveSelf);
        // Applying a saved scheme must leave the stored number as it was.
        Assert.Equal(saved, level.Prefs.ReadInt("Controller"));
        Assert.Contains(expectedEvent, level.Events());
    }

    [Fact]
    public void Tilt_moves_the_brake_into_the_steering_place_and_buttons_bring_it_back()
    {
        using var level = LevelHarness.Start();
        var g = level.General;
        level.SpawnCar();
        UiBox Box(SceneObject obj) => level.Host.Ui.CanvasRectOf(obj, out _);
        var brake = g.brakeButtonPosition!;
        // Measured while the button scheme is active, before any switch, so it is the place the
        // brake must return to.
        var home = Box(brake);

        g.ControllerChangeTilt();
        var marker = Box(g.leftButtonPosition!);
        // Only the left and bottom edges are compared, so the brake may differ in size from the
        // place it moves to.
        Assert.Equal((marker.X, marker.Bottom), (Box(brake).X, Box(brake).Bottom));
        Assert.Equal(2, level.Prefs.ReadInt("Controller"));

        g.ControllerChangeButtons();
        // The whole box is compared, so both position and size must come back exactly.
        Assert.Equal(home, Box(brake));
        Assert.Equal(1, level.Prefs.ReadInt("Controller"));
    }

    /// <summary>
    /// A stored 1 means sound off, so it pauses audio; 0 leaves it playing.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void The_sound_setting_is_applied_at_level_start(int sound, bool paused)
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Sound", sound));
        Assert.Equal(paused, level.Host.Audio.Paused);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)] // neither value: the start has already resumed audio
    public void A_new_level_starts_fresh_whatever_the_last_one_left_behind(int sound, bool paused)
    {
        using var level = LevelHarness.Start(p =>
        {
            p.WriteInt("Tutorial", 1);
            p.WriteInt("Sound", sound);
        });
        // Pausing first makes the restart leave from a paused level, so the time scale and audio
        // checks below test a real reset.
        level.General.PauseGameButton();
        level.General.RestartButton();
        // This frame lets the restart's load take place before the leftovers are planted.
        level.Step();

        // Between the load and the new level's first run: what an ended, paused level leaves.
        level.Host.Audio.Paused = true;
        // These fields are static and outlive a scene load, so the new level has to clear what it
        // depends on.
        General.gameOver = true;
        General.levelComplete = true;
        General.soundsOff = true;
        General.collisionCounter = 4;
        level.Step();
        level.Step();

        // The controller is fetched only now, so the checks read the one belonging to the
        // restarted level.
        var g = level.General;
        Assert.Equal(1f, level.Host.Time.TimeScale);
        Assert.Equal(paused, level.Host.Audio.Paused);
        Assert.False(g._once);
        Assert.False(g.crashedImage!.ActiveSelf);
        Assert.False(General.soundsOff);
        Assert.Equal(0, General.collisionCounter);
        Assert.True(g.mainControls!.ActiveSelf);
    }

    /// <summary>
    /// A stored 0 is not the same as no value: a missing key is replaced by 1, while 0 and 7 stay
    /// stored, the car keeps buttons and no scheme event is sent.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_saved_scheme_outside_the_three_changes_nothing(int saved)
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Controller", saved));
        var g = level.General;

        level.SpawnCar();

        Assert.Equal(saved, level.Prefs.ReadInt("Controller"));
        Assert.Equal(CarController.ControllerType.buttons, g.thisCarController!.thisController);
        Assert.DoesNotContain(level.Events(), e => e.StartsWith("Gameplay_Controller_", StringComparison.Ordinal));
    }

    [Fact]
    public void The_pause_panel_sound_toggle_saves_and_applies_the_setting()
    {
        using var level = LevelHarness.Start(p => p.WriteInt("Tutorial", 1));
        var g = level.General;
        g.PauseGameButton();
        var toggle = LevelHarness.ButtonIn(g.pausePanel!, "SoundToggle");

        // The one click must save the value, pause the audio and change the label together; the
        // second click below undoes all three.
        Assert.True(toggle.Click());
        Assert.Equal(1, level.Prefs.ReadInt("Sound"));
        Assert.True(level.Host.Audio.Paused);
        Assert.Equal("SOUND: OFF", g.soundToggleText!.Text);

        toggle.Click();
        Assert.Equal(0, level.Prefs.ReadInt("Sound"));
        Assert.False(level.Host.Audio.Paused);
        Assert.Equal("SOUND: ON", g.soundToggleText.Text);
    }

    /// <summary>
    /// Times are the starting clock minus 2 s. Level 25 in mode 2 and level 65 in mode 4 start at
    /// 100 and reach 98; levels 5 and 30 lie outside their mode's range, keep 120 and reach 118.
    /// Modes 1 and 3 count down from 1000 with the timer hidden.
    /// </summary>
    public static TheoryData<int, int, bool, float, int> GameModes => new()
    {
        // mode (0 and 7: none the level spawner writes), level number, timer shown, timer after 2 s, side props set shown (0: none)
        { 0, 0, false, 120f, 0 },
        { 7, 0, false, 120f, 0 },
        { 1, 0, false, 998f, 1 },
        { 2, 25, true, 98f, 2 },
        { 2, 5, true, 118f, 2 },
        { 3, 0, false, 998f, 3 },
        { 4, 65, true, 98f, 4 },
        { 4, 30, true, 118f, 4 },
    };

    [Theory]
    [MemberData(nameof(GameModes))]
    public void The_game_mode_chooses_count_down_and_scenery(int mode, int levelNumber, bool timerShown, float timerAfter2s, int props)
    {
        using var level = LevelHarness.Start(p =>
        {
            p.WriteInt("GameMode", mode);
            p.WriteInt("LevelNumber", levelNumber);
        });
        var g = level.General;
        // Start has already run one frame, so this may be slightly below the starting clock.
        float before = g.gamePlayTimer;
        level.Advance(2);

        Assert.Equal(timerShown, g.TimerGO!.ActiveSelf);
        // The tolerance of 0.05 covers that first frame of about 0.017 s.
        Assert.Equal(timerAfter2s, g.gamePlayTimer, 0.05f);
        // Outside modes 1 to 4 the clock must not move at all, so exact comparison is intended.
        Assert.Equal(mode is 1 or 2 or 3 or 4, before != g.gamePlayTimer);
        var sets = new[] { g.sideProps1!, g.sideProps2!, g.sideProps3!, g.sideProps4! };
        // Set i belongs to mode i + 1, so props 3 expects only the third set, and props 0 matches
        // none and expects all four hidden.
        for (int i = 0; i < sets.Length; i++) Assert.Equal(props == i + 1, sets[i].ActiveSelf);
    }

    /// <summary>
    /// Mode 1 is the only row where goal and hint differ; the other modes use one sentence for
    /// both.
    /// </summary>
    [Theory]
    // mode, level number, the tutorial's goal line, the start cover's hint
    [InlineData(1, 5, "Park in the glowing bay. Every crash costs health!", "Park in the glowing bay without crashing")]
    [InlineData(2, 25, "Park within 100 seconds. 3 crashes and you are out!", "Park within 100 seconds. 3 crashes and you are out!")]
    // The line follows the clock the level really set: a level outside the mode's range keeps the scene's 120 s.
    [InlineData(2, 5, "Park within 120 seconds. 3 crashes and you are out!", "Park within 120 seconds. 3 crashes and you are out!")]
    [InlineData(3, 45, "Park in the glowing bay. One crash ends the level!", "Park in the glowing bay. One crash ends the level!")]
    [InlineData(4, 65, "Park within 100 seconds. One crash ends the level!", "Park within 100 seconds. One crash ends the level!")]
    public void The_tutorial_and_the_start_cover_tell_the_game_modes_rule(int mode, int levelNumber, string goal, string hint)
    {
        // Tutorial is left unsaved so that the panel opens; the cover's hint must be filled in
        // even while the tutorial is showing.
        using var level = LevelHarness.Start(p =>
        {
            p.WriteInt("GameMode", mode);
            p.WriteInt("LevelNumber", levelNumber);
        });
        var g = level.General;
        Assert.True(g.tutorialPanel!.ActiveSelf);
        Assert.Equal(goal, g.tutorialGoalText!.Text);
        Assert.Equal(hint, g.startHintText!.Text);
    }
}
