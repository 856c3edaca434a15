using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A layout container: it places the rectangles of its object's children itself, so widgets are
/// never put at offsets worked out by hand. It lays them out again whenever its own rectangle is
/// resolved (each frame, and on every <see cref="UiSystem.CanvasRectOf"/>), so a new canvas size, a
/// child shown or hidden, or a child's new size takes effect at once.
/// </summary>
/// <remarks>
/// A child takes part while its object is active and its <see cref="UiRect"/> does not set
/// <see cref="UiRect.IgnoreLayout"/>; its size (<see cref="UiRect.SizeDelta"/>) is what it asks for,
/// and its pivot is kept, so a child that turns about its pivot still does. Arranging allocates nothing.
/// </remarks>
public abstract class UiLayoutGroup : Component
{
    /// <summary>Space kept clear inside the container's edges.</summary>
    public UiPadding Padding { get; set; }

    /// <summary>
    /// The container takes the size its children need (plus padding) instead of its own
    /// <see cref="UiRect.SizeDelta"/>; for rectangles pinned at one anchor point.
    /// </summary>
    public bool FitContent { get; set; }

    /// <summary>Places the taking-part children inside <paramref name="own"/>, the container's rectangle.</summary>
    internal void Arrange(UiBox own)
    {
        if (!Enabled || IsRemoved) return;
        ArrangeChildren(own, Padding.Inside(own));
    }

    /// <summary>With <see cref="FitContent"/>, sets the container's own size from its children's.</summary>
    internal void Fit(UiRect rect)
    {
        if (!FitContent || !Enabled || IsRemoved) return;
        var content = MeasureContent(rect.SizeDelta);
        rect.SizeDelta = new Vector2(content.X + Padding.Left + Padding.Right, content.Y + Padding.Top + Padding.Bottom);
    }

    protected abstract void ArrangeChildren(UiBox own, UiBox inner);

    /// <summary>The size the children need; <paramref name="current"/> is the container's size now.</summary>
    protected abstract Vector2 MeasureContent(Vector2 current);

    /// <summary>The rectangle of a child that takes part in the layout, or null.</summary>
    protected static UiRect? Member(SceneObject child)
    {
        if (!child.ActiveSelf || child.IsRemoved) return null;
        var rect = child.GetComponent<UiRect>();
        if (rect is not { IgnoreLayout: false } || child.GetComponent<UiCanvas>() != null) return null;
        // A nested container that fits its content is measured before its size is read.
        child.GetComponent<UiLayoutGroup>()?.Fit(rect);
        return rect;
    }

    /// <summary>Puts <paramref name="rect"/> at (x, y) with size (w, h), in the canvas units of <paramref name="own"/>.</summary>
    protected static void Put(UiRect rect, UiBox own, float x, float y, float w, float h)
    {
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.SizeDelta = new Vector2(w, h);
        rect.AnchoredPosition = new Vector2(x - own.X + w * rect.Pivot.X, y - own.Y + h * rect.Pivot.Y);
    }

    /// <summary>Where a span of <paramref name="size"/> starts inside a span of <paramref name="room"/>.</summary>
    protected static float Aligned(UiAlign align, float start, float room, float size) => align switch
    {
        UiAlign.Center => start + (room - size) * 0.5f,
        UiAlign.End => start + room - size,
        _ => start,
    };
}
