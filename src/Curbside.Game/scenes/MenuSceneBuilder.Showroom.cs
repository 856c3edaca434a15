using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Menu;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

// The car selection: the shown car turning on the turntable (and by dragging), its name, stats and
// description on a card at the left, the arrows either side, the price tag with its lock, BUY,
// WATCH VIDEO and SELECT at the bottom right, the paint swatches, PREVIEW and BACK, the purchase
// result panels and the first visit's walkthrough.
public static partial class MenuSceneBuilder
{
    public const string SelectionPanelName = "SelectionPanel";
    public static readonly string[] StatNames = { "TOP SPEED", "ACCELERATION", "HANDLING", "BRAKING" };

    /// <summary>The stat bars run 0 to 100: every stat is the car's rating against the line-up.</summary>
    public const float StatMax = 100f;

    private static readonly Vector2 ActionButton = new(270f, 68f);
    private static readonly Vector2 StatCard = new(420f, 390f);
    private const float ArrowSize = 76f;

    private static UiButton BuildSelectionPanel(SceneObject canvas, MainMenuHandler menu)
    {
        var panel = Fill(canvas, SelectionPanelName);
        menu.SelectionPanel = panel;
        // Under everything else: the empty middle of the screen turns the car when dragged.
        var pad = Node(panel, "TurnPad", UiPlace.Fill());
        Image(pad, new Vector4(0f, 0f, 0f, 0f), null, 0f, blocksPointer: true);
        pad.AddComponent(new TurntableDrag { turntable = menu.ShowCar });

        var top = Node(panel, "TopLeft", UiPlace.At(TopLeft, new Vector2(24f, TopBarY), new Vector2(170f + 12f + 200f, 56f)));
        Row(top, 12f);
        Button(top, "BackButton", new Vector2(170f, 56f), Colors.Slate, "BACK", menu.ShopBack, MenuPictures.Back);
        Button(top, "PreviewButton", new Vector2(200f, 56f), Colors.Blue, "PREVIEW", menu.Preview, GameplayPictures.CameraIcon);
        CoinPill(panel, "Coins");
        menu.CarNameText = Label(panel, "CarName", UiPlace.At(Top, new Vector2(0f, TitleTop + 4f), new Vector2(600f, 52f)), "", Theme.Fonts.Title + 6f, bold: true);

        BuildStatCard(panel, menu);
        var pre = Arrow(Fill(panel, "PreSlot"), "PreButton", Left, new Vector2(StatCard.X + 48f, 0f), GameplayPictures.ArrowLeft);
        pre.AddClick(menu.Pre);
        var next = Arrow(Fill(panel, "NextSlot"), "NextButton", Right, new Vector2(-24f, 0f), GameplayPictures.ArrowRight);
        next.AddClick(menu.Next);
        next.AddClick(menu.UpdateForceFull);

        BuildPriceTag(panel, menu);
        BuildPaintPanel(panel, menu);
        var select = BuildCarActions(panel, menu);
        BuildPurchasePanels(canvas, menu);
        BuildWalkthrough(panel, menu, next.Object);
        panel.SetActive(false);
        return select;
    }

    /// <summary>The sort order of the preview's hint, over the world and the (hidden) menu canvas.</summary>
    public const int PreviewHintSortOrder = 5;

    // The one thing the preview shows besides the car: a quiet pill at the bottom saying how to
    // leave. It is a canvas of its own, as the preview hides the menu's; shown by the preview's exit.
    private static SceneObject BuildPreviewHint(Scene scene)
    {
        var hint = Canvas(scene, "PreviewHint", PreviewHintSortOrder);
        hint.AddComponent<UiSafeArea>();
        var pill = Panel(hint, "Pill", UiPlace.At(Bottom, new Vector2(0f, -28f), new Vector2(300f, 46f)), Colors.HudBack, 23f);
        pill.GetComponent<UiImage>()!.BlocksPointer = false;
        Row(pill, 10f, UiAlign.Center);
        Picture(pill, "Icon", GameplayPictures.CameraIcon, new Vector2(26f, 26f)).Color = Colors.TextDim;
        Label(pill, "Text", new Vector2(230f, 46f), "Esc / B or click to go back", Theme.Fonts.Body - 4f, Colors.TextDim, TextAlign.Left, bold: true);
        hint.SetActive(false);
        return hint;
    }

    // A round arrow beside the car. Each walkthrough item sits alone in a slot that fills the
    // screen, as the walkthrough's holder does, so lifting it out and back leaves it in place.
    private static UiButton Arrow(SceneObject slot, string name, Vector2 anchor, Vector2 position, string picture)
    {
        var disc = Panel(slot, name, UiPlace.At(anchor, position, new Vector2(ArrowSize, ArrowSize), new Vector2(anchor.X, 0.5f)), Colors.HudBackStrong, 38f);
        Picture(disc, "Icon", picture, UiPlace.At(Center, Vector2.Zero, new Vector2(46f, 46f)));
        return AddButton(disc, null);
    }

    private static void BuildStatCard(SceneObject panel, MainMenuHandler menu)
    {
        // Clear of the price tag below it at every window width.
        var card = Panel(panel, "StatCard", UiPlace.At(Left, new Vector2(24f, -10f), StatCard, new Vector2(0f, 0.5f)), Colors.Card, Theme.Radii.Card);
        Column(card, 12f, UiAlign.Start, padding: new UiPadding(24f, 20f, 24f, 16f));
        menu.GunDesc = Label(card, "Description", new Vector2(StatCard.X - 48f, 76f), "", Theme.Fonts.Body, Colors.TextDim, TextAlign.Left);
        var sliders = new UiSlider[4];
        var values = new UiText[4];
        for (int s = 0; s < 4; s++)
        {
            var row = Node(card, "Stat" + s, new Vector2(StatCard.X - 48f, 56f));
            Label(row, "Name", UiPlace.At(TopLeft, Vector2.Zero, new Vector2(260f, 26f)), StatNames[s], Theme.Fonts.Hint, Colors.TextDim, TextAlign.Left, bold: true);
            values[s] = Label(row, "Value", UiPlace.At(TopRight, Vector2.Zero, new Vector2(100f, 26f)), "0", Theme.Fonts.Hint + 2f, Colors.Gold, TextAlign.Right, bold: true);
            var bar = Node(row, "Bar", UiPlace.At(BottomLeft, new Vector2(0f, -6f), new Vector2(StatCard.X - 48f, 20f)));
            sliders[s] = bar.AddComponent(new UiSlider
            {
                Min = 0f, Max = StatMax, Interactable = false,
                BackgroundColor = Colors.Groove, FillColor = s == 0 ? Colors.Orange : s == 1 ? Colors.Green : s == 2 ? Colors.Blue : Colors.Red,
                HandleColor = new Vector4(0f, 0f, 0f, 0f),
            });
        }
        (menu.DamageSlider, menu.ZoomSlider, menu.StabilitySlider, menu.RangeSlider) = (sliders[0], sliders[1], sliders[2], sliders[3]);
        (menu.DamageText, menu.ZoomText, menu.StabilityText, menu.RangeText) = (values[0], values[1], values[2], values[3]);
    }

    private static void BuildPriceTag(SceneObject panel, MainMenuHandler menu)
    {
        var tag = Panel(panel, "PriceTag", UiPlace.At(BottomRight, new Vector2(-24f, -104f), new Vector2(ActionButton.X * 2f + 16f, 64f)), Colors.HudBackStrong, 32f);
        var coins = Node(tag, "CoinPrice", UiPlace.At(Left, new Vector2(18f, 0f), new Vector2(300f, 64f), new Vector2(0f, 0.5f)));
        Row(coins, 10f);
        menu.PriceCoin = Picture(coins, "Coin", GameplayPictures.Coin, new Vector2(40f, 40f)).Object;
        menu.PriceText = Label(coins, "PriceText", new Vector2(240f, 56f), "", Theme.Fonts.ButtonLarge + 4f, Colors.Gold, TextAlign.Left, bold: true);
        var cash = Node(tag, "CashPrice", UiPlace.At(Right, new Vector2(-20f, 0f), new Vector2(220f, 56f), new Vector2(1f, 0.5f)));
        Row(cash, 10f, UiAlign.End);
        Label(cash, "Caption", new Vector2(70f, 40f), "CASH", Theme.Fonts.Hint, Colors.TextDim, TextAlign.Right, bold: true);
        menu.ShopCashText = Label(cash, "ShopCashText", new Vector2(90f, 56f), "", Theme.Fonts.Button, Colors.White, TextAlign.Left, bold: true);
        menu.CashPrice = cash;
        var lockImage = Picture(panel, "LockImage", MenuPictures.Lock, UiPlace.At(BottomRight, new Vector2(-24f - ActionButton.X * 2f - 30f, -106f), new Vector2(60f, 60f)));
        menu.LockImage = lockImage.Object;
    }

    private static void BuildPaintPanel(SceneObject panel, MainMenuHandler menu)
    {
        var paint = Panel(panel, "MatPanel", UiPlace.At(Bottom, new Vector2(-150f, -22f), new Vector2(360f, 68f)), Colors.HudBackStrong, 34f);
        Row(paint, 14f, UiAlign.Center, padding: UiPadding.Sides(16f, 0f));
        Label(paint, "Caption", new Vector2(80f, 40f), "PAINT", Theme.Fonts.Hint, Colors.TextDim, bold: true);
        foreach (var (name, colour) in CarPaints.Colours)
        {
            var swatch = Panel(paint, "Paint_" + name, new Vector2(48f, 48f), colour, 24f);
            string chosen = name;
            AddButton(swatch, () => menu.ChangeMat(chosen));
        }
        menu.MatPanel = paint;
        paint.SetActive(false);
    }

    private static UiButton BuildCarActions(SceneObject panel, MainMenuHandler menu)
    {
        var right = UiPlace.At(BottomRight, new Vector2(-24f, -22f), ActionButton);
        var left = UiPlace.At(BottomRight, new Vector2(-24f - ActionButton.X - 16f, -22f), ActionButton);
        var buy = Button(panel, "BuyButton", right, Colors.Green, "BUY", menu.Buy, GameplayPictures.Coin, Theme.Fonts.ButtonLarge);
        menu.BuyBtn = buy.Object;
        var watch = Button(Fill(panel, "WatchSlot"), "WatchVideoButton", left, Colors.Orange, "WATCH VIDEO", null, GameplayPictures.AdIcon, Theme.Fonts.Button);
        watch.AddClick(menu.UnlockPlayer);
        watch.AddClick(menu.UpdateForceFull);
        menu.WatchVideoBtn = watch.Object;
        var select = Button(panel, "SelectButton", right, Colors.Green, "SELECT", menu.ShopNext, GameplayPictures.PlayIcon, Theme.Fonts.ButtonLarge);
        menu.SelectBtn = select.Object;
        return select;
    }

    private static void BuildPurchasePanels(SceneObject canvas, MainMenuHandler menu)
    {
        var poor = Modal(canvas, "NotEnoughPanel", "NOT ENOUGH COINS", Colors.Red, new Vector2(600f, 380f), out var body);
        var price = Panel(body, "Price", new Vector2(420f, 64f), Colors.CardInset, 20f);
        Row(price, 12f, UiAlign.Center);
        Picture(price, "Coin", GameplayPictures.Coin, new Vector2(40f, 40f));
        menu.PanelPriceText = Label(price, "PanelPriceText", new Vector2(150f, 56f), "", Theme.Fonts.ButtonLarge, Colors.Gold, TextAlign.Left, bold: true);
        menu.PanelCashText = Label(price, "PanelCashText", new Vector2(170f, 56f), "", Theme.Fonts.Body, Colors.TextDim, TextAlign.Left);
        Label(body, "Message", new Vector2(540f, 56f), "Finish levels to earn coins, or unlock the car with a video.", Theme.Fonts.Body, Colors.TextDim);
        var row = Node(body, "Answers", new Vector2(540f, Theme.HalfButton.Y));
        Row(row, 20f, UiAlign.Center);
        Button(row, "VideoButton", Theme.HalfButton, Colors.Orange, "VIDEO", () =>
        {
            poor.SetActive(false);
            menu.UnlockPlayer();
        }, GameplayPictures.AdIcon);
        Button(row, "OkButton", Theme.HalfButton, Colors.Slate, "OK", () => poor.SetActive(false));
        menu.NotEnoughPanel = poor;
        poor.SetActive(false);

        var bought = Modal(canvas, "BuySuccessPanel", "NEW CAR!", Colors.Green, new Vector2(560f, 300f), out var done);
        Label(done, "Message", new Vector2(500f, 60f), "It's yours. Press SELECT to drive it.", Theme.Fonts.Body, Colors.TextDim);
        Button(done, "OkButton", Theme.HalfButton, Colors.Green, "GREAT", () => bought.SetActive(false));
        menu.BuySuccessPanel = bought;
        bought.SetActive(false);
    }

    // The first visit walks through unlocking a car: the arrow to the next car, then its video button.
    private static void BuildWalkthrough(SceneObject panel, MainMenuHandler menu, SceneObject nextArrow)
    {
        var holder = Fill(panel, "ItemParent");
        Image(holder, Colors.Backdrop, null, 0f, blocksPointer: true);
        var hint = Label(holder, "Hint", UiPlace.At(Center, new Vector2(0f, -40f), new Vector2(560f, 110f)),
            "New cars are waiting. Look at the next one, then unlock it with a short video.", Theme.Fonts.Body, Colors.White);
        // The text spans the gap between the stat card and the next arrow, above the arrows, so it covers none of them at any width.
        var band = hint.Object.GetComponent<UiRect>()!;
        band.AnchorMin = new Vector2(0f, 0.5f);
        band.AnchorMax = new Vector2(1f, 0.5f);
        band.Pivot = new Vector2(0f, 0.5f);
        float left = 24f + StatCard.X + 24f, right = 24f + ArrowSize + 24f;
        band.AnchoredPosition = new Vector2(left, -110f);
        band.SizeDelta = new Vector2(-left - right, 110f);
        menu.ItemParent = holder;
        menu.BuyItemForceFully = new[] { nextArrow, menu.WatchVideoBtn };
        holder.SetActive(false);
    }
}
