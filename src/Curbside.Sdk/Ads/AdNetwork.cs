using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>
/// The stand-in ad network. It serves every ad unit by its fill policy, raises every ad event on
/// its own worker thread, and draws shown ads in the window (<see cref="AdDisplay"/>).
/// In automatic mode answers come after their unit's latency, measured on the host's real-time
/// clock; in scripted mode the test decides every answer and when each event is raised (<see cref="Script"/>).
/// </summary>
/// <remarks>Ad calls come from the main thread; the state is guarded by one lock so the worker can read it.</remarks>
public sealed partial class AdNetwork : IAdNetwork
{
    internal readonly object Gate = new();
    private readonly EngineHost host;
    private readonly AdWorker worker;
    private readonly Random random;
    private readonly List<ScheduledCallback> schedule = new();
    private readonly List<ScheduledCallback> due = new();
    private readonly List<Action> dueWork = new();
    private readonly List<AdRequestRecord> requests = new();
    private readonly List<NetworkAd> created = new();
    private readonly List<SimulatedBanner> banners = new();
    private readonly HashSet<string> unlistedUnits = new(StringComparer.Ordinal);
    private double now;
    private long scheduleSequence;
    private int nextAdId;
    private int requestSequence;
    private int initializeCalls;
    private int visualVersion;
    private FullScreenSession? fullScreen;
    private SimulatedBanner? openedBanner;

    public AdNetwork(EngineHost host, AdNetworkSettings settings, bool scripted = false, int? seed = null)
    {
        this.host = host;
        Settings = settings;
        worker = new AdWorker(host.Log);
        random = seed is { } s ? new Random(s) : new Random();
        Consent = new MediationConsent(host.Log);
        if (scripted) Script = new AdScript(this);
        host.FrameStarted += OnFrameStarted;
    }

    public AdNetworkSettings Settings { get; }

    /// <summary>The test's controls in scripted mode; null in automatic mode.</summary>
    public AdScript? Script { get; }

    public bool IsScripted => Script != null;

    public MediationConsent Consent { get; }

    internal EngineLog Log => host.Log;

    /// <summary>The thread that raised the last events (for tests of the main-thread rule).</summary>
    public int WorkerThreadId => worker.ThreadId;

    /// <summary>True once the start-up completion has been raised.</summary>
    public bool Initialized { get; private set; }

    /// <summary>The simulated internet reachability, as the engine reports it to the game.</summary>
    public Reachability Reachability
    {
        get => host.Device.Reachability;
        set
        {
            host.Device.Reachability = value;
            host.Log.Info($"Ad network: reachability is now {value}.");
        }
    }

    /// <summary>Every request received, in order.</summary>
    public IReadOnlyList<AdRequestRecord> Requests
    {
        get { lock (Gate) return requests.ToArray(); }
    }

    /// <summary>Every ad object made, in order of creation.</summary>
    public IReadOnlyList<NetworkAd> CreatedAds
    {
        get { lock (Gate) return created.ToArray(); }
    }

    /// <summary>The full-screen ad on screen, or null.</summary>
    public FullScreenSession? CurrentFullScreen
    {
        get { lock (Gate) return fullScreen; }
    }

    public bool IsShowingFullScreen
    {
        get { lock (Gate) return fullScreen != null || openedBanner != null; }
    }

    /// <summary>The banner whose content the user has opened, or null.</summary>
    public SimulatedBanner? OpenedBanner
    {
        get { lock (Gate) return openedBanner; }
    }

    /// <summary>Changes whenever something drawn changes.</summary>
    internal int VisualVersion => Volatile.Read(ref visualVersion);

    public void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete)
    {
        lock (Gate)
        {
            initializeCalls++;
            if (initializeCalls > 1) host.Log.Info("Ad network: started again; the adapters report again.");
        }
        Deliver(null, "initialization complete", () =>
        {
            Initialized = true;
            onComplete?.Invoke(CurrentAdapters());
        }, 0.5);
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => Track(new SimulatedInterstitial(this, NextId(), adUnitId));

    public IRewardedAd CreateRewarded(string adUnitId) => Track(new SimulatedRewarded(this, NextId(), adUnitId));

    public void LoadRewardedInterstitial(string adUnitId, Action<IRewardedInterstitialAd?, AdError?> onLoaded)
    {
        var ad = Track(new SimulatedRewardedInterstitial(this, NextId(), adUnitId, onLoaded ?? ((_, _) => { })));
        RequestLoad(ad);
    }

    public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> onLoaded)
    {
        var ad = Track(new SimulatedAppOpen(this, NextId(), adUnitId, orientation, onLoaded ?? ((_, _) => { })));
        RequestLoad(ad);
    }

    public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = Track(new SimulatedBanner(this, NextId(), adUnitId, size, position));
        lock (Gate) banners.Add(banner);
        Touch();
        return banner;
    }

    /// <summary>Full width of the screen in display units (the display is 720 units tall) and a height by orientation.</summary>
    public AdSize GetAnchoredAdaptiveSizeAtFullWidth(ScreenOrientation orientation)
    {
        var display = host.Display;
        int width = display.Height > 0 ? (int)System.Math.Round(AdDisplay.ReferenceHeight * display.Width / (double)display.Height) : 1280;
        bool portrait = orientation is ScreenOrientation.Portrait or ScreenOrientation.PortraitUpsideDown;
        return new AdSize(width, portrait ? 56 : 60, FullWidth: true);
    }

    /// <summary>Banners that exist now, in order of creation.</summary>
    public IReadOnlyList<SimulatedBanner> Banners
    {
        get { lock (Gate) return banners.ToArray(); }
    }

    internal void CopyBanners(List<SimulatedBanner> into)
    {
        into.Clear();
        lock (Gate) into.AddRange(banners);
    }

    private IReadOnlyList<AdapterStatus> CurrentAdapters() => Script != null ? Script.Adapters.ToArray() : Settings.Adapters.ToArray();

    private int NextId() => Interlocked.Increment(ref nextAdId);

    private T Track<T>(T ad) where T : NetworkAd
    {
        bool warn;
        lock (Gate)
        {
            created.Add(ad);
            warn = !Settings.Policies.ContainsKey(ad.AdUnitId) && !string.IsNullOrEmpty(ad.AdUnitId) && unlistedUnits.Add(ad.AdUnitId);
        }
        if (string.IsNullOrEmpty(ad.AdUnitId)) host.Log.Warning($"Ad network: {ad.Kind} made with an empty ad unit ID; its requests will fail.");
        else if (warn) host.Log.Warning($"Ad network: ad unit \"{ad.AdUnitId}\" has no fill policy in the ads settings; the default policy serves it.");
        return ad;
    }

    private void Touch() => Interlocked.Increment(ref visualVersion);
}
