using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Small adaptive banner: load gates and readiness. Its request, handlers, show and hide are not built yet.
public partial class AdmobAdsManager
{
    public delegate void SmallAdaptiveBannerMediumECPM();
    public delegate void SmallAdaptiveBannerLowECPM();

    public static bool smallAdaptiveBanner_High_Ecpm = true;
    public static bool SmallAdaptiveBanner_Medium_Ecpm;
    public static bool SmallAdaptiveBanner_Low_Ecpm;

    public static event SmallAdaptiveBannerMediumECPM? SmallAdaptivebannerMediumEcpm;
    public static event SmallAdaptiveBannerLowECPM? SmallAdaptivebannerLowEcpm;

    public IBannerView? SmallAdaptiveBannerhighEcpm;
    public IBannerView? SmallAdaptiveBannerMediumEcpm;
    public IBannerView? SmallAdaptiveBannerLowEcpm;
    public bool isSmallAdaptiveBannerLoaded;

    public override void LoadSmallAdaptiveBanner()
    {
        if (!AdsAllowed() || IsSmallAdaptiveBannerReady() || smallAdaptiveBannerStatus == AdLoadingStatus.Loading || !isAdmobInitialized || !IsOnline())
            return;
        // Past its gates: the request step of this format is not built yet.
    }

    public override bool IsSmallAdaptiveBannerReady() => isSmallAdaptiveBannerLoaded;

    public override void ShowSmallAdaptiveBanner(AdPosition position)
    {
        // Not built yet: nothing is shown.
    }

    public override void HideSmallAdaptiveBannerEvent()
    {
        // Not built yet.
    }

    private static void ResetAdaptiveBannerStatics()
    {
        smallAdaptiveBanner_High_Ecpm = true;
        SmallAdaptiveBanner_Medium_Ecpm = SmallAdaptiveBanner_Low_Ecpm = false;
        SmallAdaptivebannerMediumEcpm = null;
        SmallAdaptivebannerLowEcpm = null;
    }
}
