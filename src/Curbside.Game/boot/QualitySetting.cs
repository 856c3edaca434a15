using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Boot;

/// <summary>The player's saved graphics quality level: read at start (the window opens with it), changed by the settings or by <see cref="AdaptiveQuality"/>.</summary>
public static class QualitySetting
{
    /// <summary>The saved level, or null before the first start has picked one.</summary>
    public static int? Saved(PrefStore prefs) =>
        prefs.Contains(PrefKeys.QualityLevel) ? Mathx.Clamp(prefs.ReadInt(PrefKeys.QualityLevel), 0, 2) : null;

    /// <summary>Plays at <paramref name="level"/> from now on and saves it for the next start.</summary>
    public static void Choose(EngineHost host, int level)
    {
        host.Display.QualityLevel = level;
        host.Prefs.WriteInt(PrefKeys.QualityLevel, host.Display.QualityLevel);
    }
}
