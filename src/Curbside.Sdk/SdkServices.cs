using Curbside.Engine;
using Curbside.Game.Platform;
using Curbside.Sdk.Ads;
using Curbside.Sdk.Analytics;

namespace Curbside.Sdk;

/// <summary>Puts the stand-in SDKs on a host: the ad network, its main-thread poster and consent setting, and analytics.</summary>
public static class SdkServices
{
    /// <summary>
    /// Registers <see cref="IAdNetwork"/>, <see cref="IMainThreadPoster"/>, <see cref="IMediationConsent"/>,
    /// <see cref="IAnalyticsSdk"/> and the network's <see cref="AdNetworkSettings"/> on <paramref name="host"/>,
    /// sets the simulated reachability, and adds the ad display to the kept objects. Call before the first scene starts.
    /// </summary>
    public static SdkInstallation Install(EngineHost host, SdkOptions? options = null)
    {
        options ??= new SdkOptions();
        var path = options.NetworkSettingsPath ?? AdNetworkSettings.DefaultPath;
        var settings = options.NetworkSettings ?? AdNetworkSettings.Load(path, host.Log);
        if (options.NetworkSettings != null) path = "(given by the caller)";
        var network = new AdNetwork(host, settings, options.ScriptedAds, options.AdsRandomSeed);
        var poster = new MainThreadPoster(host);
        var analytics = new AnalyticsSdk(host, options.AnalyticsDependencyFails ? DependencyStatus.LibraryMissing : DependencyStatus.Available);

        host.Services.Set<IAdNetwork>(network);
        host.Services.Set(network);
        host.Services.Set<IMainThreadPoster>(poster);
        host.Services.Set(poster);
        host.Services.Set<IMediationConsent>(network.Consent);
        host.Services.Set(network.Consent);
        host.Services.Set(settings);
        host.Services.Set<IAnalyticsSdk>(analytics);
        host.Services.Set(analytics);

        host.Device.Reachability = options.Reachability ?? settings.Reachability;
        var display = AdDisplay.Install(host, network);
        host.Log.Info($"Ad network: {(options.ScriptedAds ? "scripted" : "automatic")}, settings {path}, "
            + $"{settings.Policies.Count} unit policies, reachability {host.Device.Reachability}.");
        return new SdkInstallation(network, settings, analytics, poster, display);
    }
}
