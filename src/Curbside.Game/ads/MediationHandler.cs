using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

/// <summary>
/// The ad contract the game calls: readiness, load and show of every format, and the shared load
/// state of every ad slot. The only implementation is <see cref="AdmobAdsManager"/>.
/// </summary>
/// <remarks>Main thread only.</remarks>
public abstract class MediationHandler : Component
{
    /// <summary>A callback without arguments: the user earned the reward (or declined it).</summary>
    public delegate void RewardUserDelegate();

    // Load state of every ad slot, shared by all instances for the whole run.
    public static AdLoadingStatus iAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus iAdSet2Status = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus iAdStatusStatic = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus smallBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus smallAdaptiveBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus smallSmartBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus mediumBannerStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus vAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus rAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus riAdStatus = AdLoadingStatus.NotLoaded;
    public static AdLoadingStatus aoAdStatus = AdLoadingStatus.NotLoaded;

    public abstract bool IsRewardedAdReady();
    public abstract bool IsRewardedInterstitialAdReady();
    public abstract bool IsMediumBannerReady();
    public abstract bool IsSmallBannerReady();
    public abstract bool IsSmallAdaptiveBannerReady();
    public abstract bool IsSmallSmartBannerReady();
    public abstract bool IsVideoAdReady();
    public abstract bool IsInterstitialAdReady();
    public abstract bool IsInterstitial_Set2AdReady();
    public abstract bool IsStaticInterstitialAdReady();
    public abstract void LoadSmallBanner();
    public abstract void LoadMediumBanner();
    public abstract void LoadSmallAdaptiveBanner();
    public abstract void LoadInterstitial();
    public abstract void LoadInterstitial_Set2();
    public abstract void LoadStaticInterstitial();
    public abstract void LoadVideo();
    public abstract void LoadRewardedVideo();
    public abstract void LoadRewardedInterstitial();
    public abstract void LoadAppOpenAd();
    public abstract void ShowInterstitial();

    /// <summary>The timed interstitial sequence, then <paramref name="action"/> (which may be null).</summary>
    public abstract void CallInter(Action? action);

    public abstract void ShowInterstitial_Set2();
    public abstract void ShowStaticInterstitial();
    public abstract void ShowVideo();
    public abstract void ShowSmallBanner(AdPosition position);
    public abstract void ShowSmallAdaptiveBanner(AdPosition position);
    public abstract void ShowSmallSmartBanner(AdPosition position);
    public abstract void ShowMediumBanner(AdPosition position);
    public abstract void HideSmallBannerEvent();
    public abstract void HideSmallAdaptiveBannerEvent();
    public abstract void HideSmallSmartBannerEvent();
    public abstract void HideMediumBannerEvent();

    /// <summary>Shows a rewarded video; true when one was shown.</summary>
    public abstract bool ShowRewardedVideo(RewardUserDelegate _delegate, RewardUserDelegate? _nothanks);

    public abstract void ShowRewardedInterstitialAd(RewardUserDelegate _delegate);
    public abstract void ShowAppOpenAd();
    public abstract void SHowBannerAfterAppOpenAd();
    public abstract void showLoading();

    public void ShowSbanner(AdPosition position) => ShowSmallBanner(position);

    public void showSAdaptiveBanner(AdPosition position) => ShowSmallAdaptiveBanner(position);

    /// <summary>The medium banner in place of the small one.</summary>
    public void ShowMbanner(AdPosition position)
    {
        ShowMediumBanner(position);
        HideSmallBannerEvent();
    }

    public void hideSmallBanner() => HideSmallBannerEvent();

    public void HideSmallAdaptiveBanner() => HideSmallAdaptiveBannerEvent();

    /// <summary>The small banner back at the top in place of the medium one.</summary>
    public void hideMediumBanner()
    {
        ShowSmallBanner(AdPosition.Top);
        HideMediumBannerEvent();
    }

    /// <summary>Shows a rewarded interstitial when one is ready; otherwise requests one and pays nothing.</summary>
    public void showRewardedVideoAd(RewardUserDelegate _delegate)
    {
        if (IsRewardedInterstitialAdReady()) ShowRewardedInterstitialAd(_delegate);
        else LoadRewardedInterstitial();
    }

    internal static void ResetSlotStatuses()
    {
        iAdStatus = iAdSet2Status = iAdStatusStatic = AdLoadingStatus.NotLoaded;
        smallBannerStatus = smallAdaptiveBannerStatus = smallSmartBannerStatus = mediumBannerStatus = AdLoadingStatus.NotLoaded;
        vAdStatus = rAdStatus = riAdStatus = aoAdStatus = AdLoadingStatus.NotLoaded;
    }
}
