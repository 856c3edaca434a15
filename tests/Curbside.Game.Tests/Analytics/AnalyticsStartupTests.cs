/*
 * Tests analytics start-up and the event file on headless hosts. Start-up components begin a
 * dependency check that finishes outside the frame loop, so tests poll for its result instead of
 * counting steps. The other tests cover the component that throws on purpose and the file, which
 * must keep its records when a second host opens the same folder. Host builds a two-scene game
 * with in-memory preferences and scripted ads.
 */
using Curbside.Engine;
using Curbside.Game.Analytics;
using Curbside.Sdk;
using Curbside.Sdk.Analytics;

namespace Curbside.Game.Tests.Analytics;

public class AnalyticsStartupTests
{
    /// <summary>
    /// The caller fills scene 0, while scene 1 is empty and serves only as the target of a scene
    /// change. dependencyFails chooses the outcome of the check.
    /// </summary>
    private static HeadlessHost Host(string dataDirectory, bool dependencyFails, Action<Scene> build)
    {
        var host = new HeadlessHost(new BuildList().Add(new SceneDefinition(0, "Splash", build)).Add(new SceneDefinition(1, "Menu", _ => { })),
            new HostOptions { DataDirectory = dataDirectory, PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, Device = new DeviceInfo { SystemMemoryMB = 4096 } });
        SdkServices.Install(host, new SdkOptions { NetworkSettings = new Sdk.Ads.AdNetworkSettings(), ScriptedAds = true, AnalyticsDependencyFails = dependencyFails });
        host.Services.Set(new Curbside.Game.Ads.AdsSettings());
        return host;
    }

    /// <summary>
    /// A new GUID folder for each call keeps one test's analytics file out of another's.
    /// </summary>
    private static string TempDir() => Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Start_up_components_record_the_dependency_check(bool fails)
    {
        FirebaseInit.isFirebaseInitlized = !fails;
        FirebaseCustomManager? manager = null;
        using var host = Host(TempDir(), fails, scene =>
        {
            // Captured from the scene builder, so it is null until the host has started the scene.
            manager = scene.CreateObject("Firebase").AddComponent<FirebaseCustomManager>();
            scene.CreateObject("FirebaseInit").AddComponent<FirebaseInit>();
        });
        host.Start();
        host.Step();
        Assert.True(manager!.Object.KeptAcrossLoads);
        // The check ends at its own time, hence the wait of up to 5 seconds. On failure 2 lines
        // are expected, one from each component; on success none, and app must be set.
        Assert.True(SpinWait.SpinUntil(() => host.Log.Recent().Count(l => l.Text.StartsWith("Could not resolve", StringComparison.Ordinal)) == (fails ? 2 : 0)
            && (fails ? !FirebaseInit.isFirebaseInitlized : FirebaseInit.isFirebaseInitlized && manager.app != null), 5000));
        if (fails)
        {
            Assert.Null(manager.app);
            Assert.Contains(host.Log.Recent(), l => l.Level == LogLevel.Error && l.Text == "Could not resolve all Firebase dependencies: LibraryMissing");
        }
        else Assert.Equal("curbside", manager.app!.Name);
        // The manager survives a scene change; nothing waits for the check.
        host.Scenes.Load(1);
        host.Step();
        Assert.False(manager.IsRemoved);
    }

    [Fact]
    public void Splash_scene_starts_the_analytics_check_and_its_component_stays_for_the_menu()
    {
        // The real splash scene uses the shared ads statics, so they are reset before the run and
        // again in the finally block, even if an assertion fails.
        Curbside.Game.Ads.AdmobAdsManager.ResetSharedState();
        try
        {
            using var host = new HeadlessHost(Scenes.GameScenes.CreateBuildList(), new HostOptions
            {
                DataDirectory = TempDir(), PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
                Device = new DeviceInfo { SystemMemoryMB = 4096 },
            });
            var sdk = Ads.AdsHarness.Install(host);
            host.Start();
            host.Step();
            var manager = host.Scenes.FindComponent<FirebaseCustomManager>();
            Assert.NotNull(manager);
            // Starting the splash scene must run the check once, not once per component.
            Assert.Equal(1, sdk.Analytics.Checks);
            Assert.True(SpinWait.SpinUntil(() => manager!.app != null, 5000));
            host.Scenes.Load(Scenes.GameScenes.MenuIndex);
            host.Step();
            Assert.Equal(Scenes.GameScenes.MenuName, host.Scenes.ActiveName);
            Assert.False(manager!.IsRemoved);
        }
        finally
        {
            Curbside.Game.Ads.AdmobAdsManager.ResetSharedState();
        }
    }

    [Fact]
    public void Crash_tester_throws_on_its_first_frame_and_then_every_61st()
    {
        using var host = Host(TempDir(), false, scene => scene.CreateObject("Crash").AddComponent<CrashlyticsTester>());
        host.Start();
        // Throws fall on frames 1, 62 and 123, so 123 steps give exactly 3. The exception is
        // logged and the host keeps stepping.
        for (int i = 0; i < 123; i++) host.Step();
        Assert.Equal(3, host.Log.Recent().Count(l => l.Text.Contains("test exception please ignore", StringComparison.Ordinal)));
    }

    [Fact]
    public void Analytics_file_gets_each_sinks_events_and_keeps_them_across_a_restart()
    {
        var dir = TempDir();
        // The first host must be disposed before the second opens the same folder; its records
        // have to be on disk by then.
        using (var first = Host(dir, false, _ => { }))
        {
            first.Start();
            Constant.FirebaseEvent("Level_0_Playing");
            Constant.DesignEvent("Engine_Only");
            Constant.OpenShopEventLog();
        }
        using (var second = Host(dir, false, _ => { }))
        {
            second.Start();
            Constant.FirebaseEvent("Gameplay_Paused");
        }
        var records = AnalyticsFile.ReadAll(Path.Combine(dir, AnalyticsFile.FileName));
        // Four calls give five records: opening the shop writes to the engine sink first and then
        // to the analytics sink, while the other calls write to one sink each. File order is call
        // order, across both hosts.
        Assert.Equal(new[]
        {
            ("Level_0_Playing", AnalyticsSdk.Sink), ("Engine_Only", EngineAnalytics.Sink), ("OpenShop", EngineAnalytics.Sink),
            ("OpenShop", AnalyticsSdk.Sink), ("Gameplay_Paused", AnalyticsSdk.Sink),
        }, records.Select(r => (r.Name, r.Sink)));
        Assert.All(records, r => Assert.True(r.Time > DateTimeOffset.UtcNow.AddMinutes(-5)));
        // One JSON object per line, with the three fields.
        var line = File.ReadLines(Path.Combine(dir, AnalyticsFile.FileName)).First();
        using var doc = System.Text.Json.JsonDocument.Parse(line);
        // EnumerateObject yields properties as they stand in the text, so this pins their order as
        // well as their names.
        Assert.Equal(new[] { "time", "name", "sink" }, doc.RootElement.EnumerateObject().Select(p => p.Name));
    }
}
