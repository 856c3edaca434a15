/*
 * Paints the flat symbols of the HUD's buttons, plus the clock, on 64-pixel canvases (48 for the
 * clock). Shapes are laid in White first, and inner details such as a lens, a screen or a door are
 * then painted over them in Ink, so those details are dark paint and not holes. PaintAll puts each
 * result into the picture table under its name.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.IconPainter;

namespace Curbside.Game.Content;

// White icons for buttons; the button's own colour is behind them.
public static partial class GameplayPictures
{
    private static PictureData PaintPause()
    {
        var p = new IconPainter(64, 64);
        p.RoundRect(16f, 12f, 12f, 40f, 4f, White);
        p.RoundRect(36f, 12f, 12f, 40f, 4f, White);
        return p.ToPicture();
    }

    /// <summary>
    /// The viewfinder hump ends at y 22 and the body starts at y 18, so the two overlap and read as
    /// one shape. The lens circles shrink from 13 to 5 and must be painted in that order, or the
    /// larger would hide the smaller.
    /// </summary>
    private static PictureData PaintCamera()
    {
        var p = new IconPainter(64, 64);
        p.RoundRect(22f, 12f, 20f, 10f, 3f, White);
        p.RoundRect(6f, 18f, 52f, 36f, 8f, White);
        p.Circle(32f, 36f, 13f, Ink);
        p.Circle(32f, 36f, 9f, White);
        p.Circle(32f, 36f, 5f, Ink);
        p.Circle(50f, 25f, 2.5f, Ink);
        return p.ToPicture();
    }

    private static PictureData PaintTilt()
    {
        var p = new IconPainter(64, 64);
        var phone = new Vector2[] { new(22, 8), new(42, 8), new(42, 56), new(22, 56) };
        // Phone and screen turn by the same 28 degrees about the same point; with different values
        // the screen would slide off the phone.
        var turned = Turn(phone, new Vector2(32f, 32f), 28f);
        p.Polygon(turned, White, 4f);
        p.Polygon(Turn(new Vector2[] { new(25, 14), new(39, 14), new(39, 48), new(25, 48) }, new Vector2(32f, 32f), 28f), Ink, 1f);
        p.Arc(32f, 32f, 28f, 3.5f, 200f, 250f, White);
        p.Arc(32f, 32f, 28f, 3.5f, 20f, 70f, White);
        return p.ToPicture();
    }

    private static PictureData PaintButtonsIcon()
    {
        var p = new IconPainter(64, 64);
        p.RoundRect(4f, 18f, 26f, 28f, 6f, White);
        p.RoundRect(34f, 18f, 26f, 28f, 6f, White);
        p.Polygon(new Vector2[] { new(10, 32), new(22, 24), new(22, 40) }, Ink, 1f);
        p.Polygon(new Vector2[] { new(54, 32), new(42, 24), new(42, 40) }, Ink, 1f);
        return p.ToPicture();
    }

    private static PictureData PaintPlay()
    {
        var p = new IconPainter(64, 64);
        // The triangle's box is centred on x 36, right of the canvas middle, but its centre of
        // mass is (20 + 52 + 20) / 3, about 31, so it looks centred.
        p.Polygon(new Vector2[] { new(20, 12), new(52, 32), new(20, 52) }, White, 3f);
        return p.ToPicture();
    }

    private static PictureData PaintRestart()
    {
        var p = new IconPainter(64, 64);
        // The arc runs from 300 through 0 to 230 degrees, 290 in all; the arrowhead sits at the
        // 300 end of the gap.
        p.Arc(32f, 34f, 18f, 7f, 300f, 230f, White);
        p.Polygon(new Vector2[] { new(40, 6), new(54, 20), new(36, 24) }, White, 1.5f);
        return p.ToPicture();
    }

    private static PictureData PaintSpeaker()
    {
        var p = new IconPainter(64, 64);
        p.RoundRect(6f, 24f, 14f, 16f, 2f, White);
        // The cone starts at x 16, inside the box that ends at x 20, so no seam shows.
        p.Polygon(new Vector2[] { new(16, 24), new(32, 10), new(32, 54), new(16, 40) }, White, 1f);
        p.Arc(34f, 32f, 10f, 4f, 300f, 60f, White);
        p.Arc(34f, 32f, 20f, 4f, 305f, 55f, White);
        return p.ToPicture();
    }

    private static PictureData PaintHome()
    {
        var p = new IconPainter(64, 64);
        p.Polygon(new Vector2[] { new(32, 8), new(58, 32), new(6, 32) }, White, 2f);
        // The walls begin two pixels above the roof's base at y 32, which closes the joint; the
        // door ends level with them at y 56.
        p.RoundRect(14f, 30f, 36f, 26f, 3f, White);
        p.RoundRect(27f, 40f, 10f, 16f, 2f, Ink);
        return p.ToPicture();
    }

    private static PictureData PaintNext()
    {
        var p = new IconPainter(64, 64);
        p.Line(14f, 14f, 30f, 32f, 8f, White);
        p.Line(30f, 32f, 14f, 50f, 8f, White);
        p.Line(34f, 14f, 50f, 32f, 8f, White);
        p.Line(50f, 32f, 34f, 50f, 8f, White);
        return p.ToPicture();
    }

    private static PictureData PaintAdIcon()
    {
        var p = new IconPainter(64, 64);
        p.RoundRect(4f, 12f, 56f, 40f, 9f, White);
        p.Polygon(new Vector2[] { new(26, 22), new(42, 32), new(26, 42) }, Rgba(0.85f, 0.2f, 0.2f), 2f);
        return p.ToPicture();
    }

    private static PictureData PaintClock()
    {
        var p = new IconPainter(48, 48);
        p.Circle(24f, 24f, 21f, White);
        p.Circle(24f, 24f, 17f, Ink);
        p.Line(24f, 24f, 24f, 12f, 3.5f, White);
        p.Line(24f, 24f, 32f, 28f, 3.5f, White);
        // The hub comes last to cover the place where the hands meet.
        p.Circle(24f, 24f, 2.5f, Rgba(0.95f, 0.3f, 0.2f));
        return p.ToPicture();
    }
}
