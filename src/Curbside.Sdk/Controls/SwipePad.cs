using Curbside.Engine;

namespace Curbside.Sdk.Controls;

/// <summary>
/// A swipe area for orbiting the camera: its "Horizontal" axis is this frame's horizontal drag in
/// degrees (pixels moved × <see cref="DegreesPerPixel"/>), 0 when nothing moves.
/// </summary>
public sealed class SwipePad : Component, IPointerHandler
{
    private int pointer = -1;
    private float pending;

    public const string ControlName = "CameraController";

    public float DegreesPerPixel { get; set; } = 0.3f;

    protected override void OnActivated() => ControlsKit.Of(Host)?.Register(this);

    protected override void OnDeactivated()
    {
        pointer = -1;
        pending = 0f;
        if (Object.Host is { } host) ControlsKit.Of(host)?.Unregister(this);
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (pointer < 0) pointer = e.PointerId;
    }

    public void OnPointerDrag(in PointerEvent e)
    {
        if (e.PointerId == pointer) pending += e.Delta.X * DegreesPerPixel;
    }

    public void OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId == pointer) pointer = -1;
    }

    /// <summary>The degrees dragged since the last call.</summary>
    internal float TakeDegrees()
    {
        float d = pending;
        pending = 0f;
        return d;
    }
}
