/*
 * Builds the menu's first screen, the question before quitting, and the coin pill that other
 * screens reuse. BuildMainPanel stores the panel in the MainMenuHandler and connects its buttons
 * to the handler's methods or to the two actions passed in, for settings and quitting. The SHOP
 * button gets its click later from BuildShop, which looks it up by name, so the main panel has to
 * be built first. BuildQuitQuestion returns its panel hidden, for the caller to show.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

// The main panel: the title, the coin balance, the big PLAY, the coin offer, the shop, the
// settings, and the row of rate, more games, privacy and quit.
public static partial class MenuSceneBuilder
{
    public const string PlayButtonName = "PlayButton";
    /// <summary>
    /// The width also sets the button column, the title and PLAY, so a change here moves the whole
    /// left side.
    /// </summary>
    public static readonly Vector2 MenuButton = new(380f, 64f);

    private static UiButton BuildMainPanel(SceneObject canvas, MainMenuHandler menu, Action openSettings, Action askQuit)
    {
        var panel = Fill(canvas, "MainMenuPanel");
        // BuildShop searches this panel for the shop button, and CloseShop shows it again, so it
        // must be set before the shop is built.
        menu.MainMenuPanel = panel;
        menu.CoinsText = CoinPill(panel, "Coins");

        // The pivot at the left middle keeps the column's left edge at 56. Without DELIVERIES the
        // contents take 118 + 96 + 3 * 64 plus four gaps of 14, which is 462 of the 480.
        var column = Node(panel, "Buttons", UiPlace.At(Left, new Vector2(56f, 10f), new Vector2(MenuButton.X, 480f), new Vector2(0f, 0.5f)));
        Column(column, 14f, UiAlign.Center);
        var title = Node(column, "Title", new Vector2(MenuButton.X, 118f));
        Column(title, 0f);
        Label(title, "Name", new Vector2(MenuButton.X, 76f), "CURBSIDE", 68f, Colors.Gold, TextAlign.Left, bold: true);
        Label(title, "Tagline", new Vector2(MenuButton.X, 34f), "PARK IT LIKE YOU MEAN IT", Theme.Fonts.Body, Colors.TextDim, TextAlign.Left, bold: true);

        var play = Button(column, PlayButtonName, new Vector2(MenuButton.X, 96f), Colors.Green, "PLAY", menu.Play, GameplayPictures.PlayIcon, 44f);
        // Hidden until a mode is finished; the column closes up around it.
        menu.DeliveriesButton = Button(column, "DeliveriesButton", MenuButton, Colors.Blue, "DELIVERIES", menu.Deliveries, GameplayPictures.Car).Object;
        menu.DeliveriesButton.SetActive(false);
        // The amount is read from Economy, so the caption follows the constant: a value of 500
        // would read "+500 COINS".
        Button(column, "CoinOfferButton", MenuButton, Colors.Orange,
            "+" + Economy.CoinsOffer.ToString(System.Globalization.CultureInfo.InvariantCulture) + " COINS", menu.callForCoins, GameplayPictures.AdIcon);
        // The shop screen wires this button to open it.
        Button(column, "ShopButton", MenuButton, Colors.Purple, "SHOP", null, MenuPictures.Cart);
        Button(column, "SettingsButton", MenuButton, Colors.Blue, "SETTINGS", openSettings, MenuPictures.Gear);

        // Four buttons of 150 and three gaps of 12 make 636; another link needs both counts
        // raised.
        var links = Node(panel, "Links", UiPlace.At(BottomRight, new Vector2(-24f, -22f), new Vector2(4 * 150f + 3 * 12f, 52f)));
        Row(links, 12f);
        var small = new Vector2(150f, 52f);
        Button(links, "RateButton", small, Colors.Purple, "RATE", menu.RateUs, GameplayPictures.Star, Theme.Fonts.Hint + 2f);
        Button(links, "MoreGamesButton", small, Colors.Slate, "MORE", menu.MoreGames, MenuPictures.Grid, Theme.Fonts.Hint + 2f);
        Button(links, "PrivacyButton", small, Colors.Slate, "PRIVACY", menu.PrivacyPolicy, MenuPictures.Shield, Theme.Fonts.Hint + 2f);
        Button(links, "ExitButton", small, Colors.Red, "QUIT", askQuit, MenuPictures.Exit, Theme.Fonts.Hint + 2f);
        return play;
    }

    /// <summary>The coin balance in the top-right corner, kept current by the progress service.</summary>
    private static UiText CoinPill(SceneObject panel, string name)
    {
        // The contents fill the pill exactly: 210 less 14 of padding on either side is 182, the
        // same as 38 + 10 + 134. A longer balance needs a wider pill as well as a wider label.
        var pill = Panel(panel, name, UiPlace.At(TopRight, new Vector2(-24f, TopBarY), new Vector2(210f, 56f)), Colors.HudBackStrong, 28f);
        Row(pill, 10f, padding: UiPadding.Sides(14f, 0f));
        Picture(pill, "CoinIcon", GameplayPictures.Coin, new Vector2(38f, 38f));
        var text = Label(pill, "CoinsText", new Vector2(134f, 56f), "0", Theme.Fonts.Button, Colors.Gold, TextAlign.Left, bold: true);
        // The "0" is only a starting text; the CoinsLabel on the same object is given the label to
        // update, so a screen needs no code of its own for its balance.
        text.Object.AddComponent(new CoinsLabel { text = text });
        return text;
    }

    private static SceneObject BuildQuitQuestion(SceneObject canvas, MainMenuHandler menu)
    {
        var panel = Modal(canvas, "QuitPanel", "QUIT THE GAME?", Colors.Red, new Vector2(560f, 300f), out var body);
        Label(body, "Message", new Vector2(500f, 60f), "Your progress is saved. Come back soon!", Theme.Fonts.Body, Colors.TextDim);
        var row = Node(body, "Answers", new Vector2(500f, Theme.HalfButton.Y));
        Row(row, 20f, UiAlign.Center);
        Button(row, "StayButton", Theme.HalfButton, Colors.Slate, "STAY", () => panel.SetActive(false));
        Button(row, "QuitButton", Theme.HalfButton, Colors.Red, "QUIT", menu.Exit);
        panel.SetActive(false);
        return panel;
    }
}
