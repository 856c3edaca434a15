using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

/// <summary>
/// Put on a panel that carries the medium rectangle: while the panel is active the rectangle shows
/// at the bottom-left in place of the small banner, which comes back at the top when the panel goes.
/// </summary>
/// <remarks>Main thread, at the moment the panel's active state changes (also when its scene unloads).</remarks>
public sealed class MediumBannerHandler : Component
{
    protected override void OnActivated()
    {
        var manager = Manager();
        if (manager == null) return;
        manager.ShowMediumBanner(AdPosition.BottomLeft);
        manager.HideSmallBannerEvent();
        if (!manager.IsMediumBannerReady()) manager.LoadMediumBanner();
        manager.isMBannerShwoing = true;
    }

    protected override void OnDeactivated()
    {
        var manager = Manager();
        if (manager == null) return;
        manager.isMBannerShwoing = false;
        manager.ShowSmallBanner(AdPosition.Top);
        manager.HideMediumBannerEvent();
    }

    private AdmobAdsManager? Manager()
    {
        var manager = AdmobAdsManager.instance;
        if (manager == null) Host.Log.Warning("Tolm >> " + Object.Name + ": no ad manager, so the medium banner is left as it is");
        return manager;
    }
}
