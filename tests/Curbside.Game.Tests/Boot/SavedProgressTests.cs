/*
 * Pins the saved-progress format: the literal key names, the defaults a fresh store gives, the
 * values that switch each flag on, and what a key of the wrong type reads as. Tests reach the
 * store through host.Prefs, while PreferenceManager is static and takes no store, so its calls are
 * made with a host running. Renaming a key or changing a flag's rule would make players' existing
 * saves read differently, which is what these tables guard against.
 */
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Tests.Boot;

public class SavedProgressTests
{
    /// <summary>
    /// Only Float changes how the loop reads a key. Int and Absent keys are both read as integers
    /// and must both give 0.
    /// </summary>
    private enum Kind { Int, Float, Absent }

    // Every key of the saved-progress table by its literal name, with how a fresh store must read it.
    private static readonly (string Key, string Expected, Kind Kind)[] KeyTable =
    {
        (PrefKeys.Coins, "Coins", Kind.Int),
        (PrefKeys.FirstTimeGameStartedMainMenu, "FirstTimeGameStartedMainMenu", Kind.Int),
        (PrefKeys.VisitShop, "VisitShop", Kind.Int),
        (PrefKeys.CurrentMode, "CurrentMode", Kind.Int),
        (PrefKeys.FirstTimeModeSelection, "FirstTimeModeSelection", Kind.Int),
        (PrefKeys.UnlockMode(0), "UnlockMode0", Kind.Int),
        (PrefKeys.ModeVideos(3), "ModeVideos3", Kind.Int),
        (PrefKeys.FirstTimeLevelSelection, "FirstTimeLevelSelection", Kind.Int),
        (PrefKeys.CurrentLevel(0), "CurrentLevel0", Kind.Int),
        (PrefKeys.CompletedLevels(0), "CompletedLevels0", Kind.Int),
        (PrefKeys.TotalLevels(0), "TotalLevels0", Kind.Int),
        (PrefKeys.TotalLevels(12), "TotalLevels12", Kind.Int),
        (PrefKeys.FirstTimeGunsSelection, "FirstTimeGunsSelection", Kind.Int),
        (PrefKeys.Gun(10), "Gun10", Kind.Int),
        (PrefKeys.CurrentPlayer, "CurrentPlayer", Kind.Int),
        (PreferenceManager.RemoveAds, "RemoveAds", Kind.Int),
        (PrefKeys.Sound, "Sound", Kind.Int),
        (PrefKeys.GameMode, "GameMode", Kind.Int),
        (PrefKeys.LevelNumber, "LevelNumber", Kind.Int),
        (PrefKeys.RFillerVal, "RFillerVal", Kind.Float),
        (PrefKeys.CurrentRewardCounter, "CurrentRewardCounter", Kind.Int),
        (PrefKeys.Currency, "Currency", Kind.Int),
        (PrefKeys.canShowAppOpen, "canShowAppOpen", Kind.Int),
        (PrefKeys.Controller, "Controller", Kind.Absent),
        (PrefKeys.Tutorial, "Tutorial", Kind.Absent),
        (PrefKeys.LevelCompleted(1), "LEVEL01", Kind.Absent),
        (PrefKeys.LevelCompleted(123), "LEVEL123", Kind.Absent),
        (PrefKeys.HEALTH, "HEALTH", Kind.Absent),
        (PrefKeys.TransLevelNumber, "TransLevelNumber", Kind.Absent),
        (PrefKeys.Mode, "Mode", Kind.Absent),
    };

    [Fact]
    public void AFreshStoreReadsEveryKeyOfTheTableAsItsDefault()
    {
        using var host = BootHosts.Running(_ => { });
        var store = host.Prefs;
        foreach (var (key, expected, kind) in KeyTable)
        {
            // The literal is compared with what PrefKeys builds, so number formatting is covered
            // too: level 1 gives LEVEL01, padded to two digits, while 123 gives LEVEL123.
            Assert.Equal(expected, key);
            // Checked before the reads below, so the key is known to be missing and the zero that
            // follows is a default, not a stored value.
            Assert.False(store.Contains(key), key);
            if (kind == Kind.Float) Assert.Equal(0f, store.ReadFloat(key));
            else Assert.Equal(0, store.ReadInt(key));
        }
        Assert.True(PreferenceManager.GetAdsStatus());
        // Reading a missing key is normal on a first start and must not log a warning or an error.
        Assert.DoesNotContain(host.Log.Recent(), l => l.Level != LogLevel.Info);
    }

    /// <summary>
    /// Each row is a label, the value to store (null leaves the key missing) and whether the flag
    /// is then on. The rows tell three rules apart: UnlockMode0, VisitShop and RemoveAds are off at
    /// 2, Gun3 and FirstTimeGunsSelection are on at values above 1, and Tutorial is on as soon as
    /// its key exists, even when it holds 0.
    /// </summary>
    public static readonly TheoryData<string, int?, bool> Flags = new()
    {
        { "UnlockMode0 = 1", 1, true },
        { "UnlockMode0 = 2", 2, false },
        { "Gun3 = 2", 2, true },
        { "Gun3 = 0", 0, false },
        { "VisitShop = 2", 2, false },
        { "FirstTimeGunsSelection = 5", 5, true },
        { "RemoveAds = 2", 2, false },
        { "RemoveAds = 1", 1, true },
        { "Tutorial = 0", 0, true },
        { "Tutorial absent", null, false },
    };

    /// <summary>
    /// Picks the flag by the label's first word, so "Gun3 = 2" gives Gun(3). Both Tutorial labels
    /// reach the last arm, and so would a misspelt name; a new flag needs its own arm here.
    /// </summary>
    private static SavedFlag FlagNamed(string name) => name.Split(' ')[0] switch
    {
        "UnlockMode0" => SavedFlags.UnlockMode(0),
        "Gun3" => SavedFlags.Gun(3),
        "VisitShop" => SavedFlags.VisitShop,
        "FirstTimeGunsSelection" => SavedFlags.FirstTimeGunsSelection,
        "RemoveAds" => SavedFlags.RemoveAds,
        _ => SavedFlags.Tutorial,
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void FlagsCountTheValuesTheirRuleSays(string stored, int? value, bool on)
    {
        using var host = BootHosts.Running(_ => { });
        var flag = FlagNamed(stored);
        if (value is { } v)
        {
            // The ads value goes through PreferenceManager, so the row also proves that its setter
            // and the flag use the same key.
            if (flag.Key == PreferenceManager.RemoveAds) PreferenceManager.SetAdsStatus(v);
            else host.Prefs.WriteInt(flag.Key, v);
        }
        Assert.Equal(on, flag.IsOn(host.Prefs));
        // Ads stay allowed for anything but exactly 1 under "RemoveAds".
        if (flag.Key == PreferenceManager.RemoveAds) Assert.Equal(!on, PreferenceManager.GetAdsStatus());
    }

    [Fact]
    public void AKeyHoldingAnotherTypeReadsAsItsDefaultWithOneLogLine()
    {
        var folder = BootHosts.TempFolder();
        var file = Path.Combine(folder, "prefs.db");
        // The block disposes this host before the next one opens the same prefs.db, so the strings
        // are read back from the file and not from memory.
        using (var editor = BootHosts.Make(new BuildList().Add(new SceneDefinition(0, "A", _ => { })), prefsPath: file, dataDirectory: folder))
        {
            editor.Prefs.WriteString(PrefKeys.Coins, "lots");
            editor.Prefs.WriteString(PreferenceManager.RemoveAds, "yes");
        }
        using var host = BootHosts.Make(new BuildList().Add(new SceneDefinition(0, "A", _ => { })), prefsPath: file, dataDirectory: folder);
        host.Start();

        Assert.Equal(0, host.Prefs.ReadInt(PrefKeys.Coins));
        // The caller's own default is returned, not a fixed 0, when the stored type does not
        // match.
        Assert.Equal(250, host.Prefs.ReadInt(PrefKeys.Coins, 250));
        Assert.True(PreferenceManager.GetAdsStatus());
        // Asked twice on purpose: with two reads of each key, the single log line expected below
        // shows that a bad key is reported once and not on each read.
        Assert.True(PreferenceManager.GetAdsStatus());
        Assert.Single(host.Log.Recent(), l => l.Text.Contains("\"Coins\"", StringComparison.Ordinal));
        Assert.Single(host.Log.Recent(), l => l.Text.Contains("\"RemoveAds\"", StringComparison.Ordinal));

        // Writing a value of the right type mends the key.
        host.Prefs.WriteInt(PrefKeys.Coins, 500);
        Assert.Equal(500, host.Prefs.ReadInt(PrefKeys.Coins));
    }
}
