using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Scenes;

/// <summary>
/// Where a kit widget goes in its parent: stretched over it, pinned at an anchor, or just a size
/// for a layout container to place (a bare <see cref="Vector2"/> converts to that).
/// </summary>
/// <remarks>A stretched or pinned widget stays where it is put even inside a stack or grid.</remarks>
public readonly struct UiPlace
{
    private enum Kind { Sized, Fill, At }

    private readonly Kind kind;
    private readonly Vector2 anchor, position, size;
    private readonly Vector2? pivot;
    private readonly float inset;

    private UiPlace(Kind kind, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot, float inset)
    {
        this.kind = kind;
        this.anchor = anchor;
        this.position = position;
        this.size = size;
        this.pivot = pivot;
        this.inset = inset;
    }

    /// <summary>A widget of <paramref name="size"/> that its parent's stack or grid places.</summary>
    public static UiPlace Sized(Vector2 size) => new(Kind.Sized, UiKit.Center, Vector2.Zero, size, null, 0f);

    /// <summary>Stretched over the parent, <paramref name="inset"/> in from every edge.</summary>
    public static UiPlace Fill(float inset = 0f) => new(Kind.Fill, default, default, default, null, inset);

    /// <summary>
    /// Pinned at <paramref name="anchor"/> of the parent, moved by <paramref name="position"/>, with
    /// the pivot at the anchor unless given: for the edges and corners of a screen.
    /// </summary>
    public static UiPlace At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) => new(Kind.At, anchor, position, size, pivot, 0f);

    public static implicit operator UiPlace(Vector2 size) => Sized(size);

    /// <summary>The size asked for (none when stretched).</summary>
    public Vector2 Size => size;

    public UiRect Apply(UiRect rect)
    {
        rect.IgnoreLayout = kind != Kind.Sized;
        return kind switch
        {
            Kind.Fill => rect.Stretch(inset),
            Kind.At => rect.Place(anchor, position, size, pivot),
            _ => rect.Place(anchor, position, size),
        };
    }
}
