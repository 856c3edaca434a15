using Curbside.Game.Content;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Platform;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Ads;
using Curbside.Game.Tests.Gameplay;
using Curbside.Sdk;
using Curbside.Sdk.Ads;

namespace Curbside.Game.Tests.Menu;

/// <summary>
/// The shipped menu scene on a headless host with the scripted ad network and a started ad
/// manager (its overlays built), as the splash scene leaves it; the saved values a test starts
/// from. Frames are 1/60 s.
/// </summary>
internal sealed class MenuHarness : IDisposable
{
    private MenuHarness(HeadlessHost host, SdkInstallation sdk)
    {
        Host = host;
        Script = sdk.Ads.Script!;
    }

    public HeadlessHost Host { get; }
    public AdScript Script { get; }
    public CountingAdsManager Ads { get; private set; } = null!;
    public MainMenuHandler Menu => MainMenuHandler.ins ?? throw new InvalidOperationException("No menu controller.");
    public PrefStore Prefs => Host.Prefs;

    /// <summary>The menu on a store seeded by <paramref name="seed"/>, after its first frames; a rewarded video is filled when <paramref name="videoReady"/>.</summary>
    /// <param name="levels">The level list the menu shows; the shipped one when null.</param>
    /// <param name="prefsPath">A save file to keep between runs; a store in memory when null.</param>
    public static MenuHarness Start(Action<PrefStore>? seed = null, bool videoReady = true, float canvasWidth = 1280f, LevelCatalog? levels = null,
        string? prefsPath = null)
    {
        LevelHarness.ResetShared();
        MainMenuHandler.ins = null;
        var list = GameScenes.CreateBuildList();
        if (levels != null)
            list.Replace(new SceneDefinition(GameScenes.MenuIndex, GameScenes.MenuName,
                s => MenuSceneBuilder.Build(s, levels, ModeCatalog.Load(ModeCatalog.DefaultPath, s.Host.Log)), GameScenes.MenuLoadSeconds));
        var host = new HeadlessHost(list, new HostOptions
        {
            PrefsPath = prefsPath ?? ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
            Device = new DeviceInfo { SystemMemoryMB = 4096, ProcessorCount = 8, ProcessorFrequencyMHz = 2000 },
        });
        host.Display.Width = (int)canvasWidth;
        var sdk = AdsHarness.Install(host);
        seed?.Invoke(host.Prefs);
        var h = new MenuHarness(host, sdk);
        // The ad manager comes from the first scene and outlives it.
        h.Ads = AdOverlaysBuilder.AttachManager<CountingAdsManager>(host.Scenes.Kept.CreateObject("AdmobAdsManager"));
        host.Start(GameScenes.MenuName);
        h.Step();
        h.ReleaseAds();
        if (videoReady) h.FillVideo();
        return h;
    }

    public void Step() => Host.Step();

    public void Advance(double seconds) => Host.Advance(seconds);

    /// <summary>Delivers every waiting ad event and runs the frame that handles them.</summary>
    public void ReleaseAds()
    {
        Script.Release();
        Step();
    }

    public void FillVideo()
    {
        var request = Script.Requests.LastOrDefault(r => r.Ad == Ads.rewardBasedVideoHighEcpm) ?? throw new InvalidOperationException("No rewarded request.");
        Script.Fill(request);
        ReleaseAds();
        Assert.True(Ads.IsRewardedAdReady());
    }

    /// <summary>Accepts the open offer on its panel and waits out the six seconds before the video.</summary>
    public void AcceptOffer()
    {
        Assert.True(Menu.WatchVideoPanel!.ActiveSelf, "the offer panel is open");
        Click(Menu.WatchVideoPanel, "WatchButton");
        Assert.False(Menu.WatchVideoPanel.ActiveSelf);
        Advance(MainMenuHandler.RewardedWaitSeconds + 0.1);
    }

    /// <summary>The shown video reports its reward <paramref name="rewards"/> times, then closes.</summary>
    public void FinishVideo(int rewards = 1)
    {
        var ad = Ads.rewardBasedVideoHighEcpm!;
        ReleaseAds();
        for (int i = 0; i < rewards; i++) Script.EarnReward(ad);
        Script.Close(ad);
        ReleaseAds();
    }

    public bool NoticeShown => Ads.AdNotAvailable!.ActiveSelf;

    /// <summary>Clicks the button <paramref name="name"/> under <paramref name="under"/>; it must take the click.</summary>
    public static void Click(SceneObject under, string name)
    {
        var button = under.FindInChildren(name)?.GetComponent<UiButton>() ?? throw new InvalidOperationException($"No button {name} under {under.Name}.");
        Assert.True(button.Click(), $"{name} takes the click");
    }

    /// <summary>Presses <paramref name="key"/> for one frame.</summary>
    public void Press(Key key)
    {
        void Down() => Host.Input.SetHeld(key, true);
        Host.FrameStarted += Down;
        Step();
        Host.FrameStarted -= Down;
        Host.Input.SetHeld(key, false);
        Step();
    }

    public int LogCount(string fragment) => Host.Log.Recent().Count(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public List<string> Events() => Host.Services.Require<IAnalyticsSdk>().RecentEvents(1000).ToList();

    public void Dispose()
    {
        Host.Dispose();
        LevelHarness.ResetShared();
        MainMenuHandler.ins = null;
    }
}
