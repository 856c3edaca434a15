/*
 * Builds the settings window as a hidden modal and connects it to a SettingsPanel component. Each
 * row binds its two arrows to one of the component's step methods and returns the text between
 * them, which Build stores on the component as the place for that setting's value. The caller gets
 * the component back and opens or closes the window through it.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Menu;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

/// <summary>
/// The settings panel, for the menu and for the pause panel: one row per setting with a step
/// down and a step up on either side of its value, and CLOSE.
/// </summary>
public static class SettingsPanelBuilder
{
    public const string PanelName = "SettingsPanel";
    public static readonly Vector2 PanelSize = new(660f, 600f);

    /// <summary>
    /// The contents need 200 + 58 + 200 + 58, three gaps of 10 and 16 at either end, 578 of the 580
    /// available, so a wider label or button needs a wider row.
    /// </summary>
    private static readonly Vector2 RowSize = new(580f, 54f);
    private static readonly Vector2 StepButton = new(58f, 50f);

    /// <summary>A hidden settings panel over <paramref name="root"/>; <see cref="SettingsPanel.Open"/> shows it.</summary>
    public static SettingsPanel Build(SceneObject root)
    {
        var panel = Modal(root, PanelName, "SETTINGS", Colors.Blue, PanelSize, out var body, spacing: 10f, top: 20f);
        // Added before the rows, since their buttons are bound to this instance's methods.
        var settings = panel.AddComponent<SettingsPanel>();
        settings.QualityValue = Row(body, "Quality", "GRAPHICS", settings.StepQuality);
        // With only two states, both arrows toggle and the direction is ignored.
        settings.FullscreenValue = Row(body, "Fullscreen", "FULLSCREEN", _ => settings.ToggleFullscreen());
        settings.SoundValue = Row(body, "Sound", "SOUND", settings.StepSound);
        settings.MusicValue = Row(body, "Music", "MUSIC", settings.StepMusic);
        settings.ControlsValue = Row(body, "Controls", "CONTROLS", settings.StepControls);
        settings.OrbitValue = Row(body, "Orbit", "CAMERA ORBIT", settings.StepOrbit);
        Button(body, "CloseButton", Theme.WideButton, Colors.Green, "DONE", settings.Close, MenuPictures.Check);
        panel.SetActive(false);
        return settings;
    }

    /// <summary>
    /// The step callback receives -1 from the left arrow and 1 from the right one. The returned
    /// text starts empty and is not written here.
    /// </summary>
    private static UiText Row(SceneObject body, string name, string caption, Action<int> step)
    {
        var row = Panel(body, name, RowSize, Colors.CardInset, Theme.Radii.Button);
        // Qualified because this class's own Row hides the imported one.
        UiKit.Row(row, 10f, padding: UiPadding.Sides(16f, 0f));
        Label(row, "Caption", new Vector2(200f, RowSize.Y), caption, Theme.Fonts.Button - 4f, Colors.TextDim, TextAlign.Left, bold: true);
        Button(row, "Down", StepButton, Colors.Slate, "", () => step(-1), GameplayPictures.GlyphLeft);
        var value = Label(row, "Value", new Vector2(200f, RowSize.Y), "", Theme.Fonts.Button - 2f, Colors.White, bold: true);
        Button(row, "Up", StepButton, Colors.Slate, "", () => step(1), GameplayPictures.GlyphRight);
        return value;
    }
}
