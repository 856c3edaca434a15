namespace Curbside.Game.Progress;

/// <summary>The saved flags with the rule each one is read by.</summary>
public static class SavedFlags
{
    public static readonly SavedFlag FirstTimeGameStartedMainMenu = new(PrefKeys.FirstTimeGameStartedMainMenu, FlagRule.NonZero);
    public static readonly SavedFlag VisitShop = new(PrefKeys.VisitShop, FlagRule.ExactlyOne);
    public static readonly SavedFlag FirstTimeModeSelection = new(PrefKeys.FirstTimeModeSelection, FlagRule.NonZero);
    public static readonly SavedFlag FirstTimeLevelSelection = new(PrefKeys.FirstTimeLevelSelection, FlagRule.NonZero);
    public static readonly SavedFlag FirstTimeGunsSelection = new(PrefKeys.FirstTimeGunsSelection, FlagRule.NonZero);
    public static readonly SavedFlag RemoveAds = new(PrefKeys.RemoveAds, FlagRule.ExactlyOne);
    public static readonly SavedFlag Tutorial = new(PrefKeys.Tutorial, FlagRule.Presence);
    public static readonly SavedFlag canShowAppOpen = new(PrefKeys.canShowAppOpen, FlagRule.NonZero);

    /// <summary>Mode m is unlocked only while its key holds exactly 1.</summary>
    public static SavedFlag UnlockMode(int m) => new(PrefKeys.UnlockMode(m), FlagRule.ExactlyOne);

    /// <summary>Car i is unlocked while its key holds anything but 0.</summary>
    public static SavedFlag Gun(int i) => new(PrefKeys.Gun(i), FlagRule.NonZero);
}
