namespace Curbside.Game.Gameplay;

/// <summary>
/// The saved keys the level controller reads and writes. Kept here until the shared key list of
/// the progress store is in place; every key name appears once.
/// </summary>
internal static class LevelPrefKeys
{
    public const string Tutorial = "Tutorial";
    public const string Controller = "Controller";
    public const string Sound = "Sound";
    public const string GameMode = "GameMode";
    public const string LevelNumber = "LevelNumber";

    /// <summary>Format of the per-level completion flag: the number with at least two digits (LEVEL01).</summary>
    public const string LevelCompletedFormat = "LEVEL{0:00}";

    public const string CurrentLevel0 = "CurrentLevel0";
    public const string TotalLevels0 = "TotalLevels0";
    public const string CompletedLevels0 = "CompletedLevels0";
    public const string Currency = "Currency";
    public const string Coins = "Coins";
    public const string RFillerVal = "RFillerVal";
}
