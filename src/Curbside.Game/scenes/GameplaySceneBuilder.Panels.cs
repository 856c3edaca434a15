/*
 * Builds the layers above the driving HUD: the panel cards and, on a higher canvas of its own, the
 * fade screen. BuildPanels lets one helper per panel add its objects under a shared root and
 * return the panel's top object, stores that in a field of General, and then hides them all. The
 * buttons get General's methods as click handlers, so this code decides layout and wiring while
 * General decides what a press does. Labels, fills and result components that change during play
 * are handed over as references while their panel is built. BodyText, ButtonRow, BalanceInStrip
 * and RestartAndMenu hold the pieces that several cards share.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

// The panels over the HUD: pause, fail, completion, rewards and second chances. Each is a modal
// card whose body stacks its widgets from the top. The paint offer's watch button is wired with
// the car spawner, which pays the paint.
public static partial class GameplaySceneBuilder
{
    /// <summary>
    /// Both sizes are read from Theme at each use, so a button takes whatever the theme holds when
    /// its panel is built.
    /// </summary>
    private static Vector2 WideButton => Theme.WideButton;
    private static Vector2 HalfButton => Theme.HalfButton;

    /// <summary>
    /// Builds every panel while active, then hides them together at the end. The fields of General
    /// filled here are read back by that last loop, so the assignments must come first.
    /// </summary>
    private static void BuildPanels(Scene scene, General general, KeyButtons buttons)
    {
        var canvasObject = scene.CreateObject("PanelsCanvas");
        // Order 20 puts the panels over the controls canvas (10) and under the fade screen (30).
        // The minimum width matches the HUD's, so both layers are laid out for the same narrowest
        // window.
        canvasObject.AddComponent(new UiCanvas { SortOrder = 20, MinimumWidth = NarrowestLayout });
        var root = Fill(canvasObject, "Panels");

        // Built first, so the cards added to the same root afterwards lie above the banner.
        general.crashedImage = BuildCrashedBanner(root);
        general.pausePanel = BuildPausePanel(root, general, buttons);
        general.gameoverPanel = BuildGameOverPanel(root, general);
        general.gameoverPanel2 = BuildSecondFailPanel(root, general);
        general.completePanel = BuildCompletePanel(root, general);
        general.completePanel2 = BuildSecondCompletePanel(root, general);
        general.rewardClaimPanel = BuildRewardClaimPanel(root, general);
        general.rewardedAdPanel = BuildContinuePanel(root, general);
        general.CrashPanel = BuildCrashLimitPanel(root, general);
        general.RewardedVideopanel = BuildPaintOfferPanel(root);
        general.tutorialPanel = BuildTutorialPanel(root, general, buttons);

        // A new panel needs an entry here as well as its field above; without it the panel would
        // be left as its builder made it, showing over the HUD from the start.
        foreach (var panel in new[]
                 {
                     general.crashedImage, general.pausePanel, general.gameoverPanel, general.gameoverPanel2, general.completePanel,
                     general.completePanel2, general.rewardClaimPanel, general.rewardedAdPanel, general.CrashPanel,
                     general.RewardedVideopanel, general.tutorialPanel,
                 })
            panel.SetActive(false);
    }

    /// <summary>
    /// Builds the full-window cover with its title and hint. Unlike the panels it is left active,
    /// so it covers the scene until something hides it through General.fadeScreen.
    /// </summary>
    private static void BuildFadeScreen(Scene scene, General general)
    {
        var canvasObject = scene.CreateObject("FadeCanvas");
        canvasObject.AddComponent(new UiCanvas { SortOrder = 30 });
        var fade = Fill(canvasObject, "FadeScreen");
        // Blocking the pointer keeps presses from reaching the pedals and panel buttons on the
        // canvases underneath while the cover is up.
        Image(fade, Colors.Fade, null, 0f, blocksPointer: true);
        // A little above the middle of the screen.
        Column(fade, 8f, UiAlign.Center, padding: new UiPadding(0f, 0f, 0f, 40f));
        Picture(fade, "Logo", GameplayPictures.SteeringWheel, new Vector2(140f, 140f));
        Label(fade, "Title", new Vector2(600f, 56f), "GET READY", 44f, bold: true);
        // General keeps this label, so the hint can be reworded for the scene being played; the
        // text here is what shows until then.
        general.startHintText = Label(fade, "Hint", new Vector2(700f, 30f), "Park in the glowing bay without crashing", Theme.Fonts.Body, Colors.TextDim);
        general.fadeScreen = fade;
    }

    /// <summary>
    /// A dimmed message line of fixed height, so a one-line message takes the same room in the card
    /// as a two-line one.
    /// </summary>
    private static UiText BodyText(SceneObject body, string name, string text, float size = 0f, float width = 520f)
    {
        // Zero stands for "use the theme's body size", because a default argument must be a
        // constant. The box is then 2.6 times the font size high: a size of 24 gives 62.4 units,
        // room for two lines, while a third would not fit.
        if (size <= 0f) size = Theme.Fonts.Body;
        return Label(body, name, new Vector2(width, size * 2.6f), text, size, Colors.TextDim);
    }

    /// <summary>Buttons side by side, centred in the body.</summary>
    private static SceneObject ButtonRow(SceneObject body, string name, float spacing = 10f)
    {
        // Starts with no size at all; the fitting stack then grows it around its children. A row
        // of a 260 and a 200 wide button with spacing 30 ends up 490 wide. The rows of stars and
        // result boxes use it too.
        var row = Node(body, name, Vector2.Zero);
        row.AddComponent(new UiStack { Direction = UiAxis.Horizontal, Spacing = spacing, FitContent = true });
        return row;
    }

    /// <summary>The player's coin balance at the right end of a panel's title strip.</summary>
    private static void BalanceInStrip(SceneObject panel) =>
        CoinBalance(panel.FindInChildren("TitleStrip")!, "CoinBalance", UiPlace.At(Right, new Vector2(-16f, 0f), new Vector2(130f, 40f)));

    /// <summary>The restart and menu buttons that close most panels.</summary>
    private static void RestartAndMenu(SceneObject body, General general, float fontSize)
    {
        // Both buttons go to the same two handlers on every card, so a change here reaches all the
        // fail and completion cards at once; the pause panel has its own wider pair.
        var row = ButtonRow(body, "RestartOrMenu");
        Button(row, "RestartButton", HalfButton, Colors.Orange, "RESTART", general.RestartButton, fontSize: fontSize);
        Button(row, "MainMenuButton", HalfButton, Colors.Slate, "MENU", general.MainMenuButton, fontSize: fontSize);
    }

    /// <summary>
    /// A picture with text and no card or buttons. Offsets grow downward, so -40 raises it above
    /// the middle.
    /// </summary>
    private static SceneObject BuildCrashedBanner(SceneObject root)
    {
        var banner = Node(root, "CrashedImage", UiPlace.At(Center, new Vector2(0f, -40f), new Vector2(640f, 260f)));
        Image(banner, Colors.White, GameplayPictures.CrashBurst);
        Label(banner, "Text", UiPlace.Fill(), "CRASHED!", 64f, bold: true);
        return banner;
    }

    private static SceneObject BuildPausePanel(SceneObject root, General general, KeyButtons buttons)
    {
        var panel = Modal(root, "PausePanel", "PAUSED", Colors.Blue, new Vector2(500f, 580f), out var body, spacing: 16f, top: 34f);
        var fonts = Theme.Fonts;
        // Also kept in KeyButtons, beside the camera, pause and reverse buttons, so the resume key
        // and a press on the card share one button.
        buttons.Resume = Button(body, "ResumeButton", WideButton, Colors.Green, "RESUME", general.ResumeGameButton, GameplayPictures.PlayIcon, fonts.ButtonLarge);
        Button(body, "RestartButton", WideButton, Colors.Orange, "RESTART", general.RestartButton, GameplayPictures.RestartIcon, fonts.ButtonLarge);
        var sound = Button(body, "SoundToggle", WideButton, Colors.Slate, "SOUND: ON", general.SoundSettingButton, GameplayPictures.SpeakerIcon);
        // Relies on Button naming its text child "Label". If that name changes, the lookup gives
        // null and soundToggleText is left unset without an error here.
        general.soundToggleText = sound.Object.FindChild("Label")?.GetComponent<UiText>();
        // The settings open over the pause panel, from the same canvas.
        MenuPictures.Register(root.Scene!.Host.Pictures);
        // Added to the root and not to the card: the pause panel is already there, so the settings
        // become a later sibling and lie over it. They must exist before the SETTINGS button,
        // which takes settings.Open as its handler.
        var settings = SettingsPanelBuilder.Build(root);
        settings.closesWith = panel;
        Button(body, "SettingsButton", WideButton, Colors.Slate, "SETTINGS", settings.Open, MenuPictures.Gear);
        Button(body, "MainMenuButton", WideButton, Colors.Slate, "MAIN MENU", general.MainMenuButton, GameplayPictures.HomeIcon);
        // Placed by anchor, 14 units above the body's lower edge, so it takes no turn in the stack
        // and the buttons above keep their places.
        Label(body, "Hint", UiPlace.At(Bottom, new Vector2(0f, -14f), new Vector2(300f, 20f)), "Esc resumes", fonts.Hint, Colors.TextDim);
        BalanceInStrip(panel);
        return panel;
    }

    private static SceneObject BuildGameOverPanel(SceneObject root, General general)
    {
        var panel = Modal(root, "GameOverPanel", "LEVEL FAILED", Colors.Red, new Vector2(600f, 540f), out var body, spacing: 10f, top: 16f);
        // The last of the three faces, numbered 0 to 2, that the HUD also flashes after a crash.
        Picture(body, "Face", GameplayPictures.Emoji(2), new Vector2(100f, 100f));
        BodyText(body, "Message", "Ouch! That didn't go to plan.");
        // The 100 is only text: ContinueButton receives no amount from here. The continue panel
        // spells out the same price, so the two labels have to change together.
        Button(body, "ContinueButton", WideButton, Colors.Gold, "CONTINUE  100", general.ContinueButton, GameplayPictures.Coin);
        RestartAndMenu(body, general, Theme.Fonts.ButtonSmall);
        Button(body, "FailNextButton", WideButton, Colors.Blue, "NEXT", general.FailNextnew, GameplayPictures.NextIcon);
        BalanceInStrip(panel);
        return panel;
    }

    /// <summary>
    /// The second fail card offers a skip to the next level in place of the paid continue, and
    /// keeps the same restart and menu row.
    /// </summary>
    private static SceneObject BuildSecondFailPanel(SceneObject root, General general)
    {
        var panel = Modal(root, "GameOverPanel2", "LEVEL FAILED", Colors.Red, new Vector2(600f, 380f), out var body, spacing: 16f, top: 24f);
        BodyText(body, "Message", "Stuck on this one? Watch a short video\nto skip straight to the next level.", 24f);
        Button(body, "SkipLevelButton", WideButton, Colors.Green, "SKIP LEVEL", general.SkipLevel, GameplayPictures.AdIcon);
        RestartAndMenu(body, general, Theme.Fonts.ButtonSmall);
        BalanceInStrip(panel);
        return panel;
    }

    /// <summary>
    /// Builds the card for a finished level. Its changing parts go to two owners: stars, result
    /// line and best line to the CompletionResult on the panel, and score, experience and reward
    /// bar to General.
    /// </summary>
    private static SceneObject BuildCompletePanel(SceneObject root, General general)
    {
        var panel = Modal(root, "CompletePanel", "LEVEL COMPLETE!", Colors.Green, new Vector2(660f, 560f), out var body, spacing: 12f, top: 8f);
        var fonts = Theme.Fonts;
        // The middle star stands taller than the two beside it; the drive's result lights them.
        var stars = ButtonRow(body, "Stars", 8f);
        // In a horizontal row this lines up the lower edges, so the tops of the 76-unit side stars
        // sit 16 below that of the 92-unit middle one.
        stars.GetComponent<UiStack>()!.CrossAlign = UiAlign.End;
        var result = panel.AddComponent(new CompletionResult());
        // The index runs left to right, so stars[1] is the tall one. Nothing here creates the
        // array: CompletionResult must already provide at least three places.
        for (int i = 0; i < 3; i++)
            result.stars[i] = Picture(stars, "Star" + i, GameplayPictures.Star, i == 1 ? new Vector2(92f, 92f) : new Vector2(76f, 76f));
        // The fixed height is the sum of the two lines, 28 + 20 = 48. With the best line hidden
        // its room stays, so the rows below do not move when it appears.
        var lines = Node(body, "Result", new Vector2(560f, 48f));
        result.line = Label(lines, "Line", UiPlace.At(Top, Vector2.Zero, new Vector2(560f, 28f)), "", 24f, Colors.White, bold: true);
        result.best = Label(lines, "Best", UiPlace.At(Bottom, Vector2.Zero, new Vector2(560f, 20f)), "", fonts.Hint, Colors.Gold, bold: true);
        result.best.Object.SetActive(false);
        general.completionResult = result;

        var results = ButtonRow(body, "Results", 20f);
        var coins = Panel(results, "CoinsRow", new Vector2(220f, 56f), Colors.CardInset, Theme.Radii.Inset);
        // The row is filled exactly: 10 padding + 40 coin + 10 spacing + 150 text + 10 padding =
        // 220. Widening any part means widening the box; the score row adds up the same way, 14 +
        // 70 + 2 + 120 + 14.
        Row(coins, 10f, padding: UiPadding.Sides(10f, 0f));
        Picture(coins, "Coin", GameplayPictures.Coin, new Vector2(40f, 40f));
        Label(coins, "Amount", new Vector2(150f, 50f), "+500", 30f, Colors.Gold, TextAlign.Left, bold: true);
        var score = Panel(results, "ScoreRow", new Vector2(220f, 56f), Colors.CardInset, Theme.Radii.Inset);
        Row(score, 2f, padding: UiPadding.Sides(14f, 0f));
        Label(score, "Caption", new Vector2(70f, 40f), "SCORE", fonts.Hint, Colors.TextDim, TextAlign.Left, bold: true);
        general.totalScoreCompleteText = Label(score, "Score", new Vector2(120f, 50f), "0", 30f, align: TextAlign.Left, bold: true);
        // The experience line hangs under the score without moving what follows.
        general.experienceText = Label(score, "Experience", UiPlace.At(Bottom, new Vector2(0f, 22f), new Vector2(220f, 20f)), "", fonts.Hint, Colors.TextDim);
        general.experienceText.Object.SetActive(false);

        var reward = Node(body, "Reward", Vector2.Zero);
        reward.AddComponent(new UiStack { Spacing = 4f, FitContent = true });
        Label(reward, "RewardCaption", new Vector2(460f, 20f), "FREE CAR PROGRESS", fonts.Hint, Colors.TextDim, bold: true);
        var bar = ButtonRow(reward, "RewardBar");
        var track = Panel(bar, "RewardTrack", new Vector2(460f, 28f), Colors.Groove, 14f);
        // The inset of 3 leaves a bar 22 high inside the 28-high track, and each corner radius is
        // half its height (11 and 14), so both have round ends.
        general.filler = Image(Fill(track, "RewardFill", 3f), Colors.Gold, GameplayPictures.BarFill, 11f);
        general.filler.Fill = FillMethod.Horizontal;
        // Empty until General sets the share earned; 0.5 would show the left half of the bar.
        general.filler.FillAmount = 0f;
        Picture(bar, "Car", GameplayPictures.Car, new Vector2(56f, 34f));

        var choices = ButtonRow(body, "Choices", 30f);
        Button(choices, "TripleCoinsButton", new Vector2(260f, 64f), Colors.Gold, "3x COINS", general.tripplecoin, GameplayPictures.AdIcon);
        // The reward claim panel's NO THANKS calls this same handler, so any change to it affects
        // both ways onward.
        Button(choices, "CompleteNextButton", new Vector2(200f, 64f), Colors.Green, "NEXT", general.RewardedCompletePanelNext, GameplayPictures.NextIcon, fonts.ButtonLarge);
        RestartAndMenu(body, general, 22f);
        BalanceInStrip(panel);
        return panel;
    }

    // After NEXT: the level's result and the coins it earned, with the bonus line when the coins were tripled.
    private static SceneObject BuildSecondCompletePanel(SceneObject root, General general)
    {
        // Here fitHeight lets the card follow its visible rows, since the bonus line and the
        // deliveries button come and go; the other cards around it keep the height they are given.
        var panel = Modal(root, "CompletePanel2", "WELL PARKED!", Colors.Green, new Vector2(600f, 420f), out var body, spacing: 10f, top: 22f, fitHeight: true);
        var summary = panel.AddComponent<CompletionSummary>();
        var results = ButtonRow(body, "Results", 20f);
        var score = Panel(results, "ScoreRow", new Vector2(220f, 90f), Colors.CardInset, Theme.Radii.Inset);
        // Both boxes stack a 24-high caption over a 44-high value, 68 of the 90 units, so the
        // captions and the figures line up across the two.
        Column(score, 0f, UiAlign.Center);
        Label(score, "Caption", new Vector2(200f, 24f), "SCORE", Theme.Fonts.Hint, Colors.TextDim, bold: true);
        summary.scoreText = Label(score, "Score", new Vector2(200f, 44f), "0", 36f, bold: true);
        var coins = Panel(results, "CoinsRow", new Vector2(220f, 90f), Colors.CardInset, Theme.Radii.Inset);
        Column(coins, 0f, UiAlign.Center);
        Label(coins, "Caption", new Vector2(200f, 24f), "COINS EARNED", Theme.Fonts.Hint, Colors.TextDim, bold: true);
        var earned = Node(coins, "Earned", new Vector2(200f, 44f));
        // Coin, gap and text take 36 + 8 + 110 = 154 of the 200 units; centring leaves 23 on each
        // side.
        Row(earned, 8f, UiAlign.Center);
        Picture(earned, "Coin", GameplayPictures.Coin, new Vector2(36f, 36f));
        summary.coinsText = Label(earned, "Amount", new Vector2(110f, 44f), "+0", 34f, Colors.Gold, TextAlign.Left, bold: true);
        // The bonus line shows together with the panel when the coins were tripled, and takes no room otherwise.
        general.CoinTextOnComplete = Label(body, "BonusCoins", new Vector2(520f, 40f), "+1000 BONUS COINS", 30f, Colors.Gold, bold: true);
        general.CoinTextOnComplete.Object.SetActive(false);
        Button(body, "NextLevelButton", WideButton, Colors.Green, "NEXT LEVEL", general.NextLevelButton, GameplayPictures.NextIcon, Theme.Fonts.ButtonLarge);
        // After a mode's last level the deliveries are offered; the panel closes up around the button otherwise.
        var deliveries = Button(body, "DeliveriesButton", WideButton, Colors.Blue, "DELIVERIES", general.GoNextAgain, GameplayPictures.Car, Theme.Fonts.ButtonLarge).Object;
        deliveries.SetActive(false);
        // The component sits on the panel and not on the button it controls, so hiding the button
        // does not switch off the component as well.
        panel.AddComponent(new DeliveriesOffer { button = deliveries });
        RestartAndMenu(body, general, Theme.Fonts.ButtonSmall);
        BalanceInStrip(panel);
        return panel;
    }

    /// <summary>
    /// Offers the car once the reward bar is full. It has no restart or menu row: the player either
    /// claims or goes on.
    /// </summary>
    private static SceneObject BuildRewardClaimPanel(SceneObject root, General general)
    {
        var panel = Modal(root, "RewardClaimPanel", "FREE CAR!", Colors.Gold, new Vector2(600f, 490f), out var body, spacing: 10f, top: 14f);
        Picture(body, "Car", GameplayPictures.Car, new Vector2(220f, 132f));
        BodyText(body, "Message", "The reward bar is full!\nWatch a short video to unlock a new car.");
        Button(body, "ClaimButton", WideButton, Colors.Green, "CLAIM CAR", general.RewardClaim, GameplayPictures.AdIcon, Theme.Fonts.ButtonLarge);
        Button(body, "NoThanksButton", HalfButton, Colors.Slate, "NO THANKS", general.RewardedCompletePanelNext, fontSize: 22f);
        return panel;
    }

    private static SceneObject BuildContinuePanel(SceneObject root, General general)
    {
        var panel = Modal(root, "RewardedAdPanel", "CONTINUE?", Colors.Orange, new Vector2(560f, 370f), out var body, spacing: 16f, top: 20f);
        var price = Panel(body, "Price", new Vector2(200f, 80f), Colors.CardInset, 20f);
        Row(price, 12f, padding: UiPadding.Sides(18f, 0f));
        Picture(price, "Coin", GameplayPictures.Coin, new Vector2(56f, 56f));
        // The same price as on the game over card's CONTINUE button, again plain text that no
        // handler reads here.
        Label(price, "Amount", new Vector2(100f, 60f), "100", 40f, Colors.Gold, TextAlign.Left, bold: true);
        BodyText(body, "Message", "Keep driving from where you crashed.");
        var row = ButtonRow(body, "YesOrNo");
        Button(row, "YesButton", HalfButton, Colors.Green, "YES", general.ResumeGameAfterGameOver, fontSize: Theme.Fonts.ButtonLarge);
        Button(row, "NoButton", HalfButton, Colors.Slate, "NO", general.NoButton, fontSize: Theme.Fonts.ButtonLarge);
        return panel;
    }

    /// <summary>
    /// Shown for the crash limit, with two ways out: YesCrash to keep driving or NoCrash to end the
    /// level.
    /// </summary>
    private static SceneObject BuildCrashLimitPanel(SceneObject root, General general)
    {
        var panel = Modal(root, "CrashPanel", "NEED A HAND?", Colors.Orange, new Vector2(600f, 400f), out var body, spacing: 10f, top: 16f);
        Picture(body, "Face", GameplayPictures.Emoji(0), new Vector2(100f, 100f));
        // The 2 is written both here and on the button below, and neither is passed to YesCrash;
        // all three have to agree.
        BodyText(body, "Message", "You have used up the crashes this level allows.\nWatch a short video for 2 more and keep driving.");
        var row = ButtonRow(body, "YesOrNo");
        Button(row, "YesCrashButton", new Vector2(250f, 64f), Colors.Green, "+2 CRASHES", general.YesCrash, GameplayPictures.AdIcon, Theme.Fonts.ButtonSmall);
        Button(row, "NoCrashButton", new Vector2(220f, 64f), Colors.Slate, "END LEVEL", general.NoCrash, fontSize: Theme.Fonts.ButtonSmall);
        return panel;
    }

    /// <summary>
    /// Takes no General, unlike the other cards, since neither button calls it.
    /// </summary>
    private static SceneObject BuildPaintOfferPanel(SceneObject root)
    {
        var panel = Modal(root, "RewardedVideoPanel", "NEW PAINT", Colors.Purple, new Vector2(560f, 370f), out var body, spacing: 10f, top: 14f);
        Picture(body, "Car", GameplayPictures.Car, new Vector2(180f, 108f));
        BodyText(body, "Message", "Watch a short video to paint your car.");
        var row = ButtonRow(body, "WatchOrClose");
        // Null leaves the button without a handler for now; a press does nothing until the car
        // spawner adds one.
        Button(row, "WatchButton", HalfButton, Colors.Green, "WATCH", null, GameplayPictures.AdIcon);
        // Closing only hides this panel. It changes no game state, so the offer can be shown
        // again.
        Button(row, "CloseButton", HalfButton, Colors.Slate, "CLOSE", () => panel.SetActive(false));
        return panel;
    }
}
