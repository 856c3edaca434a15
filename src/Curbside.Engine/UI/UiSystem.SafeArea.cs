namespace Curbside.Engine;

// The safe area: the window less the rectangles of shown exclusions (banners).
public sealed partial class UiSystem
{
    private readonly List<UiSafeAreaExclusion> exclusions = new();
    private bool measuringExclusions;

    internal void AddExclusion(UiSafeAreaExclusion exclusion)
    {
        if (!exclusions.Contains(exclusion)) exclusions.Add(exclusion);
    }

    internal void RemoveExclusion(UiSafeAreaExclusion exclusion) => exclusions.Remove(exclusion);

    /// <summary>
    /// The part of the window, in pixels (y down), that screens may put controls in: the window less
    /// every shown exclusion. Each exclusion is cut off along the window side that keeps the most
    /// room (a top banner takes a band off the top; a box in a corner, a band off the narrower way).
    /// </summary>
    public UiBox SafeArea
    {
        get
        {
            var safe = new UiBox(0, 0, host.Display.Width, host.Display.Height);
            if (exclusions.Count == 0 || measuringExclusions) return safe;
            measuringExclusions = true;
            try
            {
                for (int i = 0; i < exclusions.Count; i++)
                {
                    var ex = exclusions[i];
                    if (!ex.IsActiveAndEnabled) continue;
                    safe = Without(safe, ScreenRectOf(ex.Object));
                }
            }
            finally { measuringExclusions = false; }
            return safe;
        }
    }

    /// <summary><paramref name="area"/> cut back so it no longer meets <paramref name="cut"/>, keeping the largest part.</summary>
    public static UiBox Without(UiBox area, UiBox cut)
    {
        var overlap = area.Intersect(cut);
        if (overlap.W <= 0f || overlap.H <= 0f) return area;
        Span<UiBox> options = stackalloc UiBox[4];
        options[0] = new UiBox(area.X, overlap.Bottom, area.W, area.Bottom - overlap.Bottom);   // below it
        options[1] = new UiBox(area.X, area.Y, area.W, overlap.Y - area.Y);                     // above it
        options[2] = new UiBox(overlap.Right, area.Y, area.Right - overlap.Right, area.H);      // right of it
        options[3] = new UiBox(area.X, area.Y, overlap.X - area.X, area.H);                     // left of it
        var best = options[0];
        for (int i = 1; i < options.Length; i++)
            if (options[i].W * options[i].H > best.W * best.H) best = options[i];
        return best;
    }

    // The safe area in the canvas units of a canvas drawn at scale, as a rectangle inside parent.
    private UiBox SafeAreaIn(UiBox parent, float scale)
    {
        var px = SafeArea;
        var safe = new UiBox(px.X / scale, px.Y / scale, px.W / scale, px.H / scale);
        return parent.Intersect(safe);
    }
}
