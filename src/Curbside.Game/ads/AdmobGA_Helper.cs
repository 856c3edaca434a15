using Curbside.Engine;
using Curbside.Game.Analytics;

namespace Curbside.Game.Ads;

/// <summary>
/// Turns each reported ad step into its analytics event name and sends it through the design-event
/// rules (ad analytics switch, colon rule, length limit). The last reported steps are kept for the
/// ad inspector whether or not they produced an event.
/// </summary>
/// <remarks>Main thread.</remarks>
public static class AdmobGA_Helper
{
    private const int KeptSteps = 32;
    private static readonly Queue<AdmobGAEvents> recentSteps = new();
    private static readonly object gate = new();

    // Indexed by member value; null where a step has no event.
    private static readonly string?[] names =
    {
        "Admob_Initializing", // Initializing
        "Admob_Initialized", // Initialized
        "Admob_iAd_Request_H_Ecpm", // LoadInterstitialHighAd
        "Admob_iAd_Request_M_Ecpm", // LoadInterstitialMediumAd
        "Admob_iAd_Request_L_Ecpm", // LoadInterstitialLowAd
        null, // LoadStaticInterstitialHighAd
        null, // LoadStaticInterstitialMediumAd
        null, // LoadStaticInterstitialLowAd
        "Admob_vAd_Request_H_Ecpm", // LoadVideoAd_High_ECPM
        "Admob_vAd_Request_M_Ecpm", // LoadVideoAd_Medium_ECPM
        "Admob_vAd_Request_L_Ecpm", // LoadVideoAd_Low_ECPM
        "Admob_rAd_Request_H_Ecpm", // LoadRewardedAd_H_Ecpm
        "Admob_rAd_Request_M_Ecpm", // LoadRewardedAd_M_Ecpm
        "Admob_rAd_Request_L_Ecpm", // LoadRewardedAd_L_Ecpm
        null, // LoadRewardedInterstitialAd_H_ECPM
        null, // LoadRewardedInterstitialAd_M_ECPM
        null, // LoadRewardedInterstitialAd_L_ECPM
        null, // LoadAppOpenHighAd
        null, // LoadAppOpenMediumAd
        null, // LoadAppOpenLowAd
        "Admob_iAd_Loaded_H_Ecpm", // InterstitialAdLoadedHigh
        "Admob_iAd_Loaded_M_Ecpm", // InterstitialAdLoadedMedium
        "Admob_iAd_Loaded_L_Ecpm", // InterstitialAdLoadedLow
        null, // StaticInterstitialAdLoadedHigh
        null, // StaticInterstitialAdLoadedMedium
        null, // StaticInterstitialAdLoadedLow
        "Admob_vAd_Loaded_H_ECPM", // VideoAdLoaded_H_ECPM
        "Admob_vAd_Loaded_M_ECPM", // VideoAdLoaded_M_ECPM
        "Admob_vAd_Loaded_L_ECPM", // VideoAdLoaded_L_ECPM
        "Admob_rAd_Loaded_H_Ecpm", // RewardedAdLoaded_H_Ecpm
        null, // RewardedAdLoaded_M_Ecpm
        null, // RewardedAdLoaded_L_Ecpm
        null, // RewardedInterstitialLoaded_H_Ecpm
        null, // RewardedInterstitialLoaded_M_Ecpm
        null, // RewardedInterstitialLoaded_L_Ecpm
        null, // AppOpenAdLoadedHigh
        null, // AppOpenAdLoadedMedium
        null, // AppOpenAdLoadedLow
        "Admob_iAd_ShowCall_H_Ecpm", // ShowInterstitialAdHigh
        "Admob_iAd_ShowCall_M_Ecpm", // ShowInterstitialAdMedium
        "Admob_iAd_ShowCall_L_Ecpm", // ShowInterstitialAdLow
        null, // ShowStaticInterstitialAdHigh
        null, // ShowStaticInterstitialAdMedium
        null, // ShowStaticInterstitialAdLow
        "Admob_vAd_ShowCall_H_Ecpm", // ShowVideoAd_H_ECPM
        "Admob_vAd_ShowCall_M_Ecpm", // ShowVideoAd_M_ECPM
        "Admob_vAd_ShowCall_L_Ecpm", // ShowVideoAd_L_ECPM
        "Admob_rAd_ShowCall_H_Ecpm", // ShowRewardedAd_H_Ecpm
        "Admob_rAd_ShowCall_M_Ecpm", // ShowRewardedAd_M_Ecpm
        "Admob_rAd_ShowCall_L_Ecpm", // ShowRewardedAd_L_Ecpm
        null, // ShowRewardedInterstitialAd_H_ECPM
        null, // ShowRewardedInterstitialAd_M_ECPM
        null, // ShowRewardedInterstitialAd_L_ECPM
        null, // ShowAppOpenAdHigh
        null, // ShowAppOpenAdMedium
        null, // ShowAppOpenAdLow
        "Admob_iAd_WillDisplay_H_Ecpm", // InterstitialAdWillDisplayHigh
        "Admob_iAd_WillDisplay_M_Ecpm", // InterstitialAdWillDisplayMedium
        "Admob_iAd_WillDisplay_L_Ecpm", // InterstitialAdWillDisplayLow
        null, // StaticInterstitialAdWillDisplayHigh
        null, // StaticInterstitialAdWillDisplayMedium
        null, // StaticInterstitialAdWillDisplayLow
        "Admob_vAd_WillDisplay_H_Ecpm", // VideoAdWillDisplay_H_ECPM
        "Admob_vAd_WillDisplay_M_Ecpm", // VideoAdWillDisplay_M_ECPM
        "Admob_vAd_WillDisplay_L_Ecpm", // VideoAdWillDisplay_L_ECPM
        "Admob_rAd_WillDisplay_H_Ecpm", // RewardedAdWillDisplay_H_Ecpm
        "Admob_rAd_WillDisplay_M_Ecpm", // RewardedAdWillDisplay_M_Ecpm
        "Admob_rAd_WillDisplay_L_Ecpm", // RewardedAdWillDisplay_L_Ecpm
        null, // RewardedInterstitialAdWillDisplay_H_ECPM
        null, // RewardedInterstitialAdWillDisplay_M_ECPM
        null, // RewardedInterstitialAdWillDisplay_L_ECPM
        null, // AppOpenAdWillDisplayHigh
        null, // AppOpenAdWillDisplayMedium
        null, // AppOpenAdWillDisplayLow
        "Admob_iAd_Displayed_H_Ecpm", // InterstitialAdDisplayedHigh
        "Admob_iAd_Displayed_M_Ecpm", // InterstitialAdDisplayedMedium
        "Admob_iAd_Displayed_L_Ecpm", // InterstitialAdDisplayedLow
        null, // StaticInterstitialAdDisplayedHigh
        null, // StaticInterstitialAdDisplayedMedium
        null, // StaticInterstitialAdDisplayedLow
        "Admob_vAd_Displayed_H_Ecpm", // VideoAdDisplayed_H_ECPM
        "Admob_vAd_Displayed_M_Ecpm", // VideoAdDisplayed_M_ECPM
        "Admob_vAd_Displayed_L_Ecpm", // VideoAdDisplayed_L_ECPM
        "Admob_rAd_Displayed_H_Ecpm", // RewardedAdDisplayed_H_Ecpm
        "Admob_rAd_Displayed_M_Ecpm", // RewardedAdDisplayed_M_Ecpm
        "Admob_rAd_Displayed_L_Ecpm", // RewardedAdDisplayed_L_Ecpm
        null, // RewardedInterstitialAdDisplayed_H_ECPM
        null, // RewardedInterstitialAdDisplayed_M_ECPM
        null, // RewardedInterstitialAdDisplayed_L_ECPM
        null, // AppOpenAdDisplayedHigh
        null, // AppOpenAdDisplayedMedium
        null, // AppOpenAdDisplayedLow
        "Admob_iAd_NoInventory_H_Ecpm", // InterstitialAdNoInventoryHigh
        "Admob_iAd_NoInventory_M_Ecpm", // InterstitialAdNoInventoryMedium
        "Admob_iAd_NoInventory_L_Ecpm", // InterstitialAdNoInventorylow
        null, // StaticInterstitialAdNoInventoryHigh
        null, // StaticInterstitialAdNoInventoryMedium
        null, // StaticInterstitialAdNoInventorylow
        "Admob_vAd_NoInventory_H_Ecpm", // VideoAdNoInventory_H_ECPM
        "Admob_vAd_NoInventory_M_Ecpm", // VideoAdNoInventory_M_ECPM
        "Admob_vAd_NoInventory_L_Ecpm", // VideoAdNoInventory_L_ECPM
        "Admob_rAd_NoInventory_H_Ecpm", // RewardedAdNoInventory_H_ECPM
        "Admob_rAd_NoInventory_M_Ecpm", // RewardedAdNoInventory_M_ECPM
        "Admob_rAd_NoInventory_L_Ecpm", // RewardedAdNoInventory_L_ECPM
        null, // RewardedInterstitialNoInventory_H_ECPM
        null, // RewardedInterstitialNoInventory_M_ECPM
        null, // RewardedInterstitialNoInventory_L_ECPM
        null, // AppOpenAdNoInventoryHigh
        null, // AppOpenAdNoInventoryMedium
        null, // AppOpenAdNoInventorylow
        "Admob_rAd_Started_H_Ecpm", // RewardedAdStarted_H_ECPM
        "Admob_rAd_Started_M_Ecpm", // RewardedAdStarted_M_ECPM
        "Admob_rAd_Started_L_Ecpm", // RewardedAdStarted_L_ECPM
        "Admob_rAd_Reward_H_Ecpm", // RewardedAdReward_H_ECPM
        "Admob_rAd_Reward_M_Ecpm", // RewardedAdReward_M_ECPM
        null, // RewardedAdReward_L_ECPM
        null, // RewardedInterstitialAdReward_H_ECPM
        null, // RewardedInterstitialAdReward_M_ECPM
        null, // RewardedInterstitialAdReward_L_ECPM
        "Admob_iAd_Clicked", // InterstitialAdClicked
        null, // StaticInterstitialAdClicked
        "Admob_vAd_Clicked", // VideoAdClicked
        "Admob_rAd_Clicked", // RewardedAdClicked
        null, // RewardedInterstitialClicked_H_ECPM
        null, // RewardedInterstitialClicked_M_ECPM
        null, // RewardedInterstitialClicked_L_ECPM
        null, // AppOpenAdClicked_H_ECPM
        null, // AppOpenAdClicked_M_ECPM
        null, // AppOpenAdClicked_L_ECPM
        "Admob_iAd_Closed_H_Ecpm", // InterstitialAdClosed_High_ECPM
        "Admob_iAd_Closed_M_Ecpm", // InterstitialAdClosed_Medium_ECPM
        "Admob_iAd_Closed_L_Ecpm", // InterstitialAdClosed_Low_ECPM
        null, // StaticInterstitialAdClosed_High_ECPM
        null, // StaticInterstitialAdClosed_Medium_ECPM
        null, // StaticInterstitialAdClosed_Low_ECPM
        "Admob_vAd_Closed_H_Ecpm", // VideoAdClosed_High_ECPM
        "Admob_vAd_Closed_M_Ecpm", // VideoAdClosed_Medium_ECPM
        "Admob_vAd_Closed_L_Ecpm", // VideoAdClosed_Low_ECPM
        "Admob_rAd_Closed_H_Ecpm", // RewardedAdClosed_H_ECPM
        "Admob_rAd_Closed_M_Ecpm", // RewardedAdClosed_M_ECPM
        "Admob_rAd_Closed_L_Ecpm", // RewardedAdClosed_L_ECPM
        null, // RewardedInterstitialAdClosed_H_ECPM
        null, // RewardedInterstitialAdClosed_M_ECPM
        null, // RewardedInterstitialAdClosed_L_ECPM
        null, // AppOpenAdClosed_High_ECPM
        null, // AppOpenAdClosed_Medium_ECPM
        null, // AppOpenAdClosed_Low_ECPM
        "Admob_Adapters_Initialized", // AdaptersInitialized
        "Admob_Adapters_NotInitialized", // AdaptersNotInitialized
        "Admob_rAd_RewardFailedToShow", // RewardedAdFailedToShow
        "Admob_SB_Request_H_Ecpm", // LoadSmallBanner_H_Ecpm
        "Admob_SB_Request_M_Ecpm", // LoadSmallBanner_M_Ecpm
        "Admob_SB_Request_L_Ecpm", // LoadSmallBanner_L_Ecpm
        "Admob_AB_Request_H_Ecpm", // LoadSmallAdaptiveBanner_H_Ecpm
        "Admob_AB_Request_M_Ecpm", // LoadSmallAdaptiveBanner_M_Ecpm
        "Admob_AB_Request_L_Ecpm", // LoadSmallAdaptiveBanner_L_Ecpm
        "Admob_SMB_Request_H_Ecpm", // LoadSmallSmartBanner_H_Ecpm
        "Admob_SMB_Request_M_Ecpm", // LoadSmallSmartBanner_M_Ecpm
        "Admob_SMB_Request_L_Ecpm", // LoadSmallSmartBanner_L_Ecpm
        "Admob_MB_Request_H_Ecpm", // LoadMediumBanner_H_Ecpm
        "Admob_MB_Request_M_Ecpm", // LoadMediumBanner_M_Ecpm
        "Admob_MB_Request_L_Ecpm", // LoadMediumBanner_L_Ecpm
        "Admob_SB_ShowCall_H_Ecpm", // ShowSmallBanner_H_Ecpm
        "Admob_SB_ShowCall_M_Ecpm", // ShowSmallBanner_M_Ecpm
        "Admob_SB_ShowCall_L_Ecpm", // ShowSmallBanner_L_Ecpm
        "Admob_AB_ShowCall_H_Ecpm", // ShowSmallAdaptiveBanner_H_Ecpm
        "Admob_AB_ShowCall_M_Ecpm", // ShowSmallAdaptiveBanner_M_Ecpm
        "Admob_AB_ShowCall_L_Ecpm", // ShowSmallAdaptiveBanner_L_Ecpm
        "Admob_SMB_ShowCall_H_Ecpm", // ShowSmallSmartBanner_H_Ecpm
        "Admob_SMB_ShowCall_M_Ecpm", // ShowSmallSmartBanner_M_Ecpm
        "Admob_SMB_ShowCall_L_Ecpm", // ShowSmallSmartBanner_L_Ecpm
        "Admob_MB_ShowCall_H_Ecpm", // ShowMediumBanner_H_Ecpm
        "Admob_MB_ShowCall_M_Ecpm", // ShowMediumBanner_M_Ecpm
        "Admob_MB_ShowCall_L_Ecpm", // ShowMediumBanner_L_Ecpm
        "Admob_SB_Loaded_H_Ecpm", // SmallBannerLoaded_H_Ecpm
        "Admob_SB_Loaded_M_Ecpm", // SmallBannerLoaded_M_Ecpm
        "Admob_SB_Loaded_L_Ecpm", // SmallBannerLoaded_L_Ecpm
        "Admob_AB_Loaded_H_Ecpm", // SmallAdaptiveBannerLoaded_H_Ecpm
        "Admob_AB_Loaded_M_Ecpm", // SmallAdaptiveBannerLoaded_M_Ecpm
        "Admob_AB_Loaded_L_Ecpm", // SmallAdaptiveBannerLoaded_L_Ecpm
        "Admob_SMB_Loaded_H_Ecpm", // SmallSmartBannerLoaded_H_Ecpm
        "Admob_SMB_Loaded_M_Ecpm", // SmallSmartBannerLoaded_M_Ecpm
        "Admob_SMB_Loaded_L_Ecpm", // SmallSmartBannerLoaded_L_Ecpm
        "Admob_MB_Loaded_H_Ecpm", // MediumBannerLoaded_H_Ecpm
        "Admob_MB_Loaded_M_Ecpm", // MediumBannerLoaded_M_Ecpm
        "Admob_MB_Loaded_L_Ecpm", // MediumBannerLoaded_L_Ecpm
        "Admob_SB_NoInventory_H_Ecpm", // SmallBannerNoInventory_H_Ecpm
        "Admob_SB_NoInventory_M_Ecpm", // SmallBannerNoInventory_M_Ecpm
        "Admob_SB_NoInventory_L_Ecpm", // SmallBannerNoInventory_L_Ecpm
        "Admob_AB_NoInventory_H_Ecpm", // SmallAdaptiveBannerNoInventory_H_Ecpm
        "Admob_AB_NoInventory_M_Ecpm", // SmallAdaptiveBannerNoInventory_M_Ecpm
        "Admob_AB_NoInventory_L_Ecpm", // SmallAdaptiveBannerNoInventory_L_Ecpm
        "Admob_SMB_NoInventory_H_Ecpm", // SmallSmartBannerNoInventory_H_Ecpm
        "Admob_SMB_NoInventory_M_Ecpm", // SmallSmartBannerNoInventory_M_Ecpm
        "Admob_SMB_NoInventory_L_Ecpm", // SmallSmartBannerNoInventory_L_Ecpm
        "Admob_MB_NoInventory_H_Ecpm", // MediumBannerNoInventory_H_Ecpm
        "Admob_MB_NoInventory_M_Ecpm", // MediumBannerNoInventory_M_Ecpm
        "Admob_MB_NoInventory_L_Ecpm", // MediumBannerNoInventory_L_Ecpm
        "Admob_SB_Displayed_H_Ecpm", // SmallBannerDisplayed_H_Ecpm
        "Admob_SB_Displayed_M_Ecpm", // SmallBannerDisplayed_M_Ecpm
        "Admob_SB_Displayed_L_Ecpm", // SmallBannerDisplayed_L_Ecpm
        "Admob_AB_Displayed_H_Ecpm", // SmallAdaptiveBannerDisplayed_H_Ecpm
        "Admob_AB_Displayed_M_Ecpm", // SmallAdaptiveBannerDisplayed_M_Ecpm
        "Admob_AB_Displayed_L_Ecpm", // SmallAdaptiveBannerDisplayed_L_Ecpm
        "Admob_SMB_Displayed_H_Ecpm", // SmallSmartBannerDisplayed_H_Ecpm
        "Admob_SMB_Displayed_M_Ecpm", // SmallSmartBannerDisplayed_M_Ecpm
        "Admob_SMB_Displayed_L_Ecpm", // SmallSmartBannerDisplayed_L_Ecpm
        "Admob_MB_Displayed_H_Ecpm", // MediumBannerDisplayed_H_Ecpm
        "Admob_MB_Displayed_M_Ecpm", // MediumBannerDisplayed_M_Ecpm
        "Admob_MB_Displayed_L_Ecpm", // MediumBannerDisplayed_L_Ecpm
        null, // SmallBannerClicked
        null, // SmallAdaptiveBannerClicked
        null, // SmallSmartBannerClicked
        null, // MediumBannerClicked
        null, // SmallBannerClosed_H_Ecpm
        null, // SmallBannerClosed_M_Ecpm
        null, // SmallBannerClosed_L_Ecpm
        null, // SmallAdaptiveBannerClosed_H_Ecpm
        null, // SmallAdaptiveBannerClosed_M_Ecpm
        null, // SmallAdaptiveBannerClosed_L_Ecpm
        null, // SmallSmartBannerClosed_H_Ecpm
        null, // SmallSmartBannerClosed_M_Ecpm
        null, // SmallSmartBannerClosed_L_Ecpm
        null, // MediumBannerClosed_H_Ecpm
        null, // MediumBannerClosed_M_Ecpm
        null, // MediumBannerClosed_L_Ecpm
        null, // SmallBannerOflline
        null, // InterstialOffline
        null, // StaticInterstialOffline
        null, // RewardOFline
    };

    /// <summary>The engine-log line written for an interstitial shown while offline.</summary>
    public const string InterstitialOfflineLine = "Tolm >> Admob_iad_ShowCall_Offline";

    /// <summary>Reports one ad step.</summary>
    public static void GA_Log(AdmobGAEvents log)
    {
        Remember(log);
        if (log == AdmobGAEvents.InterstialOffline)
        {
            EngineHost.Current?.Log.Info(InterstitialOfflineLine);
            return;
        }
        var name = EventName(log);
        if (name == null) return;
        LogGAEvent(name);
    }

    /// <summary>Sends an ad event name; the same rules as <see cref="Constant.LogDesignEvent"/>.</summary>
    public static void LogGAEvent(string log) => Constant.LogDesignEvent(log);

    /// <summary>The analytics event name of a step, or null when the step sends none (also for values outside the enumeration).</summary>
    public static string? EventName(AdmobGAEvents step) => (uint)step < (uint)names.Length ? names[(int)step] : null;

    /// <summary>The last reported steps, oldest first (at most <paramref name="max"/>).</summary>
    public static IReadOnlyList<AdmobGAEvents> RecentSteps(int max)
    {
        lock (gate) return recentSteps.Skip(System.Math.Max(0, recentSteps.Count - max)).ToArray();
    }

    internal static void ClearRecent()
    {
        lock (gate) recentSteps.Clear();
    }

    private static void Remember(AdmobGAEvents step)
    {
        lock (gate)
        {
            if (recentSteps.Count == KeptSteps) recentSteps.Dequeue();
            recentSteps.Enqueue(step);
        }
    }
}
