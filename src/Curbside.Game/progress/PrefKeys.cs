using System.Globalization;

namespace Curbside.Game.Progress;

/// <summary>
/// Every key the game keeps in the save store, in one place. Fixed keys are constants; keys that
/// carry a mode index m, a car index i or a level number are made by the helpers below.
/// </summary>
/// <remarks>
/// Indexed keys append the plain decimal number (no sign, no leading zeros): mode 0's current
/// level is "CurrentLevel0". Level completion keys use at least two digits: level 1 is "LEVEL01".
/// Ad-reward shop items keep their progress under their own name, which must differ from these.
/// </remarks>
public static class PrefKeys
{
    // Coins and menu set-up.
    public const string Coins = "Coins";
    public const string FirstTimeGameStartedMainMenu = "FirstTimeGameStartedMainMenu";
    public const string VisitShop = "VisitShop";

    // Modes.
    public const string CurrentMode = "CurrentMode";
    public const string FirstTimeModeSelection = "FirstTimeModeSelection";
    public const string UnlockModePrefix = "UnlockMode";
    public const string ModeVideosPrefix = "ModeVideos";

    // Level progress of each mode.
    public const string FirstTimeLevelSelection = "FirstTimeLevelSelection";
    public const string CurrentLevelPrefix = "CurrentLevel";
    public const string CompletedLevelsPrefix = "CompletedLevels";
    public const string TotalLevelsPrefix = "TotalLevels";

    // Cars.
    public const string FirstTimeGunsSelection = "FirstTimeGunsSelection";
    public const string GunPrefix = "Gun";
    public const string CurrentPlayer = "CurrentPlayer";
    public const string CarPaintPrefix = "CarPaint";

    // Ads.
    public const string RemoveAds = "RemoveAds";
    public const string canShowAppOpen = "canShowAppOpen";

    // Driving settings and level bookkeeping.
    public const string Controller = "Controller";
    public const string Tutorial = "Tutorial";
    public const string Sound = "Sound";
    /// <summary>The graphics quality level the player plays at (0–2): set on the first start, by the settings, or when a level ran too slowly.</summary>
    public const string QualityLevel = "QualityLevel";
    public const string GameMode = "GameMode";
    public const string LevelNumber = "LevelNumber";
    public const string RFillerVal = "RFillerVal";
    public const string CurrentRewardCounter = "CurrentRewardCounter";
    public const string Currency = "Currency";
    public const string LevelCompletedFormat = "LEVEL{0:00}";
    public const string HEALTH = "HEALTH";
    public const string TransLevelNumber = "TransLevelNumber";
    public const string Mode = "Mode";

    // Best results of completed runs, per level number.
    public const string BestCrashesPrefix = "BestCrashes";
    public const string BestSecondsPrefix = "BestSeconds";
    public const string BestStarsPrefix = "BestStars";

    /// <summary>"UnlockMode" + m: 1 while mode m is unlocked.</summary>
    public static string UnlockMode(int m) => Indexed(UnlockModePrefix, m);

    /// <summary>"ModeVideos" + m: rewarded ads watched for mode m.</summary>
    public static string ModeVideos(int m) => Indexed(ModeVideosPrefix, m);

    /// <summary>"CurrentLevel" + m: the selected level of mode m.</summary>
    public static string CurrentLevel(int m) => Indexed(CurrentLevelPrefix, m);

    /// <summary>"CompletedLevels" + m: the highest open level of mode m.</summary>
    public static string CompletedLevels(int m) => Indexed(CompletedLevelsPrefix, m);

    /// <summary>"TotalLevels" + m: the index of mode m's last level.</summary>
    public static string TotalLevels(int m) => Indexed(TotalLevelsPrefix, m);

    /// <summary>"Gun" + i: non-zero while car i is unlocked.</summary>
    public static string Gun(int i) => Indexed(GunPrefix, i);

    /// <summary>"CarPaint" + i: the name of the paint colour chosen for car i (absent: its own colour).</summary>
    public static string CarPaint(int i) => Indexed(CarPaintPrefix, i);

    /// <summary>"LEVEL{0:00}": 1 once the level with this number was completed (LEVEL01, LEVEL12, LEVEL123).</summary>
    public static string LevelCompleted(int levelNumber) =>
        string.Format(CultureInfo.InvariantCulture, LevelCompletedFormat, levelNumber);

    /// <summary>"BestCrashes" + n: the fewest crashes of a completed run of level number n.</summary>
    public static string BestCrashes(int levelNumber) => Indexed(BestCrashesPrefix, levelNumber);

    /// <summary>"BestSeconds" + n: the shortest completed run of level number n, in seconds.</summary>
    public static string BestSeconds(int levelNumber) => Indexed(BestSecondsPrefix, levelNumber);

    /// <summary>"BestStars" + n: the stars the two bests above earn.</summary>
    public static string BestStars(int levelNumber) => Indexed(BestStarsPrefix, levelNumber);

    private static string Indexed(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture);
}
