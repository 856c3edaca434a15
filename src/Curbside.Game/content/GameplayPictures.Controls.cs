/*
 * Paints the driving controls with IconPainter, each method on a canvas of its own that it returns
 * as a PictureData. PaintAll registers the results by name and picks the variants through the
 * parameters: left or right, gas or brake, the wheel's size and backing, the glyph's angle.
 * Coordinates are canvas pixels with y growing downward, and later shapes cover earlier ones, so
 * the order of the calls matters.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.IconPainter;

namespace Curbside.Game.Content;

// Pictures of the driving controls: pedals, steering buttons and wheel, gear knob, key glyphs.
public static partial class GameplayPictures
{
    private static readonly Vector4 ButtonBack = Rgba(0.05f, 0.07f, 0.11f, 0.66f);
    private static readonly Vector4 ButtonRim = Rgba(1f, 1f, 1f, 0.55f);

    /// <summary>
    /// The right arrow is the left one mirrored about the middle of the 150-pixel canvas: the tip
    /// at 46 becomes 150 - 46 = 104. Change both point lists together.
    /// </summary>
    private static PictureData PaintArrowButton(bool left)
    {
        var p = new IconPainter(150, 150);
        p.RoundRect(3f, 3f, 144f, 144f, 34f, ButtonRim);
        p.RoundRect(7f, 7f, 136f, 136f, 30f, ButtonBack);
        Vector2[] arrow = left
            ? new Vector2[] { new(46, 75), new(96, 40), new(96, 110) }
            : new Vector2[] { new(104, 75), new(54, 40), new(54, 110) };
        p.Polygon(arrow, Vertical(White, Rgba(0.82f, 0.86f, 0.92f), 40f, 110f), 8f);
        return p.ToPicture();
    }

    private static PictureData PaintPedal(bool gas)
    {
        int w = gas ? 130 : 150, h = gas ? 200 : 130;
        var p = new IconPainter(w, h);
        var accent = gas ? Rgba(0.25f, 0.85f, 0.4f) : Rgba(0.95f, 0.25f, 0.22f);
        p.RoundRect(2f, 2f, w - 4f, h - 4f, 26f, accent);
        p.RoundRect(6f, 6f, w - 12f, h - 12f, 22f, ButtonBack);
        // The metal plate with its grip ribs.
        float px = 20f, py = 18f, pw = w - 40f, ph = h - 50f;
        p.RoundRect(px, py, pw, ph, 14f, Vertical(Rgba(0.85f, 0.87f, 0.9f), Rgba(0.5f, 0.53f, 0.58f), py, py + ph));
        // Ribs run along the plate's long side, five on each pedal: the gas plate spans x 20 to
        // 110 and gets them at x 34, 49, 64, 79 and 94, the brake plate spans y 18 to 98 and gets
        // them at y 30, 43, 56, 69 and 82.
        if (gas)
            for (float x = px + 14f; x < px + pw - 8f; x += 15f) p.Line(x, py + 14f, x, py + ph - 14f, 5f, Rgba(0.3f, 0.32f, 0.36f));
        else
            for (float y = py + 12f; y < py + ph - 6f; y += 13f) p.Line(px + 14f, y, px + pw - 14f, y, 5f, Rgba(0.3f, 0.32f, 0.36f));
        p.RoundRect(px + 4f, py + 3f, pw - 8f, 6f, 3f, Rgba(1f, 1f, 1f, 0.55f));
        return p.ToPicture();
    }

    /// <summary>A steering wheel; <paramref name="backing"/> 1 adds the translucent button disc behind it.</summary>
    private static PictureData PaintSteeringWheel(int size, float backing)
    {
        // Lengths are given for a 256-pixel wheel and scaled by k, so size 64 uses a quarter of
        // each. Only whether backing is above 0 counts: 0 gives a plain white wheel without disc,
        // shading or top mark.
        var p = new IconPainter(size, size);
        float c = size * 0.5f, k = size / 256f;
        if (backing > 0f) p.Circle(c, c, 126f * k, ButtonBack);
        var grip = Rgba(0.14f, 0.15f, 0.18f);
        var metal = Radial(Rgba(0.92f, 0.93f, 0.95f), Rgba(0.5f, 0.52f, 0.56f), new Vector2(c - 8f * k, c - 8f * k), 40f * k);
        var rimColor = backing > 0f ? grip : White;
        p.Ring(c, c, 98f * k, 26f * k, rimColor);
        if (backing > 0f) p.Arc(c, c, 98f * k, 10f * k, 200f, 340f, Rgba(1f, 1f, 1f, 0.18f));
        var spoke = backing > 0f ? Rgba(0.3f, 0.32f, 0.36f) : White;
        p.Line(c, c, c - 92f * k, c + 6f * k, 20f * k, spoke);
        p.Line(c, c, c + 92f * k, c + 6f * k, 20f * k, spoke);
        p.Line(c, c, c, c + 94f * k, 20f * k, spoke);
        if (backing > 0f)
        {
            p.Circle(c, c, 34f * k, metal);
            // The red mark crosses the rim at the top: 85 to 111 from the centre is the ring's 98
            // plus and minus half its width of 26.
            p.Line(c, c - 111f * k, c, c - 85f * k, 10f * k, Rgba(0.95f, 0.25f, 0.2f));
        }
        else
        {
            p.Circle(c, c, 30f * k, White);
        }
        return p.ToPicture();
    }

    private static PictureData PaintGearKnob()
    {
        var p = new IconPainter(64, 64);
        p.Circle(32f, 34f, 29f, Rgba(0f, 0f, 0f, 0.35f));
        p.Circle(32f, 32f, 28f, Rgba(0.08f, 0.08f, 0.1f));
        p.Circle(32f, 32f, 25f, Radial(Rgba(0.75f, 0.78f, 0.84f), Rgba(0.16f, 0.17f, 0.2f), new Vector2(24f, 22f), 34f));
        p.Ellipse(24f, 21f, 9f, 5f, Rgba(1f, 1f, 1f, 0.6f));
        return p.ToPicture();
    }

    /// <summary>An arrow glyph pointing up, turned clockwise by <paramref name="degrees"/>.</summary>
    private static PictureData PaintGlyph(float degrees)
    {
        var p = new IconPainter(48, 48);
        Vector2[] up = { new(24, 6), new(42, 26), new(31, 26), new(31, 42), new(17, 42), new(17, 26), new(6, 26) };
        // The points are drawn for "up" and turned about the canvas centre, so at 90 degrees the
        // tip moves from (24, 6) to (42, 24).
        p.Polygon(Turn(up, new Vector2(24f, 24f), degrees), White, 1.5f);
        return p.ToPicture();
    }
}
