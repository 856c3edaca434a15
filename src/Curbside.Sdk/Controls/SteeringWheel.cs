using System.Numerics;
using Curbside.Engine;

namespace Curbside.Sdk.Controls;

/// <summary>
/// An on-screen steering wheel: a pointer dragged round it turns it (clockwise steers right) up to
/// <see cref="MaxAngle"/> either way; let go, it springs back to the centre. Its "Horizontal"
/// axis is the turn as −1..1.
/// </summary>
public sealed class SteeringWheel : Component, IPointerHandler
{
    private int pointer = -1;
    private float lastPointerAngle;

    public const string ControlName = "SteeringWheel";

    /// <summary>Degrees the wheel turns either way at full lock.</summary>
    public float MaxAngle { get; set; } = 270f;

    /// <summary>Degrees per second it springs back when released.</summary>
    public float ReturnSpeed { get; set; } = 720f;

    /// <summary>The turned part of the wheel (its rectangle's rotation shows the angle); null turns nothing.</summary>
    public UiRect? Rim { get; set; }

    /// <summary>The wheel's turn in degrees, positive clockwise.</summary>
    public float Angle { get; private set; }

    public bool Dragged => pointer >= 0;

    /// <summary>The turn as −1 (full left) … 1 (full right).</summary>
    public float Value => MaxAngle > 0 ? Angle / MaxAngle : 0f;

    protected override void OnActivated() => ControlsKit.Of(Host)?.Register(this);

    protected override void OnDeactivated()
    {
        pointer = -1;
        Angle = 0f;
        if (Object.Host is { } host) ControlsKit.Of(host)?.Unregister(this);
    }

    /// <summary>Shows a turn that comes from elsewhere (keys, a gamepad) while no pointer holds the wheel.</summary>
    public void ShowValue(float value)
    {
        if (Dragged) return;
        Angle = Mathx.Clamp(value, -1f, 1f) * MaxAngle;
        UpdateRim();
    }

    public void OnPointerDown(in PointerEvent e)
    {
        if (pointer >= 0) return;
        pointer = e.PointerId;
        lastPointerAngle = AngleOf(e.Position, e.Rect);
    }

    public void OnPointerDrag(in PointerEvent e)
    {
        if (e.PointerId != pointer) return;
        float a = AngleOf(e.Position, e.Rect);
        // A pointer right on the hub gives no direction worth following.
        if (Vector2.Distance(e.Position, e.Rect.Center) < MathF.Min(e.Rect.W, e.Rect.H) * 0.08f) return;
        Angle = Mathx.Clamp(Angle + Mathx.DeltaAngle(lastPointerAngle, a), -MaxAngle, MaxAngle);
        lastPointerAngle = a;
        UpdateRim();
    }

    public void OnPointerUp(in PointerEvent e)
    {
        if (e.PointerId == pointer) pointer = -1;
    }

    /// <summary>Springs back while released; called by the kit once a frame.</summary>
    internal void Tick(float dt)
    {
        if (Dragged || Angle == 0f) return;
        Angle = Mathx.MoveTowards(Angle, 0f, ReturnSpeed * dt);
        UpdateRim();
    }

    private void UpdateRim()
    {
        if (Rim != null) Rim.Rotation = Angle;
    }

    // Screen angle of the pointer about the wheel's centre, clockwise positive (y grows downward).
    private static float AngleOf(Vector2 p, UiBox rect)
    {
        var d = p - rect.Center;
        return MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg;
    }
}
