using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Scenes;

/// <summary>
/// The builders every screen is made with: canvases, layout containers, panels, labels, pictures
/// and buttons, styled by <see cref="UiTheme.Current"/>. Sizes are canvas units of the 1280×720
/// reference layout (y grows downward).
/// </summary>
/// <remarks>
/// Put widgets in a <see cref="Column"/>, <see cref="Row"/> or <see cref="Grid"/> and give them a
/// size only; pin with <see cref="UiPlace.At"/> just the groups that hold to a screen edge or corner.
/// </remarks>
public static class UiKit
{
    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 Top = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static UiTheme Theme => UiTheme.Current;
    public static UiPalette Colors => UiTheme.Current.Colors;

    /// <summary>A root object with a canvas drawn at <paramref name="sortOrder"/> (higher draws over lower).</summary>
    public static SceneObject Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var obj = scene.CreateObject(name);
        obj.AddComponent(new UiCanvas { SortOrder = sortOrder });
        obj.AddComponent<UiRect>().Stretch();
        return obj;
    }

    /// <summary>An empty child with a rectangle at <paramref name="place"/>.</summary>
    public static SceneObject Node(SceneObject parent, string name, UiPlace place)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        place.Apply(obj.AddComponent<UiRect>());
        return obj;
    }

    /// <summary>An empty child stretched over its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f) => Node(parent, name, UiPlace.Fill(inset));

    /// <summary>Lays the children of <paramref name="obj"/> out top to bottom.</summary>
    public static UiStack Column(SceneObject obj, float spacing, UiAlign align = UiAlign.Start, UiAlign cross = UiAlign.Center,
        UiPadding padding = default, bool fit = false) => Stack(obj, UiAxis.Vertical, spacing, align, cross, padding, fit);

    /// <summary>Lays the children of <paramref name="obj"/> out left to right.</summary>
    public static UiStack Row(SceneObject obj, float spacing, UiAlign align = UiAlign.Start, UiAlign cross = UiAlign.Center,
        UiPadding padding = default, bool fit = false) => Stack(obj, UiAxis.Horizontal, spacing, align, cross, padding, fit);

    /// <summary>Lays the children of <paramref name="obj"/> out in rows of <paramref name="columns"/> cells.</summary>
    public static UiGrid Grid(SceneObject obj, int columns, Vector2 spacing, float cellHeight = 0f, UiPadding padding = default, bool fit = false) =>
        obj.AddComponent(new UiGrid { Columns = columns, Spacing = spacing, CellHeight = cellHeight, Padding = padding, FitContent = fit });

    public static UiImage Image(SceneObject obj, Vector4 color, string? picture = null, float corner = 0f, bool blocksPointer = false) =>
        obj.AddComponent(new UiImage
        {
            Color = color, Picture = picture == null ? null : UiPicture.Named(picture), CornerRadius = corner, BlocksPointer = blocksPointer,
        });

    public static UiText Text(SceneObject obj, string text, float fontSize, Vector4 color, TextAlign align = TextAlign.Center, bool bold = false) =>
        obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Color = color, Align = align, Bold = bold });

    /// <summary>A picture (one the game paints, by name) at <paramref name="place"/>.</summary>
    public static UiImage Picture(SceneObject parent, string name, string picture, UiPlace place) =>
        Image(Node(parent, name, place), Colors.White, picture);

    /// <summary>A rounded plate that takes the presses on it; the theme's panel rounding unless given.</summary>
    public static SceneObject Panel(SceneObject parent, string name, UiPlace place, Vector4 color, float? corner = null)
    {
        var obj = Node(parent, name, place);
        Image(obj, color, null, corner ?? Theme.Radii.Panel, blocksPointer: true);
        return obj;
    }

    /// <summary>A label at <paramref name="place"/>, white unless given.</summary>
    public static UiText Label(SceneObject parent, string name, UiPlace place, string text, float fontSize, Vector4? color = null,
        TextAlign align = TextAlign.Center, bool bold = false) =>
        Text(Node(parent, name, place), text, fontSize, color ?? Colors.White, align, bold);

    /// <summary>
    /// A rounded button with a bold label (child "Label"), and an icon on its left when given. A null
    /// <paramref name="onClick"/> leaves the handler to be added later.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, UiPlace place, Vector4 color, string label, Action? onClick,
        string? icon = null, float? fontSize = null)
    {
        var size = place.Size;
        var obj = Panel(parent, name, place, color, MathF.Min(size.Y * 0.5f, Theme.Radii.Button));
        float text = fontSize ?? Theme.Fonts.Button;
        if (icon != null)
        {
            // Icon and label side by side, the label centred in what the icon leaves.
            float edge = size.Y * 0.3f, iconSize = size.Y * 0.62f, gap = 8f;
            Row(obj, gap, padding: UiPadding.Sides(edge, 0f));
            Picture(obj, "Icon", icon, new Vector2(iconSize, iconSize));
            Label(obj, "Label", new Vector2(size.X - 2 * edge - iconSize - gap, size.Y), label, text, bold: true);
        }
        else Label(obj, "Label", UiPlace.Fill(), label, text, bold: true);
        return AddButton(obj, onClick);
    }

    /// <summary>A round HUD button of <paramref name="size"/> with its icon, and a caption under it.</summary>
    public static UiButton IconButton(SceneObject parent, string name, float size, string icon, string caption, Action? onClick, Vector4? color = null)
    {
        const float captionHeight = 20f, gap = 2f;
        var obj = Node(parent, name, new Vector2(size, size + gap + captionHeight));
        Column(obj, gap);
        var disc = Panel(obj, "Disc", new Vector2(size, size), color ?? Colors.HudBackStrong, size * 0.5f);
        Picture(disc, "Icon", icon, UiPlace.At(Center, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f)));
        Label(obj, "Caption", new Vector2(size + 20f, captionHeight), caption, Theme.Fonts.Caption, bold: true);
        return AddButton(obj, onClick);
    }

    /// <summary>
    /// A modal panel: the screen dimmed under a card of <paramref name="size"/> with a title strip in
    /// <paramref name="accent"/>, centred in the safe area so no shown banner hides any of it.
    /// <paramref name="body"/> is the card below the strip, a column its children fill from the top.
    /// With <paramref name="fitHeight"/> the card is as tall as what its body shows (<paramref name="size"/>
    /// gives the width), with <paramref name="top"/> kept below the last widget too.
    /// </summary>
    public static SceneObject Modal(SceneObject root, string name, string title, Vector4 accent, Vector2 size, out SceneObject body,
        float spacing = 16f, float top = 24f, bool fitHeight = false)
    {
        var panel = Fill(root, name);
        Image(panel, Colors.Backdrop, null, 0f, blocksPointer: true);
        panel.AddComponent<UiModal>();
        var card = Panel(panel, "Card", size, Colors.Card, Theme.Radii.Card);
        card.AddComponent<UiSafeArea>();
        Column(card, 0f, fit: fitHeight);
        float strip = Theme.TitleStripHeight;
        var stripObj = Panel(card, "TitleStrip", new Vector2(size.X, strip), accent, Theme.Radii.Card);
        // Square off the strip's lower corners where it meets the card.
        Panel(stripObj, "StripBase", UiPlace.At(Bottom, Vector2.Zero, new Vector2(size.X, Theme.Radii.Card)), accent, 0f);
        Label(stripObj, "Title", UiPlace.Fill(), title, Theme.Fonts.Title, bold: true);
        body = Node(card, "Body", new Vector2(size.X, size.Y - strip));
        Column(body, spacing, padding: new UiPadding(0f, top, 0f, fitHeight ? top : 0f), fit: fitHeight);
        return panel;
    }

    /// <summary>A pill with a coin and the player's coin balance, kept current as coins change anywhere.</summary>
    public static UiText CoinBalance(SceneObject parent, string name, UiPlace place)
    {
        var size = place.Size;
        var pill = Panel(parent, name, place, Colors.CardInset, size.Y * 0.5f);
        pill.GetComponent<UiImage>()!.BlocksPointer = false;
        Row(pill, 8f, padding: UiPadding.Sides(size.Y * 0.2f, 0f));
        Picture(pill, "Coin", Content.GameplayPictures.Coin, new Vector2(size.Y * 0.7f, size.Y * 0.7f));
        var text = Label(pill, "Balance", new Vector2(size.X - size.Y * 1.1f - 8f, size.Y), "0", size.Y * 0.5f, Colors.Gold, TextAlign.Left, bold: true);
        text.Object.AddComponent(new Progress.CoinsLabel { text = text });
        return text;
    }

    /// <summary>
    /// Makes <paramref name="obj"/> (a square, pivoting on its centre) the spinner ring, turning once a
    /// second in real time, so it keeps turning while the game is paused. It takes no presses.
    /// </summary>
    public static void Spinner(SceneObject obj)
    {
        obj.AddComponent(new UiImage { Picture = UiPicture.Named(Content.AdOverlayArt.SpinnerName), BlocksPointer = false });
        var rect = obj.GetComponent<UiRect>()!;
        var clip = new AnimationClip("Spin", 1f) { Loop = true };
        clip.Track(AnimationCurve.Linear(0f, 0f, 1f, 360f), v => rect.Rotation = v);
        obj.AddComponent(new Animator { Clip = clip, PlayOnActivate = true, UnscaledTime = true });
    }

    public static Vector4 Rgba(int r, int g, int b, float a = 1f) => new(r / 255f, g / 255f, b / 255f, a);

    private static UiStack Stack(SceneObject obj, UiAxis axis, float spacing, UiAlign align, UiAlign cross, UiPadding padding, bool fit) =>
        obj.AddComponent(new UiStack { Direction = axis, Spacing = spacing, Align = align, CrossAlign = cross, Padding = padding, FitContent = fit });

    /// <summary>Makes <paramref name="obj"/> (a panel or picture) a themed button.</summary>
    public static UiButton AddButton(SceneObject obj, Action? onClick)
    {
        var button = obj.AddComponent(new UiButton { Look = Theme.Buttons });
        if (onClick != null) button.AddClick(onClick);
        return button;
    }
}
