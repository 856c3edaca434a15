using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The live canvases, their layout in window pixels and the pointer: presses, drags and clicks on
/// buttons, sliders, scroll views and on-screen controls, hover for the mouse, and the wheel.
/// </summary>
/// <remarks>
/// Main thread only. Pointers are routed at the end of frame step 1; the backend builds the draw
/// list at step 8. Both reuse their lists, so a steady UI allocates nothing.
/// </remarks>
public sealed partial class UiSystem
{
    private readonly EngineHost host;
    private readonly List<UiCanvas> canvases = new();
    private readonly List<UiCanvas> sorted = new();
    private readonly List<UiElement> pointerList = new();

    internal UiSystem(EngineHost host) => this.host = host;

    /// <summary>Canvases on active objects.</summary>
    public IReadOnlyList<UiCanvas> Canvases => canvases;

    internal void Register(UiCanvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
    }

    internal void Unregister(UiCanvas canvas) => canvases.Remove(canvas);

    /// <summary>
    /// Window pixels per canvas unit for <paramref name="canvas"/> at the current window size (smaller
    /// while the safe area is narrower than the canvas's <see cref="UiCanvas.MinimumWidth"/>).
    /// </summary>
    public float ScaleOf(UiCanvas canvas)
    {
        float w = System.Math.Max(1, host.Display.Width), h = System.Math.Max(1, host.Display.Height);
        var reference = canvas.ReferenceSize;
        if (reference.X <= 0 || reference.Y <= 0) return 1f;
        float match = Mathx.Clamp01(canvas.MatchWidthOrHeight);
        float logW = MathF.Log(w / reference.X), logH = MathF.Log(h / reference.Y);
        float scale = MathF.Exp(logW + (logH - logW) * match);
        if (canvas.MinimumWidth > 0f)
        {
            float room = SafeArea.W;
            if (room < canvas.MinimumWidth * scale) scale = System.Math.Max(1f, room) / canvas.MinimumWidth;
        }
        return scale;
    }

    /// <summary>
    /// The rectangle of <paramref name="obj"/> in canvas units, resolved up through its parents to its
    /// canvas; <paramref name="scale"/> is that canvas's pixels per unit (1 with no canvas above).
    /// </summary>
    public UiBox CanvasRectOf(SceneObject obj, out float scale)
    {
        var canvas = obj.GetComponent<UiCanvas>();
        if (canvas != null)
        {
            scale = ScaleOf(canvas);
            return CanvasRoot(obj, scale);
        }
        UiBox parent;
        if (obj.Parent != null)
        {
            parent = CanvasRectOf(obj.Parent, out scale);
            // A layout container places its children: bring this one's rectangle up to date first.
            obj.Parent.GetComponent<UiLayoutGroup>()?.Arrange(parent);
        }
        else
        {
            scale = 1f;
            parent = new UiBox(0, 0, host.Display.Width, host.Display.Height);
        }
        return Resolve(obj, parent, scale);
    }

    /// <summary>The rectangle of <paramref name="obj"/> in window pixels (y down).</summary>
    public UiBox ScreenRectOf(SceneObject obj) => CanvasRectOf(obj, out float scale).Scaled(scale);

    /// <summary>Fills <paramref name="into"/> with the UI objects to draw, canvas by canvas in sort order, parents before children.</summary>
    public void BuildDrawList(List<UiElement> into)
    {
        into.Clear();
        SortCanvases();
        var screen = new UiBox(0, 0, host.Display.Width, host.Display.Height);
        for (int i = 0; i < sorted.Count; i++)
        {
            var canvas = sorted[i];
            if (!canvas.IsActiveAndEnabled) continue;
            float scale = ScaleOf(canvas);
            var root = CanvasRoot(canvas.Object, scale);
            Walk(canvas.Object, root, screen, scale, canvas, into, isCanvasRoot: true);
        }
    }

    private void Walk(SceneObject obj, UiBox parent, UiBox clip, float scale, UiCanvas canvas, List<UiElement> into, bool isCanvasRoot)
    {
        if (!obj.ActiveInHierarchy || obj.IsRemoved) return;
        var rect = isCanvasRoot ? parent : Resolve(obj, parent, scale);
        var px = rect.Scaled(scale);
        obj.GetComponent<UiLayoutGroup>()?.Arrange(rect);
        into.Add(new UiElement(obj, px, clip, scale, canvas));
        var scroll = obj.GetComponent<UiScrollView>();
        var childClip = scroll is { Enabled: true } ? clip.Intersect(px) : clip;
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            // A canvas further down draws on its own, in its own sort order.
            if (kids[i].GetComponent<UiCanvas>() != null) continue;
            Walk(kids[i], rect, childClip, scale, canvas, into, isCanvasRoot: false);
        }
    }

    // The whole canvas in its own units; a canvas with a safe area lays everything on it out inside that.
    private UiBox CanvasRoot(SceneObject canvasObject, float scale)
    {
        var whole = new UiBox(0, 0, host.Display.Width / scale, host.Display.Height / scale);
        return canvasObject.GetComponent<UiSafeArea>() is { Enabled: true } ? SafeAreaIn(whole, scale) : whole;
    }

    // A container that fits its content takes its size from its children before it is placed;
    // a safe-area object is placed inside the safe area rather than its parent.
    private UiBox Resolve(SceneObject obj, UiBox parent, float scale)
    {
        if (obj.GetComponent<UiSafeArea>() is { Enabled: true }) parent = SafeAreaIn(parent, scale);
        var rect = obj.GetComponent<UiRect>();
        if (rect == null) return parent;
        obj.GetComponent<UiLayoutGroup>()?.Fit(rect);
        return rect.Resolve(parent.AsTuple());
    }

    private void SortCanvases()
    {
        sorted.Clear();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = sorted.Count;
            while (j > 0 && sorted[j - 1].SortOrder > c.SortOrder) j--;
            sorted.Insert(j, c);
        }
    }
}
