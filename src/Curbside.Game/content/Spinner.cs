/*
 * Captures the local position and yaw once at creation, then rewrites both each frame from
 * accumulated frame time.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>Turns a floating marker about the vertical and bobs it up and down (game time).</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond { get; set; } = 90f;
    public float BobHeight { get; set; } = 0.15f;
    public float BobSeconds { get; set; } = 1.6f;

    private Vector3 rest;
    private float yaw;
    private float clock;

    protected override void OnCreate()
    {
        // The bob is added to this fixed point, not the current position, so offsets never
        // accumulate.
        rest = Transform.LocalPosition;
        yaw = Transform.LocalEulerAngles.Y;
    }

    protected override void OnFrame()
    {
        float dt = Host.Time.Delta;
        clock += dt;
        yaw = Mathx.WrapAngle(yaw + DegreesPerSecond * dt);
        // With the defaults it peaks 0.15 above rest at 0.4 s; a period of zero or less avoids the
        // division and gives no bob.
        float bob = BobSeconds > 0f ? MathF.Sin(clock * MathF.Tau / BobSeconds) * BobHeight : 0f;
        Transform.LocalPosition = rest + new Vector3(0f, bob, 0f);
        Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
    }
}
