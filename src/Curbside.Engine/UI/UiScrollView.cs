using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A viewport over a larger content object. The normalized position is 0..1 per axis
/// (x: 0 left … 1 right; y: 0 bottom … 1 top); an axis whose content fits leaves it alone, where
/// its own layout puts it (also when it comes to fit after a scroll, as a window grows).
/// </summary>
public sealed class UiScrollView : Component
{
    private Vector2 normalized = new(0f, 1f);

    // The content's own offset on each axis from before the view first moved it, given back when
    // that axis comes to fit (a window grown wide enough after a scroll).
    private Vector2 rest;
    private bool movedX, movedY;

    /// <summary>The object whose children scroll; its <see cref="UiRect"/> size is the content size.</summary>
    public SceneObject? Content { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;

    public Vector2 NormalizedPosition
    {
        get => normalized;
        set
        {
            normalized = new Vector2(Mathx.Clamp01(value.X), Mathx.Clamp01(value.Y));
            SyncContent();
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => normalized.X;
        set => NormalizedPosition = new Vector2(value, normalized.Y);
    }

    public float VerticalNormalizedPosition
    {
        get => normalized.Y;
        set => NormalizedPosition = new Vector2(normalized.X, value);
    }

    /// <summary>
    /// Moves the content by <paramref name="delta"/> canvas units (x right, y down), as a drag does.
    /// An axis that is switched off, or whose content fits the viewport, keeps its position.
    /// </summary>
    public void ScrollBy(Vector2 delta)
    {
        if (!TryMeasure(out var viewport, out var content, out _)) return;
        var n = normalized;
        float spareX = content.W - viewport.W, spareY = content.H - viewport.H;
        if (Horizontal && spareX > 0.5f) n.X -= delta.X / spareX;
        if (Vertical && spareY > 0.5f) n.Y += delta.Y / spareY;
        NormalizedPosition = n;
    }

    /// <summary>Places the content for the current normalized position (also done after every frame).</summary>
    public void SyncContent()
    {
        if (Object?.Host == null || Content?.GetComponent<UiRect>() is not { } rect) return;
        if (!TryMeasure(out var viewport, out var content, out var laidOut)) return;
        // Where the content's top-left corner would be with no offset, relative to the viewport.
        float baseX = laidOut.X - rect.AnchoredPosition.X - viewport.X;
        float baseY = laidOut.Y - rect.AnchoredPosition.Y - viewport.Y;
        float spareX = content.W - viewport.W, spareY = content.H - viewport.H;
        var offset = rect.AnchoredPosition;
        if (spareX > 0.5f)
        {
            if (!movedX) (rest.X, movedX) = (offset.X, true);
            offset.X = -spareX * normalized.X - baseX;
        }
        else if (movedX) (offset.X, movedX) = (rest.X, false);
        if (spareY > 0.5f)
        {
            if (!movedY) (rest.Y, movedY) = (offset.Y, true);
            offset.Y = -spareY * (1f - normalized.Y) - baseY;
        }
        else if (movedY) (offset.Y, movedY) = (rest.Y, false);
        if (offset != rect.AnchoredPosition) rect.AnchoredPosition = offset;
    }

    protected internal override void OnAfterFrame() => SyncContent();

    private bool TryMeasure(out UiBox viewport, out UiBox content, out UiBox laidOut)
    {
        viewport = content = laidOut = default;
        var host = Object?.Host;
        if (host == null || Content?.GetComponent<UiRect>() is not { } rect) return false;
        viewport = host.Ui.CanvasRectOf(Object!, out _);
        laidOut = rect.Resolve(viewport.AsTuple());
        content = laidOut;
        return true;
    }
}
