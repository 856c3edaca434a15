/*
 * Checks when an app-open ad appears as the player returns to the game. Started boots a harness
 * with appOpenOnReturn set and fills the app-open request, so an ad is waiting; AwayFor then plays
 * a trip out of the game and back. The tests vary the time away and what is on screen, and read
 * the network's current full-screen ad and the logged reason for a refusal. The last test uses
 * PlayHarness, because it needs a level with a car.
 */
using Curbside.Game.Ads;
using Curbside.Game.Progress;
using Curbside.Game.Tests.Levels;
using Curbside.Sdk.Ads;

namespace Curbside.Game.Tests.Ads;

public class AppOpenOnReturnTests
{
    private const string High = "prod/ADMOB_APPOPEN_AD_ID_HIGH_ECPM";

    /// <summary>Started with the setting on; the start-up app-open request is answered with an ad.</summary>
    private static AdsHarness Started()
    {
        var h = AdsHarness.Start(attach: (obj, settings) =>
        {
            settings.appOpenOnReturn = true;
            return Scenes.AdOverlaysBuilder.AttachManager(obj, settings);
        }).Boot();
        h.Script.Fill(h.Request(High));
        h.ReleaseAndStep();
        return h;
    }

    /// <summary>
    /// Each change of InFront gets a step of its own so that a frame sees it; the step between them
    /// is the time spent away.
    /// </summary>
    private static void AwayFor(Engine.HeadlessHost host, double seconds)
    {
        host.Display.InFront = false;
        host.Step();
        host.Step(seconds);
        host.Display.InFront = true;
        host.Step();
    }

    private static bool AppOpenOnScreen(AdsHarness h) => h.Network.CurrentFullScreen?.Ad.Kind == AdKind.AppOpen;

    [Fact]
    public void The_setting_turns_the_saved_switch_on_and_requests_an_ad_once_the_network_is_ready()
    {
        using var h = Started();
        Assert.Equal(1, h.Host.Prefs.ReadInt(PrefKeys.canShowAppOpen, 0));
        Assert.True(h.Manager.appopenHighECPMLoaded);
        Assert.NotNull(h.Manager.GetComponent<AppOpenOnReturn>());

        using var off = AdsHarness.Start().Boot();
        // Without the setting the key is not written at all, which differs from a stored 0.
        Assert.False(off.Host.Prefs.Contains(PrefKeys.canShowAppOpen));
        Assert.Null(off.Manager.GetComponent<AppOpenOnReturn>());
    }

    /// <summary>
    /// The limit itself counts as long enough: 30.0 shows the ad and 29.5 does not.
    /// </summary>
    [Theory]
    [InlineData(29.5, false)]
    [InlineData(30.0, true)]
    [InlineData(600.0, true)]
    public void A_return_after_thirty_seconds_away_shows_the_ad(double seconds, bool shown)
    {
        using var h = Started();
        AwayFor(h.Host, seconds);
        h.ReleaseAndStep();
        Assert.Equal(shown, AppOpenOnScreen(h));
        Assert.Equal(shown, h.Manager.isShowingAppOpenAd);
    }

    [Fact]
    public void Never_over_another_full_screen_ad_or_a_waiting_overlay()
    {
        using var h = Started();
        h.Manager.InterLoadingImage!.SetActive(true);
        AwayFor(h.Host, 40);
        Assert.False(AppOpenOnScreen(h));
        Assert.True(h.Host.Log.Contains("Tolm >> app-open ad not shown on return: a waiting overlay is up"));
        // The overlay must go first, or the second refusal would name it again instead of the
        // rewarded ad.
        h.Manager.InterLoadingImage.SetActive(false);

        h.Script.Fill(h.Request("prod/ADMOB_REWARDED_AD_ID_High_ECPM"));
        h.ReleaseAndStep();
        Assert.True(h.Manager.ShowRewardedVideo(() => { }, null));
        AwayFor(h.Host, 40);
        Assert.Equal(AdKind.Rewarded, h.Network.CurrentFullScreen?.Ad.Kind);
        Assert.True(h.Host.Log.Contains("Tolm >> app-open ad not shown on return: another full-screen ad is on screen"));
    }

    [Fact]
    public void Not_while_a_level_is_driven_but_once_it_is_paused()
    {
        // No setting is passed here, so the test seeds the saved switch and adds the component
        // itself, the two things the setting does in the first test.
        using var p = PlayHarness.Start(withAds: true, seed: prefs => prefs.WriteInt(PrefKeys.canShowAppOpen, 1));
        p.Ads!.Object.AddComponent<AppOpenOnReturn>();
        Assert.True(p.WaitForCar());
        // Release sits inside the condition so that waiting callbacks are raised at every check;
        // initialisation could not finish otherwise.
        Assert.True(p.Host.RunUntil(() => p.Script.Release() >= 0 && p.Ads.isAdmobInitialized, 2));
        p.Ads.LoadAppOpenAd();
        p.Script.Fill(p.Script.LastRequest(High)!);
        p.ReleaseAds();
        Assert.True(p.Ads.appopenHighECPMLoaded);

        AwayFor(p.Host, 45);
        p.ReleaseAds();
        Assert.Null(p.Sdk.Ads.CurrentFullScreen);
        Assert.Equal(1, p.LogCount("app-open ad not shown on return: a level is being driven"));

        // Nothing is loaded again after the refusal: the ad that was held back is the one shown
        // once the level is paused.
        p.General.PauseGameButton();
        AwayFor(p.Host, 45);
        p.ReleaseAds();
        Assert.Equal(AdKind.AppOpen, p.Sdk.Ads.CurrentFullScreen?.Ad.Kind);
    }
}
