using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Menu;

/// <summary>
/// The player's settings: graphics quality (kept by the start-up quality setting), fullscreen, sound and music volume, control scheme
/// and camera orbit sensitivity. Each is saved under its own key and applied to the running game
/// the moment it changes; <see cref="ApplySaved"/> applies them all when a scene starts.
/// </summary>
/// <remarks>Main thread. Values read from the store are clamped to their range, so an edited save cannot break them.</remarks>
public static class GameSettings
{
    public const int LowestQuality = 0, HighestQuality = 2;
    public const float VolumeStep = 0.1f;
    public const float MinOrbitSensitivity = 0.25f, MaxOrbitSensitivity = 3f, OrbitStep = 0.25f;

    /// <summary>The control schemes by their saved value: buttons 1, tilt 2, steering wheel 3.</summary>
    public static readonly string[] SchemeNames = { "BUTTONS", "TILT", "STEERING WHEEL" };

    /// <summary>The player's quality level, or the one playing now before one is saved.</summary>
    public static int Quality(EngineHost host) => Boot.QualitySetting.Saved(host.Prefs) ?? host.Display.QualityLevel;

    public static bool Fullscreen(PrefStore p) => p.ReadInt(SettingsKeys.Fullscreen, 0) == 1;

    public static float SoundVolume(PrefStore p) => Volume(p.ReadFloat(SettingsKeys.SoundVolume, 1f));

    public static float MusicVolume(PrefStore p) => Volume(p.ReadFloat(SettingsKeys.MusicVolume, 1f));

    /// <summary>The saved control scheme, 1 to 3 (buttons unless one was picked).</summary>
    public static int ControlScheme(PrefStore p) => Math.Clamp(p.ReadInt(PrefKeys.Controller, 1), 1, SchemeNames.Length);

    /// <summary>The factor on the camera's orbit control; the camera reads it every frame, so a change applies at once.</summary>
    public static float Orbit(PrefStore p) =>
        Math.Clamp(Finite(p.ReadFloat(SettingsKeys.OrbitSensitivity, 1f), 1f), MinOrbitSensitivity, MaxOrbitSensitivity);

    /// <summary>Applies the saved settings to <paramref name="host"/> (quality is applied with the device check at start).</summary>
    /// <param name="keepDisplay">Leaves fullscreen as the command line set it when the store holds no choice of its own.</param>
    public static void ApplySaved(EngineHost host, bool keepDisplay = false)
    {
        var p = host.Prefs;
        if (!keepDisplay || p.Contains(SettingsKeys.Fullscreen)) host.Display.Fullscreen = Fullscreen(p);
        host.Audio.EffectsVolume = SoundVolume(p);
        host.Audio.MusicVolume = MusicVolume(p);
    }

    public static void SetQuality(EngineHost host, int level) =>
        Boot.QualitySetting.Choose(host, Math.Clamp(level, LowestQuality, HighestQuality));

    public static void SetFullscreen(EngineHost host, bool on)
    {
        host.Prefs.WriteInt(SettingsKeys.Fullscreen, on ? 1 : 0);
        host.Display.Fullscreen = on;
    }

    public static void SetSoundVolume(EngineHost host, float volume)
    {
        volume = Volume(volume);
        host.Prefs.WriteFloat(SettingsKeys.SoundVolume, volume);
        host.Audio.EffectsVolume = volume;
    }

    public static void SetMusicVolume(EngineHost host, float volume)
    {
        volume = Volume(volume);
        host.Prefs.WriteFloat(SettingsKeys.MusicVolume, volume);
        host.Audio.MusicVolume = volume;
    }

    /// <summary>Saves scheme 1 to 3; a level that is running switches to it at once.</summary>
    public static void SetControlScheme(EngineHost host, int scheme)
    {
        scheme = Math.Clamp(scheme, 1, SchemeNames.Length);
        host.Prefs.WriteInt(PrefKeys.Controller, scheme);
        Gameplay.General.Instance?.SetControlls();
    }

    public static void SetOrbit(EngineHost host, float sensitivity)
    {
        sensitivity = Math.Clamp(Finite(sensitivity, 1f), MinOrbitSensitivity, MaxOrbitSensitivity);
        host.Prefs.WriteFloat(SettingsKeys.OrbitSensitivity, sensitivity);
    }

    // Volumes move in steps of a tenth; rounding keeps repeated steps landing on them exactly.
    private static float Volume(float v) => MathF.Round(Math.Clamp(Finite(v, 1f), 0f, 1f) * 10f) / 10f;

    private static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
}
