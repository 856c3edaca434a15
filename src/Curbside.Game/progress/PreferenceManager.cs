using Curbside.Engine;

namespace Curbside.Game.Progress;

/// <summary>The remove-ads flag, as the ad layer asks for it.</summary>
public static class PreferenceManager
{
    public const string RemoveAds = PrefKeys.RemoveAds;

    /// <summary>True while ads may be shown: anything but exactly 1 under "RemoveAds" keeps them on.</summary>
    public static bool GetAdsStatus() => GetAdsStatus(Store);

    /// <summary>The same test on a given store (hosts other than the running one, such as tests).</summary>
    public static bool GetAdsStatus(PrefStore store) => store.ReadInt(RemoveAds, 0) != 1;

    /// <summary>Writes <paramref name="value"/> under "RemoveAds" (1 removes ads).</summary>
    public static void SetAdsStatus(int value) => Store.WriteInt(RemoveAds, value);

    private static PrefStore Store =>
        (EngineHost.Current ?? throw new InvalidOperationException("The save store is reached through the running engine host; none is running.")).Prefs;
}
