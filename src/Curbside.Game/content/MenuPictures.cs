/*
 * Draws eight 64×64 button icons from simple shapes and publishes them under string names. A
 * static table pairs each name with a Lazy around its paint method, and Register gives the library
 * a callback that reads that Lazy, so every library passed in shares one PictureData per icon.
 * Each paint method works on its own IconPainter and lays white shapes first, then dark details
 * over them, so the order of calls within a method matters.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.IconPainter;

namespace Curbside.Game.Content;

/// <summary>
/// White icons of the menu's buttons (lock, settings, store, more games, privacy, exit, check),
/// painted by code once per run and registered by name; the coin, star and play pictures come
/// from <see cref="GameplayPictures"/>.
/// </summary>
public static class MenuPictures
{
    /// <summary>
    /// These names are the keys of the table below; a new one is registered only once it has an
    /// entry there.
    /// </summary>
    public const string Lock = "menu.lock";
    public const string Gear = "menu.gear";
    public const string Cart = "menu.cart";
    public const string Grid = "menu.grid";
    public const string Shield = "menu.shield";
    public const string Exit = "menu.exit";
    public const string Check = "menu.check";
    public const string Back = "menu.back";

    private static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Opaque near-black: keyholes, hubs and ticks are painted over the white, not cut through to
    /// transparency.
    /// </summary>
    private static readonly Vector4 Ink = new(0.1f, 0.1f, 0.13f, 1f);

    // Each painted once per run the first time a host draws it (the gameplay holds them for its
    // settings panel, which a drive may never open); the hosts share them.
    private static readonly IReadOnlyDictionary<string, Lazy<PictureData>> pictures =
        new Dictionary<string, Func<PictureData>>(StringComparer.Ordinal)
        {
            [Lock] = PaintLock, [Gear] = PaintGear, [Cart] = PaintCart, [Grid] = PaintGrid,
            [Shield] = PaintShield, [Exit] = PaintExit, [Check] = PaintCheck, [Back] = PaintBack,
        }.ToDictionary(p => p.Key, p => new Lazy<PictureData>(() => PictureData.Painted(p.Value)), StringComparer.Ordinal);

    /// <summary>Adds the menu's pictures, and the gameplay pictures it reuses, to <paramref name="library"/>.</summary>
    public static void Register(PictureLibrary library)
    {
        GameplayPictures.Register(library);
        // The callback reads Value only when it is invoked, so registering runs none of the
        // painters in the table.
        foreach (var (name, picture) in pictures) library.RegisterLaterOnce(name, () => picture.Value);
    }

    private static PictureData PaintLock()
    {
        var p = new IconPainter(64, 64);
        p.Arc(32f, 26f, 13f, 6f, 180f, 360f, White);
        // The legs continue the arc's ends, 32 − 13 = 19 and 32 + 13 = 45, and run to y 31, one
        // pixel into the body that starts at 30, so no gap shows.
        p.Line(19f, 26f, 19f, 31f, 6f, White);
        p.Line(45f, 26f, 45f, 31f, 6f, White);
        p.RoundRect(12f, 30f, 40f, 28f, 6f, White);
        p.Circle(32f, 42f, 4.5f, Ink);
        p.Line(32f, 44f, 32f, 51f, 3.5f, Ink);
        return p.ToPicture();
    }

    private static PictureData PaintGear()
    {
        var p = new IconPainter(64, 64);
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth 45° apart: i = 1 gives a stroke from about (41.9, 41.9) to (50.4, 50.4).
            float a = i * MathF.PI / 4f;
            p.Line(32f + MathF.Cos(a) * 14f, 32f + MathF.Sin(a) * 14f, 32f + MathF.Cos(a) * 26f, 32f + MathF.Sin(a) * 26f, 9f, White);
        }
        // Radius 19 covers the teeth's inner ends at 14, leaving them to stand out from 19 to 26.
        p.Circle(32f, 32f, 19f, White);
        p.Circle(32f, 32f, 8f, Ink);
        return p.ToPicture();
    }

    private static PictureData PaintCart()
    {
        var p = new IconPainter(64, 64);
        p.Line(6f, 14f, 14f, 14f, 4f, White);
        p.Polygon(new Vector2[] { new(14, 18), new(58, 18), new(52, 40), new(20, 40) }, White, 2f);
        p.Circle(24f, 50f, 5f, White);
        p.Circle(48f, 50f, 5f, White);
        return p.ToPicture();
    }

    private static PictureData PaintGrid()
    {
        var p = new IconPainter(64, 64);
        // Tiles span 10–28 and 36–54, which leaves a gap of 8 and equal margins of 10.
        foreach (var (x, y) in new[] { (10f, 10f), (36f, 10f), (10f, 36f), (36f, 36f) })
            p.RoundRect(x, y, 18f, 18f, 4f, White);
        return p.ToPicture();
    }

    private static PictureData PaintShield()
    {
        var p = new IconPainter(64, 64);
        p.Polygon(new Vector2[] { new(32, 6), new(54, 14), new(52, 36), new(32, 58), new(12, 36), new(10, 14) }, White, 3f);
        p.Line(22f, 32f, 30f, 40f, 5f, Ink);
        p.Line(30f, 40f, 43f, 24f, 5f, Ink);
        return p.ToPicture();
    }

    private static PictureData PaintExit()
    {
        var p = new IconPainter(64, 64);
        p.RoundRect(10f, 8f, 26f, 48f, 4f, White);
        p.RoundRect(15f, 13f, 16f, 38f, 2f, Ink);
        // Drawn after the dark opening so the shaft shows inside it; it ends at 54, within the
        // arrowhead's 46–58.
        p.Line(28f, 32f, 54f, 32f, 5f, White);
        p.Polygon(new Vector2[] { new(46, 22), new(58, 32), new(46, 42) }, White, 1f);
        return p.ToPicture();
    }

    private static PictureData PaintCheck()
    {
        var p = new IconPainter(64, 64);
        p.Line(12f, 34f, 26f, 48f, 8f, White);
        // Starts where the first stroke ends, (26, 48), so the two join.
        p.Line(26f, 48f, 52f, 16f, 8f, White);
        return p.ToPicture();
    }

    private static PictureData PaintBack()
    {
        var p = new IconPainter(64, 64);
        p.Line(18f, 32f, 54f, 32f, 7f, White);
        p.Polygon(new Vector2[] { new(8, 32), new(28, 14), new(28, 50) }, White, 2f);
        return p.ToPicture();
    }
}
