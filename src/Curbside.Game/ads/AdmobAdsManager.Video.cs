using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Video interstitial: load gates and readiness. Its request, handlers and show are not built yet.
public partial class AdmobAdsManager
{
    public static bool Video_High_Ecpm = true;
    public static bool Video_Medium_Ecpm;
    public static bool Video_Low_Ecpm;

    public static event Action? videomediumEcpm;
    public static event Action? videoLowEcpm;

    public IInterstitialAd? videoAd;
    public IInterstitialAd? videoAd2;
    public IInterstitialAd? videoAd3;

    public override void LoadVideo()
    {
        if (!isAdmobInitialized || IsVideoAdReady() || vAdStatus == AdLoadingStatus.Loading || !AdsAllowed()
            || Constantss.adsRemoteConfigStatus == "0" || !IsOnline())
            return;
        // Past its gates: the request step of this format is not built yet.
    }

    public override bool IsVideoAdReady()
    {
        var ad = Video_High_Ecpm ? videoAd : Video_Medium_Ecpm ? videoAd2 : videoAd3;
        return ad != null && ad.IsLoaded();
    }

    public override void ShowVideo()
    {
        // Not built yet: nothing is shown.
    }

    private static void ResetVideoStatics()
    {
        Video_High_Ecpm = true;
        Video_Medium_Ecpm = Video_Low_Ecpm = false;
        videomediumEcpm = null;
        videoLowEcpm = null;
    }
}
