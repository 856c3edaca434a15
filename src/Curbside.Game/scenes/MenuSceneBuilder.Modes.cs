/*
 * Builds the mode screen, hidden, from the entries of menu.Modes, which must be filled beforehand.
 * BuildModeSelection sizes the row by their number and calls BuildModeCard for each index. A card
 * reads its texts from its mode and writes its rim, face, lock cover and progress text back into
 * that same mode, so the menu can later change the card through it. Clicks carry the card's index
 * to SelectMode or UnlockModeFromCard.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Menu;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

// The mode selection: one card per mode with its title, what is harder in it and its level
// count; a gold rim on the selected mode and, over a locked one, the videos that unlock it.
public static partial class MenuSceneBuilder
{
    public static readonly Vector2 ModeCard = new(214f, 360f);
    /// <summary>
    /// Shared by the strip and the lock cover: the cover starts at 5 + 84 = 89 and is 360 - 10 - 84
    /// = 266 high, so it ends at 355, level with the face's lower edge.
    /// </summary>
    private const float ModeStripHeight = 84f;

    /// <summary>The cover over a locked mode's card and the backdrop of the list screens.</summary>
    private static readonly Vector4 LockedCover = new(0.06f, 0.07f, 0.11f, 1f);
    /// <summary>
    /// The alpha of 0.8 lets what is behind show faintly, while LockedCover's 1 hides the card's
    /// text completely. The level selection uses this backdrop too.
    /// </summary>
    private static readonly Vector4 ListBackdrop = new(0.02f, 0.03f, 0.07f, 0.8f);

    /// <summary>
    /// Picked by index modulo the length, so a fifth mode, index 4, takes the first colour again
    /// and nothing runs past the end.
    /// </summary>
    private static readonly Vector4[] ModeAccents =
    {
        new(0.18f, 0.72f, 0.34f, 1f), new(0.22f, 0.5f, 0.92f, 1f), new(0.98f, 0.56f, 0.1f, 1f), new(0.86f, 0.2f, 0.2f, 1f),
    };

    private static void BuildModeSelection(SceneObject canvas, MainMenuHandler menu)
    {
        var panel = Fill(canvas, "ModeSelection");
        Image(panel, ListBackdrop);
        menu.ModeSelection = panel;
        Label(panel, "Title", UiPlace.At(Top, new Vector2(0f, TopBarY + 4f), new Vector2(440f, 48f)), "CHOOSE A MODE", Theme.Fonts.Title, bold: true);
        CoinPill(panel, "Coins");

        int count = menu.Modes.Length;
        // Card widths plus the gaps between them: four modes need 4 * 214 + 3 * 16 = 904. The 16
        // has to match the spacing given to Row below.
        var cards = Node(panel, "Cards", UiPlace.At(Center, new Vector2(0f, 10f), new Vector2(count * ModeCard.X + (count - 1) * 16f, ModeCard.Y)));
        Row(cards, 16f, UiAlign.Center);
        for (int m = 0; m < count; m++) BuildModeCard(cards, menu, m);

        Button(panel, "BackButton", UiPlace.At(BottomLeft, new Vector2(24f, -22f), new Vector2(170f, 60f)), Colors.Slate, "BACK",
            menu.ModeSelectionBack, MenuPictures.Back);
        panel.SetActive(false);
    }

    private static void BuildModeCard(SceneObject cards, MainMenuHandler menu, int m)
    {
        var mode = menu.Modes[m];
        var accent = ModeAccents[m % ModeAccents.Length];
        var card = Node(cards, "Mode" + m.ToString(CultureInfo.InvariantCulture), ModeCard);
        mode.Active = Panel(card, "Active", UiPlace.Fill(), Colors.Gold, Theme.Radii.Card + 4f);
        mode.Active.SetActive(false);

        var face = Panel(card, "Face", UiPlace.Fill(5f), Colors.Card, Theme.Radii.Card);
        mode.ModeMainImage = face.GetComponent<UiImage>();
        mode.Modebtn = face;
        Column(face, 12f);
        var strip = Panel(face, "TitleStrip", new Vector2(ModeCard.X - 10f, ModeStripHeight), accent, Theme.Radii.Card);
        Label(strip, "Title", UiPlace.Fill(8f), mode.Title, Theme.Fonts.ButtonSmall - 2f, bold: true);
        var description = Label(face, "Description", new Vector2(ModeCard.X - 34f, 120f), mode.UnlockText, Theme.Fonts.Body - 2f, Colors.TextDim);
        description.VerticalAlign = TextVerticalAlign.Top;
        // A mode may be listed before it has levels; zero then reads as an announcement instead of
        // "0 LEVELS".
        string levels = mode.TotalLevels > 0 ? mode.TotalLevels.ToString(CultureInfo.InvariantCulture) + " LEVELS" : "LEVELS SOON";
        Label(face, "LevelCount", new Vector2(ModeCard.X - 34f, 34f), levels, Theme.Fonts.Hint + 2f, Colors.Gold, bold: true);
        // Both click handlers capture this value. It belongs to this one call, so the loop in
        // BuildModeSelection can't change it after the card is built.
        int index = m;
        var select = face.AddComponent(new UiButton { Look = Theme.Buttons });
        select.AddClick(() => menu.SelectMode(index));

        // Over a locked mode: the lock, the videos still to watch, and the button that plays one.
        // Below the title strip, so the locked mode's name stays readable.
        var lockPanel = Panel(card, "LockPanel", UiPlace.At(Top, new Vector2(0f, 5f + ModeStripHeight), new Vector2(ModeCard.X - 10f, ModeCard.Y - 10f - ModeStripHeight)),
            LockedCover, Theme.Radii.Card);
        mode.LockPanel = lockPanel;
        Column(lockPanel, 10f, UiAlign.Center);
        Picture(lockPanel, "LockIcon", MenuPictures.Lock, new Vector2(64f, 64f));
        mode.UnlockProgressText = Label(lockPanel, "UnlockText", new Vector2(ModeCard.X - 34f, 60f), "", Theme.Fonts.Body - 2f, bold: true);
        // The first mode has no predecessor, and Modes[-1] would throw. The card at index 2 names
        // Modes[1].
        if (m > 0)
            Label(lockPanel, "OrFinish", new Vector2(ModeCard.X - 34f, 44f), "or finish " + menu.Modes[m - 1].Title, Theme.Fonts.Hint, Colors.TextDim);
        Button(lockPanel, "WatchButton", new Vector2(ModeCard.X - 44f, 54f), Colors.Orange, "WATCH", () => menu.UnlockModeFromCard(index),
            GameplayPictures.AdIcon, Theme.Fonts.ButtonSmall);
        // Just the starting state, with the first mode open; mode.LockPanel is the handle for
        // changing it later.
        lockPanel.SetActive(m > 0);
    }
}
