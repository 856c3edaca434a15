/*
 * Builds the reward shop, hidden, and connects it to the main panel. BuildShop makes a card for
 * each ShopData through BuildShopCard, stores the card's ShopButtons in that entry, and gives the
 * finished array to an InappShopHandler on the panel. It then finds the main panel's shop button
 * and makes it swap the two panels; CloseShop swaps them back. BuildMainPanel must therefore have
 * run first.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Menu;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

// The ad-reward shop: a row of cards that scrolls sideways, each with its picture, heading, what
// it grants, how many videos are watched of how many, and the button that asks for the next one.
public static partial class MenuSceneBuilder
{
    public const string ShopPanelName = "ShopPanel";
    public static readonly Vector2 ShopCard = new(250f, 330f);
    /// <summary>
    /// The height is kept for the list, but the width is replaced by the stretched anchors in
    /// BuildShop and only serves as the content's starting width.
    /// </summary>
    public static readonly Vector2 ShopListSize = new(1180f, 400f);
    // The card row runs the window's whole width, this far in from either side.
    public const float ShopListMargin = 24f;

    private static SceneObject BuildShop(SceneObject canvas, MainMenuHandler menu, IReadOnlyList<ShopData> items)
    {
        var panel = Fill(canvas, ShopPanelName);
        Image(panel, Colors.Backdrop, null, 0f, blocksPointer: true);
        Button(panel, "BackButton", UiPlace.At(TopLeft, new Vector2(24f, TopBarY), new Vector2(170f, 56f)), Colors.Slate, "BACK",
            () => CloseShop(panel, menu), MenuPictures.Back);
        CoinPill(panel, "Coins");
        Label(panel, "Title", UiPlace.At(Top, new Vector2(0f, TitleTop + 4f), new Vector2(600f, 48f)), "FREE REWARDS", Theme.Fonts.Title, bold: true);
        Label(panel, "Hint", UiPlace.At(Top, new Vector2(0f, TitleTop + 52f), new Vector2(800f, 30f)),
            "Each tap plays one short video. Watch enough and the reward is yours.", Theme.Fonts.Body, Colors.TextDim);

        var viewport = Node(panel, "ShopList", UiPlace.At(Center, new Vector2(0f, 60f), ShopListSize));
        var list = viewport.GetComponent<UiRect>()!;
        // Anchored to both side edges, the list takes its width from the panel, and the negative
        // SizeDelta.X is what it loses: 2 * 24 = 48, so a panel 1280 wide has a list of 1232.
        list.AnchorMin = new Vector2(0f, 0.5f);
        list.AnchorMax = new Vector2(1f, 0.5f);
        list.SizeDelta = new Vector2(-2f * ShopListMargin, ShopListSize.Y);
        var scroll = viewport.AddComponent(new UiScrollView { Horizontal = true, Vertical = false });
        // In the middle of the row: where every card fits it stays there, where they do not the row scrolls from the first.
        var content = Node(viewport, "Context", UiPlace.At(Center, Vector2.Zero, new Vector2(ShopListSize.X, ShopCard.Y)));
        // With 20 between cards and at both ends, four cards need 4 * 250 + 3 * 20 + 40 = 1100 and
        // fit a list of 1232; five need 1370 and have to scroll.
        Row(content, 20f, padding: UiPadding.Sides(20f, 0f), fit: true);
        scroll.Content = content;

        // Keeps the order of items, so entry i belongs to the card named "Item" + i. The buttons
        // are set on the array's entries because this array is what the handler receives.
        var data = new ShopData[items.Count];
        for (int i = 0; i < items.Count; i++)
        {
            data[i] = items[i];
            data[i].AdsShopButton = BuildShopCard(content, items[i], i);
        }
        if (items.Count == 0)
            Label(viewport, "Empty", UiPlace.Fill(), "The shop is closed for now.", Theme.Fonts.Body, Colors.TextDim);
        panel.AddComponent(new InappShopHandler { _Slider = scroll, Context = content, Data = data });

        // The shop takes the main panel's place while it is open.
        var open = menu.MainMenuPanel?.FindInChildren("ShopButton")?.GetComponent<UiButton>();
        // If the main panel or its button is missing, open is null and no click is added, without
        // an error. That is also why the handler may assume that MainMenuPanel was there when it
        // was wired.
        open?.AddClick(() =>
        {
            menu.MainMenuPanel!.SetActive(false);
            panel.SetActive(true);
        });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// The reverse of the opening click. It tolerates a missing main panel, in which case the shop
    /// just closes.
    /// </summary>
    private static void CloseShop(SceneObject panel, MainMenuHandler menu)
    {
        panel.SetActive(false);
        menu.MainMenuPanel?.SetActive(true);
    }

    /// <summary>
    /// Makes the fixed parts of a card and leaves the reward and progress texts empty and the
    /// button without a click; the returned ShopButtons carries all three to the handler's data.
    /// The repeated ShopCard.X - 32 is the card's width less its 16 of padding on either side.
    /// </summary>
    private static ShopButtons BuildShopCard(SceneObject content, ShopData item, int index)
    {
        var card = Panel(content, "Item" + index, ShopCard, Colors.Card, Theme.Radii.Card);
        Column(card, 10f, padding: new UiPadding(16f, 18f, 16f, 16f));
        var art = Panel(card, "Art", new Vector2(ShopCard.X - 32f, 110f), Colors.CardInset, Theme.Radii.Button);
        Picture(art, "Picture", ShopPicture(item.RewardType), UiPlace.At(Center, Vector2.Zero, new Vector2(84f, 84f)));
        Label(card, "Title", new Vector2(ShopCard.X - 32f, 34f), item.Title, Theme.Fonts.Button, Colors.Gold, bold: true);
        var reward = Label(card, "RewardText", new Vector2(ShopCard.X - 32f, 30f), "", Theme.Fonts.Body, Colors.White, bold: true);
        var progress = Label(card, "RewardedInterText", new Vector2(ShopCard.X - 32f, 28f), "", Theme.Fonts.Hint + 2f, Colors.TextDim);
        var button = Button(card, "WatchButton", new Vector2(ShopCard.X - 32f, 60f), Colors.Orange, "WATCH", null, GameplayPictures.AdIcon);
        return card.AddComponent(new ShopButtons { ButtonObject = button.Object, Btn = button, RewardText = reward, RewardedInterText = progress });
    }

    /// <summary>
    /// A reward without a case of its own gets the check mark and does not throw, so a new
    /// ShopReward value still produces a working card.
    /// </summary>
    private static string ShopPicture(ShopReward reward) => reward switch
    {
        ShopReward.Coins or ShopReward.Cash or ShopReward.Energy => GameplayPictures.Coin,
        ShopReward.RemoveAds => GameplayPictures.AdIcon,
        ShopReward.UnlockallPlayers => GameplayPictures.Car,
        ShopReward.UnlockAllModes => MenuPictures.Grid,
        ShopReward.UnlockAllLevels => GameplayPictures.Star,
        _ => MenuPictures.Check,
    };
}
