namespace Curbside.Game.Ads;

/// <summary>The names a settings file uses for the formats requested at start-up, and the request each one makes.</summary>
public static class AdStartFormats
{
    public const string Interstitial = "Interstitial";
    public const string Interstitial_Set2 = "Interstitial_Set2";
    public const string StaticInterstitial = "StaticInterstitial";
    public const string Video = "Video";
    public const string RewardedVideo = "RewardedVideo";
    public const string RewardedInterstitial = "RewardedInterstitial";
    public const string SmallBanner = "SmallBanner";
    public const string SmallAdaptiveBanner = "SmallAdaptiveBanner";
    public const string MediumBanner = "MediumBanner";

    private static readonly Dictionary<string, Action<MediationHandler>> Requests = new(StringComparer.Ordinal)
    {
        [Interstitial] = m => m.LoadInterstitial(),
        [Interstitial_Set2] = m => m.LoadInterstitial_Set2(),
        [StaticInterstitial] = m => m.LoadStaticInterstitial(),
        [Video] = m => m.LoadVideo(),
        [RewardedVideo] = m => m.LoadRewardedVideo(),
        [RewardedInterstitial] = m => m.LoadRewardedInterstitial(),
        [SmallBanner] = m => m.LoadSmallBanner(),
        [SmallAdaptiveBanner] = m => m.LoadSmallAdaptiveBanner(),
        [MediumBanner] = m => m.LoadMediumBanner(),
    };

    /// <summary>Every name a settings file may list.</summary>
    public static IEnumerable<string> All => Requests.Keys;

    public static bool IsKnown(string? name) => name != null && Requests.ContainsKey(name);

    /// <summary>Requests the named format; an unknown name does nothing (the loader has reported it).</summary>
    public static void Request(MediationHandler manager, string name)
    {
        if (Requests.TryGetValue(name, out var request)) request(manager);
    }
}
