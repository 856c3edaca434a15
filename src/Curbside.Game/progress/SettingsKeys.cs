namespace Curbside.Game.Progress;

/// <summary>The keys of the settings panel (the control scheme keeps the level's own "Controller", quality its start-up key).</summary>
public static class SettingsKeys
{
    public const string Fullscreen = "SettingsFullscreen";
    public const string SoundVolume = "SettingsSoundVolume";
    public const string MusicVolume = "SettingsMusicVolume";
    public const string OrbitSensitivity = "SettingsOrbitSensitivity";
}
