/*
 * Drives AdmobAdsManager from its start to its first ad requests, against a scripted network.
 * AdsHarness.Start attaches the manager, beforeStart alters preferences or the adapter list first,
 * and Boot carries on until the network's answer is handled. Script queues the network's answers,
 * Release raises them on the network's thread, and Host.Step runs the work they posted on the main
 * thread. Results are read from the recorded requests, the logs, and the static state of
 * MediationHandler and AdmobAdsManager, which belongs to no single manager, so a test must not
 * assume that a new manager resets it.
 */
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using Curbside.Sdk.Ads;

namespace Curbside.Game.Tests.Ads;

public class AdsStartupTests
{
    /// <summary>
    /// Listed in request order, because the tests compare whole sequences. The names carry no
    /// record prefix; each test adds "prod/" or "test/" to match the record in use.
    /// </summary>
    private static readonly string[] FirstFive =
    {
        "ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM", "ADMOB_INTERTITIAL_Set2_AD_ID_HIGH_ECPM", "ADMOB_REWARDED_AD_ID_High_ECPM",
        "ADMOB_BANNER_AD_ID_HIGH__ECPM", "ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM",
    };

    private static string[] Units(AdsHarness h) => h.Network.Requests.Select(r => r.AdUnitId).ToArray();

    [Fact]
    public void Ready_network_adapter_initialises_the_manager_and_sends_the_five_first_requests_in_order()
    {
        using var h = AdsHarness.Start();
        Assert.Same(h.Manager, AdmobAdsManager.instance);
        Assert.True(h.Manager.Object.KeptAcrossLoads);
        h.Host.Step();
        // Until the network answers, nothing is initialised and every load stops at its first gate.
        Assert.False(h.Manager.isAdmobInitialized);
        // These calls go out before the network has answered, so they must leave no request
        // behind; otherwise the sequence compared further down would start with them.
        h.Manager.LoadInterstitial();
        h.Manager.LoadRewardedVideo();
        Assert.Empty(h.Network.Requests);
        // The one waiting callback is the answer to the initialisation call; the two loads above
        // queued nothing.
        Assert.Equal(1, h.Script.PendingCallbacks);

        // Release only raises the callback. The manager posts its work to the main thread, so the
        // flag changes in the Step after it.
        h.Script.Release();
        Assert.False(h.Manager.isAdmobInitialized);   // its work waits for the next frame
        h.Host.Step();

        Assert.True(h.Manager.isAdmobInitialized);
        Assert.Equal(FirstFive.Select(f => "prod/" + f), Units(h));
        // The kinds cannot tell the two interstitial sets apart, nor the small banner from the
        // rectangle, so the unit ids above are needed as well.
        Assert.Equal(new[] { AdKind.Interstitial, AdKind.Interstitial, AdKind.Rewarded, AdKind.Banner, AdKind.Banner }, h.Network.Requests.Select(r => r.Kind));
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdSet2Status);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.rAdStatus);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.smallBannerStatus);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.mediumBannerStatus);
        // No other format is requested at start-up.
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatusStatic);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.vAdStatus);
        // A list holding only the network adapter makes no consent call, as the test with the
        // doubled adapter shows, so this call comes from another adapter in the harness's default
        // list.
        Assert.Equal(1, h.Network.Consent.Calls);
        Assert.True(h.Network.Consent.UserConsent);
        Assert.True(Logging.Contains("Tolm >> Admob:Initialized"));
        Assert.True(h.Host.Log.Contains("Tolm >> Admob consent is send"));
        // The banners load hidden, at their anchors.
        Assert.All(h.Network.Banners, b => Assert.False(b.Visible));
        // The banners are listed in the order they were requested: the small one at the top comes
        // first, the rectangle at the bottom left second.
        Assert.Equal(new[] { AdPosition.Top, AdPosition.BottomLeft }, h.Network.Banners.Select(b => b.Position));
        Assert.True(h.Network.Banners[0].Size.FullWidth);
        Assert.Equal(AdSize.MediumRectangle, h.Network.Banners[1].Size);
    }

    [Fact]
    public void Start_formats_of_the_settings_choose_what_the_consent_step_requests_and_in_which_order()
    {
        // The settings are changed inside attach, before the manager receives them, because the
        // formats are read when the consent step runs during Boot.
        using var h = AdsHarness.Start(attach: (obj, settings) =>
        {
            settings.StartFormats = new[] { AdStartFormats.SmallBanner, AdStartFormats.Video };
            return Scenes.AdOverlaysBuilder.AttachManager(obj, settings);
        }).Boot();
        Assert.Equal(new[] { "prod/ADMOB_BANNER_AD_ID_HIGH__ECPM", "prod/ADMOB_VIDEO_AD_ID_HIGH_ECPM" }, Units(h));
        // The list replaces the default one instead of adding to it: rewarded, normally a start
        // format, is never requested here.
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.rAdStatus);
    }

    [Fact]
    public void Adapter_listed_twice_runs_the_consent_step_twice_and_the_repeated_requests_stop_at_their_gates()
    {
        using var h = AdsHarness.Start(beforeStart: x =>
        {
            x.Script.Adapters.Clear();
            x.Script.Adapters.Add(new AdapterStatus("com.curbside.ads.MobileAds", AdapterState.Ready, "network"));
            x.Script.Adapters.Add(new AdapterStatus("com.curbside.ads.MobileAds", AdapterState.Ready, "network"));
        }).Boot();
        Assert.Equal(2, h.Host.Log.Recent().Count(l => l.Text == "Tolm >> Admob consent is send"));
        // Ad objects made twice: 12 interstitials and 3 rewarded each time.
        Assert.Equal(30, h.Network.CreatedAds.Count(a => a.Kind is AdKind.Interstitial or AdKind.Rewarded));
        // Five requests and not ten: the second pass makes new ad objects, but the formats are
        // already loading and are not requested again.
        Assert.Equal(FirstFive.Select(f => "prod/" + f), Units(h));
        // Neither entry has a class name that the consent call matches, so running the step twice
        // still makes no call.
        Assert.Equal(0, h.Network.Consent.Calls);
    }

    /// <summary>
    /// The two name checks are independent substring matches. "MobileAdsApplovin" passes both,
    /// giving one consent call and an initialised manager, while "AppLovin" and "mobileads" fail on
    /// letter case alone.
    /// </summary>
    [Theory]
    [InlineData("com.curbside.ads.mediation.ApplovinMediationAdapter", 1, false)]
    [InlineData("com.curbside.ads.mediation.AppLovinMediationAdapter", 0, false)]
    [InlineData("com.curbside.ads.MobileAds", 0, true)]
    [InlineData("com.curbside.ads.mobileads", 0, false)]
    [InlineData("MobileAdsApplovin", 1, true)]
    [InlineData("SomeOtherNetwork", 0, false)]
    public void Consent_step_matches_class_names_case_sensitively(string className, int consentCalls, bool initialised)
    {
        using var h = AdsHarness.Start(beforeStart: x =>
        {
            x.Script.Adapters.Clear();
            x.Script.Adapters.Add(new AdapterStatus(className, AdapterState.Ready, "adapter"));
        }).Boot();
        Assert.Equal(consentCalls, h.Network.Consent.Calls);
        Assert.Equal(initialised, h.Manager.isAdmobInitialized);
        // Requests depend only on the network adapter: an adapter that just receives consent
        // leaves the count at 0.
        Assert.Equal(initialised ? 5 : 0, h.Network.Requests.Count);
        Assert.True(Logging.Contains("Tolm >> Adapter: " + className + " is initialized."));
    }

    [Fact]
    public void Adapter_not_ready_is_only_reported_and_the_network_adapter_not_ready_leaves_ads_off()
    {
        // Adapters are judged one by one. The network adapter that is not ready is logged with its
        // description and class name, and the loop still goes on to the ready one, which gets its
        // consent call.
        using var h = AdsHarness.Start(beforeStart: x =>
        {
            x.Script.Adapters.Clear();
            x.Script.Adapters.Add(new AdapterStatus("com.curbside.ads.MobileAds", AdapterState.NotReady, "Timeout"));
            x.Script.Adapters.Add(new AdapterStatus("com.curbside.ads.mediation.ApplovinMediationAdapter", AdapterState.Ready, "Applovin"));
        }).Boot();
        Assert.True(Logging.Contains("Tolm >> Adapter: Timeout not ready.Name=com.curbside.ads.MobileAds"));
        Assert.Contains(AdmobGAEvents.AdaptersNotInitialized, AdmobGA_Helper.RecentSteps(10));
        Assert.Equal(1, h.Network.Consent.Calls);
        // Only a ready network adapter sets this flag, so without one no format is requested, even
        // though the network answered.
        Assert.False(h.Manager.isAdmobInitialized);
        Assert.Empty(h.Network.Requests);
    }

    [Fact]
    public void Removed_ads_let_only_the_rewarded_request_through()
    {
        // The preference is written in beforeStart because the requests go out during Boot; set
        // later, it would come after the gates it is meant to close.
        using var h = AdsHarness.Start(beforeStart: x => x.Host.Prefs.WriteInt("RemoveAds", 1)).Boot();
        Assert.True(h.Manager.isAdmobInitialized);
        Assert.Equal(new[] { "prod/ADMOB_REWARDED_AD_ID_High_ECPM" }, Units(h));
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.iAdStatus);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.smallBannerStatus);
    }

    /// <summary>
    /// The flag is compared with 1, not tested for being non-zero: 2 behaves like 0, and both leave
    /// the full five requests, against one request when the value is 1.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Remove_ads_flag_counts_only_when_exactly_one(int value)
    {
        using var h = AdsHarness.Start(beforeStart: x => x.Host.Prefs.WriteInt("RemoveAds", value)).Boot();
        Assert.Equal(5, h.Network.Requests.Count);
    }

    [Fact]
    public void Test_ads_switch_makes_every_object_and_request_use_the_test_units()
    {
        using var h = AdsHarness.Start(enableTestAds: true).Boot();
        // ADMOB_ID is the record the manager takes its units from, and it must be the very
        // TestAdmob_ID object, not an equal one.
        Assert.Same(h.Manager.TestAdmob_ID, h.Manager.ADMOB_ID);
        Assert.Equal(FirstFive.Select(f => "test/" + f), Units(h));
        // This covers the objects for the Medium and Low units too, which exist before anything is
        // requested from them, so the record must be chosen before the objects are made.
        Assert.All(h.Network.CreatedAds, a => Assert.StartsWith("test/", a.AdUnitId));
        Assert.All(h.Network.CreatedAds, a => Assert.True(a.IsTestUnit));
        // A failure moves on to the next test unit.
        h.Script.NoFill(h.Request("test/ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM"));
        // The failure handler runs in this step and sends the request for the next tier, which is
        // then the last one recorded.
        h.ReleaseAndStep();
        Assert.Equal("test/ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM", h.Network.Requests[^1].AdUnitId);
    }

    [Fact]
    public void Offline_every_start_up_request_returns_at_its_gate()
    {
        using var h = AdsHarness.Start(reachability: Reachability.NotReachable).Boot();
        // Being offline does not stop initialisation; the reachability check sits in each load, so
        // the manager is ready but has asked for nothing.
        Assert.True(h.Manager.isAdmobInitialized);
        Assert.Empty(h.Network.Requests);
        Assert.Equal(AdLoadingStatus.NotLoaded, MediationHandler.rAdStatus);
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 1201 MB writes the first line and 1200 MB the
    /// second, while the five requests stay the same.
    /// </summary>
    [Theory]
    [InlineData(1201, "Tolm >> System Memory is greater than 1024, Showing Ads")]
    [InlineData(1200, "Tolm >> System Memory is less than or equal to 1024, Not Showing Ads")]
    public void Memory_check_writes_its_line_and_ads_load_either_way(int memoryMB, string line)
    {
        using var h = AdsHarness.Start(memoryMB: memoryMB).Boot();
        Assert.True(h.Host.Log.Contains(line));
        Assert.Equal(5, h.Network.Requests.Count);
    }

    // Tier flags of every format (High, Medium, Low), and whether the memory check pins it to High.
    private static readonly (string High, string Medium, string Low, bool Pinned)[] TierFlags =
    {
        ("Interstitial_High", "Interstitial_Medium", "Interstitial_Low", true),
        ("SmallBanner_High_Ecpm", "SmallBanner_Medium_Ecpm", "SmallBanner_LowEcpm", true),
        ("MediumBanner_High_Ecpm", "MediumBanner_Medium_Ecpm", "MediumBanner_Low_Ecpm", true),
        ("RewardVideo_High_ECPM", "RewardVideo_Medium_Ecpm", "RewardVideo_Low_Ecpm", true),
        ("Interstitial_High_Set2", "Interstitial_Medium_Set2", "Interstitial_Low_Set2", false),
        ("StaticInterstitial_High", "StaticInterstitial_Medium", "StaticInterstitial_Low", false),
        ("Video_High_Ecpm", "Video_Medium_Ecpm", "Video_Low_Ecpm", false),
        ("smallAdaptiveBanner_High_Ecpm", "SmallAdaptiveBanner_Medium_Ecpm", "SmallAdaptiveBanner_Low_Ecpm", false),
        ("SmallSmartBanner_High_Ecpm", "SmallSmartBanner_Medium_Ecpm", "SmallSmartBanner_Low_Ecpm", false),
        ("RewardInterstitial_High_ECPM", "RewardInterstitial_Medium_Ecpm", "RewardInterstitial_Low_Ecpm", false),
        ("appOpen_High", "appOpen_Medium", "appOpen_Low", false),
    };

    /// <summary>
    /// GetField finds public fields only and is case-sensitive. A renamed flag makes it return null
    /// and the test ends in a NullReferenceException, so TierFlags must follow every rename;
    /// GetValue(null) also needs the field to be static.
    /// </summary>
    private static bool Flag(string name) => (bool)typeof(AdmobAdsManager).GetField(name)!.GetValue(null)!;

    private static void SetFlag(string name, bool value) => typeof(AdmobAdsManager).GetField(name)!.SetValue(null, value);

    [Theory]
    [InlineData(1201)]
    [InlineData(1200)]
    public void Memory_check_puts_only_the_four_start_up_formats_back_to_High_and_only_on_larger_devices(int memoryMB)
    {
        // Every format left at Medium, as by an earlier run of the waterfall before a second manager is made.
        using var h = AdsHarness.Start(memoryMB: memoryMB, beforeStart: _ =>
        {
            // The flags are static, so they can be set here while no manager exists yet; the
            // memory check then runs during Start, which is why this test needs no Boot.
            foreach (var t in TierFlags)
            {
                SetFlag(t.High, false);
                SetFlag(t.Medium, true);
                SetFlag(t.Low, false);
            }
        });
        foreach (var t in TierFlags)
        {
            // With 1201 MB a pinned format such as Interstitial must read (true, false, false),
            // while Video stays at (false, true, false). With 1200 MB every row stays at Medium.
            bool high = memoryMB > 1200 && t.Pinned;
            Assert.True((high, !high, false) == (Flag(t.High), Flag(t.Medium), Flag(t.Low)), t.High);
        }
    }

    [Fact]
    public void Ad_objects_are_made_for_their_own_units()
    {
        using var h = AdsHarness.Start().Boot();
        // Ad is typed as object because the list mixes interstitial and rewarded ads, which the
        // switch below tells apart by interface.
        var objects = new (object? Ad, string Unit)[]
        {
            (h.Manager.interstitial, "ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM"),
            (h.Manager.interstitial2, "ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM"),
            (h.Manager.interstitial3, "ADMOB_INTERTITIAL_AD_ID_LOW_ECPM"),
            (h.Manager.interstitialStatic, "ADMOB_STATIC_INTERTITIAL_AD_ID_HIGH_ECPM"),
            (h.Manager.interstitialStatic2, "ADMOB_STATIC_INTERTITIAL_AD_ID_MEDIUM_ECPM"),
            (h.Manager.interstitialStatic3, "ADMOB_STATIC_INTERTITIAL_AD_ID_LOW_ECPM"),
            (h.Manager.interstitial_Set2, "ADMOB_INTERTITIAL_Set2_AD_ID_HIGH_ECPM"),
            (h.Manager.interstitial2_Set2, "ADMOB_INTERTITIAL_Set2_AD_ID_MEDIUM_ECPM"),
            (h.Manager.interstitial3_Set2, "ADMOB_INTERTITIAL_Set2_AD_ID_LOW_ECPM"),
            (h.Manager.videoAd, "ADMOB_VIDEO_AD_ID_HIGH_ECPM"),
            (h.Manager.videoAd2, "ADMOB_VIDEO_AD_ID_MEDIUM_ECPM"),
            (h.Manager.videoAd3, "ADMOB_VIDEO_AD_ID_LOW_ECPM"),
            (h.Manager.rewardBasedVideoHighEcpm, "ADMOB_REWARDED_AD_ID_High_ECPM"),
            (h.Manager.rewardBasedVideoMediumEcpm, "ADMOB_REWARDED_AD_ID_Medium_ECPM"),
            (h.Manager.rewardBasedVideoLowEcpm, "ADMOB_REWARDED_AD_ID_Low_ECPM"),
        };
        // A null object falls to the last arm and gives "(missing)", so the assertion fails
        // showing the expected unit instead of throwing.
        Assert.All(objects, o => Assert.Equal("prod/" + o.Unit, o.Ad switch
        {
            IInterstitialAd i => i.AdUnitId,
            IRewardedAd r => r.AdUnitId,
            _ => "(missing)",
        }));
        // The twelve interstitial-kind objects and the three rewarded ones, made once.
        Assert.Equal(15, h.Network.CreatedAds.Count(a => a.Kind is AdKind.Interstitial or AdKind.Rewarded));
    }

    [Fact]
    public void Network_events_arrive_on_its_thread_and_their_work_runs_on_the_main_thread_next_frame_in_posting_order()
    {
        using var h = AdsHarness.Start().Boot();
        // The test's own thread plays the main thread, since it is the one that calls Step.
        int mainThread = Environment.CurrentManagedThreadId;
        // Managed thread ids are positive, so -1 can only mean that the handler was never called.
        int raisedOn = -1;
        // The handler does not post its work as the manager's handlers do, so it records the
        // thread that the network raises the event on.
        h.Manager.rewardBasedVideoHighEcpm!.Loaded += () => raisedOn = Environment.CurrentManagedThreadId;
        // Drops the lines written during Boot; the exact list compared at the end must hold only
        // what follows.
        Logging.Clear();

        // Three answers are queued on purpose in an order unlike the request order, so the log
        // below shows that posting order decides.
        h.Script.Fill(h.Request("prod/ADMOB_REWARDED_AD_ID_High_ECPM"));
        h.Script.NoFill(h.Request("prod/ADMOB_INTERTITIAL_Set2_AD_ID_HIGH_ECPM"), "No fill here");
        h.Script.Fill(h.Request("prod/ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM"));
        h.Script.Release();

        Assert.NotEqual(-1, raisedOn);
        Assert.NotEqual(mainThread, raisedOn);
        Assert.Equal(h.Network.WorkerThreadId, raisedOn);
        // Raised, but nothing of the game ran yet.
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.rAdStatus);
        Assert.Equal(AdLoadingStatus.Loading, MediationHandler.iAdStatus);
        // An empty log shows that the handlers did nothing but post: even the log lines wait for
        // the next frame.
        Assert.Empty(Logging.Recent());

        // A single step is enough for all three answers, because the whole queue is worked off in
        // one frame.
        h.Host.Step();
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.rAdStatus);
        Assert.Equal(AdLoadingStatus.Loaded, MediationHandler.iAdStatus);
        // The failure in the middle writes two lines, the refusal and the request for the Medium
        // tier, and both come before the interstitial's line. Work posted by one event is thus
        // finished before the next event's work starts.
        Assert.Equal(new[]
        {
            "Tolm >> Admob:rad:Loaded_H_Ecpm",
            "Tolm >> Admob:iad_Set2:NoInventory_H_Ecpm :: Code 3: No fill here",
            "Tolm >> Admob:iad_Set2:LoadRequest_M_Ecpm",
            "Tolm >> Admob:iad:Loaded_H_Ecpm",
        }, Logging.Recent());
        Assert.True(h.Manager.IsRewardedAdReady());
        Assert.True(h.Manager.IsInterstitialAdReady());
    }

    [Fact]
    public void Flag_dump_writes_three_lines()
    {
        using var h = AdsHarness.Start().Boot();
        h.Manager.debugfortest();
        // After a plain Boot each format is at its High tier. The loaded flags in the third line
        // are all False, because the banner request has not been answered yet.
        Assert.True(h.Host.Log.Contains("High TrueMedium FalseLow False"));
        Assert.True(h.Host.Log.Contains("SMHigh TrueSMMedium FalseSMLow False"));
        Assert.True(h.Host.Log.Contains("SMHighLoaded FalseSMMediumLoaded FalseSMLowLoaded False"));
    }

    [Fact]
    public void Guarded_start_catches_a_failing_network_and_stays_uninitialised()
    {
        using var h = AdsHarness.Start().Boot();
        // The network is swapped after Boot, so the harness's own manager has already started on
        // the working one and only the second manager meets the failing one.
        h.Host.Services.Set<IAdNetwork>(new FailingNetwork());
        var second = new AdmobAdsManager();
        h.Host.Scenes.Active!.CreateObject("Second").AddComponent(second);
        Logging.Clear();
        // Called directly, so an exception that escaped initAdmob would end the test here; the log
        // line below shows that it was caught and recorded.
        second.initAdmob();
        Assert.Contains("E_Admob_Initialization", Logging.Recent());
        Assert.False(second.isAdmobInitialized);
        // A later manager takes over the static instance.
        Assert.Same(second, AdmobAdsManager.instance);
    }

    /// <summary>
    /// Initialize throws at once instead of reporting through onComplete, which puts the failure
    /// inside the caller's own stack. The Create and Load methods throw too, so this network can
    /// never hand out an ad.
    /// </summary>
    private sealed class FailingNetwork : IAdNetwork
    {
        public void Initialize(Action<IReadOnlyList<AdapterStatus>> onComplete) => throw new InvalidOperationException("network down");
        public IInterstitialAd CreateInterstitial(string adUnitId) => throw new InvalidOperationException();
        public IRewardedAd CreateRewarded(string adUnitId) => throw new InvalidOperationException();
        public void LoadRewardedInterstitial(string adUnitId, Action<IRewardedInterstitialAd?, AdError?> onLoaded) => throw new InvalidOperationException();
        public void LoadAppOpen(string adUnitId, ScreenOrientation orientation, Action<IAppOpenAd?, AdError?> onLoaded) => throw new InvalidOperationException();
        public IBannerView CreateBanner(string adUnitId, AdSize size, AdPosition position) => throw new InvalidOperationException();
        public AdSize GetAnchoredAdaptiveSizeAtFullWidth(ScreenOrientation orientation) => new(1280, 60, true);
        public bool IsShowingFullScreen => false;
    }
}
