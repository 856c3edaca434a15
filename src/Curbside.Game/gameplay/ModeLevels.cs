using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The level list read as game modes of <see cref="LevelsPerMode"/> levels each: mode m holds the
/// level indices 20·m to 20·m + 19. The chosen mode ("CurrentMode") and the chosen level of a mode
/// ("CurrentLevel" + m) come from the save store and are kept inside the list with a log line.
/// </summary>
public static class ModeLevels
{
    public const int LevelsPerMode = 20;

    /// <summary>How many modes a list of <paramref name="levelCount"/> levels holds (at least one).</summary>
    public static int ModeCount(int levelCount) => Math.Max(1, (levelCount + LevelsPerMode - 1) / LevelsPerMode);

    /// <summary>How many levels mode <paramref name="mode"/> holds (at least one, for an empty list).</summary>
    public static int LevelsIn(int mode, int levelCount) => Math.Max(1, Math.Min(LevelsPerMode, levelCount - mode * LevelsPerMode));

    /// <summary>The mode whose levels a level index belongs to.</summary>
    public static int ModeOf(int levelIndex) => Math.Max(0, levelIndex) / LevelsPerMode;

    /// <summary>The saved "CurrentMode", inside the list's modes.</summary>
    public static int CurrentMode(PrefStore prefs, int levelCount, EngineLog log) =>
        SpawnIndex.Clamp(prefs.ReadInt(PrefKeys.CurrentMode), ModeCount(levelCount), "Mode", log);

    /// <summary>The level index that mode <paramref name="mode"/>'s saved level <paramref name="storedLevel"/> points at, inside that mode.</summary>
    public static int ChosenLevel(int mode, int storedLevel, int levelCount, EngineLog log) =>
        mode * LevelsPerMode + SpawnIndex.Clamp(storedLevel, LevelsIn(mode, levelCount), $"Mode {mode} level", log);
}
