using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using static Curbside.Game.Scenes.HudWidgets;

namespace Curbside.Game.Scenes;

// The tutorial of the first level: each control with its picture and its keyboard keys.
public static partial class GameplaySceneBuilder
{
    private const string ArrowUpKey = "key:up";
    private const string ArrowDownKey = "key:down";
    private const string ArrowLeftKey = "key:left";
    private const string ArrowRightKey = "key:right";

    private static SceneObject BuildTutorialPanel(SceneObject root, General general, KeyButtons buttons)
    {
        var panel = Card(root, "TutorialPanel", "HOW TO DRIVE", HudColors.Blue, new Vector2(900f, 620f), out var body);
        (string picture, string text, string[] keys)[] rows =
        {
            (GameplayPictures.GasPedal, "Hold GAS to drive", new[] { "W", ArrowUpKey }),
            (GameplayPictures.BrakePedal, "Hold BRAKE to slow down and stop", new[] { "S", ArrowDownKey, "SPACE" }),
            (GameplayPictures.ArrowRight, "Hold LEFT or RIGHT to steer", new[] { "A", "D", ArrowLeftKey, ArrowRightKey }),
            (GameplayPictures.GearKnob, "Tap the GEAR lever to drive in reverse", new[] { "R" }),
            (GameplayPictures.CameraIcon, "Change the camera view", new[] { "C" }),
            (GameplayPictures.PauseIcon, "Pause the game", new[] { "ESC" }),
        };
        const float rowHeight = 60f, top = 18f;
        for (int i = 0; i < rows.Length; i++)
        {
            var row = Panel(body, "Row" + i, Top, new Vector2(0f, top + i * (rowHeight + 6f)), new Vector2(820f, rowHeight),
                i % 2 == 0 ? HudColors.CardInset : new Vector4(0.13f, 0.16f, 0.23f, 1f), 14f);
            Picture(row, "Picture", rows[i].picture, Left, new Vector2(14f, 0f), new Vector2(46f, 46f), new Vector2(0f, 0.5f));
            Label(row, "Text", rows[i].text, 24f, HudColors.White, Left, new Vector2(76f, 0f), new Vector2(470f, rowHeight), TextAlign.Left, pivot: new Vector2(0f, 0.5f));
            KeyCaps(row, rows[i].keys);
        }
        Label(body, "Goal", "Park in the glowing bay. Every crash costs health!", 22f, HudColors.Gold, Top,
            new Vector2(0f, top + rows.Length * (rowHeight + 6f) + 6f), new Vector2(820f, 30f), bold: true);
        buttons.CloseTutorial = Button(body, "CloseTutorialButton", Bottom, new Vector2(0f, -22f), new Vector2(320f, 62f), HudColors.Green,
            "LET'S DRIVE", 28f, general.CloseTutorial, GameplayPictures.PlayIcon);
        Label(body, "EnterHint", "Enter", 15f, HudColors.TextDim, BottomRight, new Vector2(-40f, -40f), new Vector2(120f, 20f), TextAlign.Right);
        return panel;
    }

    /// <summary>Keyboard keys drawn as key caps, right-aligned in a tutorial row.</summary>
    private static void KeyCaps(SceneObject row, string[] keys)
    {
        float x = -14f;
        for (int k = keys.Length - 1; k >= 0; k--)
        {
            string key = keys[k];
            float width = key.StartsWith("key:", StringComparison.Ordinal) ? 44f : MathF.Max(44f, 18f + key.Length * 15f);
            var cap = Panel(row, "Key_" + key, Right, new Vector2(x, 0f), new Vector2(width, 44f), HudColors.KeyCap, 8f, new Vector2(1f, 0.5f));
            if (key.StartsWith("key:", StringComparison.Ordinal))
            {
                var arrow = Picture(cap, "Arrow", ArrowPicture(key), Center, Vector2.Zero, new Vector2(26f, 26f));
                arrow.Color = HudColors.TextDark;
            }
            else
            {
                Label(cap, "Text", key, 20f, HudColors.TextDark, TextAlign.Center, bold: true);
            }
            x -= width + 8f;
        }
    }

    private static string ArrowPicture(string key) => key switch
    {
        ArrowUpKey => GameplayPictures.GlyphUp,
        ArrowDownKey => GameplayPictures.GlyphDown,
        ArrowLeftKey => GameplayPictures.GlyphLeft,
        _ => GameplayPictures.GlyphRight,
    };
}
