/*
 * Builds the "how to drive" panel from a table of rows, each holding a picture, a sentence and its
 * keys. BuildTutorialPanel lays out the rows, and KeyCaps draws the keys at the right end, asking
 * ArrowPicture for a glyph when a key is an arrow marker. The panel leaves two things for other
 * code: the goal label in general, and the close button in the KeyButtons that Build later passes
 * to the keyboard shortcuts.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

// The tutorial of the first level: each control with its picture and its keyboard keys.
public static partial class GameplaySceneBuilder
{
    /// <summary>
    /// The "key:" prefix tells KeyCaps to draw a picture; a key without it is printed as text.
    /// </summary>
    private const string ArrowUpKey = "key:up";
    private const string ArrowDownKey = "key:down";
    private const string ArrowLeftKey = "key:left";
    private const string ArrowRightKey = "key:right";

    private static SceneObject BuildTutorialPanel(SceneObject root, General general, KeyButtons buttons)
    {
        var panel = Modal(root, "TutorialPanel", "HOW TO DRIVE", Colors.Blue, new Vector2(900f, 620f), out var body, spacing: 6f, top: 18f);
        (string picture, string text, string[] keys)[] rows =
        {
            (GameplayPictures.GasPedal, "Hold GAS to drive", new[] { "W", ArrowUpKey }),
            (GameplayPictures.BrakePedal, "Hold BRAKE to slow down and stop", new[] { "S", ArrowDownKey, "SPACE" }),
            (GameplayPictures.ArrowRight, "Hold LEFT or RIGHT to steer", new[] { "A", "D", ArrowLeftKey, ArrowRightKey }),
            (GameplayPictures.GearKnob, "Tap the GEAR lever to drive in reverse", new[] { "R" }),
            (GameplayPictures.CameraIcon, "Change the camera view", new[] { "C" }),
            (GameplayPictures.PauseIcon, "Pause the game", new[] { "ESC" }),
        };
        var shaded = new Vector4(0.13f, 0.16f, 0.23f, 1f);
        for (int i = 0; i < rows.Length; i++)
        {
            // Even rows take the inset colour and odd rows the darker one, so neighbouring rows
            // stay distinct.
            var row = Panel(body, "Row" + i, new Vector2(820f, 60f), i % 2 == 0 ? Colors.CardInset : shaded, Theme.Radii.Panel);
            Row(row, 16f, padding: UiPadding.Sides(14f, 0f));
            Picture(row, "Picture", rows[i].picture, new Vector2(46f, 46f));
            Label(row, "Text", new Vector2(470f, 60f), rows[i].text, 24f, align: TextAlign.Left);
            KeyCaps(row, rows[i].keys);
        }
        // The level controller puts the game mode's rule here as the level starts.
        general.tutorialGoalText = Label(body, "Goal", new Vector2(820f, 30f), General.CampaignGoal, Theme.Fonts.Body, Colors.Gold, bold: true);
        // Kept in buttons so that the keyboard shortcut presses this same button and ends in
        // general.CloseTutorial, as a click does.
        buttons.CloseTutorial = Button(body, "CloseTutorialButton", UiPlace.At(Bottom, new Vector2(0f, -22f), new Vector2(320f, 62f)), Colors.Green,
            "LET'S DRIVE", general.CloseTutorial, GameplayPictures.PlayIcon, Theme.Fonts.ButtonLarge);
        Label(body, "EnterHint", UiPlace.At(BottomRight, new Vector2(-40f, -40f), new Vector2(120f, 20f)), "Enter", Theme.Fonts.Caption, Colors.TextDim,
            TextAlign.Right);
        return panel;
    }

    /// <summary>Keyboard keys drawn as key caps, against the right end of a tutorial row.</summary>
    private static void KeyCaps(SceneObject row, string[] keys)
    {
        // The node starts with no size and its pivot on the right edge, so the stack grows
        // leftward as caps are added and its right end stays 14 units inside the row.
        var caps = Node(row, "Keys", UiPlace.At(Right, new Vector2(-14f, 0f), Vector2.Zero, new Vector2(1f, 0.5f)));
        caps.AddComponent(new UiStack { Direction = UiAxis.Horizontal, Spacing = 8f, FitContent = true });
        foreach (var key in keys)
        {
            bool arrow = key.StartsWith("key:", StringComparison.Ordinal);
            // Text caps widen with their length but never drop below the square 44: "W" gives 33
            // and is raised to 44, "ESC" gives 63, "SPACE" gives 93.
            float width = arrow ? 44f : MathF.Max(44f, 18f + key.Length * 15f);
            var cap = Panel(caps, "Key_" + key, new Vector2(width, 44f), Colors.KeyCap, 8f);
            if (arrow) Picture(cap, "Arrow", ArrowPicture(key), UiPlace.At(Center, Vector2.Zero, new Vector2(26f, 26f))).Color = Colors.TextDark;
            else Label(cap, "Text", UiPlace.Fill(), key, 20f, Colors.TextDark, bold: true);
        }
    }

    /// <summary>
    /// The right arrow is the fallback, so a new "key:" marker needs its own case or it shows the
    /// right glyph.
    /// </summary>
    private static string ArrowPicture(string key) => key switch
    {
        ArrowUpKey => GameplayPictures.GlyphUp,
        ArrowDownKey => GameplayPictures.GlyphDown,
        ArrowLeftKey => GameplayPictures.GlyphLeft,
        _ => GameplayPictures.GlyphRight,
    };
}
