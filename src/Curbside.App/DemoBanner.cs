using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Platform;

namespace Curbside.App;

/// <summary>
/// Development aid for <c>--demo-banner small|medium</c>: once the ad manager is initialised it
/// shows the small banner at the top or the medium rectangle at the bottom-left, through the same
/// fixed combinations the game uses, and shows it again whenever the banner fills anew after
/// losing its fill. Started outside the splash scene, it adds the ad manager itself.
/// </summary>
/// <remarks>Main thread, per frame, on an object kept across scene loads.</remarks>
public sealed class DemoBanner : Component
{
    public const string Small = "small";
    public const string Medium = "medium";

    private bool medium;
    private bool shownWhileReady;

    /// <summary>The option's value checked: "small" or "medium".</summary>
    public static string Parse(string value) => value is Small or Medium
        ? value
        : throw new FormatException("expected small or medium");

    /// <summary>Adds the demo to the kept objects when the options ask for it; call after the first scene started.</summary>
    public static void InstallIfAsked(EngineHost host, AppOptions options)
    {
        if (options.DemoBanner == null) return;
        if (AdmobAdsManager.instance == null)
        {
            host.Log.Info("Demo banner: the first scene has no ad manager; adding one.");
            Game.Scenes.AdOverlaysBuilder.AttachManager(host.Scenes.Kept.CreateObject("AdmobAdsManager"));
        }
        host.Scenes.Kept.CreateObject("DemoBanner").AddComponent(new DemoBanner { medium = options.DemoBanner == Medium });
    }

    protected override void OnFrame()
    {
        var manager = AdmobAdsManager.instance;
        if (manager == null || !manager.isAdmobInitialized) return;
        bool ready = medium ? manager.IsMediumBannerReady() : manager.IsSmallBannerReady();
        if (!ready)
        {
            shownWhileReady = false;
            return;
        }
        if (shownWhileReady) return;
        shownWhileReady = true;
        if (medium) manager.ShowMbanner(AdPosition.BottomLeft);
        else manager.hideMediumBanner();
        Host.Log.Info("Demo banner: showing the " + (medium ? "medium rectangle at the bottom-left" : "small banner at the top") + ".");
    }
}
