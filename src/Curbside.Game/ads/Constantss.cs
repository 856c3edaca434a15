namespace Curbside.Game.Ads;

/// <summary>Run-time values shared by the ad layer.</summary>
public static class Constantss
{
    /// <summary>"0" blocks the video interstitial, rewarded interstitial and app-open loads.</summary>
    public static string adsRemoteConfigStatus = "1";

    public static bool isGamePaused = false;

    /// <summary>True while an interstitial of any kind is on screen.</summary>
    public static bool isAdPlaying = false;

    public static bool showInterstitial = true;

    internal static void ResetToStartValues()
    {
        adsRemoteConfigStatus = "1";
        isGamePaused = false;
        isAdPlaying = false;
        showInterstitial = true;
    }
}
