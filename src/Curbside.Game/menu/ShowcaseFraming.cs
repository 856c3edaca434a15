using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>
/// Keeps the showcase car in the right-hand part of the picture whatever the window's shape:
/// the menu's buttons take the left, and a narrow window would otherwise put the car under them.
/// It turns the camera so that <see cref="target"/> lands in the middle of what the buttons leave free.
/// </summary>
/// <remarks>Main thread; it re-aims only when the window's size changes.</remarks>
public sealed class ShowcaseFraming : Component
{
    public Vector3 target;

    /// <summary>Canvas units (of a 720-unit-high canvas) the menu's buttons take at the left.</summary>
    public float leftReserved = 456f;

    private int width, height;

    protected override void OnAfterFrame()
    {
        var display = Host.Display;
        if (display.Width == width && display.Height == height) return;
        width = display.Width;
        height = display.Height;
        Aim(Math.Max(1, width) / (float)Math.Max(1, height));
    }

    /// <summary>Points the camera for a window of aspect <paramref name="aspect"/> (width over height).</summary>
    public void Aim(float aspect)
    {
        var camera = GetComponent<Camera>();
        float halfVertical = (camera?.FieldOfView ?? 60f) * 0.5f * MathF.PI / 180f;
        float tanHalfHorizontal = MathF.Tan(halfVertical) * aspect;
        float canvasWidth = 720f * aspect;
        float fraction = Math.Clamp((leftReserved + canvasWidth) / (2f * canvasWidth), 0.5f, 0.85f);
        float offset = MathF.Atan((2f * fraction - 1f) * tanHalfHorizontal) * 180f / MathF.PI;
        Transform.LookAt(target);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y - offset, e.Z);
    }
}
