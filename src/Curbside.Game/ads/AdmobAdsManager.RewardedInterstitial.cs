using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Rewarded interstitial: load gates and readiness. Its request, completion, handlers and show are not built yet.
public partial class AdmobAdsManager
{
    public static bool RewardInterstitial_High_ECPM = true;
    public static bool RewardInterstitial_Medium_Ecpm;
    public static bool RewardInterstitial_Low_Ecpm;

    private static readonly TierEvent<Action> RewardedInterstitialWaterfallMedium = new(nameof(RewardInterstitialMediumECPM), e => e());
    private static readonly TierEvent<Action> RewardedInterstitialWaterfallLow = new(nameof(RewardInterstitialLowECPM), e => e());

    /// <summary>The rewarded interstitial's tier flags, status and events.</summary>
    internal static readonly AdWaterfall RewardedInterstitialWaterfall = new("rewarded interstitial", () => ref RewardInterstitial_High_ECPM, () => ref RewardInterstitial_Medium_Ecpm, () => ref RewardInterstitial_Low_Ecpm, () => ref riAdStatus, RewardedInterstitialWaterfallMedium, RewardedInterstitialWaterfallLow);


    public static event Action? RewardInterstitialMediumECPM
    {
        add => RewardedInterstitialWaterfallMedium.Add(value);
        remove => RewardedInterstitialWaterfallMedium.Remove(value);
    }
    public static event Action? RewardInterstitialLowECPM
    {
        add => RewardedInterstitialWaterfallLow.Add(value);
        remove => RewardedInterstitialWaterfallLow.Remove(value);
    }

    public IRewardedInterstitialAd? rewardedInterstitialAdHighECPM;
    public IRewardedInterstitialAd? rewardedInterstitialAdMediumECPM;
    public IRewardedInterstitialAd? rewardedInterstitialAdLowECPM;
    public bool rewardedInterstitialHighECPMLoaded;
    public bool rewardedInterstitialMediumECPMLoaded;
    public bool rewardedInterstitialLowECPMLoaded;

    /// <summary>No ads-allowed gate: the player chooses to watch.</summary>
    public override void LoadRewardedInterstitial()
    {
        if (!isAdmobInitialized || IsRewardedInterstitialAdReady() || riAdStatus == AdLoadingStatus.Loading
            || Constantss.adsRemoteConfigStatus == "0" || !IsOnline())
            return;
        // Past its gates: the request step of this format is not built yet.
    }

    /// <summary>Any tier holds a delivered, not yet dismissed ad; the tier flags are not consulted.</summary>
    public override bool IsRewardedInterstitialAdReady() =>
        (rewardedInterstitialAdHighECPM != null && rewardedInterstitialHighECPMLoaded)
        || (rewardedInterstitialAdMediumECPM != null && rewardedInterstitialMediumECPMLoaded)
        || (rewardedInterstitialAdLowECPM != null && rewardedInterstitialLowECPMLoaded);

    public override void ShowRewardedInterstitialAd(RewardUserDelegate _delegate)
    {
        // Not built yet: nothing is shown and no reward is paid.
    }

    private static void ResetRewardedInterstitialStatics()
    {
        RewardInterstitial_High_ECPM = true;
        RewardInterstitial_Medium_Ecpm = RewardInterstitial_Low_Ecpm = false;
        RewardedInterstitialWaterfall.Reset();
    }
}
