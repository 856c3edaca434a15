using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Small smart banner: load gates and readiness. Its request, handlers, show and hide are not built yet.
public partial class AdmobAdsManager
{
    public delegate void SmallSmartBannerMediumECPM();
    public delegate void SmallSmartBannerLowECPM();

    public static bool SmallSmartBanner_High_Ecpm = true;
    public static bool SmallSmartBanner_Medium_Ecpm;
    public static bool SmallSmartBanner_Low_Ecpm;

    public static event SmallSmartBannerMediumECPM? SmallsmartBannermediumEcpm;
    public static event SmallSmartBannerLowECPM? SmallsmartBannerLowEcpm;

    public IBannerView? SmallSmartBannerHighEcpm;
    public IBannerView? SmallSmartBannermediumEcpm;
    public IBannerView? SmallSmartBannerLowEcpm;
    public bool isSmallSmartBannerLoaded;

    public void LoadSmallSmartBanner()
    {
        if (!isAdmobInitialized || IsSmallSmartBannerReady() || smallSmartBannerStatus == AdLoadingStatus.Loading || !AdsAllowed() || !IsOnline())
            return;
        // Past its gates: the request step of this format is not built yet.
    }

    public override bool IsSmallSmartBannerReady() => isSmallSmartBannerLoaded;

    public override void ShowSmallSmartBanner(AdPosition position)
    {
        // Not built yet: nothing is shown.
    }

    public override void HideSmallSmartBannerEvent()
    {
        // Not built yet.
    }

    private static void ResetSmartBannerStatics()
    {
        SmallSmartBanner_High_Ecpm = true;
        SmallSmartBanner_Medium_Ecpm = SmallSmartBanner_Low_Ecpm = false;
        SmallsmartBannermediumEcpm = null;
        SmallsmartBannerLowEcpm = null;
    }
}
