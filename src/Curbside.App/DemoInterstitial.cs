using Curbside.Engine;
using Curbside.Game.Ads;

namespace Curbside.App;

/// <summary>
/// Development aid: runs the interstitial sequence once, a set number of seconds after start, so
/// the waiting overlay and a shown interstitial can be looked at (and screenshotted) in the window.
/// </summary>
public sealed class DemoInterstitial : Component
{
    public const string ObjectName = "DemoInterstitial";

    public double AtSeconds { get; init; }

    private bool done;

    /// <summary>Adds the demo to the kept objects so it outlives the splash scene.</summary>
    public static void Install(EngineHost host, double atSeconds)
    {
        var obj = host.Scenes.Kept.CreateObject(ObjectName);
        obj.KeepAcrossLoads();
        obj.AddComponent(new DemoInterstitial { AtSeconds = atSeconds });
    }

    protected override void OnFrame()
    {
        if (done || Host.Time.SinceStart < AtSeconds) return;
        done = true;
        var manager = AdmobAdsManager.instance;
        if (manager == null)
        {
            Host.Log.Error("--demo-inter: there is no ad manager in this build's first scene; nothing to run");
            return;
        }
        Host.Log.Info("--demo-inter: running the interstitial sequence (set 1 ready: " + manager.IsInterstitialAdReady()
            + ", set 2 ready: " + manager.IsInterstitial_Set2AdReady() + ")");
        manager.CallInter(() => Host.Log.Info("--demo-inter: the sequence ended and ran its follow-up"));
    }
}
