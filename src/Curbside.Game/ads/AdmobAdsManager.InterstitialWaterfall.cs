using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// The waterfall steps that interstitial set 1, set 2 and the static interstitial share; each
// format's table gives the texts and events, and its kind what else differs.
public partial class AdmobAdsManager
{
    /// <summary>What differs between the interstitial formats that share these steps.</summary>
    private sealed class InterstitialKind
    {
        public required AdWaterfall Steps { get; init; }

        /// <summary>The format's tag in error lines ("iad", "iad_Set2", "iadStatic").</summary>
        public required string Tag { get; init; }

        public required Func<AdTier, IInterstitialAd?> Get { get; init; }
        public required Action<AdTier, IInterstitialAd?> Set { get; init; }

        /// <summary>The format's load operation, as the medium and low events carry it.</summary>
        public required Action Load { get; init; }

        /// <summary>A closed ad is followed at once by a request from High.</summary>
        public bool RequestAfterClose { get; init; }

        /// <summary>A loaded ad sets <see cref="IsInitilize"/>.</summary>
        public bool MarksInitialised { get; init; }
    }

    /// <summary>The request after the format's gates: the current tier's object, with its handlers attached by closures.</summary>
    private void RequestInterstitialTier(InterstitialKind kind)
    {
        var steps = kind.Steps;
        if (steps.Current is not { } tier) return;
        steps.SubscribeRequest(tier, kind.Load, leaveOther: false);
        steps.Report(AdStep.Request, tier);
        var ad = kind.Get(tier);
        if (ad == null)
        {
            Host.Log.Error("Tolm >> Admob:" + kind.Tag + ": no ad object for the " + tier + " tier; the ad objects were not created");
            return;
        }
        // The handlers run on the network's thread and only post their work.
        ad.Loaded += () => Post(() => InterstitialLoadedWork(kind, tier));
        ad.FailedToLoad += error => Post(() => InterstitialFailedWork(kind, tier, error));
        ad.Opening += () => Post(() => InterstitialOpeningWork(kind, tier));
        ad.Closed += () => Post(() => InterstitialClosedWork(kind, tier));
        ad.Load();
        steps.Status = AdLoadingStatus.Loading;
    }

    private void InterstitialLoadedWork(InterstitialKind kind, AdTier tier)
    {
        var steps = kind.Steps;
        if (!steps.Is(tier)) return;
        steps.Status = AdLoadingStatus.Loaded;
        if (kind.MarksInitialised) IsInitilize = true;
        steps.Report(AdStep.Loaded, tier);
        steps.Unsubscribe(tier, kind.Load);
        steps.Next(AdStep.Loaded, tier);
    }

    private void InterstitialFailedWork(InterstitialKind kind, AdTier tier, AdError error)
    {
        var steps = kind.Steps;
        if (!steps.Is(tier)) return;
        steps.Status = AdLoadingStatus.NoInventory;
        steps.Report(AdStep.Failed, tier, error?.ToString());
        steps.Next(AdStep.Failed, tier);
        steps.RaiseNext(tier);
    }

    // The Low tier reports its opening whatever its flag holds; the others only while theirs is set.
    private void InterstitialOpeningWork(InterstitialKind kind, AdTier tier)
    {
        var steps = kind.Steps;
        steps.Status = AdLoadingStatus.NotLoaded;
        Constantss.isAdPlaying = true;
        steps.Log(AdStep.Opening, tier);
        if (tier == AdTier.Low)
        {
            steps.Event(AdStep.Opening, tier);
            return;
        }
        if (!steps.Is(tier)) return;
        steps.Event(AdStep.Opening, tier);
        steps.Unsubscribe(tier, kind.Load);
    }

    private void InterstitialClosedWork(InterstitialKind kind, AdTier tier)
    {
        var steps = kind.Steps;
        steps.Event(AdStep.Closed, tier);
        steps.Log(AdStep.Closed, tier);
        Constantss.isAdPlaying = false;
        steps.Status = AdLoadingStatus.NotLoaded;
        if (!steps.Is(tier)) return;
        // A shown interstitial cannot be shown again: a fresh object takes the unit, without handlers until its next request.
        var old = kind.Get(tier);
        old?.Destroy();
        kind.Set(tier, old == null ? null : Network.CreateInterstitial(old.AdUnitId));
        steps.Unsubscribe(tier, kind.Load);
        steps.Next(AdStep.Closed, tier);
        if (kind.RequestAfterClose) kind.Load();
    }
}
