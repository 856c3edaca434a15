using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// The ad manager's calls made by the level. Until the ad manager is part of the build each call
// only leaves its engine-log line.
public partial class General
{
    private void CallInterstitial()
    {
        Host.Log.Info("Level: interstitial requested (CallInter).");
        // pending the ad manager: AdmobAdsManager.instance?.CallInter(null);
    }

    private void HideSmallBanner()
    {
        Host.Log.Info("Level: small banner hidden (HideSmallBannerEvent).");
        // pending the ad manager: AdmobAdsManager.instance?.HideSmallBannerEvent();
    }

    private void ShowSmallBannerAtTop()
    {
        Host.Log.Info("Level: small banner shown at the top (ShowSmallBanner).");
        // pending the ad manager: AdmobAdsManager.instance?.ShowSmallBanner(AdPosition.Top);
    }

    private void HideMediumBanner()
    {
        Host.Log.Info("Level: medium banner hidden (HideMediumBannerEvent).");
        // pending the ad manager: AdmobAdsManager.instance?.HideMediumBannerEvent();
    }
}
