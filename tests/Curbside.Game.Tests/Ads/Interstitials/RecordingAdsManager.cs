/*
 * Lets the sequence tests see which banner calls the manager receives, in what order and when,
 * while the inherited banner code still runs. Each override records the call first and then passes
 * it on.
 */
using Curbside.Game.Ads;
using Curbside.Game.Platform;

namespace Curbside.Game.Tests.Ads.Interstitials;

/// <summary>The real manager, noting each banner call with the scaled time it was made at.</summary>
internal sealed class RecordingAdsManager : AdmobAdsManager
{
    public List<(double Time, string Call)> BannerCalls { get; } = new();

    public static RecordingAdsManager Attach(Curbside.Engine.SceneObject obj, AdsSettings settings) => Scenes.AdOverlaysBuilder.AttachManager<RecordingAdsManager>(obj, settings);

    public override void ShowSmallBanner(AdPosition position)
    {
        Note("ShowSmallBanner " + position);
        base.ShowSmallBanner(position);
    }

    public override void HideSmallBannerEvent()
    {
        Note("HideSmallBannerEvent");
        base.HideSmallBannerEvent();
    }

    public override void ShowMediumBanner(AdPosition position)
    {
        Note("ShowMediumBanner " + position);
        base.ShowMediumBanner(position);
    }

    public override void HideMediumBannerEvent()
    {
        Note("HideMediumBannerEvent");
        base.HideMediumBannerEvent();
    }

    /// <summary>
    /// Uses the scaled clock, the one the tests take their start times from, so subtracting the two
    /// gives seconds into a sequence.
    /// </summary>
    private void Note(string call) => BannerCalls.Add((Host.Time.ScaledTime, call));
}
