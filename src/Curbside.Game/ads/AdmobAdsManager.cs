using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

/// <summary>
/// The ad manager: the one <see cref="MediationHandler"/>, on an object kept across scene loads.
/// Start-up and consent live in AdmobAdsManager.Startup.cs; every ad format has a file of its own.
/// </summary>
/// <remarks>
/// Main thread only. Ad network callbacks arrive on the network's thread; every handler only
/// posts its work through <see cref="IMainThreadPoster"/>, and the work runs in the next frame.
/// </remarks>
public partial class AdmobAdsManager : MediationHandler
{
    /// <summary>The manager the game calls; set when a manager object is created.</summary>
    public static AdmobAdsManager? instance;

    /// <summary>The reward callback of the rewarded ad being shown.</summary>
    public static RewardUserDelegate? NotifyReward;

    // Scene objects of the overlays (set on the manager's object).
    public SceneObject? AdNotAvailable;
    public SceneObject? AdLoadingImage;
    public SceneObject? InterLoadingImage;
    public SceneObject? RewardTimer;

    /// <summary>Configuration: use the test ad unit record for the whole run.</summary>
    public bool enableTestAds;

    public AdmobId AndroidAdmob_ID = new();
    public AdmobId IosAndroid_ID = new();
    public AdmobId TestAdmob_ID = new();

    /// <summary>The record every operation reads; chosen when the manager is created.</summary>
    public AdmobId ADMOB_ID = new();

    /// <summary>Set by the consent step; the first gate of every load and show.</summary>
    public bool isAdmobInitialized;

    public AdLoadingInter? InterLoading;
    public RewardUserDelegate? tempdelegate;
    public bool LoadingImage;
    public bool ForeGroundedAD;
    public bool IsInitilize;
    public bool firstTime;
    public bool isInGamePlay;
    public int CPValue;

    private IAdNetwork? network;
    private IMainThreadPoster? poster;

    /// <summary>Configuration: the app-open ad is shown when the window comes back (see <see cref="AppOpenOnReturn"/>).</summary>
    public bool appOpenOnReturn;

    /// <summary>The formats the consent step requests, in order (from the ads settings).</summary>
    public IReadOnlyList<string> StartFormats = AdsSettings.DefaultStartFormats;

    /// <summary>
    /// Adds a manager configured from <paramref name="settings"/> to <paramref name="obj"/> (the
    /// splash scene's "AdmobAdsManager" object) and the ad inspector overlay to the kept objects.
    /// <paramref name="beforeCreate"/> runs before the manager's creation step, so the scene can hand
    /// it its overlays first.
    /// </summary>
    public static AdmobAdsManager AttachTo(SceneObject obj, AdsSettings settings, Action<AdmobAdsManager>? beforeCreate = null) =>
        AttachTo<AdmobAdsManager>(obj, settings, beforeCreate);

    /// <summary>As <see cref="AttachTo(SceneObject, AdsSettings, Action{AdmobAdsManager})"/>, with a manager of a derived type (tools and tests).</summary>
    public static T AttachTo<T>(SceneObject obj, AdsSettings settings, Action<AdmobAdsManager>? beforeCreate = null) where T : AdmobAdsManager, new()
    {
        var manager = new T
        {
            enableTestAds = settings.enableTestAds,
            AndroidAdmob_ID = settings.AndroidAdmob_ID.Clone(),
            IosAndroid_ID = settings.IosAndroid_ID.Clone(),
            TestAdmob_ID = settings.TestAdmob_ID.Clone(),
            StartFormats = settings.StartFormats.ToArray(),
            appOpenOnReturn = settings.appOpenOnReturn,
        };
        beforeCreate?.Invoke(manager);
        obj.AddComponent(manager);
        if (settings.appOpenOnReturn) obj.AddComponent<AppOpenOnReturn>();
        if (obj.Host is { } host) AdMonitor.EnsureInstalled(host);
        return manager;
    }

    /// <summary>The <see cref="AdsSettings"/> registered on the host; without any, an error line and empty ad unit records.</summary>
    public static AdsSettings SettingsOf(EngineHost? host)
    {
        var settings = host?.Services.Get<AdsSettings>();
        if (settings != null) return settings;
        host?.Log.Error("Tolm >> no ads settings are installed; the ad manager runs with empty ad unit records");
        return new AdsSettings();
    }

    /// <summary>The ad network, found once on the host's services.</summary>
    private IAdNetwork Network => network ??= Host.Services.Require<IAdNetwork>();

    /// <summary>Posts handler work to the main thread; safe to call from the network's thread.</summary>
    private void Post(Action work)
    {
        var p = poster;
        if (p != null) p.Post(work);
        else Logging.Log("Tolm >> ad callback dropped: no main-thread poster");
    }

    /// <summary>
    /// The answer to a load call that delivers its ad (rewarded interstitial, app-open), on the
    /// network's thread: a failure writes its engine-log line at once; the work of either outcome
    /// waits for the main thread.
    /// </summary>
    private void OnDeliveringLoad<TAd>(AdTier tier, TAd? ad, AdError? error, Action<AdTier, AdError> failed, Action<AdTier, TAd> delivered)
        where TAd : class
    {
        if (error != null || ad == null)
        {
            var reason = error ?? new AdError(0, "no ad was delivered");
            Host.Log.Info(string.Format("Failed to load the ad. (reason: {0})", reason.Message));
            Post(() => failed(tier, reason));
            return;
        }
        Post(() => delivered(tier, ad));
    }

    /// <summary>Ads allowed: false only while the saved remove-ads flag is exactly 1.</summary>
    private bool AdsAllowed() => AdsAllowedOn(Host);

    internal static bool AdsAllowedOn(EngineHost host) => Progress.PreferenceManager.GetAdsStatus(host.Prefs);

    /// <summary>Reachable by carrier data or by local network.</summary>
    private bool IsOnline() => Host.Device.Reachability != Reachability.NotReachable;

    /// <summary>Puts every shared ad static back to its start-up value (a fresh run in the same process, as in tests).</summary>
    internal static void ResetSharedState()
    {
        instance = null;
        NotifyReward = null;
        ResetSlotStatuses();
        ResetInterstitialStatics();
        ResetInterstitialSet2Statics();
        ResetStaticInterstitialStatics();
        ResetVideoStatics();
        ResetRewardedStatics();
        ResetRewardedInterstitialStatics();
        ResetAppOpenStatics();
        ResetSmallBannerStatics();
        ResetAdaptiveBannerStatics();
        ResetSmartBannerStatics();
        ResetMediumBannerStatics();
        Kelvo_AdIDs.ResetToStartValues();
        Constantss.ResetToStartValues();
        AdsConstants.ResetToStartValues();
        Logging.Clear();
        AdmobGA_Helper.ClearRecent();
    }

    /// <summary>Sets one tier's flag true and the other two false.</summary>
    private static void SetTier(AdTier tier, ref bool high, ref bool medium, ref bool low)
    {
        high = tier == AdTier.High;
        medium = tier == AdTier.Medium;
        low = tier == AdTier.Low;
    }
}
