namespace Curbside.Game.Ads;

// Waiting and countdown overlays of the ad layer. Not built yet beyond keeping the last value given.
public partial class AdmobAdsManager
{
    /// <summary>Shows or hides the rewarded-ad waiting picture. Not built yet: only the value is kept.</summary>
    public void LoadingAdImage(bool value)
    {
        LoadingImage = value;
    }

    /// <summary>Hook before an app-open ad. Not built yet.</summary>
    public override void showLoading()
    {
    }
}
