using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>
/// Keeps the showcase car in the right-hand part of the picture whatever the window's shape:
/// the menu's buttons take the left, and a narrow window would otherwise put the car under them.
/// It turns the camera so that <see cref="target"/> lands in the middle of what the buttons leave free.
/// While <see cref="Centred"/> (the car preview, with the interface hidden) the car stands in the
/// middle instead. Either way the camera backs off along its line of sight wherever the window is
/// too narrow for <see cref="fitRadius"/> around the target (a 4:3 window, say).
/// </summary>
/// <remarks>Main thread; it re-aims only when the window's size or the framing changes.</remarks>
public sealed class ShowcaseFraming : Component
{
    public Vector3 target;

    /// <summary>Canvas units (of a 720-unit-high canvas) the menu's buttons take at the left.</summary>
    public float leftReserved = 456f;

    /// <summary>Metres around <see cref="target"/> kept in the picture: the turntable and what stands on it.</summary>
    public float fitRadius = 3.4f;

    private int width, height;
    private bool centred;
    private Vector3 home;
    private bool homeKnown;

    /// <summary>The car in the middle of the whole window, all of it in sight (nothing drawn over it).</summary>
    public bool Centred
    {
        get => centred;
        set
        {
            if (centred == value) return;
            centred = value;
            AimForWindow();
        }
    }

    protected override void OnAfterFrame()
    {
        var display = Host.Display;
        if (display.Width != width || display.Height != height) AimForWindow();
    }

    private void AimForWindow()
    {
        var display = Host.Display;
        width = display.Width;
        height = display.Height;
        Aim(Math.Max(1, width) / (float)Math.Max(1, height));
    }

    /// <summary>Points the camera for a window of aspect <paramref name="aspect"/> (width over height).</summary>
    public void Aim(float aspect)
    {
        // Where the camera was placed is its place on a wide window; narrower ones only ever back off from it.
        if (!homeKnown)
        {
            home = Transform.Position;
            homeKnown = true;
        }
        var camera = GetComponent<Camera>();
        float halfVertical = (camera?.FieldOfView ?? 60f) * 0.5f * MathF.PI / 180f;
        float tanHalfHorizontal = MathF.Tan(halfVertical) * aspect;
        float halfHorizontal = MathF.Atan(tanHalfHorizontal);
        if (centred)
        {
            Transform.Position = FittedPosition(MathF.Min(halfVertical, halfHorizontal));
            Transform.LookAt(target);
            return;
        }
        float canvasWidth = 720f * aspect;
        float fraction = Math.Clamp((leftReserved + canvasWidth) / (2f * canvasWidth), 0.5f, 0.85f);
        float offset = MathF.Atan((2f * fraction - 1f) * tanHalfHorizontal);
        // Off to the right, the car has only what lies between it and the window's right edge.
        Transform.Position = FittedPosition(MathF.Min(halfVertical, halfHorizontal - offset));
        Transform.LookAt(target);
        var e = Transform.EulerAngles;
        Transform.EulerAngles = new Vector3(e.X, e.Y - offset * 180f / MathF.PI, e.Z);
    }

    // On the line from the target through the menu's place, far enough that a ball of fitRadius
    // fits inside the narrower half-angle of the view.
    private Vector3 FittedPosition(float narrowerHalfAngle)
    {
        var away = home - target;
        float distance = away.Length();
        if (distance < 1e-3f) return home;
        float needed = fitRadius / MathF.Sin(narrowerHalfAngle);
        return needed <= distance ? home : target + away * (needed / distance);
    }
}
