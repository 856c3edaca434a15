using Curbside.Game.Platform;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// The "next" buttons of the completion and fail panels, and the hand-over to the transport scene.
public partial class General
{
    private const int TransportationBuildIndex = 3;
    public const string TransportationMode = "Transportation";

    /// <summary>
    /// Next from the completion panels: with the reward bar full, to the menu's car selection;
    /// otherwise the second completion panel, behind an interstitial, with the medium banner after it.
    /// </summary>
    public void RewardedCompletePanelNext()
    {
        if (filler != null && filler.FillAmount >= 1f)
        {
            Host.Scenes.Load(MenuBuildIndex);
            Prefs.WriteInt(PrefKeys.VisitShop, 1);
            Progress.ResetRewardFill();
            return;
        }
        Show(completePanel2);
        Hide(completePanel);
        Hide(rewardClaimPanel);
        CallInterThen(ShowMediumBannerAfterInter);
    }

    /// <summary>Next from the fail panel: the second fail panel, behind an interstitial, with the medium banner after it.</summary>
    public void FailNextnew()
    {
        Hide(gameoverPanel);
        Show(gameoverPanel2);
        CallInterThen(ShowMbannerAfterInter);
    }

    /// <summary>Hands over to the transport scene at its first level.</summary>
    public void GoNextAgain()
    {
        Prefs.WriteInt(PrefKeys.TransLevelNumber, 1);
        Prefs.WriteString(PrefKeys.Mode, TransportationMode);
        Host.Scenes.Load(TransportationBuildIndex);
    }

    private void ShowMediumBannerAfterInter()
    {
        if (Ads("the medium banner") is not { } ads) return;
        ads.hideSmallBanner();
        ads.ShowMediumBanner(AdPosition.BottomLeft);
    }

    private void ShowMbannerAfterInter()
    {
        if (Ads("the medium banner") is not { } ads) return;
        ads.hideSmallBanner();
        ads.ShowMbanner(AdPosition.BottomLeft);
    }
}
