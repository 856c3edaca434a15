using Curbside.Game.Progress;

namespace Curbside.Game.Menu;

// What the ad-reward shop grants besides coins: no ads, every car, every mode, every level, or all of it.
public partial class MainMenuHandler
{
    /// <summary>Adds coins to the balance, stopping at the int range (the coin labels follow by themselves).</summary>
    public void GrantCoins(int amount) => Progress.AddCoins(amount);

    /// <summary>Removes the ads: the formats that ask whether ads may show stop; rewarded videos still play.</summary>
    public void RemoveAds() => PreferenceManager.SetAdsStatus(1);

    /// <summary>Unlocks every car of the line-up (the showroom's display is not refreshed).</summary>
    public void UnlockAllGuns()
    {
        for (int i = 0; i < Players.Length; i++)
        {
            Progress.SetCarUnlocked(i, true);
            Players[i].isUnlocked = true;
        }
    }

    /// <summary>Unlocks every mode, then selects the first one and opens its level selection.</summary>
    public void UnlockAllModes()
    {
        for (int m = 0; m < Modes.Length; m++)
        {
            Prefs.WriteInt(PrefKeys.UnlockMode(m), 1);
            Modes[m].isUnlocked = true;
            Hide(Modes[m].LockPanel);
        }
        // Granted before the modes were ever set up, the first set-up would lock them again.
        Prefs.WriteInt(PrefKeys.FirstTimeModeSelection, 1);
        InitMode();
    }

    /// <summary>
    /// Opens every level of every mode but the last one: each mode's total is written as its level
    /// count, then the current level goes to the last one and the open levels past the end.
    /// </summary>
    public void UnlockAllLevels()
    {
        for (int m = 0; m < Modes.Length; m++) Progress.SetTotalLevels(m, Modes[m].TotalLevels);
        for (int m = 0; m < Modes.Length - 1; m++)
        {
            Progress.SetCurrentLevel(m, Progress.TotalLevels(m) - 1);
            Progress.SetCompletedLevels(m, Progress.TotalLevels(m) + 1);
        }
        // Granted before the level selection was ever set up, its first set-up would close them again.
        Prefs.WriteInt(PrefKeys.FirstTimeLevelSelection, 1);
    }

    /// <summary>Every car, every mode, every level, and no ads, in that order.</summary>
    public void UnlockEverything()
    {
        UnlockAllGuns();
        UnlockAllModes();
        UnlockAllLevels();
        RemoveAds();
    }
}
