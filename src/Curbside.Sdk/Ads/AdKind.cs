namespace Curbside.Sdk.Ads;

/// <summary>The kinds of ad object the network serves.</summary>
public enum AdKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    Banner,
}
