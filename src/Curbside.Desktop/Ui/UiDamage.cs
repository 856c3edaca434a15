using Curbside.Engine;

namespace Curbside.Desktop.Ui;

/// <summary>
/// Works out from one frame's UI to the next which part of the window changed, for frames whose
/// picture is the UI alone (an opaque picture over the whole window first, nothing of the world
/// showing): every element whose look changed adds the pixels it drew before and draws now.
/// Anything it cannot follow (another window size, elements come or gone, a camera's picture, a
/// button) asks for the whole window, and so does every frame after a while regardless, which
/// mends a window the desktop spoiled.
/// </summary>
internal sealed class UiDamage
{
    /// <summary>Seconds after which the whole window is drawn again even if nothing changed, and for which it is after a resize.</summary>
    public const double RefreshSeconds = 0.5;

    /// <summary>A change bigger than this share of the window is drawn whole: a part would cost as much.</summary>
    private const float MostOfTheWindow = 0.5f;

    private List<ElementLook> shown = new(), next = new();
    private List<UiBox> shownBounds = new(), nextBounds = new();
    private bool known;
    private int shownWidth, shownHeight;
    private double lastWhole, lastResize = double.NegativeInfinity;

    /// <summary>Adds the next element of this frame, in drawing order, with the window pixels it draws in.</summary>
    public void Add(in ElementLook look, UiBox drawn)
    {
        next.Add(look);
        nextBounds.Add(drawn);
    }

    /// <summary>
    /// What this frame must draw, from the elements added since the last call; they then stand for
    /// what the window shows. <paramref name="uiOnly"/> says the frame's picture is the UI's alone
    /// (else the window is drawn whole and nothing is kept); <paramref name="wholeWanted"/> asks for
    /// all of it anyway (a screenshot reads the whole frame).
    /// </summary>
    public Redraw Next(int width, int height, double time, bool uiOnly, bool wholeWanted)
    {
        if ((width != shownWidth || height != shownHeight) && shownWidth > 0) lastResize = time;
        var redraw = uiOnly ? Compare(width, height, time, wholeWanted) : Redraw.Whole;
        (shown, next) = (next, shown);
        (shownBounds, nextBounds) = (nextBounds, shownBounds);
        next.Clear();
        nextBounds.Clear();
        known = uiOnly;
        shownWidth = width;
        shownHeight = height;
        if (redraw.IsWhole) lastWhole = time;
        return redraw;
    }

    private Redraw Compare(int width, int height, double time, bool wholeWanted)
    {
        // The window's own buffers follow a new size a few frames late: a frame drawn meanwhile may
        // show wrong, so the whole window is drawn until the size has held a while.
        if (wholeWanted || !known || time - lastResize < RefreshSeconds) return Redraw.Whole;
        if (time - lastWhole >= RefreshSeconds || time < lastWhole) return Redraw.Whole;
        if (next.Count != shown.Count) return Redraw.Whole;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < next.Count; i++)
        {
            var now = next[i];
            if (!now.Trackable || !ReferenceEquals(now.Object, shown[i].Object)) return Redraw.Whole;
            if (now == shown[i] && nextBounds[i] == shownBounds[i]) continue;
            Grow(shownBounds[i], ref x0, ref y0, ref x1, ref y1);
            Grow(nextBounds[i], ref x0, ref y0, ref x1, ref y1);
        }
        // Whole pixels, inside the window.
        x0 = MathF.Max(0f, MathF.Floor(x0));
        y0 = MathF.Max(0f, MathF.Floor(y0));
        x1 = MathF.Min(width, MathF.Ceiling(x1));
        y1 = MathF.Min(height, MathF.Ceiling(y1));
        if (x1 <= x0 || y1 <= y0) return Redraw.Nothing;
        if ((x1 - x0) * (y1 - y0) > MostOfTheWindow * width * height) return Redraw.Whole;
        return Redraw.Part(new UiBox(x0, y0, x1 - x0, y1 - y0));
    }

    private static void Grow(UiBox box, ref float x0, ref float y0, ref float x1, ref float y1)
    {
        if (box.W <= 0 || box.H <= 0) return;
        x0 = MathF.Min(x0, box.X);
        y0 = MathF.Min(y0, box.Y);
        x1 = MathF.Max(x1, box.Right);
        y1 = MathF.Max(y1, box.Bottom);
    }
}
