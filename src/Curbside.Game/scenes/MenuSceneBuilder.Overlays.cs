/*
 * Builds two overlays that start hidden: the video offer, which reports the player's answer to the
 * menu, and the loading screen, which is returned for the caller to show.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Menu;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

// The watch-a-video offer that every menu reward goes through, and the loading screen.
public static partial class MenuSceneBuilder
{
    public const string OfferPanelName = "WatchVideoPanel";

    private static void BuildOfferPanel(SceneObject canvas, MainMenuHandler menu)
    {
        var panel = Modal(canvas, OfferPanelName, "FREE REWARD", Colors.Orange, new Vector2(580f, 330f), out var body);
        menu.WatchVideoPanel = panel;
        // Left empty because one panel serves different rewards; the text has to be set for the
        // offer at hand.
        menu.OfferText = Label(body, "OfferText", new Vector2(520f, 96f), "", Theme.Fonts.Body, Colors.White);
        var row = Node(body, "Answers", new Vector2(520f, Theme.HalfButton.Y));
        Row(row, 20f, UiAlign.Center);
        // The panel's own buttons close it: declining drops the reward, accepting asks for the video.
        Button(row, "NoThanksButton", Theme.HalfButton, Colors.Slate, "NO THANKS", () => DeclineOffer(menu));
        Button(row, "WatchButton", Theme.HalfButton, Colors.Green, "WATCH", () =>
        {
            // Closed before the request, so that anything RewardYes opens, this panel included, is
            // not hidden again by this handler.
            panel.SetActive(false);
            menu.RewardYes();
        }, GameplayPictures.AdIcon);
        panel.SetActive(false);
    }

    private static SceneObject BuildLoadingScreen(SceneObject canvas)
    {
        var screen = Fill(canvas, "LoadingScreen");
        // Covers the canvas and takes the pointer, so the menu underneath can't be pressed during
        // loading.
        Image(screen, Colors.Fade, null, 0f, blocksPointer: true);
        // Picture, caption and tip need 72 + 60 + 40 plus two gaps of 12, or 196 of the 200.
        var column = Node(screen, "Column", UiPlace.At(Center, Vector2.Zero, new Vector2(600f, 200f)));
        Column(column, 12f, UiAlign.Center);
        Picture(column, "Car", GameplayPictures.Car, new Vector2(120f, 72f));
        Label(column, "Loading", new Vector2(600f, 60f), "LOADING…", Theme.Fonts.Title, bold: true);
        Label(column, "Tip", new Vector2(600f, 40f), "Tip: slow down before the bay. A clean park pays best.", Theme.Fonts.Body, Colors.TextDim);
        screen.SetActive(false);
        return screen;
    }
}
