using Curbside.Game.Platform;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// Continuing after a game over, paid with coins.
public partial class General
{
    public const string NotEnoughCoinsToast = "Sorry! Not Enough Coins to retry";
    public const string CannotContinueToast = "Sorry! This run can't be continued";

    /// <summary>Opens the continue-for-coins panel in place of the game-over panel.</summary>
    public void ContinueButton()
    {
        CircleTheCar(false);
        Hide(gameoverPanel);
        Show(rewardedAdPanel);
    }

    /// <summary>Back from the continue-for-coins panel to the game-over panel.</summary>
    public void NoButton()
    {
        Show(gameoverPanel);
        Hide(rewardedAdPanel);
    }

    /// <summary>Pays 100 coins and drives on from where the level ended.</summary>
    public void ResumeGameAfterGameOver()
    {
        if (Progress.Coins < Economy.ContinueCost)
        {
            Toast(NotEnoughCoinsToast);
            return;
        }
        // A wrecked car or a spent timer would end the level again on the next frame, so the coins
        // would buy nothing.
        if (GameOverCausePersists())
        {
            Host.Log.Info("Level: continue refused, the car is wrecked or the time is up; no coins taken.");
            Toast(CannotContinueToast);
            return;
        }
        if (!Progress.TrySpendCoins(Economy.ContinueCost)) return;
        _once = false;
        gameOver = false;
        Host.Time.TimeScale = 1f;
        Hide(crashedImage);
        Show(mainControls);
        SetCanvas(true);
        Hide(gameoverPanel);
        Hide(rewardedAdPanel);
        Host.Audio.Paused = false;
    }

    private bool GameOverCausePersists()
    {
        bool timeUp = !gamePlay && gamePlayTimer <= 0f;
        bool wrecked = Player_Handler.Health <= 0f && FindComponent<Player_Handler>() != null;
        return timeUp || wrecked;
    }

    private void Toast(string message)
    {
        if (Host.Services.Get<IToast>() is { } toast) toast.ShowLong(message);
        else Host.Log.Warning($"Level: no toast service; message not shown: {message}");
    }
}
