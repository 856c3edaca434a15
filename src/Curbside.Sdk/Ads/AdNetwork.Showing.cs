/*
 * Keeps at most one full-screen session and one opened banner, and changes each banner's
 * visibility and position. Methods check and change this state under Gate, then release it before
 * calling Touch, which bumps the version the drawing compares, and Deliver, which hands events to
 * the worker. A loaded ad goes through ShowFullScreen, optionally CompleteWatch, then
 * CloseFullScreen; Destroy can cut that path short.
 */
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

// What is on screen: full-screen ads, banner visibility and position, opened banner content.
public sealed partial class AdNetwork
{
    private const double ImpressionDelaySeconds = 0.3;

    internal void ShowFullScreen(NetworkAd ad)
    {
        AdError? refusal = null;
        lock (Gate)
        {
            // The state is tested first, so showing the same ad twice gives ErrorNotReady (it is
            // now Showing), while a second loaded ad gets ErrorAlreadyShowing.
            if (ad.StateUnlocked != AdState.Loaded) refusal = new AdError(ErrorNotReady, "The ad is not ready to be shown");
            else if (fullScreen != null) refusal = new AdError(ErrorAlreadyShowing, "Another ad is already on screen");
            else
            {
                ad.StateUnlocked = AdState.Showing;
                fullScreen = new FullScreenSession(ad);
            }
        }
        if (refusal != null)
        {
            host.Log.Warning($"Ad network: {ad} was not shown: {refusal.Message}.");
            // Interstitials have no failed-to-show event; the other kinds report it.
            if (ad.Kind != AdKind.Interstitial) Deliver(ad, "failed to show", () => ad.RaiseFailedToShow(refusal), 0);
            return;
        }
        // Gate must be free by now: with immediate scripted delivery, Deliver waits for the
        // worker, and a handler that needs Gate would then never finish.
        Touch();
        Deliver(ad, "opening", ad.RaiseOpening, 0);
        if (Script == null)
        {
            // Impression and paid fall due at the same moment, 0.3 s after opening, so their order
            // rests on the schedule sequence: impression is queued first.
            Deliver(ad, "impression", ad.RaiseImpression, ImpressionDelaySeconds);
            var value = ValueOf(ad);
            Deliver(ad, "paid", () => ad.RaisePaid(value), ImpressionDelaySeconds);
        }
    }

    /// <summary>The user (or the script) closed the full-screen ad; false when it was not on screen.</summary>
    internal bool CloseFullScreen(NetworkAd ad)
    {
        lock (Gate)
        {
            // A repeated close finds no matching session and returns false, so one showing raises
            // closed once.
            if (fullScreen?.Ad != ad) return false;
            fullScreen = null;
            // A Used ad is no longer Loaded, so it needs a new filled request before it can be
            // shown again.
            if (ad.StateUnlocked != AdState.Destroyed) ad.StateUnlocked = AdState.Used;
        }
        Touch();
        Deliver(ad, "closed", ad.RaiseClosed, 0);
        return true;
    }

    /// <summary>The full-screen rewarded ad was watched to its end: it pays once.</summary>
    internal bool CompleteWatch(NetworkAd ad, RewardItem? reward = null)
    {
        lock (Gate)
        {
            if (fullScreen?.Ad != ad || fullScreen.Rewarded) return false;
            // The flag lives on the session and is set under the lock, so a second call returns
            // false and pays nothing.
            fullScreen.Rewarded = true;
        }
        Touch();
        var item = reward ?? new RewardItem("Reward", 1);
        Deliver(ad, "reward", () => ad.RaiseReward(item), 0);
        return true;
    }

    internal void Destroy(NetworkAd ad)
    {
        lock (Gate)
        {
            if (ad.StateUnlocked == AdState.Destroyed) return;
            ad.StateUnlocked = AdState.Destroyed;
            if (ad is SimulatedBanner banner)
            {
                banners.Remove(banner);
                if (openedBanner == banner) openedBanner = null;
            }
            // Frees the screen for another ad without raising closed; a later CloseFullScreen for
            // this ad returns false.
            if (fullScreen?.Ad == ad) fullScreen = null;
        }
        Touch();
    }

    internal void SetBannerVisible(SimulatedBanner banner, bool visible)
    {
        bool becameOnScreen;
        lock (Gate)
        {
            if (banner.StateUnlocked == AdState.Destroyed) return;
            // Must be read before VisibleUnlocked is overwritten. Showing a visible banner again
            // counts nothing, and one without a creative gets its impression when it fills.
            becameOnScreen = visible && !banner.VisibleUnlocked && banner.HasCreativeUnlocked;
            banner.VisibleUnlocked = visible;
        }
        Touch();
        if (becameOnScreen && Script == null)
        {
            Deliver(banner, "impression", banner.RaiseImpression, ImpressionDelaySeconds);
            var value = ValueOf(banner);
            Deliver(banner, "paid", () => banner.RaisePaid(value), ImpressionDelaySeconds);
        }
    }

    internal void SetBannerPosition(SimulatedBanner banner, AdPosition position)
    {
        lock (Gate)
        {
            if (banner.StateUnlocked == AdState.Destroyed) return;
            banner.SetPositionUnlocked(position);
        }
        Touch();
    }

    /// <summary>The user clicked a banner: its content opens over the game until they come back.</summary>
    internal void OpenBanner(SimulatedBanner banner)
    {
        lock (Gate)
        {
            if (openedBanner != null || fullScreen != null || !(banner.VisibleUnlocked && banner.HasCreativeUnlocked)) return;
            openedBanner = banner;
        }
        Touch();
        Deliver(banner, "opening", banner.RaiseOpening, 0);
    }

    internal void CloseBannerContent()
    {
        SimulatedBanner? banner;
        lock (Gate)
        {
            // Taking and clearing the banner in one lock lets only one caller raise its closed
            // event.
            banner = openedBanner;
            openedBanner = null;
        }
        if (banner == null) return;
        Touch();
        Deliver(banner, "closed", banner.RaiseClosed, 0);
    }
}
