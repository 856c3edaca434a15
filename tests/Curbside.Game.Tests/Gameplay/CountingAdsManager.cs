/*
 * Stands in for the ad manager in level tests and records calls in public fields before handing
 * them to the base class, so the real behaviour still runs. Counting comes first, which means a
 * call is recorded whatever the base class then does with it.
 */
using Curbside.Game.Ads;
using Curbside.Game.Platform;

namespace Curbside.Game.Tests.Gameplay;

/// <summary>The real ad manager, counting the calls the level makes on it.</summary>
internal sealed class CountingAdsManager : AdmobAdsManager
{
    public int CallInterCalls;
    public int HideSmallBannerCalls;
    public int HideMediumBannerCalls;
    public int RewardedVideoShows;
    /// <summary>"hide" and "show" for each small-banner hide and show, in call order.</summary>
    public readonly List<string> SmallBannerCalls = new();
    public readonly List<AdPosition> SmallBannerShows = new();
    public readonly List<AdPosition> MediumBannerShows = new();

    /// <summary>
    /// The callback is passed on unchanged, so the count says that an interstitial was asked for,
    /// not that one was shown or that the callback ran.
    /// </summary>
    public override void CallInter(Action? action)
    {
        CallInterCalls++;
        base.CallInter(action);
    }

    public override void HideSmallBannerEvent()
    {
        HideSmallBannerCalls++;
        SmallBannerCalls.Add("hide");
        base.HideSmallBannerEvent();
    }

    /// <summary>
    /// Fills both lists, so the "show" entries in SmallBannerCalls match SmallBannerShows in number
    /// and order.
    /// </summary>
    public override void ShowSmallBanner(AdPosition position)
    {
        SmallBannerShows.Add(position);
        SmallBannerCalls.Add("show");
        base.ShowSmallBanner(position);
    }

    public override void ShowMediumBanner(AdPosition position)
    {
        MediumBannerShows.Add(position);
        base.ShowMediumBanner(position);
    }

    public override bool ShowRewardedVideo(MediationHandler.RewardUserDelegate _delegate, MediationHandler.RewardUserDelegate? _nothanks)
    {
        RewardedVideoShows++;
        return base.ShowRewardedVideo(_delegate, _nothanks);
    }

    public override void HideMediumBannerEvent()
    {
        HideMediumBannerCalls++;
        base.HideMediumBannerEvent();
    }
}
