using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Static interstitial: load gates and readiness. Its request, handlers and show are not built yet.
public partial class AdmobAdsManager
{
    public static bool StaticInterstitial_High = true;
    public static bool StaticInterstitial_Medium;
    public static bool StaticInterstitial_Low;

    public static event Action? mediumECPMStatic;
    public static event Action? lowEcpmStatic;

    public IInterstitialAd? interstitialStatic;
    public IInterstitialAd? interstitialStatic2;
    public IInterstitialAd? interstitialStatic3;

    public override void LoadStaticInterstitial()
    {
        if (!isAdmobInitialized || IsStaticInterstitialAdReady() || iAdStatusStatic == AdLoadingStatus.Loading || !AdsAllowed()
            || !Kelvo_AdIDs.IfUseInetstitial || !Kelvo_AdIDs.IfUseInterbeforegameplay || !IsOnline())
            return;
        // Past its gates: the request step of this format is not built yet.
    }

    public override bool IsStaticInterstitialAdReady()
    {
        var ad = StaticInterstitial_High ? interstitialStatic : StaticInterstitial_Medium ? interstitialStatic2 : interstitialStatic3;
        return ad != null && ad.IsLoaded();
    }

    public override void ShowStaticInterstitial()
    {
        // Not built yet: nothing is shown.
    }

    private static void ResetStaticInterstitialStatics()
    {
        StaticInterstitial_High = true;
        StaticInterstitial_Medium = StaticInterstitial_Low = false;
        mediumECPMStatic = null;
        lowEcpmStatic = null;
    }
}
