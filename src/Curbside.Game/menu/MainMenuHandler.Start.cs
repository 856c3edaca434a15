using Curbside.Game.Platform;
using Curbside.Game.Progress;

namespace Curbside.Game.Menu;

// What the menu does when it first runs: the first-run coins, audio and time back on, the
// showcase car, the small banner after two seconds, and the car selection when the last level
// sent the player to the shop.
public partial class MainMenuHandler
{
    public const float BannerDelaySeconds = 2f;

    protected override void OnFirstRun()
    {
        if (Prefs.ReadInt(PrefKeys.FirstTimeGameStartedMainMenu) == 0)
        {
            CurrentCoins = Economy.FirstMenuStartCoins;
            Prefs.WriteInt(PrefKeys.FirstTimeGameStartedMainMenu, 1);
        }
        Host.Audio.Paused = false;
        CurrentCoins = CurrentCoins;
        Host.Time.TimeScale = 1f;
        Show(ShowCar);
        RefreshDeliveries();
        CallLater(nameof(ShowBanner), BannerDelaySeconds);

        if (SavedFlags.VisitShop.IsOn(Prefs))
        {
            Prefs.WriteInt(PrefKeys.VisitShop, 0);
            // A scene without a car selection stays on the main panel rather than showing nothing.
            if (SelectionPanel == null)
            {
                Host.Log.Warning("Menu: the car selection was asked for, but this menu has none; the main panel stays.");
                return;
            }
            Hide(MainMenuPanel);
            Show(SelectionPanel);
            InitGuns();
        }
    }

    /// <summary>Shows the small banner at the top; a failing ad layer is logged and the menu goes on.</summary>
    public void ShowBanner()
    {
        try
        {
            Ads("the small banner")?.ShowSmallBanner(AdPosition.Top);
        }
        catch (Exception e)
        {
            Host.Log.Info("Exception:   " + e);
        }
    }
}
