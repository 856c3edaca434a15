using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

// Start-up: creation, the ad network start, the adapter consent step and the first requests.
public partial class AdmobAdsManager
{
    /// <summary>Devices with more memory than this (MB) get every start-up format at its High tier.</summary>
    private const int MemoryThresholdMB = 1200;

    protected override void OnCreate()
    {
        RewardTimer?.SetActive(false);
        instance = this;
        Object.KeepAcrossLoads();
        poster = Host.Services.Get<IMainThreadPoster>();
        if (poster == null) Host.Log.Error("Tolm >> no main-thread poster is installed; ad callbacks will be dropped");

        if (Host.Device.SystemMemoryMB > MemoryThresholdMB)
        {
            Host.Log.Info("Tolm >> System Memory is greater than 1024, Showing Ads");
            Set1Waterfall.Pin(AdTier.High);
            SmallBannerWaterfall.Pin(AdTier.High);
            MediumBannerWaterfall.Pin(AdTier.High);
            RewardedWaterfall.Pin(AdTier.High);
        }
        else
        {
            // Small devices still get ads; whether they should is not settled, so only the line is written.
            Host.Log.Info("Tolm >> System Memory is less than or equal to 1024, Not Showing Ads");
        }

        ADMOB_ID = enableTestAds ? TestAdmob_ID : AndroidAdmob_ID;
        if (appOpenOnReturn) Host.Prefs.WriteInt(Progress.PrefKeys.canShowAppOpen, 1);
    }

    protected override void OnFirstRun()
    {
        Init();
        if (InterLoading?.anim is { } anim) anim.Speed = 0.5f;
        else Host.Log.Warning("Tolm >> the interstitial waiting overlay has no animator to slow down");
    }

    /// <summary>Starts the ad network; until the consent step runs every load and show returns at its first gate.</summary>
    public void Init()
    {
        AdmobGA_Helper.GA_Log(AdmobGAEvents.Initializing);
        Network.Initialize(statuses => Post(() => OnAdmobInitialized(statuses)));
    }

    /// <summary>The network start with its failures caught, for a control to call.</summary>
    public void initAdmob()
    {
        try
        {
            Init();
        }
        catch (Exception)
        {
            Logging.Log("E_Admob_Initialization");
        }
    }

    /// <summary>Main-thread work of the network's start-up completion.</summary>
    private void OnAdmobInitialized(IReadOnlyList<AdapterStatus> statuses)
    {
        Logging.Log("Tolm >> Admob:Initialized");
        AdmobGA_Helper.GA_Log(AdmobGAEvents.Initialized);
        if (statuses == null) return;
        for (int i = 0; i < statuses.Count; i++)
        {
            var status = statuses[i];
            if (status == null) continue;
            if (status.State == AdapterState.NotReady)
            {
                Logging.Log("Tolm >> Adapter: " + status.Description + " not ready.Name=" + status.ClassName);
                AdmobGA_Helper.GA_Log(AdmobGAEvents.AdaptersNotInitialized);
            }
            else
            {
                Logging.Log("Tolm >> Adapter: " + status.ClassName + " is initialized.");
                MediationAdapterConsent(status.ClassName);
            }
        }
    }

    /// <summary>The per-adapter consent step; the network's own adapter marks the manager initialised.</summary>
    public void MediationAdapterConsent(string AdapterClassname)
    {
        AdapterClassname ??= "";
        if (AdapterClassname.Contains("Applovin", StringComparison.Ordinal))
        {
            var consent = Host.Services.Get<IMediationConsent>();
            if (consent != null) consent.SetUserConsent(true);
            else Host.Log.Error("Tolm >> no mediation consent setting is installed");
        }
        if (AdapterClassname.Contains("MobileAds", StringComparison.Ordinal))
        {
            Host.Log.Info("Tolm >> Admob consent is send");
            isAdmobInitialized = true;
            CreateAdsObjects();
            for (int i = 0; i < StartFormats.Count; i++) AdStartFormats.Request(this, StartFormats[i]);
            if (appOpenOnReturn) LoadAppOpenAd();
        }
    }

    /// <summary>Creates the interstitial and rewarded ad objects of every tier from <see cref="ADMOB_ID"/>; nothing is requested here.</summary>
    public void CreateAdsObjects()
    {
        var ids = ADMOB_ID;
        var net = Network;
        interstitial = net.CreateInterstitial(ids.ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM);
        interstitial2 = net.CreateInterstitial(ids.ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM);
        interstitial3 = net.CreateInterstitial(ids.ADMOB_INTERTITIAL_AD_ID_LOW_ECPM);
        interstitialStatic = net.CreateInterstitial(ids.ADMOB_STATIC_INTERTITIAL_AD_ID_HIGH_ECPM);
        interstitialStatic2 = net.CreateInterstitial(ids.ADMOB_STATIC_INTERTITIAL_AD_ID_MEDIUM_ECPM);
        interstitialStatic3 = net.CreateInterstitial(ids.ADMOB_STATIC_INTERTITIAL_AD_ID_LOW_ECPM);
        interstitial_Set2 = net.CreateInterstitial(ids.ADMOB_INTERTITIAL_Set2_AD_ID_HIGH_ECPM);
        interstitial2_Set2 = net.CreateInterstitial(ids.ADMOB_INTERTITIAL_Set2_AD_ID_MEDIUM_ECPM);
        interstitial3_Set2 = net.CreateInterstitial(ids.ADMOB_INTERTITIAL_Set2_AD_ID_LOW_ECPM);
        videoAd = net.CreateInterstitial(ids.ADMOB_VIDEO_AD_ID_HIGH_ECPM);
        videoAd2 = net.CreateInterstitial(ids.ADMOB_VIDEO_AD_ID_MEDIUM_ECPM);
        videoAd3 = net.CreateInterstitial(ids.ADMOB_VIDEO_AD_ID_LOW_ECPM);
        rewardBasedVideoHighEcpm = net.CreateRewarded(ids.ADMOB_REWARDED_AD_ID_High_ECPM);
        rewardBasedVideoMediumEcpm = net.CreateRewarded(ids.ADMOB_REWARDED_AD_ID_Medium_ECPM);
        rewardBasedVideoLowEcpm = net.CreateRewarded(ids.ADMOB_REWARDED_AD_ID_Low_ECPM);
    }

    /// <summary>Writes the small banner's tier, re-check and loaded flags to the engine log.</summary>
    public void debugfortest()
    {
        Host.Log.Info("High " + SmallBanner_High_Ecpm + "Medium " + SmallBanner_Medium_Ecpm + "Low " + SmallBanner_LowEcpm);
        Host.Log.Info("SMHigh " + Check_SM_High_Ecpm + "SMMedium " + Check_SM_Medium_Ecpm + "SMLow " + Check_SM_LowEcpm);
        Host.Log.Info("SMHighLoaded " + SM_High_Ecpm_Loaded + "SMMediumLoaded " + SM_Medium_Ecpm_Loaded + "SMLowLoaded " + SM_LowEcpm_Loaded);
    }
}
