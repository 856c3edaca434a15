namespace Curbside.Engine;

/// <summary>Space kept clear inside a rectangle's edges, in canvas units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    /// <summary>The same space on every side.</summary>
    public static UiPadding All(float space) => new(space, space, space, space);

    /// <summary><paramref name="horizontal"/> on the left and right, <paramref name="vertical"/> at the top and bottom.</summary>
    public static UiPadding Sides(float horizontal, float vertical) => new(horizontal, vertical, horizontal, vertical);

    /// <summary><paramref name="box"/> with this padding taken off its edges (never narrower than nothing).</summary>
    public UiBox Inside(UiBox box) =>
        new(box.X + Left, box.Y + Top, System.Math.Max(0f, box.W - Left - Right), System.Math.Max(0f, box.H - Top - Bottom));
}
