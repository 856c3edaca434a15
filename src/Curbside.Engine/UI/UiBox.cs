/*
 * Holds a rectangle as origin and size and derives edges, hit tests, scaling and overlap from
 * them, returning new values.
 */
namespace Curbside.Engine;

/// <summary>An axis-aligned rectangle (y grows downward), in canvas units or window pixels.</summary>
public readonly record struct UiBox(float X, float Y, float W, float H)
{
    public float Right => X + W;
    public float Bottom => Y + H;
    public System.Numerics.Vector2 Center => new(X + W * 0.5f, Y + H * 0.5f);

    /// <summary>
    /// Left and top edges count, right and bottom do not, so boxes side by side never both claim a
    /// point.
    /// </summary>
    public bool Contains(System.Numerics.Vector2 p) => p.X >= X && p.X < X + W && p.Y >= Y && p.Y < Y + H;

    /// <summary>
    /// Scales the origin too, so the box moves relative to (0,0).
    /// </summary>
    public UiBox Scaled(float s) => new(X * s, Y * s, W * s, H * s);

    public UiBox Intersect(UiBox o)
    {
        float x0 = System.Math.Max(X, o.X), y0 = System.Math.Max(Y, o.Y);
        float x1 = System.Math.Min(Right, o.Right), y1 = System.Math.Min(Bottom, o.Bottom);
        // Boxes spanning X 0 to 10 and 20 to 30 give x0 = 20, x1 = 10; the clamp makes that width
        // 0, not -10.
        return new UiBox(x0, y0, System.Math.Max(0f, x1 - x0), System.Math.Max(0f, y1 - y0));
    }

    public static implicit operator UiBox((float X, float Y, float W, float H) t) => new(t.X, t.Y, t.W, t.H);
    public (float X, float Y, float W, float H) AsTuple() => (X, Y, W, H);
}
