/*
 * Compares a splash screen redrawn only where it changed with the same frame drawn whole, pixel by
 * pixel. The test runs one game window through a filling bar, a resize and a toast that fades,
 * each stage starting from the state the last one left. Frames advances the game and counts partly
 * drawn frames; AssertShownAsDrawnWhole then reads the screen and holds it against a screenshot.
 * The counts of partial frames are asserted only where the backend can draw in parts, but the
 * pixel comparison runs either way.
 */
using Curbside.App;
using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Boot;
using Curbside.Game.Platform;
using Raylib_cs;

namespace Curbside.Desktop.Tests;

// One window at a time: raylib keeps a single window per process.
[Collection(WindowFactAttribute.Collection)]
public class SplashWindowTests
{
    /// <summary>
    /// Seconds per frame, passed by hand so that game time does not depend on how fast the machine
    /// draws.
    /// </summary>
    private const double Step = 1.0 / 60.0;

    [WindowFact]
    public void TheSplashDrawnInPartsShowsWhatItShowsDrawnWhole()
    {
        using var game = GameInWindow.Open(new AppOptions());
        var host = game.Host;
        var window = game.Window;
        var dir = game.DataDirectory;
        var backend = window.Backend!;
        for (int i = 0; i < 5; i++) host.RunFrame(Step);
        // Larger steps of 0.1 s get through the splash's opening until the loading panel is
        // active.
        var splash = host.Scenes.FindComponent<Splash>()!;
        while (splash.LoadingBg_Panel is { ActiveSelf: false }) host.RunFrame(0.1);

        // The bar fills: most frames draw only the bar and its percentage.
        int parts = Frames(host, backend, 20);
        // Up to five of the 20 frames may be drawn whole for other reasons.
        if (backend.CanDrawParts) Assert.True(parts >= 15, $"{parts} of 20 frames of the filling bar were drawn in part");
        AssertShownAsDrawnWhole(host, backend, Path.Combine(dir, "bar.png"));

        // A new window size draws whole while it settles, then in parts again.
        Raylib.SetWindowSize(960, 540);
        // These 20 frames cover a third of a second of game time, and not one may be partial yet.
        Assert.Equal(0, Frames(host, backend, 20));
        Assert.Equal((960, 540), (host.Display.Width, host.Display.Height));
        Frames(host, backend, 20);
        AssertShownAsDrawnWhole(host, backend, Path.Combine(dir, "resized.png"));

        // A toast comes (drawn whole) and fades over the bar (drawn in parts).
        host.Services.Get<IToast>()!.ShowLong("A toast over the splash");
        host.RunFrame(Step);
        Assert.True(backend.DrewWhole);
        // With the frame before, 191 steps or about 3.2 s, which brings the toast to its fade; it
        // must still be current after the next ten.
        Frames(host, backend, 190);
        int fading = Frames(host, backend, 10);
        if (backend.CanDrawParts) Assert.True(fading >= 5, $"{fading} of 10 frames of the fading toast were drawn in part");
        Assert.NotNull(host.Services.Get<Curbside.Sdk.Toast.ToastService>()!.Current);
        AssertShownAsDrawnWhole(host, backend, Path.Combine(dir, "toast-fading.png"));
        // Half a second more, to check that the toast leaves no pixels behind.
        for (int i = 0; i < 30; i++) host.RunFrame(Step);
        AssertShownAsDrawnWhole(host, backend, Path.Combine(dir, "toast-gone.png"));
    }

    // Runs frames of the filling bar (wound back before it fills); how many were drawn in part.
    private static int Frames(EngineHost host, RaylibBackend backend, int count)
    {
        var bar = host.Scenes.FindComponent<Splash>()!.loadingSlider!;
        int parts = 0;
        for (int i = 0; i < count; i++)
        {
            // Keeps the bar moving, so there is something to redraw however many frames are asked
            // for.
            if (bar.Value > 0.9f) bar.Value = 0.1f;
            host.RunFrame(Step);
            if (!backend.DrewWhole) parts++;
        }
        return parts;
    }

    // What the window shows now matches the same frame drawn whole (a screenshot draws whole).
    private static void AssertShownAsDrawnWhole(EngineHost host, RaylibBackend backend, string path)
    {
        int w = host.Display.Width, h = host.Display.Height;
        // The screen has to be read before the screenshot is requested, since that whole redraw
        // would replace the partly drawn picture under test.
        var shown = ShownPixels.Read(w, h);
        Assert.NotNull(shown);
        backend.RequestScreenshot(path);
        // A step of zero time keeps bar and toast where they were, so both pictures show the same
        // moment.
        host.RunFrame(0);
        Assert.True(backend.DrewWhole);
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal((w, h), (image.Width, image.Height));
            int wrong = 0, firstX = -1, firstY = -1;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    var s = shown![y * w + x];
                    // Allows a difference of 2 per channel for rounding: 100 against 102 passes,
                    // 100 against 103 counts as wrong.
                    if (Math.Abs(c.R - s.R) > 2 || Math.Abs(c.G - s.G) > 2 || Math.Abs(c.B - s.B) > 2)
                    {
                        // The count is zero only at the first mismatch, so later ones do not
                        // overwrite its position.
                        if (wrong++ == 0) (firstX, firstY) = (x, y);
                    }
                }
            // Saved before the assertion throws, next to the screenshot: bar.png gets
            // bar.shown.png.
            if (wrong > 0) SaveShown(shown!, w, h, Path.ChangeExtension(path, ".shown.png"));
            Assert.True(wrong == 0, $"{wrong} pixels of the window differ from the frame drawn whole, the first at ({firstX}, {firstY}) ({path}; the window showed {Path.ChangeExtension(path, ".shown.png")})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Rebuilds an image from the row-by-row pixel array, fully opaque, so a failure can be looked
    /// at.
    /// </summary>
    private static void SaveShown((byte R, byte G, byte B)[] shown, int w, int h, string path)
    {
        var image = Raylib.GenImageColor(w, h, Color.Black);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var s = shown[y * w + x];
                Raylib.ImageDrawPixel(ref image, x, y, new Color(s.R, s.G, s.B, (byte)255));
            }
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
    }
}
