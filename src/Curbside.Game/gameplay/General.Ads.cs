using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Platform;

namespace Curbside.Game.Gameplay;

// The ad manager's calls made by the level. A level started without the ad manager (straight
// into the scene during development) goes on without ads.
public partial class General
{
    private void CallInterstitial() => Ads("an interstitial")?.CallInter(null);

    // Without the ad manager the follow-up has nothing to show, so it is skipped with the interstitial.
    private void CallInterThen(Action followUp) => Ads("an interstitial")?.CallInter(followUp);

    private void HideSmallBanner() => Ads("hiding the small banner")?.HideSmallBannerEvent();

    private void ShowSmallBannerAtTop() => Ads("the small banner")?.ShowSmallBanner(AdPosition.Top);

    private void HideMediumBanner() => Ads("hiding the medium banner")?.HideMediumBannerEvent();

    private AdmobAdsManager? Ads(string what)
    {
        var manager = AdmobAdsManager.instance;
        if (manager is { IsRemoved: false }) return manager;
        Host.Log.Warning($"Level: no ad manager is running; skipped {what}.");
        return null;
    }
}
