using Curbside.Game.Progress;

namespace Curbside.Game.Menu;

// The main panel's buttons.
public partial class MainMenuHandler
{
    /// <summary>Into the mode flow (which opens the first mode's level selection), behind an interstitial.</summary>
    public void Play()
    {
        Hide(MainMenuPanel);
        Show(ModeSelection);
        InitMode();
        Ads("an interstitial")?.CallInter(null);
    }

    /// <summary>Opens this game's page in the store.</summary>
    public void RateUs() => Host.OpenUrl(StorePageAddress());

    /// <summary>The store's app-details address of this game; the identifier is escaped, so it stays one query value.</summary>
    public string StorePageAddress() =>
        storeAddress.TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(packageIdentifier);

    public void MoreGames() => Host.OpenUrl(moreGamesLink);

    public void PrivacyPolicy() => Host.OpenUrl(privacyLink);

    public void Exit() => Host.Quit();

    /// <summary>The coin offer: 4000 coins after a watched video.</summary>
    public void callForCoins()
    {
        Offer("Watch a short video and get " + Economy.CoinsOffer.ToString(System.Globalization.CultureInfo.InvariantCulture) + " coins.", () =>
        {
            Progress.AddCoins(Economy.CoinsOffer);
            CurrentCoins = CurrentCoins;
        });
    }
}
