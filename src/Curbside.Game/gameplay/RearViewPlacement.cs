using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;

namespace Curbside.Game.Gameplay;

/// <summary>
/// Keeps the rear-view mirror off the bay: while it shows (reversing, when the bay is usually ahead
/// of the camera) it sits in whichever of its two places, under the status at the left or beside
/// the gear lever at the right, covers less of the bay as the camera sees it, and moves only when
/// the other place is clearly better, so it does not flicker.
/// </summary>
/// <remarks>Main thread; after the frame (step 7), once the cameras have followed. Allocates nothing per frame.</remarks>
public sealed class RearViewPlacement : Component
{
    /// <summary>The mirror and its two places (it fills the one it is in).</summary>
    public SceneObject? mirror;
    public SceneObject? leftPlace;
    public SceneObject? rightPlace;

    private readonly List<Camera> cameras = new();
    private readonly List<BaySensor> bays = new();

    /// <summary>Whether the mirror is in its right-hand place.</summary>
    public bool OnRight => mirror != null && mirror.Parent == rightPlace;

    /// <summary>Puts the mirror in its left or right place.</summary>
    public void PutOn(bool right)
    {
        var place = right ? rightPlace : leftPlace;
        if (mirror == null || place == null || mirror.Parent == place) return;
        mirror.SetParent(place);
    }

    protected override void OnAfterFrame()
    {
        if (mirror is not { ActiveSelf: true } || leftPlace == null || rightPlace == null) return;
        var bay = ShownBay();
        if (bay == null)
        {
            // None shown among those found: the level's bays may have been made since.
            RefreshBays();
            bay = ShownBay();
        }
        var camera = DrawingCamera();
        if (camera == null)
        {
            // None found yet, or a camera made since (the car's own): they are looked for again.
            cameras.Clear();
            Host.Scenes.Active?.FindComponents(cameras, includeInactive: true);
            camera = DrawingCamera();
        }
        if (bay == null || camera == null || !TryProjectBay(bay, camera, out var seen)) return;

        float here = CoveredArea(seen, OnRight ? rightPlace : leftPlace);
        if (here <= 0f) return;
        float there = CoveredArea(seen, OnRight ? leftPlace : rightPlace);
        if (there < here * 0.5f) PutOn(!OnRight);
    }

    private void RefreshBays()
    {
        bays.Clear();
        Host.Scenes.Active?.FindComponents(bays, includeInactive: true);
    }

    // The bay the car is heading for: the shown one (a course shows only its next stop).
    private BaySensor? ShownBay()
    {
        for (int i = 0; i < bays.Count; i++)
            if (bays[i] is { IsRemoved: false, Object.ActiveInHierarchy: true } b) return b;
        return null;
    }

    // The camera that draws the window: the enabled one with the highest depth and no texture of its own.
    private Camera? DrawingCamera()
    {
        Camera? best = null;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.IsRemoved || !c.IsActiveAndEnabled || c.TargetTexture != null) continue;
            if (best == null || c.Depth > best.Depth) best = c;
        }
        return best;
    }

    /// <summary>The window rectangle (pixels, y down) that bounds the bay's marked lines as <paramref name="camera"/> sees them; false while any corner is behind it.</summary>
    public bool TryProjectBay(BaySensor bay, Camera camera, out UiBox seen)
    {
        seen = default;
        float w = Host.Display.Width, h = Host.Display.Height;
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var o = bay.Object;
        for (int corner = 0; corner < 4; corner++)
        {
            float x = (corner is 0 or 3 ? -0.5f : 0.5f) * bay.Width, z = (corner < 2 ? -0.5f : 0.5f) * bay.Length;
            var world = o.Position + Vector3.Transform(new Vector3(x, 0f, z), o.Rotation);
            if (!camera.ToScreen(world, w, h, out var p)) return false;
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        seen = new UiBox(minX, minY, maxX - minX, maxY - minY);
        return true;
    }

    private float CoveredArea(UiBox seen, SceneObject place)
    {
        var cut = seen.Intersect(Host.Ui.ScreenRectOf(place));
        return cut.W > 0f && cut.H > 0f ? cut.W * cut.H : 0f;
    }
}
