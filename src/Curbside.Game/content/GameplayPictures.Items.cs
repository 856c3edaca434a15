/*
 * Paints the coloured pictures of the HUD and panels: heart, coin, star, bar fill, car, crash
 * burst and the three reaction faces. Most are built up in layers, with a dark silhouette first, a
 * gradient body over it and a translucent white highlight near the end, so moving a call changes
 * what is hidden. Outlines come from fixed points, from IconPainter's Star or, for the heart, from
 * a formula. PaintAll calls the painters and names their results.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.IconPainter;

namespace Curbside.Game.Content;

// Pictures of things: heart, coin, star, car, the crash burst, faces and the bar fill.
public static partial class GameplayPictures
{
    private static PictureData PaintHeart()
    {
        var p = new IconPainter(64, 64);
        var points = new Vector2[72];
        // Traces the heart curve in 72 steps of 5 degrees. The curve's y grows upward and the
        // canvas's downward, hence the minus: step 0 gives y = 13 - 5 - 2 - 1 = 5 and so the notch
        // at (32, 21.5), while half a turn gives y = -17 and the tip at (32, 58.9).
        for (int i = 0; i < points.Length; i++)
        {
            float t = i * MathF.Tau / points.Length;
            float x = 16f * MathF.Pow(MathF.Sin(t), 3);
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2 * t) - 2f * MathF.Cos(3 * t) - MathF.Cos(4 * t);
            points[i] = new Vector2(32f + x * 1.7f, 30f - y * 1.7f);
        }
        // The same points are painted dark first and with the gradient second; swapped, the dark
        // shape would cover the gradient.
        p.Polygon(points, Rgba(0.55f, 0.02f, 0.1f), 1.5f);
        p.Polygon(points, Vertical(Rgba(1f, 0.38f, 0.42f), Rgba(0.82f, 0.05f, 0.16f), 6f, 58f));
        p.Ellipse(21f, 19f, 7f, 5f, Rgba(1f, 1f, 1f, 0.55f));
        return p.ToPicture();
    }

    private static PictureData PaintCoin()
    {
        var p = new IconPainter(64, 64);
        p.Circle(32f, 32f, 30f, Rgba(0.72f, 0.46f, 0.04f));
        p.Circle(32f, 32f, 27f, Vertical(Rgba(1f, 0.92f, 0.42f), Rgba(0.96f, 0.64f, 0.08f), 5f, 59f));
        p.Ring(32f, 32f, 21f, 2f, Rgba(0.8f, 0.52f, 0.05f));
        // A darker star, one pixel larger and one lower, lies under the bright one and leaves an
        // edge that looks raised.
        p.Polygon(Star(32f, 33f, 14f, 6f, 5), Rgba(0.84f, 0.56f, 0.06f));
        p.Polygon(Star(32f, 32f, 13f, 5.5f, 5), Rgba(1f, 0.86f, 0.3f));
        p.Ellipse(22f, 17f, 8f, 4f, Rgba(1f, 1f, 1f, 0.45f));
        return p.ToPicture();
    }

    private static PictureData PaintStar()
    {
        var p = new IconPainter(96, 96);
        // The centre is at y 52, not 48, because a five-pointed star with a point at the top
        // reaches 44 up but only about 36 down; it then spans y 8 to 88, which is centred on the
        // canvas.
        p.Polygon(Star(48f, 52f, 44f, 19f, 5), Rgba(0.7f, 0.42f, 0.02f), 3f);
        p.Polygon(Star(48f, 52f, 42f, 18f, 5), Vertical(Rgba(1f, 0.93f, 0.45f), Rgba(0.98f, 0.62f, 0.06f), 10f, 90f), 1f);
        p.Ellipse(38f, 38f, 9f, 5f, Rgba(1f, 1f, 1f, 0.5f));
        return p.ToPicture();
    }

    private static PictureData PaintBarFill()
    {
        var p = new IconPainter(64, 16);
        // Only greys are used, so a colour multiplied over the bar keeps its hue.
        p.RoundRect(0f, 0f, 64f, 16f, 6f, Vertical(Rgba(1f, 1f, 1f), Rgba(0.78f, 0.78f, 0.78f), 0f, 16f));
        p.RoundRect(3f, 2f, 58f, 4f, 2f, Rgba(1f, 1f, 1f, 0.5f));
        return p.ToPicture();
    }

    /// <summary>
    /// The car faces right: the pale lamp is at x 228 and the red one at x 14. The points in rear
    /// are the window on the pale lamp's side, and the gap from x 134 to 142 is the pillar.
    /// </summary>
    private static PictureData PaintCar()
    {
        var p = new IconPainter(256, 150);
        p.Ellipse(128f, 134f, 110f, 10f, Rgba(0f, 0f, 0f, 0.3f));
        Vector2[] body =
        {
            new(14, 104), new(18, 80), new(44, 70), new(82, 66), new(106, 38), new(170, 36), new(200, 64),
            new(236, 72), new(244, 92), new(242, 112), new(14, 114),
        };
        p.Polygon(body, Rgba(0.5f, 0.04f, 0.06f), 3f);
        p.Polygon(body, Vertical(Rgba(1f, 0.3f, 0.25f), Rgba(0.78f, 0.06f, 0.08f), 36f, 114f), 1f);
        Vector2[] windows = { new(92, 66), new(112, 44), new(134, 44), new(134, 66) };
        Vector2[] rear = { new(142, 44), new(166, 44), new(188, 66), new(142, 66) };
        p.Polygon(windows, Vertical(Rgba(0.75f, 0.9f, 1f), Rgba(0.35f, 0.55f, 0.75f), 44f, 66f), 2f);
        p.Polygon(rear, Vertical(Rgba(0.75f, 0.9f, 1f), Rgba(0.35f, 0.55f, 0.75f), 44f, 66f), 2f);
        p.Line(20f, 86f, 236f, 86f, 3f, Rgba(1f, 1f, 1f, 0.35f));
        p.RoundRect(228f, 80f, 14f, 8f, 3f, Rgba(1f, 0.95f, 0.6f));
        p.RoundRect(14f, 84f, 10f, 8f, 3f, Rgba(1f, 0.2f, 0.1f));
        // The wheels come after the body so that they cover its lower edge; they reach y 136,
        // inside the ground shadow that spans y 124 to 144.
        foreach (var x in new[] { 64f, 194f })
        {
            p.Circle(x, 112f, 24f, Ink);
            p.Circle(x, 112f, 13f, Radial(Rgba(0.9f, 0.92f, 0.95f), Rgba(0.45f, 0.48f, 0.52f), new Vector2(x - 4f, 108f), 16f));
            p.Circle(x, 112f, 4f, Rgba(0.3f, 0.3f, 0.32f));
        }
        return p.ToPicture();
    }

    private static PictureData PaintCrashBurst()
    {
        var p = new IconPainter(512, 208);
        var outer = Star(256f, 104f, 250f, 150f, 14, 6f);
        // Flattens the round star about the middle line y 104 to fit the wide canvas: a point 250
        // away ends up at most 105 away, about the full height of 208. The inner star's 205 * 0.36
        // is about 74, which matches its gradient from 30 to 178.
        for (int i = 0; i < outer.Length; i++) outer[i].Y = 104f + (outer[i].Y - 104f) * 0.42f;
        var inner = Star(256f, 104f, 205f, 130f, 14);
        for (int i = 0; i < inner.Length; i++) inner[i].Y = 104f + (inner[i].Y - 104f) * 0.36f;
        p.Polygon(outer, Rgba(0.45f, 0.02f, 0.02f), 4f);
        p.Polygon(outer, Vertical(Rgba(1f, 0.3f, 0.12f), Rgba(0.78f, 0.04f, 0.04f), 0f, 208f));
        p.Polygon(inner, Vertical(Rgba(1f, 0.82f, 0.2f), Rgba(1f, 0.52f, 0.08f), 30f, 178f));
        p.RoundRect(96f, 62f, 320f, 84f, 30f, Rgba(0.7f, 0.04f, 0.04f, 0.9f));
        return p.ToPicture();
    }

    /// <summary>
    /// The faces share the shadow, head and shine, and kind only picks the features. Any value
    /// other than 0 and 1 gives the crying face, so a new kind needs a case here and a higher count
    /// in PaintAll.
    /// </summary>
    private static PictureData PaintEmoji(int kind)
    {
        var p = new IconPainter(128, 128);
        p.Circle(64f, 66f, 60f, Rgba(0f, 0f, 0f, 0.25f));
        p.Circle(64f, 62f, 58f, Rgba(0.62f, 0.38f, 0.02f));
        p.Circle(64f, 62f, 55f, Radial(Rgba(1f, 0.9f, 0.38f), Rgba(0.98f, 0.66f, 0.1f), new Vector2(52f, 40f), 80f));
        p.Ellipse(46f, 30f, 14f, 7f, Rgba(1f, 1f, 1f, 0.35f));
        var brown = Rgba(0.36f, 0.2f, 0.04f);
        switch (kind)
        {
            case 0: // shocked
                p.Arc(44f, 38f, 12f, 4f, 200f, 340f, brown);
                p.Arc(84f, 38f, 12f, 4f, 200f, 340f, brown);
                p.Ellipse(44f, 54f, 11f, 13f, White);
                p.Ellipse(84f, 54f, 11f, 13f, White);
                p.Circle(44f, 56f, 5.5f, Ink);
                p.Circle(84f, 56f, 5.5f, Ink);
                p.Ellipse(64f, 90f, 13f, 16f, Rgba(0.4f, 0.1f, 0.06f));
                p.Ellipse(64f, 96f, 8f, 6f, Rgba(0.85f, 0.35f, 0.35f));
                break;
            case 1: // grimacing
                p.Line(32f, 36f, 54f, 44f, 5f, brown);
                p.Line(96f, 36f, 74f, 44f, 5f, brown);
                p.Circle(44f, 56f, 7f, Ink);
                p.Circle(84f, 56f, 7f, Ink);
                p.RoundRect(34f, 78f, 60f, 26f, 11f, Rgba(0.4f, 0.1f, 0.06f));
                p.RoundRect(37f, 81f, 54f, 20f, 8f, White);
                // Four lines split the 54-pixel row of teeth into five of 10.8 each, at x 47.8,
                // 58.6, 69.4 and 80.2.
                for (int i = 1; i < 5; i++) p.Line(37f + i * 10.8f, 82f, 37f + i * 10.8f, 100f, 1.6f, Rgba(0.55f, 0.55f, 0.6f));
                p.Line(38f, 91f, 90f, 91f, 1.6f, Rgba(0.55f, 0.55f, 0.6f));
                break;
            default: // crying
                p.Line(32f, 42f, 52f, 36f, 4f, brown);
                p.Line(96f, 42f, 76f, 36f, 4f, brown);
                p.Arc(44f, 54f, 8f, 4.5f, 200f, 340f, Ink);
                p.Arc(84f, 54f, 8f, 4.5f, 200f, 340f, Ink);
                // This is the upper part of a circle centred below the mouth, which turns the
                // corners down.
                p.Arc(64f, 104f, 20f, 5.5f, 215f, 325f, Rgba(0.4f, 0.1f, 0.06f));
                Vector2[] tear = { new(86f, 62f), new(93f, 78f), new(86f, 84f), new(79f, 78f) };
                p.Polygon(tear, Vertical(Rgba(0.7f, 0.9f, 1f), Rgba(0.25f, 0.55f, 0.95f), 62f, 86f), 3f);
                break;
        }
        return p.ToPicture();
    }
}
