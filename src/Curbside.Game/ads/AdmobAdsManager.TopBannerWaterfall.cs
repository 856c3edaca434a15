using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// The waterfall steps that the small adaptive and the small smart banner share: a new hidden view
// at the top per request, shown at a chosen anchor. Each format's table gives the texts and events.
public partial class AdmobAdsManager
{
    /// <summary>What differs between the top banner formats that share these steps.</summary>
    private sealed class TopBannerKind
    {
        public required AdWaterfall Steps { get; init; }
        public required Func<AdTier, IBannerView?> Get { get; init; }
        public required Action<AdTier, IBannerView?> Set { get; init; }
        public required Func<bool> IsLoaded { get; init; }
        public required Action<bool> SetLoaded { get; init; }

        /// <summary>The format's load operation, as the medium and low events carry it.</summary>
        public required Action Load { get; init; }

        /// <summary>Units by tier (the small banner's three).</summary>
        public required Func<AdTier, string> Unit { get; init; }

        /// <summary>Start of the line a failing show writes, before the exception's message.</summary>
        public required string ErrorLine { get; init; }

        public required string HideLine { get; init; }

        /// <summary>The High view also writes its closed and paid events to the engine log, on the network's thread.</summary>
        public bool HighWritesEngineLines { get; init; }

        /// <summary>Hiding hides only the current tier's view; otherwise all three.</summary>
        public bool HidesCurrentOnly { get; init; }
    }

    private void RequestTopBanner(TopBannerKind kind)
    {
        var steps = kind.Steps;
        if (steps.Current is not { } tier) return;
        steps.Log(AdStep.Request, tier);
        steps.SubscribeRequest(tier, kind.Load, leaveOther: false);
        steps.Event(AdStep.Request, tier);
        kind.Get(tier)?.Destroy();
        var view = NewTopBanner(kind.Unit(tier));
        kind.Set(tier, view);
        // The handlers run on the network's thread and only post their work.
        var log = Host.Log;
        bool engineLines = kind.HighWritesEngineLines && tier == AdTier.High;
        view.Loaded += () => Post(() => TopBannerLoadedWork(kind, tier));
        view.FailedToLoad += error => Post(() => TopBannerFailedWork(kind, tier, error));
        view.Opening += () => Post(() => TopBannerStepWork(kind, tier, AdStep.Opening));
        view.Closed += () =>
        {
            if (engineLines) log.Info("HandleAdClosed event received");
            Post(() => TopBannerStepWork(kind, tier, AdStep.Closed));
        };
        view.Paid += _ =>
        {
            if (engineLines) log.Info("HandleAdLeftApplication event received");
            Post(() => TopBannerStepWork(kind, tier, AdStep.Paid));
        };
        view.Load();
        steps.Status = AdLoadingStatus.Loading;
        view.Hide();
    }

    private void ShowTopBanner(TopBannerKind kind, AdPosition position)
    {
        try
        {
            if (!AdsAllowed() || !isAdmobInitialized) return;
            var steps = kind.Steps;
            if (steps.Current is not { } tier) return;
            steps.Report(AdStep.ShowCall, tier);
            var view = kind.Get(tier);
            if (view != null)
            {
                steps.Log(AdStep.WillDisplay, tier);
                view.Hide();
                view.Show();
                view.SetPosition(position);
            }
            else if (tier == AdTier.Low)
            {
                // The row of a show that found nothing to show.
                steps.Log(AdStep.FailedToShow, tier);
                kind.Load();
            }
        }
        catch (Exception e)
        {
            Logging.Log(kind.ErrorLine + e.Message);
        }
    }

    private void HideTopBanner(TopBannerKind kind)
    {
        if (kind.HidesCurrentOnly)
        {
            if (kind.Steps.Current is not { } tier) return;
            HideTopBannerView(kind, kind.Get(tier));
            return;
        }
        HideTopBannerView(kind, kind.Get(AdTier.High));
        HideTopBannerView(kind, kind.Get(AdTier.Medium));
        HideTopBannerView(kind, kind.Get(AdTier.Low));
    }

    private static void HideTopBannerView(TopBannerKind kind, IBannerView? view)
    {
        if (view == null) return;
        Logging.Log(kind.HideLine);
        view.Hide();
    }

    private void TopBannerLoadedWork(TopBannerKind kind, AdTier tier)
    {
        var steps = kind.Steps;
        if (!steps.Is(tier)) return;
        steps.Status = AdLoadingStatus.Loaded;
        steps.Report(AdStep.Loaded, tier);
        kind.SetLoaded(true);
        steps.Unsubscribe(tier, kind.Load);
    }

    // Also a failed refresh of a loaded banner moves the waterfall on; after Low it stays at Low.
    private void TopBannerFailedWork(TopBannerKind kind, AdTier tier, AdError error)
    {
        var steps = kind.Steps;
        if (!steps.Is(tier)) return;
        steps.Status = AdLoadingStatus.NoInventory;
        steps.Log(AdStep.Failed, tier, error?.ToString());
        kind.SetLoaded(false);
        steps.Event(AdStep.Failed, tier);
        steps.Next(AdStep.Failed, tier);
        steps.RaiseNext(tier);
    }

    /// <summary>Opening, closed and paid: each reports its row and takes the load operation off its event.</summary>
    private void TopBannerStepWork(TopBannerKind kind, AdTier tier, AdStep step)
    {
        var steps = kind.Steps;
        if (!steps.Is(tier)) return;
        steps.Report(step, tier);
        steps.Unsubscribe(tier, kind.Load);
    }

    private string SmallBannerUnit(AdTier tier) => tier switch
    {
        AdTier.High => ADMOB_ID.ADMOB_BANNER_AD_ID_HIGH__ECPM,
        AdTier.Medium => ADMOB_ID.ADMOB_BANNER_AD_ID_MEDIUM__ECPM,
        _ => ADMOB_ID.ADMOB_BANNER_AD_ID_LOW__ECPM,
    };
}
