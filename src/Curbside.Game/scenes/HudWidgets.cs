using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Scenes;

/// <summary>
/// Small builders for UI objects: rectangles, images, labels and buttons, in canvas units of the
/// 1280×720 reference layout (y grows downward).
/// </summary>
internal static class HudWidgets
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

    /// <summary>A child object stretched over its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, float inset = 0f)
    {
        var obj = Child(parent, name);
        obj.AddComponent<UiRect>().Stretch(inset);
        return obj;
    }

    /// <summary>A child object pinned at <paramref name="anchor"/> with a fixed size (pivot at the anchor unless given).</summary>
    public static SceneObject Place(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = Child(parent, name);
        obj.AddComponent<UiRect>().Place(anchor, position, size, pivot);
        return obj;
    }

    public static UiImage Image(SceneObject obj, Vector4 color, string? picture = null, float corner = 0f, bool blocksPointer = false)
    {
        var image = obj.AddComponent<UiImage>();
        image.Color = color;
        image.Picture = picture == null ? null : UiPicture.Named(picture);
        image.CornerRadius = corner;
        image.BlocksPointer = blocksPointer;
        return image;
    }

    /// <summary>A picture pinned inside <paramref name="parent"/>.</summary>
    public static UiImage Picture(SceneObject parent, string name, string picture, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Image(Place(parent, name, anchor, position, size, pivot), HudColors.White, picture);

    /// <summary>A rounded panel pinned inside <paramref name="parent"/>.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color, float corner = 14f, Vector2? pivot = null)
    {
        var obj = Place(parent, name, anchor, position, size, pivot);
        Image(obj, color, null, corner, blocksPointer: true);
        return obj;
    }

    /// <summary>A label stretched over its parent.</summary>
    public static UiText Label(SceneObject parent, string name, string text, float fontSize, Vector4 color, TextAlign align = TextAlign.Center, bool bold = false) =>
        Text(Fill(parent, name), text, fontSize, color, align, bold);

    /// <summary>A label in its own rectangle.</summary>
    public static UiText Label(SceneObject parent, string name, string text, float fontSize, Vector4 color, Vector2 anchor, Vector2 position, Vector2 size, TextAlign align = TextAlign.Center, bool bold = false, Vector2? pivot = null) =>
        Text(Place(parent, name, anchor, position, size, pivot), text, fontSize, color, align, bold);

    private static UiText Text(SceneObject obj, string text, float fontSize, Vector4 color, TextAlign align, bool bold)
    {
        var label = obj.AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// A rounded button with a label (and an optional icon on its left). A null
    /// <paramref name="onClick"/> leaves the button for its handler to be added later.
    /// </summary>
    public static UiButton Button(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color,
        string label, float fontSize, Action? onClick, string? icon = null, Vector2? pivot = null)
    {
        var obj = Panel(parent, name, anchor, position, size, color, MathF.Min(size.Y * 0.5f, 18f), pivot);
        var button = obj.AddComponent<UiButton>();
        if (onClick != null) button.AddClick(onClick);
        if (icon != null)
        {
            float s = size.Y * 0.62f;
            Picture(obj, "Icon", icon, Left, new Vector2(size.Y * 0.3f, 0f), new Vector2(s, s), new Vector2(0f, 0.5f));
            Label(obj, "Label", label, fontSize, HudColors.White, Left, new Vector2(size.Y * 0.3f + s + 8f, 0f),
                new Vector2(size.X - size.Y * 0.6f - s - 8f, size.Y), TextAlign.Center, bold: true, pivot: new Vector2(0f, 0.5f));
        }
        else
        {
            Label(obj, "Label", label, fontSize, HudColors.White, TextAlign.Center, bold: true);
        }
        return button;
    }

    /// <summary>A round icon button of the HUD with a caption under it.</summary>
    public static UiButton IconButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size, string icon,
        string caption, Action? onClick, Vector4? color = null)
    {
        var obj = Place(parent, name, anchor, position, new Vector2(size, size + 22f));
        var disc = Place(obj, "Disc", Top, Vector2.Zero, new Vector2(size, size));
        Image(disc, color ?? HudColors.HudBackStrong, null, size * 0.5f, blocksPointer: true);
        Picture(disc, "Icon", icon, Center, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f));
        Label(obj, "Caption", caption, 15f, HudColors.White, Bottom, Vector2.Zero, new Vector2(size + 30f, 20f), bold: true);
        var button = obj.AddComponent<UiButton>();
        if (onClick != null) button.AddClick(onClick);
        return button;
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        return obj;
    }
}
