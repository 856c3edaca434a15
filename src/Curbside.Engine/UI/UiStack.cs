using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Lays its children out one after another, top to bottom or left to right, each at the size it
/// asks for, with <see cref="Spacing"/> between them.
/// </summary>
public sealed class UiStack : UiLayoutGroup
{
    public UiAxis Direction { get; set; } = UiAxis.Vertical;

    /// <summary>Space between two neighbouring children.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the row of children sits along the stack (Stretch counts as Start).</summary>
    public UiAlign Align { get; set; } = UiAlign.Start;

    /// <summary>Where each child sits across the stack; Stretch gives it the whole inner breadth.</summary>
    public UiAlign CrossAlign { get; set; } = UiAlign.Center;

    protected override void ArrangeChildren(UiBox own, UiBox inner)
    {
        bool vertical = Direction == UiAxis.Vertical;
        var content = MeasureContent(Vector2.Zero);
        float length = vertical ? content.Y : content.X;
        float along = Aligned(Align, vertical ? inner.Y : inner.X, vertical ? inner.H : inner.W, length);
        float crossStart = vertical ? inner.X : inner.Y, crossRoom = vertical ? inner.W : inner.H;
        var kids = Object.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var rect = Member(kids[i]);
            if (rect == null) continue;
            var size = rect.SizeDelta;
            float main = vertical ? size.Y : size.X;
            float cross = CrossAlign == UiAlign.Stretch ? crossRoom : vertical ? size.X : size.Y;
            float at = Aligned(CrossAlign, crossStart, crossRoom, cross);
            if (vertical) Put(rect, own, at, along, cross, main);
            else Put(rect, own, along, at, main, cross);
            along += main + Spacing;
        }
    }

    protected override Vector2 MeasureContent(Vector2 current)
    {
        bool vertical = Direction == UiAxis.Vertical;
        float length = 0f, breadth = 0f;
        int count = 0;
        var kids = Object.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var rect = Member(kids[i]);
            if (rect == null) continue;
            var size = rect.SizeDelta;
            length += vertical ? size.Y : size.X;
            breadth = MathF.Max(breadth, vertical ? size.X : size.Y);
            count++;
        }
        if (count > 1) length += Spacing * (count - 1);
        return vertical ? new Vector2(breadth, length) : new Vector2(length, breadth);
    }
}
