using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// What the ad inspector and tests read of the shared ad state. Nothing here changes it.
public partial class AdmobAdsManager
{
    /// <summary>Every ad slot with its status, tier flags, loaded state and event entries, in contract order.</summary>
    public static List<AdSlotRow> InspectSlots()
    {
        var m = instance;
        return new List<AdSlotRow>
        {
            new("iAdStatus (interstitial set 1)", iAdStatus, Interstitial_High, Interstitial_Medium, Interstitial_Low,
                Objects(m?.interstitial, m?.interstitial2, m?.interstitial3), Set1Waterfall.MediumEvent.Count, Set1Waterfall.LowEvent.Count),
            new("iAdSet2Status (interstitial set 2)", iAdSet2Status, Interstitial_High_Set2, Interstitial_Medium_Set2, Interstitial_Low_Set2,
                Objects(m?.interstitial_Set2, m?.interstitial2_Set2, m?.interstitial3_Set2), Set2Waterfall.MediumEvent.Count, Set2Waterfall.LowEvent.Count),
            new("iAdStatusStatic (static interstitial)", iAdStatusStatic, StaticInterstitial_High, StaticInterstitial_Medium, StaticInterstitial_Low,
                Objects(m?.interstitialStatic, m?.interstitialStatic2, m?.interstitialStatic3), StaticWaterfall.MediumEvent.Count, StaticWaterfall.LowEvent.Count),
            new("vAdStatus (video interstitial)", vAdStatus, Video_High_Ecpm, Video_Medium_Ecpm, Video_Low_Ecpm,
                Objects(m?.videoAd, m?.videoAd2, m?.videoAd3), VideoWaterfall.MediumEvent.Count, VideoWaterfall.LowEvent.Count),
            new("rAdStatus (rewarded video)", rAdStatus, RewardVideo_High_ECPM, RewardVideo_Medium_Ecpm, RewardVideo_Low_Ecpm,
                Objects(m?.rewardBasedVideoHighEcpm?.IsLoaded(), m?.rewardBasedVideoMediumEcpm?.IsLoaded(), m?.rewardBasedVideoLowEcpm?.IsLoaded()),
                RewardedWaterfall.MediumEvent.Count, RewardedWaterfall.LowEvent.Count),
            new("riAdStatus (rewarded interstitial)", riAdStatus, RewardInterstitial_High_ECPM, RewardInterstitial_Medium_Ecpm, RewardInterstitial_Low_Ecpm,
                Flags(m?.rewardedInterstitialHighECPMLoaded, m?.rewardedInterstitialMediumECPMLoaded, m?.rewardedInterstitialLowECPMLoaded),
                RewardedInterstitialWaterfall.MediumEvent.Count, RewardedInterstitialWaterfall.LowEvent.Count),
            new("aoAdStatus (app-open)", aoAdStatus, appOpen_High, appOpen_Medium, appOpen_Low,
                Flags(m?.appopenHighECPMLoaded, m?.appopenMediumECPMLoaded, m?.appopenLowECPMLoaded), AppOpenWaterfall.MediumEvent.Count, AppOpenWaterfall.LowEvent.Count),
            new("smallBannerStatus (small banner)", smallBannerStatus, SmallBanner_High_Ecpm, SmallBanner_Medium_Ecpm, SmallBanner_LowEcpm,
                "loaded " + Bit(isSmallBannerLoaded) + " tier " + Bit(SM_High_Ecpm_Loaded) + Bit(SM_Medium_Ecpm_Loaded) + Bit(SM_LowEcpm_Loaded),
                SmallBannerWaterfall.MediumEvent.Count, SmallBannerWaterfall.LowEvent.Count),
            new("smallAdaptiveBannerStatus (adaptive)", smallAdaptiveBannerStatus, smallAdaptiveBanner_High_Ecpm, SmallAdaptiveBanner_Medium_Ecpm, SmallAdaptiveBanner_Low_Ecpm,
                "loaded " + Bit(m?.isSmallAdaptiveBannerLoaded ?? false), AdaptiveBannerWaterfall.MediumEvent.Count, AdaptiveBannerWaterfall.LowEvent.Count),
            new("smallSmartBannerStatus (smart)", smallSmartBannerStatus, SmallSmartBanner_High_Ecpm, SmallSmartBanner_Medium_Ecpm, SmallSmartBanner_Low_Ecpm,
                "loaded " + Bit(m?.isSmallSmartBannerLoaded ?? false), SmartBannerWaterfall.MediumEvent.Count, SmartBannerWaterfall.LowEvent.Count),
            new("mediumBannerStatus (medium rectangle)", mediumBannerStatus, MediumBanner_High_Ecpm, MediumBanner_Medium_Ecpm, MediumBanner_Low_Ecpm,
                "loaded " + Bit(isMediumBannerLoaded) + " shown " + Bit(MediumBannerShowdOnce), MediumBannerWaterfall.MediumEvent.Count, MediumBannerWaterfall.LowEvent.Count),
        };
    }

    /// <summary>The small banner's re-check ladder in one line.</summary>
    public static string InspectSmallBannerRecheck() =>
        "small banner re-check: entries " + SmallBannerRecheckEvent.Count + ", check HML " + Bit(Check_SM_High_Ecpm) + Bit(Check_SM_Medium_Ecpm) + Bit(Check_SM_LowEcpm);

    /// <summary>The app-open ad's own state in one line: load age, freshness, showing, and its two switches.</summary>
    public static string InspectAppOpen()
    {
        var m = instance;
        if (m == null) return "app-open: no ad manager";
        var age = m.AppOpenLoadAge;
        return "app-open: load age " + (age is { } a ? FormatAge(a) + (m.IsAppOpenAdAvailable ? " (fresh)" : " (stale or not current)") : "-")
            + "   showing " + Bit(m.isShowingAppOpenAd)
            + "   canShowAppOpen saved " + m.Host.Prefs.ReadInt(Progress.PrefKeys.canShowAppOpen, 0) + " field " + Bit(m.canShowAppOpen)
            + "   on return " + Bit(m.appOpenOnReturn);
    }

    private static string FormatAge(TimeSpan age) =>
        age.TotalHours >= 1 ? age.TotalHours.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " h"
        : age.TotalMinutes >= 1 ? ((int)age.TotalMinutes) + " min" : ((int)age.TotalSeconds) + " s";

    /// <summary>Entries of an event (the same entry may be there more than once).</summary>
    internal static int Entries(Delegate? handlers) => handlers?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// A medium, low or re-check event by its public name ("mediumECPM", "SM_MediumECPM", …), to read
    /// its entries or raise it as a failure would; null for a name that is none of them.
    /// </summary>
    internal static TierEvent? TierEventNamed(string name)
    {
        // Reading a waterfall makes sure the statics that register the events exist.
        _ = Set1Waterfall;
        return TierEvent.Named(name);
    }

    private static string Objects(IInterstitialAd? high, IInterstitialAd? medium, IInterstitialAd? low) =>
        Objects(high?.IsLoaded(), medium?.IsLoaded(), low?.IsLoaded());

    // "-" marks a tier without an ad object.
    private static string Objects(bool? high, bool? medium, bool? low) => "objects " + Tri(high) + Tri(medium) + Tri(low);

    private static string Flags(bool? high, bool? medium, bool? low) => "loaded " + Tri(high) + Tri(medium) + Tri(low);

    private static string Tri(bool? value) => value switch { null => "-", true => "1", false => "0" };

    private static string Bit(bool value) => value ? "1" : "0";
}
