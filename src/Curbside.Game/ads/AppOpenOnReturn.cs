using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Ads;

/// <summary>
/// Shows the app-open ad when the window comes back to the front after being minimised or
/// unfocused for at least <see cref="AwaySeconds"/>, unless another full-screen ad or a waiting
/// overlay is up or a level is being driven (a paused or ended level is not). Lives on the ad
/// manager's object when the ads settings turn it on.
/// </summary>
/// <remarks>Main thread, once per frame; nothing is allocated while the window stays where it is.</remarks>
public sealed class AppOpenOnReturn : Component
{
    /// <summary>How long the window must have been away for its return to show an ad.</summary>
    public const double AwaySeconds = 30;

    private bool wasInFront = true;
    private double awaySince = double.NaN;

    protected override void OnFrame()
    {
        bool inFront = Host.Display.InFront;
        if (inFront == wasInFront) return;
        wasInFront = inFront;
        double now = Host.Time.RealTime;
        if (!inFront)
        {
            awaySince = now;
            return;
        }
        double away = now - awaySince;
        awaySince = double.NaN;
        if (away >= AwaySeconds) Returned();
    }

    private void Returned()
    {
        var manager = AdmobAdsManager.instance;
        if (manager == null || !manager.isAdmobInitialized) return;
        string? blocked = BlockedBy(manager);
        if (blocked != null)
        {
            Host.Log.Info("Tolm >> app-open ad not shown on return: " + blocked);
            return;
        }
        if (!manager.appopenHighECPMLoaded && !manager.appopenMediumECPMLoaded && !manager.appopenLowECPMLoaded)
        {
            // Nothing to show this time; have one ready for the next return.
            manager.LoadAppOpenAd();
            return;
        }
        manager.ShowAppOpenAd();
    }

    private string? BlockedBy(AdmobAdsManager manager)
    {
        if (manager.isShowingAppOpenAd || Host.Services.Get<Platform.IAdNetwork>()?.IsShowingFullScreen == true)
            return "another full-screen ad is on screen";
        if (IsUp(manager.InterLoading?.Object) || IsUp(manager.AdLoadingImage) || IsUp(manager.InterLoadingImage))
            return "a waiting overlay is up";
        if (IsLevelDriven()) return "a level is being driven";
        return null;
    }

    private bool IsLevelDriven() =>
        General.Instance != null && !General.gameOver && !General.levelComplete && !General.soundsOff && Host.Time.TimeScale > 0f;

    private static bool IsUp(SceneObject? overlay) => overlay != null && overlay.ActiveInHierarchy;
}
