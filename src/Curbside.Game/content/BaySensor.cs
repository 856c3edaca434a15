using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// Decides when the target bay counts as parked in: the car's body lies within the bay's marked
/// lines, it is all but stopped and it faces along the bay's long side (either way round, so
/// reversing in counts) within the level's allowed angle. While all of that holds the bay's glow fills; once it
/// has held for <see cref="HoldSeconds"/> the parking zone is switched on around the car, which the
/// car's handler then takes as arriving. Any lapse empties the glow and switches the zone off.
/// </summary>
/// <remarks>Main thread only. Allocates nothing per frame once it has found the car.</remarks>
public sealed class BaySensor : Component
{
    /// <summary>Speed below which the car counts as stopped: 2 km/h.</summary>
    public const float StoppedSpeed = 2f / 3.6f;

    public const float DefaultAllowedAngle = 15f;
    public const float DefaultHoldSeconds = 0.5f;

    public float Width { get; init; } = 3f;
    public float Length { get; init; } = 5.6f;

    /// <summary>Largest heading difference from the bay's axis, degrees.</summary>
    public float AllowedAngle { get; init; } = DefaultAllowedAngle;

    public float HoldSeconds { get; init; } = DefaultHoldSeconds;

    /// <summary>The "Col02" trigger; off until the car is parked.</summary>
    public SceneObject? Zone { get; init; }

    /// <summary>The glow that grows across the bay as the hold goes on (scaled along the bay's length).</summary>
    public SceneObject? Glow { get; init; }

    /// <summary>The car's body is inside the lines and aligned (speed aside), as of the last frame.</summary>
    public bool Inside { get; private set; }

    /// <summary>Share of the hold done, 0 to 1.</summary>
    public float Progress { get; private set; }

    private readonly List<SceneObject> found = new();
    private SceneObject? car;
    private BoxCollider? body;
    private Rigidbody? rigidbody;

    protected override void OnFirstRun()
    {
        Zone?.SetActive(false);
        ShowProgress(0f);
    }

    protected override void OnFrame()
    {
        if (!FindCar())
        {
            Hold(false);
            return;
        }
        Inside = BodyInside() && Aligned();
        var v = rigidbody!.Velocity;
        bool still = rigidbody.IsKinematic || new Vector2(v.X, v.Z).Length() < StoppedSpeed;
        Hold(Inside && still);
    }

    private void Hold(bool holding)
    {
        float p = holding ? MathF.Min(1f, Progress + Host.Time.Delta / MathF.Max(HoldSeconds, 1e-3f)) : 0f;
        if (p != Progress) ShowProgress(p);
        bool on = p >= 1f;
        if (Zone != null && Zone.ActiveSelf != on) Zone.SetActive(on);
    }

    private void ShowProgress(float p)
    {
        Progress = p;
        if (Glow == null) return;
        Glow.SetActive(p > 0f);
        var s = Glow.LocalScale;
        Glow.LocalScale = new Vector3(s.X, s.Y, MathF.Max(0.01f, p * (Length - 0.2f)));
        Glow.LocalPosition = new Vector3(0f, Glow.LocalPosition.Y, -(Length - 0.2f) * 0.5f * (1f - p));
    }

    private bool FindCar()
    {
        if (car is { IsRemoved: false } && rigidbody != null && body != null) return true;
        car = null;
        if (Object.Scene is not { } scene) return false;
        found.Clear();
        scene.FindObjectsWithTag(Cars.CarModels.PlayerTag, found);
        for (int i = 0; i < found.Count; i++)
        {
            var o = found[i];
            if (o.GetComponent<Rigidbody>() is { } rb && o.GetComponent<BoxCollider>() is { } box)
            {
                car = o;
                rigidbody = rb;
                body = box;
                break;
            }
        }
        found.Clear();
        return car != null;
    }

    // Every corner of the body's footprint lies within the bay's rectangle (its lines included).
    private bool BodyInside()
    {
        var half = body!.Size * 0.5f;
        float hw = Width * 0.5f + 0.07f, hl = Length * 0.5f + 0.07f;
        var toBay = ToBay();
        for (int i = 0; i < 4; i++)
        {
            var corner = body.Center + new Vector3(i % 2 == 0 ? -half.X : half.X, 0f, i < 2 ? -half.Z : half.Z);
            var local = Vector3.Transform(car!.TransformPoint(corner), toBay);
            if (MathF.Abs(local.X) > hw || MathF.Abs(local.Z) > hl) return false;
        }
        return true;
    }

    // The bay's world-to-bay matrix, inverted again only when the bay has moved (bays stand still).
    private Matrix4x4 bayMatrix, toBay;
    private bool toBayKnown;

    private Matrix4x4 ToBay()
    {
        var m = Object.WorldMatrix;
        if (!toBayKnown || !Mathx.SameBits(m, bayMatrix))
        {
            Matrix4x4.Invert(m, out toBay);
            bayMatrix = m;
            toBayKnown = true;
        }
        return toBay;
    }

    private bool Aligned()
    {
        var f = Object.InverseTransformDirection(car!.Forward);
        if (f.X * f.X + f.Z * f.Z < 1e-6f) return false;
        // A car stands along a bay's long side: across the yaw of a kerbside bay, which points at the kerb.
        float angle = MathF.Abs(Width > Length ? MathF.Atan2(f.Z, f.X) : MathF.Atan2(f.X, f.Z)) * Mathx.Rad2Deg;
        if (angle > 90f) angle = 180f - angle;
        return angle <= AllowedAngle;
    }
}
