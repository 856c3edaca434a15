/*
 * Checks what the SDK installer puts on a started headless host and how the command line feeds its
 * options. Each host test builds its own SdkHost, which installs the SDK before starting the
 * engine, then resolves services from the host as a consumer would. The analytics tests follow
 * events through to the in-memory list, the file and the log.
 */
using Curbside.Engine;
using Curbside.Game.Platform;
using Curbside.Sdk.Ads;
using Curbside.Sdk.Analytics;

namespace Curbside.Sdk.Tests.Ads;

public class SdkServicesTests
{
    [Fact]
    public void Install_registers_every_service_and_applies_the_reachability_option()
    {
        // Options passed here replace the whole set SdkHost would otherwise build, so
        // NetworkSettings has to be supplied again.
        using var s = new SdkHost(options: new SdkOptions { NetworkSettings = SdkHost.Settings(), Reachability = Reachability.ReachableViaCarrierDataNetwork });
        var services = s.Host.Services;
        Assert.Same(s.Network, services.Get<IAdNetwork>());
        Assert.Same(s.Network.Consent, services.Get<IMediationConsent>());
        Assert.NotNull(services.Get<IMainThreadPoster>());
        Assert.NotNull(services.Get<IAnalyticsSdk>());
        Assert.NotNull(services.Get<AdNetworkSettings>());
        Assert.Equal(Reachability.ReachableViaCarrierDataNetwork, s.Host.Device.Reachability);
        Assert.NotNull(s.Host.Scenes.Kept.FindObject(AdDisplay.ObjectName));
    }

    [Fact]
    public void Command_line_options()
    {
        // "--ad-network" and "--ads-seed" take the next argument as their value, and the unknown
        // "--other" must not upset the parse.
        var o = SdkOptions.FromArgs(new[] { "--ad-network", "x.json", "--offline", "--scripted-ads", "--analytics-fail", "--ads-seed", "5", "--other" });
        Assert.Equal(("x.json", Reachability.NotReachable, true, true, 5), (o.NetworkSettingsPath, o.Reachability, o.ScriptedAds, o.AnalyticsDependencyFails, o.AdsRandomSeed));
        Assert.Equal(Reachability.ReachableViaCarrierDataNetwork, SdkOptions.FromArgs(new[] { "--carrier" }).Reachability);
        // Null means no reachability was asked for, which differs from asking for NotReachable.
        Assert.Null(SdkOptions.FromArgs(Array.Empty<string>()).Reachability);
    }

    [Theory]
    [InlineData(false, DependencyStatus.Available)]
    [InlineData(true, DependencyStatus.LibraryMissing)]
    public async Task Analytics_dependency_check_reports_its_status_from_a_worker(bool fails, DependencyStatus expected)
    {
        using var s = new SdkHost(options: new SdkOptions { NetworkSettings = SdkHost.Settings(), AnalyticsDependencyFails = fails });
        var sdk = s.Host.Services.Require<IAnalyticsSdk>();
        Assert.Equal(expected, await sdk.CheckAndFixDependenciesAsync());
        Assert.Equal("curbside", sdk.DefaultApp.Name);
    }

    [Fact]
    public void Analytics_events_go_to_the_file_with_the_sdk_sink_and_stay_in_memory()
    {
        using var s = new SdkHost();
        var sdk = s.Host.Services.Require<IAnalyticsSdk>();
        sdk.LogEvent("Level_3_Playing");
        sdk.LogEvent("");
        s.Host.Analytics.CustomEvent("Engine_Event");
        // Recent events hold only what went through the SDK: the nameless event was dropped and
        // the engine's own event is absent.
        Assert.Equal(new[] { "Level_3_Playing" }, sdk.RecentEvents(10));
        var records = AnalyticsFile.ReadAll(s.Host.Analytics.File.Path);
        // Both sources share one file in call order, so the sink column is what tells them apart.
        Assert.Equal(new[] { ("Level_3_Playing", AnalyticsSdk.Sink), ("Engine_Event", EngineAnalytics.Sink) }, records.Select(r => (r.Name, r.Sink)));
        Assert.True(s.Host.Log.Contains("an event without a name was dropped"));
    }
}
