namespace Curbside.Game.Ads;

// The waiting pictures and notices the manager switches; their look is built with the manager
// (AdOverlaysBuilder) and lives on a canvas kept across scene loads.
public partial class AdmobAdsManager
{
    /// <summary>
    /// Shows (<paramref name="val"/> true) or hides the rewarded-ad waiting picture, and always
    /// hides the interstitial waiting picture. The picture hides itself after the offers' wait.
    /// </summary>
    public void LoadingAdImage(bool val)
    {
        LoadingImage = val;
        if (AdLoadingImage != null) AdLoadingImage.SetActive(val);
        else Host.Log.Warning("Tolm >> no ad-loading picture is set on the ad manager");
        InterLoadingImage?.SetActive(false);
    }

    /// <summary>Hook before an app-open ad: only a log line.</summary>
    public override void showLoading()
    {
        Host.Log.Info("Tolm >> Showing loading Screen for App Open AD");
    }

    /// <summary>Hook after an app-open ad: only a log line.</summary>
    public void hideLoading()
    {
        Host.Log.Info("Tolm >> Hiding loading Screen After App Open AD");
    }

    /// <summary>Kept for the scene's controls; there is nothing to switch off.</summary>
    public void DisableLoadingAD()
    {
    }
}
