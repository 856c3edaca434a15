using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The rectangle of a UI object, laid out inside its parent's rectangle (or the canvas) by anchors,
/// pivot, offset and size, in canvas units (the canvas scales them to the window).
/// </summary>
/// <remarks>Y grows downward: anchor (0,0) is the parent's top-left corner.</remarks>
public sealed class UiRect : Component
{
    /// <summary>Lower and upper anchors as fractions of the parent rectangle; equal anchors pin a point.</summary>
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle, as fractions of its size, placed at the anchor point.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size added to the anchored span (the whole size when anchors are equal).</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>Turn in degrees about the pivot, clockwise on screen (drawn images only; layout ignores it).</summary>
    public float Rotation { get; set; }

    /// <summary>Keeps this rectangle where it is placed even when its parent is a layout container.</summary>
    public bool IgnoreLayout { get; set; }

    /// <summary>Pins the rectangle at one anchor point with a fixed size.</summary>
    public UiRect Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivot ?? anchor;
        return this;
    }

    /// <summary>Stretches the rectangle over its parent, inset by <paramref name="inset"/> on every side.</summary>
    public UiRect Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>This rectangle in canvas units, given its parent's rectangle (x, y, width, height).</summary>
    public (float X, float Y, float W, float H) Resolve((float X, float Y, float W, float H) parent)
    {
        float minX = parent.X + parent.W * AnchorMin.X, maxX = parent.X + parent.W * AnchorMax.X;
        float minY = parent.Y + parent.H * AnchorMin.Y, maxY = parent.Y + parent.H * AnchorMax.Y;
        float w = maxX - minX + SizeDelta.X, h = maxY - minY + SizeDelta.Y;
        float px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
        float py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
        return (px - w * Pivot.X, py - h * Pivot.Y, w, h);
    }
}
