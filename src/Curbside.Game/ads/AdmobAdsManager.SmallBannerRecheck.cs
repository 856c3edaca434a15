using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// The small banner's re-check ladder. The waterfall settles on the first tier that fills, so while a
// Medium or Low banner is loaded a level spawn asks a higher tier again in a hidden second view and,
// when it fills, makes that tier the current one. The banner on screen is left alone meanwhile.
public partial class AdmobAdsManager
{
    /// <summary>
    /// Re-checks a higher tier while a Medium or Low banner is loaded; with no banner loaded, resets
    /// the format and starts the waterfall again from High. It does not test reachability: a request
    /// made offline fails through its handlers.
    /// </summary>
    public void CheckAndLoadSmallBanner()
    {
        if (SM_High_Ecpm_Loaded || !AdsAllowed() || smallBannerStatus == AdLoadingStatus.Loading || !isAdmobInitialized
            || !Kelvo_AdIDs.IfUseSmallBanner)
        {
            if (SM_High_Ecpm_Loaded) Logging.Log("SmallBanner Already at H_Ecpm");
            if (smallBannerStatus == AdLoadingStatus.Loading) Logging.Log("SmallBanner Already  Loading");
            return;
        }

        if (SM_Medium_Ecpm_Loaded)
        {
            Logging.Log("SM at Mediem_Ecpm__Now Sending Request to H_Ecpm");
            if (!Check_SM_High_Ecpm && !Check_SM_Medium_Ecpm) return;
            Logging.Log("CC  LoadRequest_H_Ecpm");
            // A failed High re-check leaves the flags at Medium; the High handlers act only while
            // they name High, so name it again or this request's answer would be thrown away.
            SetTier(AdTier.High, ref Check_SM_High_Ecpm, ref Check_SM_Medium_Ecpm, ref Check_SM_LowEcpm);
            RecheckSmallBannerHigh();
        }
        else if (SM_LowEcpm_Loaded)
        {
            Logging.Log("SM at Low_Ecpm__Now Sending Request to H_Ecpm");
            if (Check_SM_High_Ecpm)
            {
                Logging.Log("CC   LoadRequest_H_Ecpm");
                SM_MediumECPM += CheckAndLoadSmallBanner;
                RecheckSmallBannerHigh();
            }
            else if (Check_SM_Medium_Ecpm)
            {
                Logging.Log("CC   LoadRequest_M_Ecpm");
                SmallBanner_Medium_ECPM?.Destroy();
                var view = SmallBanner_Medium_ECPM = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_MEDIUM__ECPM);
                view.Loaded += SmallBannerRecheckMediumLoaded;
                view.FailedToLoad += SmallBannerRecheckMediumFailed;
                view.Load();
                smallBannerStatus = AdLoadingStatus.Loading;
                view.Hide();
            }
        }
        else
        {
            Logging.Log("Error Banner is not Loaded,, resending all banner request");
            Check_SM_High_Ecpm = true;
            Check_SM_Medium_Ecpm = false;
            SmallBannerWaterfall.Pin(AdTier.High);
            DestroySmallBannerViews(highLine: null);
            LoadSmallBanner();
        }
    }

    /// <summary>A hidden High view beside the banner on screen, carrying only the re-check handlers.</summary>
    private void RecheckSmallBannerHigh()
    {
        SmallBanner_High_ECPM?.Destroy();
        var view = SmallBanner_High_ECPM = NewTopBanner(ADMOB_ID.ADMOB_BANNER_AD_ID_HIGH__ECPM);
        view.Loaded += SmallBannerRecheckHighLoaded;
        view.FailedToLoad += SmallBannerRecheckHighFailed;
        view.Load();
        smallBannerStatus = AdLoadingStatus.Loading;
        view.Hide();
    }

    // Handlers run on the network's thread and only post their work.
    private void SmallBannerRecheckHighLoaded() => Post(SmallBannerRecheckHighLoadedWork);
    private void SmallBannerRecheckHighFailed(AdError error) => Post(SmallBannerRecheckHighFailedWork);
    private void SmallBannerRecheckMediumLoaded() => Post(SmallBannerRecheckMediumLoadedWork);
    private void SmallBannerRecheckMediumFailed(AdError error) => Post(SmallBannerRecheckMediumFailedWork);

    private void SmallBannerRecheckHighLoadedWork()
    {
        if (!Check_SM_High_Ecpm) return;
        smallBannerStatus = AdLoadingStatus.Loaded;
        Logging.Log("New smallBanner:Loaded_H_Ecpm");
        SetTier(AdTier.High, ref Check_SM_High_Ecpm, ref Check_SM_Medium_Ecpm, ref Check_SM_LowEcpm);
        SmallBannerWaterfall.Pin(AdTier.High);
        SM_MediumECPM -= CheckAndLoadSmallBanner;
        isSmallBannerLoaded = true;
        SmallBannerShowdOnce = false;
        if (SM_Medium_Ecpm_Loaded || SM_LowEcpm_Loaded)
            SetTier(AdTier.High, ref SM_High_Ecpm_Loaded, ref SM_Medium_Ecpm_Loaded, ref SM_LowEcpm_Loaded);
    }

    // The banner on screen is still loaded, so the slot goes back to Loaded; from Low, Medium is tried next at once.
    private void SmallBannerRecheckHighFailedWork()
    {
        if (!Check_SM_High_Ecpm) return;
        Logging.Log("ReRequested  smallBanner:NoInventory_H_Ecpm");
        Check_SM_High_Ecpm = false;
        Check_SM_Medium_Ecpm = true;
        if (SM_High_Ecpm_Loaded)
        {
            smallBannerStatus = AdLoadingStatus.Loaded;
            SM_MediumECPM -= CheckAndLoadSmallBanner;
            Check_SM_High_Ecpm = true;
            Check_SM_Medium_Ecpm = false;
        }
        else if (SM_Medium_Ecpm_Loaded)
        {
            smallBannerStatus = AdLoadingStatus.Loaded;
            SM_MediumECPM -= CheckAndLoadSmallBanner;
        }
        if (SM_LowEcpm_Loaded)
        {
            smallBannerStatus = AdLoadingStatus.Loaded;
            SmallBannerRecheckEvent.Raise();
        }
    }

    private void SmallBannerRecheckMediumLoadedWork()
    {
        if (!Check_SM_Medium_Ecpm) return;
        smallBannerStatus = AdLoadingStatus.Loaded;
        Logging.Log("CC  smallBanner:Loaded_M_Ecpm");
        isSmallBannerLoaded = true;
        SM_MediumECPM -= CheckAndLoadSmallBanner;
        SmallBannerShowdOnce = false;
        SetTier(AdTier.High, ref Check_SM_High_Ecpm, ref Check_SM_Medium_Ecpm, ref Check_SM_LowEcpm);
        SmallBannerWaterfall.Pin(AdTier.Medium);
        if (SM_LowEcpm_Loaded)
            SetTier(AdTier.Medium, ref SM_High_Ecpm_Loaded, ref SM_Medium_Ecpm_Loaded, ref SM_LowEcpm_Loaded);
    }

    private void SmallBannerRecheckMediumFailedWork()
    {
        if (!Check_SM_Medium_Ecpm) return;
        Logging.Log("CC   smallBanner:NoInventory_M_Ecpm :: ");
        SetTier(AdTier.High, ref Check_SM_High_Ecpm, ref Check_SM_Medium_Ecpm, ref Check_SM_LowEcpm);
        SM_MediumECPM -= CheckAndLoadSmallBanner;
        smallBannerStatus = SM_High_Ecpm_Loaded || SM_Medium_Ecpm_Loaded || SM_LowEcpm_Loaded
            ? AdLoadingStatus.Loaded
            : AdLoadingStatus.NoInventory;
        Logging.Log("smallBanner:_M_Ecpm_Failed _to_load");
    }
}
