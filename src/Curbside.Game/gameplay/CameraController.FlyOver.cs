using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// At level start the camera shows where to park: it starts high over the bay and sweeps back to
// its place behind the car. Any input ends it at once, and the car never waits for it.
public partial class CameraController
{
    /// <summary>How long the sweep from the bay back to the car takes.</summary>
    public const float FlyOverSeconds = 2.6f;

    /// <summary>Height over the bay the sweep starts at, and how far beyond the bay (seen from the car).</summary>
    public const float FlyOverHeight = 13f, FlyOverBeyond = 5f;

    private Vector3 flyFrom, flyBay;
    private float flyElapsed = -1f;

    /// <summary>The fly-over is under way.</summary>
    public bool FlyingOver => flyElapsed >= 0f;

    /// <summary>Starts the sweep from over <paramref name="bay"/> back to the follow view; without a car, nothing happens.</summary>
    public void FlyOver(Vector3 bay)
    {
        if (!CarExists) return;
        var fromCar = bay - target!.Position;
        fromCar.Y = 0f;
        var beyond = fromCar.LengthSquared() > 1e-4f ? Vector3.Normalize(fromCar) * FlyOverBeyond : Vector3.Zero;
        flyBay = bay;
        flyFrom = bay + beyond + new Vector3(0f, FlyOverHeight, 0f);
        flyElapsed = 0f;
        Transform.Position = flyFrom;
        Transform.LookAt(bay);
    }

    /// <summary>Ends the sweep where it is; the follow takes over from the camera's place.</summary>
    public void EndFlyOver() => flyElapsed = -1f;

    // One frame of the sweep; false once it is over (or skipped) and the follow should run.
    private bool StepFlyOver(float dt)
    {
        if (!FlyingOver) return false;
        if (!CarExists || Host.Input.AnyInput)
        {
            EndFlyOver();
            return false;
        }
        flyElapsed += dt;
        float t = Mathx.Clamp01(flyElapsed / FlyOverSeconds);
        float ease = t * t * (3f - 2f * t);

        // Where the follow view will be, so the sweep ends exactly there.
        var car = target!.Position;
        var back = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, target.EulerAngles.Y * Mathx.Deg2Rad));
        var end = car - back * distance + new Vector3(0f, height, 0f);
        var position = Vector3.Lerp(flyFrom, end, ease) + new Vector3(0f, MathF.Sin(MathF.PI * t) * 3f, 0f);
        // The bay stays in view for the first part of the sweep, then the view turns to the car.
        float turn = Mathx.Clamp01((t - 0.35f) / 0.65f);
        Transform.Position = position;
        Transform.LookAt(Vector3.Lerp(flyBay, car, turn * turn * (3f - 2f * turn)));
        if (t >= 1f) EndFlyOver();
        return true;
    }
}
