using Curbside.Engine;
using Curbside.Game.Ads;

namespace Curbside.App;

/// <summary>
/// Development aid: shows a rewarded interstitial or an app-open ad once, as soon as one is ready
/// after a set number of seconds, so the stand-in network's drawing of them can be looked at (and
/// screenshotted) in the window. Until one is ready it asks for one every second.
/// </summary>
public sealed class DemoFullScreenAd : Component
{
    public const string ObjectName = "DemoFullScreenAd";
    public const string RewardedInterstitial = "rewarded-interstitial";
    public const string AppOpen = "app-open";

    private const double RetrySeconds = 1;

    public string Kind { get; init; } = RewardedInterstitial;
    public double AtSeconds { get; init; }

    private bool done;
    private double nextTry;

    /// <summary>The option's value checked.</summary>
    public static string Parse(string value) => value is RewardedInterstitial or AppOpen
        ? value
        : throw new FormatException("expected " + RewardedInterstitial + " or " + AppOpen);

    /// <summary>Adds the demo to the kept objects so it outlives the splash scene.</summary>
    public static void Install(EngineHost host, string kind, double atSeconds)
    {
        var obj = host.Scenes.Kept.CreateObject(ObjectName);
        obj.KeepAcrossLoads();
        obj.AddComponent(new DemoFullScreenAd { Kind = kind, AtSeconds = atSeconds });
    }

    protected override void OnFrame()
    {
        double now = Host.Time.SinceStart;
        if (done || now < AtSeconds || now < nextTry) return;
        nextTry = now + RetrySeconds;
        var manager = AdmobAdsManager.instance;
        if (manager == null || !manager.isAdmobInitialized) return;
        if (Kind == AppOpen)
        {
            if (manager.appopenHighECPMLoaded || manager.appopenMediumECPMLoaded || manager.appopenLowECPMLoaded)
            {
                done = true;
                Host.Log.Info("--demo-ad: showing the app-open ad");
                manager.ShowAppOpenAd();
            }
            else manager.LoadAppOpenAd();
            return;
        }
        done = manager.IsRewardedInterstitialAdReady();
        if (done) Host.Log.Info("--demo-ad: showing the rewarded interstitial");
        // Shows when one is ready, asks for one otherwise.
        manager.showRewardedVideoAd(() => Host.Log.Info("--demo-ad: the rewarded interstitial paid its reward"));
    }
}
