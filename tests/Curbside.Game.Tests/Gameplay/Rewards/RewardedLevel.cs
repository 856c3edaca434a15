using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;
using Curbside.Sdk.Ads;
using Curbside.Sdk.Toast;

namespace Curbside.Game.Tests.Gameplay.Rewards;

/// <summary>
/// The gameplay scene with a started ad manager (its waiting overlays built), the scripted ad
/// network and the toast: a level whose rewarded videos a test fills, watches or closes.
/// </summary>
internal sealed class RewardedLevel : IDisposable
{
    private RewardedLevel(LevelHarness level)
    {
        Level = level;
        Script = level.Host.Services.Require<AdNetwork>().Script!;
        Toasts = ToastService.Install(level.Host);
    }

    public LevelHarness Level { get; }
    public AdScript Script { get; }
    public ToastService Toasts { get; }
    public General General => Level.General;
    public PrefStore Prefs => Level.Prefs;
    public CountingAdsManager Ads => Level.Ads;

    /// <summary>A level past its tutorial, with the ad network started and a rewarded video filled when <paramref name="videoReady"/>.</summary>
    public static RewardedLevel Start(bool videoReady = true, Action<PrefStore>? seed = null)
    {
        var level = LevelHarness.Start(p =>
        {
            p.WriteInt("Tutorial", 1);
            seed?.Invoke(p);
        });
        AdOverlaysBuilder.Build(level.Ads.Object, level.Ads);
        var h = new RewardedLevel(level);
        h.Release();
        Assert.True(level.Ads.isAdmobInitialized);
        if (videoReady) h.FillVideo();
        return h;
    }

    /// <summary>Delivers every waiting ad event and runs the frame that handles them.</summary>
    public void Release()
    {
        Script.Release();
        Level.Step();
    }

    public void FillVideo()
    {
        Script.Fill(LastVideoRequest());
        Release();
        Assert.True(Ads.IsRewardedAdReady());
    }

    /// <summary>The latest request of the High rewarded video.</summary>
    public AdRequestRecord LastVideoRequest() =>
        Script.Requests.LastOrDefault(r => r.Ad == Ads.rewardBasedVideoHighEcpm) ?? throw new InvalidOperationException("No rewarded request.");

    /// <summary>Every tier of the rewarded waterfall answers with no fill.</summary>
    public void RunOutOfVideos()
    {
        foreach (var request in Script.Undecided.Where(r => r.Ad == Ads.rewardBasedVideoHighEcpm))
            Script.NoFill(request);
        Release();
        foreach (var request in Script.Undecided.Where(r => r.Ad == Ads.rewardBasedVideoMediumEcpm))
            Script.NoFill(request);
        Release();
        foreach (var request in Script.Undecided.Where(r => r.Ad == Ads.rewardBasedVideoLowEcpm))
            Script.NoFill(request);
        Release();
        Assert.Equal(Curbside.Game.Ads.AdLoadingStatus.NoInventory, Curbside.Game.Ads.MediationHandler.rAdStatus);
    }

    /// <summary>Requests of any rewarded video so far.</summary>
    public int VideoRequests => Script.Requests.Count(r =>
        r.Ad == Ads.rewardBasedVideoHighEcpm || r.Ad == Ads.rewardBasedVideoMediumEcpm || r.Ad == Ads.rewardBasedVideoLowEcpm);

    /// <summary>The offers' wait, after which the video (or the notice) shows.</summary>
    public void WaitForOffer() => Level.Advance(6.1);

    /// <summary>Plays the shown video: to its end (the reward is reported) or closed early.</summary>
    public void PlayVideo(bool toTheEnd)
    {
        var ad = Ads.rewardBasedVideoHighEcpm!;
        Release();
        if (toTheEnd) Script.EarnReward(ad);
        Script.Close(ad);
        Release();
    }

    /// <summary>Accepts an offer and watches its video to the end.</summary>
    public void Watch(Action offer)
    {
        offer();
        WaitForOffer();
        PlayVideo(toTheEnd: true);
    }

    public bool NoticeShown => Ads.AdNotAvailable!.ActiveSelf;

    public void Dispose() => Level.Dispose();
}
