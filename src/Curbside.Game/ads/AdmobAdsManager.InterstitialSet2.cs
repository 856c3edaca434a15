using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Interstitial set 2: the same waterfall as set 1 on its own units and fields, without analytics events.
public partial class AdmobAdsManager
{
    public static bool Interstitial_High_Set2 = true;
    public static bool Interstitial_Medium_Set2;
    public static bool Interstitial_Low_Set2;

    private static readonly TierEvent<Action> Set2WaterfallMedium = new(nameof(mediumECPM_Set2), e => e());
    private static readonly TierEvent<Action> Set2WaterfallLow = new(nameof(lowEcpm_Set2), e => e());

    /// <summary>The interstitial set 2's tier flags, status and events.</summary>
    internal static readonly AdWaterfall Set2Waterfall = new("interstitial set 2", () => ref Interstitial_High_Set2, () => ref Interstitial_Medium_Set2, () => ref Interstitial_Low_Set2, () => ref iAdSet2Status, Set2WaterfallMedium, Set2WaterfallLow);


    /// <summary>Carries <see cref="LoadInterstitial_Set2"/> after a High request, so a High failure requests the Medium unit.</summary>
    public static event Action? mediumECPM_Set2
    {
        add => Set2WaterfallMedium.Add(value);
        remove => Set2WaterfallMedium.Remove(value);
    }

    /// <summary>Carries <see cref="LoadInterstitial_Set2"/> after a Medium request.</summary>
    public static event Action? lowEcpm_Set2
    {
        add => Set2WaterfallLow.Add(value);
        remove => Set2WaterfallLow.Remove(value);
    }

    /// <summary>Last readiness of set 2: 1 High, 2 Medium, 3 Low loaded, 0 nothing.</summary>
    public static int LoadedInterstitialvalue_Set2;

    public IInterstitialAd? interstitial_Set2;
    public IInterstitialAd? interstitial2_Set2;
    public IInterstitialAd? interstitial3_Set2;

    public override void LoadInterstitial_Set2()
    {
        if (!isAdmobInitialized || IsInterstitial_Set2AdReady() || iAdSet2Status == AdLoadingStatus.Loading || !AdsAllowed()
            || !Kelvo_AdIDs.IfUseInetstitial || !Kelvo_AdIDs.IfUseInterinsidegameplay || !IsOnline())
            return;
        AdTier tier;
        if (Interstitial_High_Set2)
        {
            tier = AdTier.High;
            mediumECPM_Set2 += LoadInterstitial_Set2;
        }
        else if (Interstitial_Medium_Set2)
        {
            tier = AdTier.Medium;
            lowEcpm_Set2 += LoadInterstitial_Set2;
        }
        else if (Interstitial_Low_Set2) tier = AdTier.Low;
        else return;
        Logging.Log("Tolm >> Admob:iad_Set2:LoadRequest_" + Suffix(tier) + "_Ecpm");
        var ad = InterstitialSet2Of(tier);
        if (ad == null)
        {
            Host.Log.Error("Tolm >> Admob:iad_Set2: no ad object for the " + tier + " tier; the ad objects were not created");
            return;
        }
        switch (tier)
        {
            case AdTier.High:
                ad.Loaded += InterstitialSet2HighLoaded;
                ad.FailedToLoad += InterstitialSet2HighFailed;
                ad.Opening += InterstitialSet2HighOpening;
                ad.Closed += InterstitialSet2HighClosed;
                break;
            case AdTier.Medium:
                ad.Loaded += InterstitialSet2MediumLoaded;
                ad.FailedToLoad += InterstitialSet2MediumFailed;
                ad.Opening += InterstitialSet2MediumOpening;
                ad.Closed += InterstitialSet2MediumClosed;
                break;
            default:
                ad.Loaded += InterstitialSet2LowLoaded;
                ad.FailedToLoad += InterstitialSet2LowFailed;
                ad.Opening += InterstitialSet2LowOpening;
                ad.Closed += InterstitialSet2LowClosed;
                break;
        }
        ad.Load();
        iAdSet2Status = AdLoadingStatus.Loading;
    }

    public override bool IsInterstitial_Set2AdReady()
    {
        if (Interstitial_High_Set2)
        {
            if (interstitial_Set2 != null && interstitial_Set2.IsLoaded())
            {
                LoadedInterstitialvalue_Set2 = 1;
                return true;
            }
        }
        else
        {
            var ad = Interstitial_Medium_Set2 ? interstitial2_Set2 : interstitial3_Set2;
            if (ad != null && ad.IsLoaded())
            {
                LoadedInterstitialvalue_Set2 = Interstitial_Medium_Set2 ? 2 : 3;
                return true;
            }
        }
        LoadedInterstitialvalue_Set2 = 0;
        return false;
    }

    /// <summary>Shows set 2's current tier when its object is loaded; an unloaded Low object is requested instead.</summary>
    public override void ShowInterstitial_Set2()
    {
        if (!InterstitialShowAllowed()) return;
        AdTier tier;
        if (Interstitial_High_Set2) tier = AdTier.High;
        else if (Interstitial_Medium_Set2) tier = AdTier.Medium;
        else if (Interstitial_Low_Set2) tier = AdTier.Low;
        else return;
        if (IsOnline())
            Logging.Log(tier switch
            {
                AdTier.High => "Tolm >> Admob:iad_Set2:ShowCall_H_Ecpm",
                AdTier.Medium => "Tolm >> Admob:iad_Set2:ShowCall_M_Ecmp",
                _ => "Tolm >> Admob:iad_Set2:ShowCall_L_Ecmp",
            });
        else Host.Log.Info("Tolm >> Admob:iad_Set2:ShowCall:Offline");
        var ad = InterstitialSet2Of(tier);
        if (ad != null && ad.IsLoaded())
        {
            Logging.Log(tier == AdTier.Medium ? "Tolm >> Admob_Set2:iad:WillDisplay_M_Ecpm" : "Tolm >> Admob:iad_Set2:WillDisplay");
            ForeGroundedAD = true;
            ad.Show();
            InterstitialShowd = true;
        }
        else if (tier == AdTier.Low && ad != null) LoadInterstitial_Set2();
    }

    // Handlers run on the network's thread and only post their work.
    private void InterstitialSet2HighLoaded() => Post(() => InterstitialSet2LoadedWork(AdTier.High));
    private void InterstitialSet2MediumLoaded() => Post(() => InterstitialSet2LoadedWork(AdTier.Medium));
    private void InterstitialSet2LowLoaded() => Post(() => InterstitialSet2LoadedWork(AdTier.Low));
    private void InterstitialSet2HighFailed(AdError error) => Post(() => InterstitialSet2FailedWork(AdTier.High, error));
    private void InterstitialSet2MediumFailed(AdError error) => Post(() => InterstitialSet2FailedWork(AdTier.Medium, error));
    private void InterstitialSet2LowFailed(AdError error) => Post(() => InterstitialSet2FailedWork(AdTier.Low, error));
    private void InterstitialSet2HighOpening() => Post(() => InterstitialSet2OpeningWork(AdTier.High));
    private void InterstitialSet2MediumOpening() => Post(() => InterstitialSet2OpeningWork(AdTier.Medium));
    private void InterstitialSet2LowOpening() => Post(() => InterstitialSet2OpeningWork(AdTier.Low));
    private void InterstitialSet2HighClosed() => Post(() => InterstitialSet2ClosedWork(AdTier.High));
    private void InterstitialSet2MediumClosed() => Post(() => InterstitialSet2ClosedWork(AdTier.Medium));
    private void InterstitialSet2LowClosed() => Post(() => InterstitialSet2ClosedWork(AdTier.Low));

    private void InterstitialSet2LoadedWork(AdTier tier)
    {
        if (!InterstitialSet2Flag(tier)) return;
        iAdSet2Status = AdLoadingStatus.Loaded;
        Logging.Log("Tolm >> Admob:iad_Set2:Loaded_" + Suffix(tier) + "_Ecpm");
        UnsubscribeInterstitialSet2(tier);
        SetTier(tier, ref Interstitial_High_Set2, ref Interstitial_Medium_Set2, ref Interstitial_Low_Set2);
    }

    private void InterstitialSet2FailedWork(AdTier tier, AdError error)
    {
        if (!InterstitialSet2Flag(tier)) return;
        iAdSet2Status = AdLoadingStatus.NoInventory;
        Logging.Log("Tolm >> Admob:iad_Set2:NoInventory_" + Suffix(tier) + "_Ecpm :: " + error);
        switch (tier)
        {
            case AdTier.High:
                SetTier(AdTier.Medium, ref Interstitial_High_Set2, ref Interstitial_Medium_Set2, ref Interstitial_Low_Set2);
                Set2Waterfall.MediumEvent.Raise();
                break;
            case AdTier.Medium:
                SetTier(AdTier.Low, ref Interstitial_High_Set2, ref Interstitial_Medium_Set2, ref Interstitial_Low_Set2);
                Set2Waterfall.LowEvent.Raise();
                break;
            default:
                SetTier(AdTier.High, ref Interstitial_High_Set2, ref Interstitial_Medium_Set2, ref Interstitial_Low_Set2);
                break;
        }
    }

    private void InterstitialSet2OpeningWork(AdTier tier)
    {
        iAdSet2Status = AdLoadingStatus.NotLoaded;
        Constantss.isAdPlaying = true;
        Logging.Log(tier == AdTier.Medium ? "Tolm >> Admob:iad_Set2 :Displayed_M_Ecpm" : "Tolm >> Admob:iad_Set2:Displayed_" + Suffix(tier) + "_Ecpm");
        if (tier != AdTier.Low && InterstitialSet2Flag(tier)) UnsubscribeInterstitialSet2(tier);
    }

    private void InterstitialSet2ClosedWork(AdTier tier)
    {
        Logging.Log(tier == AdTier.Medium ? "Tolm >> Admob:iad_Set2 :Closed_M_Ecpm" : "Tolm >> Admob:iad_Set2:Closed_" + Suffix(tier) + "_Ecpm");
        Constantss.isAdPlaying = false;
        iAdSet2Status = AdLoadingStatus.NotLoaded;
        if (!InterstitialSet2Flag(tier)) return;
        // A shown interstitial cannot be shown again: a fresh object takes the unit, without handlers until its next request.
        var old = InterstitialSet2Of(tier);
        old?.Destroy();
        var fresh = old == null ? null : Network.CreateInterstitial(old.AdUnitId);
        switch (tier)
        {
            case AdTier.High: interstitial_Set2 = fresh; break;
            case AdTier.Medium: interstitial2_Set2 = fresh; break;
            default: interstitial3_Set2 = fresh; break;
        }
        UnsubscribeInterstitialSet2(tier);
        SetTier(AdTier.High, ref Interstitial_High_Set2, ref Interstitial_Medium_Set2, ref Interstitial_Low_Set2);
        LoadInterstitial_Set2();
    }

    private bool InterstitialSet2Flag(AdTier tier) => tier switch
    {
        AdTier.High => Interstitial_High_Set2,
        AdTier.Medium => Interstitial_Medium_Set2,
        _ => Interstitial_Low_Set2,
    };

    private IInterstitialAd? InterstitialSet2Of(AdTier tier) => tier switch
    {
        AdTier.High => interstitial_Set2,
        AdTier.Medium => interstitial2_Set2,
        _ => interstitial3_Set2,
    };

    private void UnsubscribeInterstitialSet2(AdTier tier)
    {
        if (tier == AdTier.High) mediumECPM_Set2 -= LoadInterstitial_Set2;
        else if (tier == AdTier.Medium) lowEcpm_Set2 -= LoadInterstitial_Set2;
    }

    private static void ResetInterstitialSet2Statics()
    {
        Interstitial_High_Set2 = true;
        Interstitial_Medium_Set2 = Interstitial_Low_Set2 = false;
        Set2Waterfall.Reset();
        LoadedInterstitialvalue_Set2 = 0;
    }
}
