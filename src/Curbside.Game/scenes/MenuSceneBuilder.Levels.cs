/*
 * Builds the level screen once, hidden, and hands its live pieces to the MainMenuHandler.
 * BuildLevelSelection lays out the frame and the scrolling list, then calls BuildLevelButton per
 * index and stores the returned LevelDataCustom objects in menu.Levels. The modes share one set of
 * buttons, so menu.Modes must be filled before the build. Level names, best times and the title
 * start empty, to be set through those references, and the NEXT button goes back to the caller.
 */
using System.Globalization;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Menu;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

// The level selection: a scrolling grid of level buttons, each with its number and name, a
// lock, a gold rim when selected, a check when open, and on the first locked level the button
// that unlocks it with a video; BACK, MODES and NEXT around it.
public static partial class MenuSceneBuilder
{
    public const string LevelNextName = "NextButton";
    public const int LevelColumns = 5;
    /// <summary>
    /// Only the width holds for the viewport: BuildLevelSelection replaces the height with one that
    /// follows the panel, and 420 remains just the content's starting height.
    /// </summary>
    public static readonly Vector2 LevelListSize = new(920f, 420f);
    public const float LevelCellHeight = 124f;

    private static readonly Vector2 LevelSpacing = new(18f, 18f);
    /// <summary>
    /// The title starts at TopBarY + 60 and is 48 high, so it ends at TopBarY + 108 and the list
    /// begins 6 below it.
    /// </summary>
    private const float ListTop = TopBarY + 114f;
    private const float BottomRowHeight = 72f, BottomRowMargin = 22f;
    /// <summary>
    /// 22 + 72 + 8 = 102, the room kept free under the list; the last 8 is the gap above the hint
    /// and NEXT.
    /// </summary>
    private const float BottomRowRoom = BottomRowMargin + BottomRowHeight + 8f;

    private static UiButton BuildLevelSelection(SceneObject canvas, MainMenuHandler menu)
    {
        var panel = Fill(canvas, "LevelSelection");
        Image(panel, ListBackdrop);
        menu.LevelSelection = panel;
        var back = Node(panel, "TopLeft", UiPlace.At(TopLeft, new Vector2(24f, TopBarY), new Vector2(170f + 12f + 180f, 56f)));
        Row(back, 12f);
        Button(back, "BackButton", new Vector2(170f, 56f), Colors.Slate, "BACK", menu.LevelSelectionBack, MenuPictures.Back);
        Button(back, "ModesButton", new Vector2(180f, 56f), Colors.Blue, "MODES", menu.OpenModeSelection, MenuPictures.Grid);
        CoinPill(panel, "Coins");
        menu.LevelSelectionTitle = Label(panel, "Title", UiPlace.At(Top, new Vector2(0f, TopBarY + 60f), new Vector2(600f, 48f)), "", Theme.Fonts.Title, bold: true);

        var viewport = Node(panel, "LevelList", UiPlace.At(Top, new Vector2(0f, ListTop), LevelListSize));
        // The list runs down to just above the hint and NEXT, so a screen shortened by a banner
        // shows fewer rows instead of sliding its last ones under the bottom row.
        var listRect = viewport.GetComponent<UiRect>()!;
        // With the anchors spanning the panel's height, SizeDelta.Y is a difference and not a
        // height: on a panel H high the list is H - ListTop - 102. The two lines belong together;
        // changing one alone gives a wrong size.
        listRect.AnchorMax = new Vector2(0.5f, 1f);
        listRect.SizeDelta = new Vector2(LevelListSize.X, -ListTop - BottomRowRoom);
        var scroll = viewport.AddComponent(new UiScrollView { Horizontal = false, Vertical = true });
        menu.scrollview = scroll;
        // 900 wide: five columns with four gaps of 18 leave (900 - 72) / 5 = 165.6 a cell, and
        // 157.6 inside the rim, just enough for the 156 of the name label.
        float contentWidth = LevelListSize.X - 20f;
        var content = Node(viewport, "Content", UiPlace.At(Top, Vector2.Zero, new Vector2(contentWidth, LevelListSize.Y)));
        Grid(content, LevelColumns, LevelSpacing, LevelCellHeight, new UiPadding(0f, 6f, 0f, 6f), fit: true);
        scroll.Content = content;
        menu.LevelsParent = content;
        // Max throws on an empty sequence, hence the zero case. Modes of 10, 25 and 0 levels give
        // 25 buttons, where index i carries the number i + 1.
        int buttons = menu.Modes.Length == 0 ? 0 : menu.Modes.Max(m => m.TotalLevels);
        var levels = new LevelDataCustom[buttons];
        for (int i = 0; i < buttons; i++) levels[i] = BuildLevelButton(content, menu, i);
        menu.Levels = levels;
        var notice = Label(viewport, "NoLevels", UiPlace.Fill(), "New levels for this mode are on their way.", Theme.Fonts.Body, Colors.TextDim);
        menu.NoLevelsNotice = notice.Object;
        notice.Object.GetComponent<UiRect>()!.IgnoreLayout = true;
        notice.Object.SetActive(false);

        Label(panel, "Hint", UiPlace.At(BottomLeft, new Vector2(28f, -BottomRowMargin), new Vector2(520f, BottomRowHeight)), "Pick an open level, then press NEXT.",
            Theme.Fonts.Body, Colors.TextDim, TextAlign.Left);
        var next = Button(panel, LevelNextName, UiPlace.At(BottomRight, new Vector2(-24f, -BottomRowMargin), new Vector2(260f, BottomRowHeight)), Colors.Green, "NEXT",
            menu.levelSelectionNext, GameplayPictures.NextIcon, Theme.Fonts.ButtonLarge + 4f);
        panel.SetActive(false);
        return next;
    }

    private static LevelDataCustom BuildLevelButton(SceneObject content, MainMenuHandler menu, int i)
    {
        string number = (i + 1).ToString(CultureInfo.InvariantCulture);
        var cell = Node(content, number, new Vector2(100f, LevelCellHeight));
        var data = cell.AddComponent<LevelDataCustom>();
        // The rim is a full-size gold panel added before the face, which covers all but its outer
        // 4 units; the radius is 4 larger to match the face's corners.
        data.Active = Panel(cell, "Active", UiPlace.Fill(), Colors.Gold, Theme.Radii.Button + 4f);

        var face = Panel(cell, "Face", UiPlace.Fill(4f), Colors.CardInset, Theme.Radii.Button);
        data.LevelImage = face.GetComponent<UiImage>();
        data.LevelButton = face.AddComponent(new UiButton { Look = Theme.Buttons });
        data.LevelText = Label(face, "Number", UiPlace.At(Top, new Vector2(0f, 8f), new Vector2(120f, 56f)), number, 44f, bold: true);
        var name = Label(face, "Name", UiPlace.At(Bottom, new Vector2(0f, -8f), new Vector2(156f, 44f)), "", Theme.Fonts.Hint - 1f, Colors.TextDim);
        data.LevelNameText = name;
        // The best run: its stars and time in the top-left corner.
        var best = Node(face, "Best", UiPlace.At(TopLeft, new Vector2(10f, 10f), new Vector2(60f, 36f)));
        Column(best, 2f, cross: UiAlign.Start);
        var stars = Node(best, "Stars", new Vector2(60f, 16f));
        Row(stars, 2f);
        data.BestStars = new UiImage[Progress.LevelResult.MaxStars];
        for (int k = 0; k < data.BestStars.Length; k++) data.BestStars[k] = Picture(stars, "Star", GameplayPictures.Star, new Vector2(16f, 16f));
        data.BestTime = Label(best, "Time", new Vector2(60f, 16f), "", Theme.Fonts.Small - 1f, Colors.TextDim, TextAlign.Left);
        data.Best = best;
        best.SetActive(false);
        data.Complete = Panel(face, "Complete", UiPlace.At(TopRight, new Vector2(-8f, 8f), new Vector2(30f, 30f)), Colors.Green, 15f);
        Picture(data.Complete, "Check", MenuPictures.Check, UiPlace.Fill(5f));
        data.Complete.SetActive(false);

        // A locked level keeps its number, dimmed, with a lock badge in its corner.
        data.Lock = Panel(cell, "Lock", UiPlace.At(TopRight, new Vector2(-10f, 10f), new Vector2(34f, 34f)), Colors.Slate, 17f);
        // The badge lies over the face's corner without being its child; left blocking, it would
        // take a press there that should reach the face's button.
        data.Lock.GetComponent<UiImage>()!.BlocksPointer = false;
        Picture(data.Lock, "LockIcon", MenuPictures.Lock, UiPlace.Fill(6f));
        // UnlockLevel is passed without an index, so the menu itself has to know which level the
        // press is for.
        var unlock = Button(cell, "WatchVideoBtn", UiPlace.At(Bottom, new Vector2(0f, -10f), new Vector2(150f, 38f)), Colors.Orange, "UNLOCK",
            menu.UnlockLevel, GameplayPictures.AdIcon, Theme.Fonts.Hint);
        data.WatchVideoBtn = unlock.Object;
        unlock.Object.SetActive(false);
        return data;
    }
}
