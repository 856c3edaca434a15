using System.Collections;
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// The interstitial sequence: the waiting overlay, the banner swap, one or two show attempts,
// the banners back, then the caller's follow-up. The waits count scaled game time.
public partial class AdmobAdsManager
{
    /// <summary>Overlay animation speed once an attempt has shown an ad.</summary>
    public const float OverlaySpeedShown = 0.5f;

    /// <summary>Overlay animation speed while the second attempt is awaited.</summary>
    public const float OverlaySpeedRetry = 0.25f;

    /// <summary>
    /// Starts the timed interstitial sequence on the manager; <paramref name="action"/> (may be null)
    /// runs 7.4 s later when the first attempt showed an ad, 10.4 s later otherwise. Each call runs
    /// its own sequence.
    /// </summary>
    public override void CallInter(Action? action) => StartRoutine(InterCallingWorking(action));

    /// <summary>The sequence itself, one step per wait.</summary>
    public IEnumerator InterCallingWorking(Action? action)
    {
        HideSmallBannerEvent();
        if (InterLoading?.__Parent is { } overlay) overlay.SetActive(true);
        else Host.Log.Warning("Tolm >> the interstitial waiting overlay is not set; the sequence runs without it");
        InterstitialShowd = false;
        yield return new WaitSeconds(0.7f);

        ShowInterstitial();
        yield return new WaitSeconds(0.7f);

        ShowMediumBanner(AdPosition.BottomLeft);
        if (InterstitialShowd)
        {
            yield return new WaitSeconds(2f);
            SetOverlaySpeed(OverlaySpeedShown);
            yield return new WaitSeconds(4f);
        }
        else
        {
            SetOverlaySpeed(OverlaySpeedRetry);
            yield return new WaitSeconds(5f);
            ShowInterstitial();
            yield return new WaitSeconds(4f);
        }

        ShowSmallBanner(AdPosition.Top);
        HideMediumBannerEvent();
        action?.Invoke();
    }

    private void SetOverlaySpeed(float speed)
    {
        if (InterLoading?.anim is { } anim) anim.Speed = speed;
    }
}
