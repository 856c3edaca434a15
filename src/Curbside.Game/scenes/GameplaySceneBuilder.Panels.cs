using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using static Curbside.Game.Scenes.HudWidgets;

namespace Curbside.Game.Scenes;

// The panels over the HUD: pause, fail, completion, rewards and second chances. The paint offer's
// watch button is wired with the car spawner, which pays the paint.
public static partial class GameplaySceneBuilder
{
    private static readonly Vector2 WideButton = new(340f, 64f);
    private static readonly Vector2 HalfButton = new(200f, 58f);

    private static void BuildPanels(Scene scene, General general, KeyButtons buttons)
    {
        var canvasObject = scene.CreateObject("PanelsCanvas");
        canvasObject.AddComponent(new UiCanvas { SortOrder = 20 });
        var root = Fill(canvasObject, "Panels");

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

        foreach (var panel in new[]
                 {
                     general.crashedImage, general.pausePanel, general.gameoverPanel, general.gameoverPanel2, general.completePanel,
                     general.completePanel2, general.rewardClaimPanel, general.rewardedAdPanel, general.CrashPanel,
                     general.RewardedVideopanel, general.tutorialPanel,
                 })
            panel.SetActive(false);
    }

    private static void BuildFadeScreen(Scene scene, General general)
    {
        var canvasObject = scene.CreateObject("FadeCanvas");
        canvasObject.AddComponent(new UiCanvas { SortOrder = 30 });
        var fade = Fill(canvasObject, "FadeScreen");
        Image(fade, HudColors.Fade, null, 0f, blocksPointer: true);
        Picture(fade, "Logo", GameplayPictures.SteeringWheel, Center, new Vector2(0f, -70f), new Vector2(140f, 140f));
        Label(fade, "Title", "GET READY", 44f, HudColors.White, Center, new Vector2(0f, 40f), new Vector2(600f, 56f), bold: true);
        Label(fade, "Hint", "Park in the glowing bay without crashing", 22f, HudColors.TextDim, Center, new Vector2(0f, 88f), new Vector2(700f, 30f));
        general.fadeScreen = fade;
    }

    /// <summary>A dimmed full-screen panel with a card in the middle and a coloured title strip.</summary>
    private static SceneObject Card(SceneObject root, string name, string title, Vector4 accent, Vector2 size, out SceneObject body)
    {
        var panel = Fill(root, name);
        Image(panel, HudColors.Backdrop, null, 0f, blocksPointer: true);
        var card = Panel(panel, "Card", Center, Vector2.Zero, size, HudColors.Card, 26f);
        var strip = Panel(card, "TitleStrip", Top, Vector2.Zero, new Vector2(size.X, 76f), accent, 26f);
        // Square off the strip's lower corners where it meets the card.
        Panel(strip, "StripBase", Bottom, Vector2.Zero, new Vector2(size.X, 26f), accent, 0f);
        Label(strip, "Title", title, 36f, HudColors.White, TextAlign.Center, bold: true);
        body = Place(card, "Body", Top, new Vector2(0f, 76f), new Vector2(size.X, size.Y - 76f));
        return panel;
    }

    private static UiText BodyText(SceneObject body, string name, string text, float y, float size = 22f, float width = 520f) =>
        Label(body, name, text, size, HudColors.TextDim, Top, new Vector2(0f, y), new Vector2(width, size * 2.6f));

    private static SceneObject BuildCrashedBanner(SceneObject root)
    {
        var banner = Place(root, "CrashedImage", Center, new Vector2(0f, -40f), new Vector2(640f, 260f));
        Image(banner, HudColors.White, GameplayPictures.CrashBurst);
        Label(banner, "Text", "CRASHED!", 64f, HudColors.White, TextAlign.Center, bold: true);
        return banner;
    }

    private static SceneObject BuildPausePanel(SceneObject root, General general, KeyButtons buttons)
    {
        var panel = Card(root, "PausePanel", "PAUSED", HudColors.Blue, new Vector2(500f, 500f), out var body);
        buttons.Resume = Button(body, "ResumeButton", Top, new Vector2(0f, 34f), WideButton, HudColors.Green, "RESUME", 28f, general.ResumeGameButton, GameplayPictures.PlayIcon);
        Button(body, "RestartButton", Top, new Vector2(0f, 114f), WideButton, HudColors.Orange, "RESTART", 28f, general.RestartButton, GameplayPictures.RestartIcon);
        var sound = Button(body, "SoundToggle", Top, new Vector2(0f, 194f), WideButton, HudColors.Slate, "SOUND: ON", 26f, general.SoundSettingButton, GameplayPictures.SpeakerIcon);
        general.soundToggleText = sound.Object.FindChild("Label")?.GetComponent<UiText>();
        Button(body, "MainMenuButton", Top, new Vector2(0f, 274f), WideButton, HudColors.Slate, "MAIN MENU", 26f, general.MainMenuButton, GameplayPictures.HomeIcon);
        Label(body, "Hint", "Esc resumes", 16f, HudColors.TextDim, Bottom, new Vector2(0f, -14f), new Vector2(300f, 20f));
        return panel;
    }

    private static SceneObject BuildGameOverPanel(SceneObject root, General general)
    {
        var panel = Card(root, "GameOverPanel", "LEVEL FAILED", HudColors.Red, new Vector2(600f, 540f), out var body);
        Picture(body, "Face", GameplayPictures.Emoji(2), Top, new Vector2(0f, 16f), new Vector2(100f, 100f));
        BodyText(body, "Message", "Ouch! That didn't go to plan.", 122f);
        Button(body, "ContinueButton", Top, new Vector2(0f, 176f), WideButton, HudColors.Gold, "CONTINUE  100", 26f, general.ContinueButton, GameplayPictures.Coin);
        Button(body, "RestartButton", Top, new Vector2(-105f, 256f), HalfButton, HudColors.Orange, "RESTART", 24f, general.RestartButton);
        Button(body, "MainMenuButton", Top, new Vector2(105f, 256f), HalfButton, HudColors.Slate, "MENU", 24f, general.MainMenuButton);
        Button(body, "FailNextButton", Top, new Vector2(0f, 334f), WideButton, HudColors.Blue, "NEXT", 26f, general.FailNextnew, GameplayPictures.NextIcon);
        return panel;
    }

    private static SceneObject BuildSecondFailPanel(SceneObject root, General general)
    {
        var panel = Card(root, "GameOverPanel2", "LEVEL FAILED", HudColors.Red, new Vector2(600f, 380f), out var body);
        BodyText(body, "Message", "Stuck on this one? Watch a short video\nto skip straight to the next level.", 24f);
        Button(body, "SkipLevelButton", Top, new Vector2(0f, 112f), WideButton, HudColors.Green, "SKIP LEVEL", 26f, general.SkipLevel, GameplayPictures.AdIcon);
        Button(body, "RestartButton", Top, new Vector2(-105f, 196f), HalfButton, HudColors.Orange, "RESTART", 24f, general.RestartButton);
        Button(body, "MainMenuButton", Top, new Vector2(105f, 196f), HalfButton, HudColors.Slate, "MENU", 24f, general.MainMenuButton);
        return panel;
    }

    private static SceneObject BuildCompletePanel(SceneObject root, General general)
    {
        var panel = Card(root, "CompletePanel", "LEVEL COMPLETE!", HudColors.Green, new Vector2(660f, 530f), out var body);
        for (int i = 0; i < 3; i++)
            Picture(body, "Star" + i, GameplayPictures.Star, Top, new Vector2((i - 1) * 92f, i == 1 ? 8f : 22f), new Vector2(i == 1 ? 92f : 76f, i == 1 ? 92f : 76f));
        var coins = Panel(body, "CoinsRow", Top, new Vector2(-120f, 124f), new Vector2(220f, 56f), HudColors.CardInset, 16f);
        Picture(coins, "Coin", GameplayPictures.Coin, Left, new Vector2(10f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f));
        Label(coins, "Amount", "+500", 30f, HudColors.Gold, Left, new Vector2(60f, 0f), new Vector2(150f, 50f), TextAlign.Left, bold: true, pivot: new Vector2(0f, 0.5f));
        var score = Panel(body, "ScoreRow", Top, new Vector2(120f, 124f), new Vector2(220f, 56f), HudColors.CardInset, 16f);
        Label(score, "Caption", "SCORE", 16f, HudColors.TextDim, Left, new Vector2(14f, 0f), new Vector2(70f, 40f), TextAlign.Left, bold: true, pivot: new Vector2(0f, 0.5f));
        general.totalScoreCompleteText = Label(score, "Score", "0", 30f, HudColors.White, Left, new Vector2(86f, 0f), new Vector2(120f, 50f), TextAlign.Left, bold: true, pivot: new Vector2(0f, 0.5f));
        general.experienceText = Label(body, "Experience", "", 16f, HudColors.TextDim, Top, new Vector2(120f, 182f), new Vector2(220f, 20f));
        general.experienceText.Object.SetActive(false);

        Label(body, "RewardCaption", "FREE CAR PROGRESS", 16f, HudColors.TextDim, Top, new Vector2(0f, 204f), new Vector2(460f, 20f), bold: true);
        var track = Panel(body, "RewardTrack", Top, new Vector2(-32f, 228f), new Vector2(460f, 28f), HudColors.Groove, 14f);
        general.filler = Image(Fill(track, "RewardFill", 3f), HudColors.Gold, GameplayPictures.BarFill, 11f);
        general.filler.Fill = FillMethod.Horizontal;
        general.filler.FillAmount = 0f;
        Picture(track, "Car", GameplayPictures.Car, Right, new Vector2(10f, 0f), new Vector2(56f, 34f), new Vector2(0f, 0.5f));

        Button(body, "TripleCoinsButton", Top, new Vector2(-110f, 282f), new Vector2(260f, 64f), HudColors.Gold, "3x COINS", 26f, general.tripplecoin, GameplayPictures.AdIcon);
        Button(body, "CompleteNextButton", Top, new Vector2(150f, 282f), new Vector2(200f, 64f), HudColors.Green, "NEXT", 28f, general.RewardedCompletePanelNext, GameplayPictures.NextIcon);
        Button(body, "RestartButton", Top, new Vector2(-105f, 364f), HalfButton, HudColors.Orange, "RESTART", 22f, general.RestartButton);
        Button(body, "MainMenuButton", Top, new Vector2(105f, 364f), HalfButton, HudColors.Slate, "MENU", 22f, general.MainMenuButton);
        return panel;
    }

    private static SceneObject BuildSecondCompletePanel(SceneObject root, General general)
    {
        var panel = Card(root, "CompletePanel2", "WELL PARKED!", HudColors.Green, new Vector2(600f, 420f), out var body);
        Picture(body, "Coin", GameplayPictures.Coin, Top, new Vector2(0f, 18f), new Vector2(90f, 90f));
        general.CoinTextOnComplete = Label(body, "BonusCoins", "+1000 BONUS COINS", 30f, HudColors.Gold, Top, new Vector2(0f, 116f), new Vector2(520f, 40f), bold: true);
        general.CoinTextOnComplete.Object.SetActive(false);
        Button(body, "NextLevelButton", Top, new Vector2(0f, 178f), WideButton, HudColors.Green, "NEXT LEVEL", 28f, general.NextLevelButton, GameplayPictures.NextIcon);
        Button(body, "RestartButton", Top, new Vector2(-105f, 262f), HalfButton, HudColors.Orange, "RESTART", 24f, general.RestartButton);
        Button(body, "MainMenuButton", Top, new Vector2(105f, 262f), HalfButton, HudColors.Slate, "MENU", 24f, general.MainMenuButton);
        return panel;
    }

    private static SceneObject BuildRewardClaimPanel(SceneObject root, General general)
    {
        var panel = Card(root, "RewardClaimPanel", "FREE CAR!", HudColors.Gold, new Vector2(600f, 490f), out var body);
        Picture(body, "Car", GameplayPictures.Car, Top, new Vector2(0f, 14f), new Vector2(220f, 132f));
        BodyText(body, "Message", "The reward bar is full!\nWatch a short video to unlock a new car.", 150f);
        Button(body, "ClaimButton", Top, new Vector2(0f, 236f), WideButton, HudColors.Green, "CLAIM CAR", 28f, general.RewardClaim, GameplayPictures.AdIcon);
        Button(body, "NoThanksButton", Top, new Vector2(0f, 316f), HalfButton, HudColors.Slate, "NO THANKS", 22f, general.RewardedCompletePanelNext);
        return panel;
    }

    private static SceneObject BuildContinuePanel(SceneObject root, General general)
    {
        var panel = Card(root, "RewardedAdPanel", "CONTINUE?", HudColors.Orange, new Vector2(560f, 370f), out var body);
        var price = Panel(body, "Price", Top, new Vector2(0f, 20f), new Vector2(200f, 80f), HudColors.CardInset, 20f);
        Picture(price, "Coin", GameplayPictures.Coin, Left, new Vector2(18f, 0f), new Vector2(56f, 56f), new Vector2(0f, 0.5f));
        Label(price, "Amount", "100", 40f, HudColors.Gold, Left, new Vector2(86f, 0f), new Vector2(100f, 60f), TextAlign.Left, bold: true, pivot: new Vector2(0f, 0.5f));
        BodyText(body, "Message", "Keep driving from where you crashed.", 116f);
        Button(body, "YesButton", Top, new Vector2(-105f, 200f), HalfButton, HudColors.Green, "YES", 28f, general.ResumeGameAfterGameOver);
        Button(body, "NoButton", Top, new Vector2(105f, 200f), HalfButton, HudColors.Slate, "NO", 28f, general.NoButton);
        return panel;
    }

    private static SceneObject BuildCrashLimitPanel(SceneObject root, General general)
    {
        var panel = Card(root, "CrashPanel", "TOO MANY CRASHES", HudColors.Orange, new Vector2(600f, 400f), out var body);
        Picture(body, "Face", GameplayPictures.Emoji(0), Top, new Vector2(0f, 16f), new Vector2(100f, 100f));
        BodyText(body, "Message", "Watch a short video to get 2 more crashes\nbefore the level ends.", 124f);
        Button(body, "YesCrashButton", Top, new Vector2(-115f, 222f), new Vector2(220f, 64f), HudColors.Green, "YES", 28f, general.YesCrash, GameplayPictures.AdIcon);
        Button(body, "NoCrashButton", Top, new Vector2(115f, 222f), new Vector2(220f, 64f), HudColors.Slate, "NO", 28f, general.NoCrash);
        return panel;
    }

    private static SceneObject BuildPaintOfferPanel(SceneObject root)
    {
        var panel = Card(root, "RewardedVideoPanel", "NEW PAINT", HudColors.Purple, new Vector2(560f, 370f), out var body);
        Picture(body, "Car", GameplayPictures.Car, Top, new Vector2(0f, 14f), new Vector2(180f, 108f));
        BodyText(body, "Message", "Watch a short video to paint your car.", 128f);
        Button(body, "WatchButton", Top, new Vector2(-105f, 200f), HalfButton, HudColors.Green, "WATCH", 26f, null, GameplayPictures.AdIcon);
        Button(body, "CloseButton", Top, new Vector2(105f, 200f), HalfButton, HudColors.Slate, "CLOSE", 26f, () => panel.SetActive(false));
        return panel;
    }
}
