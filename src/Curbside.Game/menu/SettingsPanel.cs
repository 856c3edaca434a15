using System.Globalization;
using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>
/// The settings panel of the menu and of the pause panel: each row steps one setting down or up
/// (or switches it), saves it and applies it at once, and the row's value label follows.
/// </summary>
/// <remarks>Main thread. The scene builder sets the value labels and binds the buttons to the operations.</remarks>
public sealed class SettingsPanel : Component
{
    private static readonly string[] QualityNames = { "LOW", "MEDIUM", "HIGH" };

    public UiText? QualityValue;
    public UiText? FullscreenValue;
    public UiText? SoundValue;
    public UiText? MusicValue;
    public UiText? ControlsValue;
    public UiText? OrbitValue;

    /// <summary>A panel the settings were opened from; when it closes (the level resumes), so do they.</summary>
    public SceneObject? closesWith;

    protected override void OnFrame()
    {
        if (closesWith != null && !closesWith.ActiveInHierarchy) Close();
    }

    /// <summary>Shows the panel with the saved values.</summary>
    public void Open()
    {
        Object.SetActive(true);
        Refresh();
    }

    public void Close() => Object.SetActive(false);

    public void StepQuality(int delta)
    {
        GameSettings.SetQuality(Host, Wrap(GameSettings.Quality(Host) + delta, GameSettings.LowestQuality, GameSettings.HighestQuality));
        Refresh();
    }

    public void ToggleFullscreen()
    {
        GameSettings.SetFullscreen(Host, !GameSettings.Fullscreen(Host.Prefs));
        Refresh();
    }

    public void StepSound(int delta)
    {
        GameSettings.SetSoundVolume(Host, GameSettings.SoundVolume(Host.Prefs) + delta * GameSettings.VolumeStep);
        Refresh();
    }

    public void StepMusic(int delta)
    {
        GameSettings.SetMusicVolume(Host, GameSettings.MusicVolume(Host.Prefs) + delta * GameSettings.VolumeStep);
        Refresh();
    }

    public void StepControls(int delta)
    {
        GameSettings.SetControlScheme(Host, Wrap(GameSettings.ControlScheme(Host.Prefs) + delta, 1, GameSettings.SchemeNames.Length));
        Refresh();
    }

    public void StepOrbit(int delta)
    {
        GameSettings.SetOrbit(Host, GameSettings.Orbit(Host.Prefs) + delta * GameSettings.OrbitStep);
        Refresh();
    }

    /// <summary>Shows the saved values in the row labels.</summary>
    public void Refresh()
    {
        var p = Host.Prefs;
        Set(QualityValue, QualityNames[GameSettings.Quality(Host)]);
        Set(FullscreenValue, GameSettings.Fullscreen(p) ? "ON" : "OFF");
        Set(SoundValue, Percent(GameSettings.SoundVolume(p)));
        Set(MusicValue, Percent(GameSettings.MusicVolume(p)));
        Set(ControlsValue, GameSettings.SchemeNames[GameSettings.ControlScheme(p) - 1]);
        Set(OrbitValue, GameSettings.Orbit(p).ToString("0.00", CultureInfo.InvariantCulture) + "×");
    }

    private static string Percent(float v) => ((int)MathF.Round(v * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static void Set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    private static int Wrap(int v, int min, int max) => v < min ? max : v > max ? min : v;
}
