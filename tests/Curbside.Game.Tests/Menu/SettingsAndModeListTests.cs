/*
 * Checks how settings are stepped, saved, applied and read back, and how the mode list is loaded.
 * The panel tests reach a SettingsPanel from the main menu or the pause panel and compare what the
 * game uses with what PrefStore holds and what the labels show. The mode list tests call
 * ModeCatalog directly, without a host, and cover the shipped file, the built-in list and the
 * fall-back for broken text.
 */
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Gameplay;

namespace Curbside.Game.Tests.Menu;

/// <summary>The settings panel's steps, and the mode list file with its fall-back.</summary>
public sealed class SettingsAndModeListTests
{
    [Fact]
    public void Each_setting_is_saved_and_applied_at_once_and_wraps_or_stops_at_its_ends()
    {
        using var h = MenuHarness.Start();
        var panel = h.Menu.Canvas!.FindInChildren(SettingsPanelBuilder.PanelName)!.GetComponent<SettingsPanel>()!;
        MenuHarness.Click(h.Menu.MainMenuPanel!, "SettingsButton");
        Assert.True(panel.Object.ActiveSelf);

        int quality = h.Host.Display.QualityLevel;
        MenuHarness.Click(panel.Object.FindChild("Card")!.FindInChildren("Quality")!, "Down");
        // The starting level is whatever the host has, so the expected value is worked out from
        // it: 2 gives 1, 1 gives 0, and 0 wraps round to 2.
        int lowered = quality == 0 ? 2 : quality - 1;
        Assert.Equal(lowered, h.Host.Display.QualityLevel);
        Assert.Equal(lowered, h.Prefs.ReadInt(PrefKeys.QualityLevel));

        panel.ToggleFullscreen();
        Assert.True(h.Host.Display.Fullscreen);
        Assert.Equal("ON", panel.FullscreenValue!.Text);

        // Three steps down end at 70%. The comparison has no tolerance, so drift from repeated
        // float subtraction would fail it.
        for (int i = 0; i < 3; i++) panel.StepSound(-1);
        Assert.Equal(0.7f, h.Host.Audio.EffectsVolume);
        Assert.Equal("70%", panel.SoundValue!.Text);
        // Volume stops at its lower end where quality wraps: twelve steps leave 0, not a negative
        // or full volume.
        for (int i = 0; i < 12; i++) panel.StepMusic(-1);
        Assert.Equal(0f, h.Host.Audio.MusicVolume);
        Assert.Equal(0f, h.Prefs.ReadFloat(SettingsKeys.MusicVolume));

        panel.StepControls(-1);
        Assert.Equal(3, h.Prefs.ReadInt(PrefKeys.Controller));
        Assert.Equal("STEERING WHEEL", panel.ControlsValue!.Text);

        for (int i = 0; i < 20; i++) panel.StepOrbit(1);
        Assert.Equal(GameSettings.MaxOrbitSensitivity, GameSettings.Orbit(h.Prefs));
        Assert.Equal("3.00×", panel.OrbitValue!.Text);

        MenuHarness.Click(panel.Object, "CloseButton");
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void The_pause_panel_opens_the_same_settings_and_a_new_control_scheme_takes_effect_in_the_running_level()
    {
        using var level = LevelHarness.Start(p => p.WriteInt(PrefKeys.Tutorial, 1));
        // The car has to exist before the scheme changes, since the test then reads the scheme
        // from the running car, with no frame in between.
        level.SpawnCar();
        var g = level.General;
        g.PauseGameButton();
        LevelHarness.ButtonIn(g.pausePanel!, "SettingsButton").Click();
        var panel = level.Host.Scenes.FindComponent<SettingsPanel>()!;
        Assert.True(panel.Object.ActiveInHierarchy);
        Assert.Equal("BUTTONS", panel.ControlsValue!.Text);
        panel.StepControls(1);
        Assert.Equal(2, level.Prefs.ReadInt(PrefKeys.Controller));
        Assert.Equal(Curbside.Game.Gameplay.CarController.ControllerType.tilt, g.thisCarController!.thisController);

        // Resuming the level (Esc) closes the settings with the pause panel.
        g.ResumeGameButton();
        level.Step();
        Assert.False(panel.Object.ActiveSelf);
    }

    [Fact]
    public void Edited_saved_settings_are_read_back_inside_their_ranges()
    {
        using var h = MenuHarness.Start(p =>
        {
            p.WriteFloat(SettingsKeys.SoundVolume, 7f);
            p.WriteFloat(SettingsKeys.MusicVolume, -5f);
            p.WriteFloat(SettingsKeys.OrbitSensitivity, -2f);
            p.WriteInt(PrefKeys.Controller, 9);
        });
        // 7 comes back as 1, -5 as 0, -2 as the minimum and 9 as 3. The volumes are read from the
        // host's audio after ApplySaved, the other two through the GameSettings getters.
        GameSettings.ApplySaved(h.Host);
        Assert.Equal(1f, h.Host.Audio.EffectsVolume);
        Assert.Equal(0f, h.Host.Audio.MusicVolume);
        Assert.Equal(GameSettings.MinOrbitSensitivity, GameSettings.Orbit(h.Prefs));
        Assert.Equal(3, GameSettings.ControlScheme(h.Prefs));
    }

    [Fact]
    public void The_shipped_mode_list_matches_the_built_in_one_and_takes_its_level_counts_from_the_catalogue()
    {
        var shipped = ModeCatalog.Load(ModeCatalog.DefaultPath, null);
        var builtIn = ModeCatalog.BuiltIn();
        Assert.Equal(builtIn.Modes.Select(m => (m.Type, m.Title, m.VideosToUnlock)), shipped.Modes.Select(m => (m.Type, m.Title, m.VideosToUnlock)));
        Assert.Equal(ModeTypes.Campaign_Mode, shipped.Modes[0].Type);
        // Levels are handed out 20 to a mode until the total runs out: 75 is 20 + 20 + 20 + 15,
        // and with 20 in all the second mode gets 0.
        Assert.Equal(new[] { 20, 20, 20, 15 }, Enumerable.Range(0, 4).Select(m => shipped.LevelCount(m, 75)));
        Assert.Equal(new[] { 20, 0 }, new[] { shipped.LevelCount(0, 20), shipped.LevelCount(1, 20) });
    }

    /// <summary>
    /// An empty text is not JSON at all, while null is valid JSON that holds no list, hence the two
    /// messages. An unknown type name, a type given as a number and an unknown key such as colour
    /// each make the whole list invalid; they are not skipped.
    /// </summary>
    [Theory]
    [InlineData("", "is not a valid mode list")]
    [InlineData("null", "is empty")]
    [InlineData("""{"format": 1, "modes": []}""", "there are no modes")]
    [InlineData("""{"format": 1, "modes": [{"type": "Boat", "title": "X"}]}""", "is not a valid mode list")]
    [InlineData("""{"format": 1, "modes": [{"type": 0, "title": "X"}]}""", "is not a valid mode list")]
    [InlineData("""{"format": 1, "modes": [{"type": "Campaign_Mode", "title": "A"}, {"type": "Campaign_Mode", "title": "B", "videosToUnlock": 1}]}""", "repeats the type Campaign_Mode")]
    [InlineData("""{"format": 1, "modes": [{"type": "Campaign_Mode", "title": "A", "videosToUnlock": 2}]}""", "modes[0] is open from the start")]
    [InlineData("""{"format": 2, "modes": [{"type": "Campaign_Mode", "title": "A"}]}""", "format 2 is not 1")]
    [InlineData("""{"format": 1, "modes": [{"type": "Campaign_Mode", "title": "A", "colour": "red"}]}""", "is not a valid mode list")]
    public void A_broken_mode_list_is_reported_with_its_reason_and_the_built_in_modes_take_its_place(string json, string reason)
    {
        var log = new EngineLog();
        var catalog = ModeCatalog.Parse(json, "modes.json", log);
        Assert.Equal(4, catalog.Modes.Count);
        // One log line has to name the file, give the reason and say that the built-in modes are
        // used.
        Assert.Contains(log.Recent(), l => l.Text.StartsWith("Modes: modes.json", StringComparison.Ordinal) && l.Text.Contains(reason, StringComparison.Ordinal)
            && l.Text.EndsWith("The built-in four modes are used.", StringComparison.Ordinal));
    }
}
