using System.Numerics;
using System.Runtime.CompilerServices;
using Jitter2.Dynamics;

namespace Curbside.Engine;

// The wheel's step. Suspension and tyre act as impulses on the body before the world steps, so
// they take effect in this step. The tyre never pushes harder than would stop the contact point
// sliding in one step: at speed the slip curves decide the force, at a crawl the tyre simply
// holds, which keeps a parked car from creeping or shaking.
public sealed partial class WheelCollider
{
    /// <summary>Below this ground speed (m/s) slip is measured against it, so slips stay finite at rest.</summary>
    private const float SlipReferenceSpeed = 0.5f;

    /// <summary>Below this speed (m/s) the tyre grips up to its peak whatever the slip: a stopped car stays put.</summary>
    private const float HoldSpeed = 1f;

    private PhysicsWorld? world;
    private Rigidbody? rigidbody;
    private float angularSpeed;
    private float spinAngle;
    private WheelHit lastHit;

    // What the suspension found this step, kept for the tyre phase.
    private bool tyreDue;
    private RigidBody? body;
    private RigidBody? groundBody;
    private Collider? groundCollider;
    private Vector3 contactPoint, contactNormal, mountUp;
    private Quaternion mountRotation;
    private float load;
    private float suspensionImpulse;

    /// <summary>
    /// First phase of the step, for every wheel before any pushes: the suspension ray and the
    /// spring's force, all from the same state of the body so that the order of the wheels does
    /// not tip the car.
    /// </summary>
    internal void SenseGround(float dt)
    {
        tyreDue = false;
        suspensionImpulse = 0f;
        if (rigidbody is not { Body: not null } || !rigidbody.IsActiveAndEnabled) rigidbody = PhysicsWorld.OwnerRigidbody(this);
        var pb = rigidbody?.Body;
        if (pb == null || pb.Removed || world == null)
        {
            IsGrounded = false;
            SpringLength = suspensionDistance;
            SpinFree(dt);
            return;
        }
        if (!pb.IsDynamic)
        {
            // A frozen body's wheels stand still where they are.
            angularSpeed = 0f;
            return;
        }
        var jb = pb.Body;
        if (!jb.IsActive)
        {
            // A body at rest sleeps until it is driven or something wakes it; its wheels only slow down.
            if (motorTorque == 0f)
            {
                SpinFree(dt);
                return;
            }
            jb.SetActivationState(true);
        }

        var mountRot = Object.Rotation;
        var mount = Object.Position;
        var up = Vector3.Transform(Vector3.UnitY, mountRot);
        if (!world.Cast(mount, -up, suspensionDistance + radius, jb, out var ground))
        {
            IsGrounded = false;
            SpringLength = suspensionDistance;
            SpinFree(dt);
            return;
        }

        IsGrounded = true;
        SpringLength = Mathx.Clamp(ground.Distance - radius, 0f, suspensionDistance);
        float compression = suspensionDistance - SpringLength;
        var point = ground.Point;
        var n = ground.Normal;
        var gb = ground.Collider.AttachedBody is { IsDynamic: true } g ? g.Body : null;
        var r = point - jb.Position.ToNumerics();

        // Spring on compression, damper on the contact point's speed along the strut.
        var v = ContactVelocity(jb, gb, point, r);
        float vUp = Vector3.Dot(v, up);
        float force = MathF.Max(0f, spring * compression - damper * vUp);
        float impulse = force * dt;
        if (SpringLength <= 0f && vUp < 0f) impulse += -vUp / InverseMass(jb, r, n); // bump stop
        suspensionImpulse = impulse;

        tyreDue = true;
        // References are stored only when they change: each store is a write barrier, and they hold from step to step.
        if (!ReferenceEquals(body, jb)) body = jb;
        if (!ReferenceEquals(groundBody, gb)) groundBody = gb;
        contactPoint = point;
        contactNormal = n;
        mountUp = up;
        mountRotation = mountRot;
        load = force;
        if (!ReferenceEquals(groundCollider, ground.Collider)) groundCollider = ground.Collider;
    }

    /// <summary>
    /// Second phase: the springs push. Every spring acts before any tyre, or each tyre would
    /// cancel the sway the other springs cause and push the car along a little every step.
    /// </summary>
    internal void ApplySuspension()
    {
        if (!tyreDue || body is not { } jb || suspensionImpulse <= 0f) return;
        // The ground pushes back along its normal; along a tilted strut it would shove a leaning car sideways.
        Push(world!, jb, groundBody, contactNormal * suspensionImpulse, contactPoint);
    }

    /// <summary>Last phase: the tyre's forces from motor, brake and slip.</summary>
    internal void SimulateTyre(float dt)
    {
        if (!tyreDue || body is not { } jb) return;
        tyreDue = false;
        var gb = groundBody;
        var point = contactPoint;
        var n = contactNormal;
        var r = point - jb.Position.ToNumerics();

        // Tyre frame on the ground plane. Nothing has moved since the ground was sensed, so the mount's rotation is the one found then.
        var mountRot = mountRotation;
        var heading = Vector3.Transform(Vector3.UnitZ, mountRot * SteerTurn());
        var forward = heading - n * Vector3.Dot(heading, n);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.Transform(Vector3.UnitZ, mountRot);
        forward = Vector3.Normalize(forward);
        var side = Vector3.Normalize(Vector3.Cross(n, forward));

        var v = ContactVelocity(jb, gb, point, r);
        float vLong = Vector3.Dot(v, forward);
        float vSide = Vector3.Dot(v, side);
        var rg = gb != null ? point - gb.Position.ToNumerics() : Vector3.Zero;
        float invLong = InverseMass(jb, r, forward) + (gb != null ? InverseMass(gb, rg, forward) : 0f);
        float invSide = InverseMass(jb, r, side) + (gb != null ? InverseMass(gb, rg, side) : 0f);

        float inertia = 0.5f * mass * radius * radius;
        float w1 = angularSpeed + motorTorque * MotorFade() * dt / inertia;
        float brake = MathF.Max(0f, brakeTorque) * dt;

        // Slip as the tyre sees it this step, with the brake already on the wheel.
        float wBraked = MathF.Abs(w1) * inertia <= brake ? 0f : w1 - Mathx.Sign(w1) * brake / inertia;
        float speed = MathF.Sqrt(vLong * vLong + vSide * vSide);
        float slipLong = (wBraked * radius - vLong) / MathF.Max(MathF.Abs(vLong), SlipReferenceSpeed);
        float slipSide = MathF.Atan2(vSide, MathF.Max(MathF.Abs(vLong), SlipReferenceSpeed));
        // A stopped tyre that is not spinning holds up to its peak grip.
        float hold = Mathx.Clamp01(1f - MathF.Max(speed, MathF.Abs(wBraked * radius - vLong)) / HoldSpeed);
        var forwardCurve = ForwardFriction;
        var sidewaysCurve = SidewaysFriction;
        float forwardPeak = forwardCurve.Peak, sidewaysPeak = sidewaysCurve.Peak;
        float maxLong = MathF.Max(forwardCurve.Evaluate(slipLong), hold * forwardPeak) * load * dt;
        float maxSide = MathF.Max(sidewaysCurve.Evaluate(slipSide), hold * sidewaysPeak) * load * dt;

        // Longitudinal: first try the wheel held still by its brake, else the brake slips at full torque.
        float jLong = 0f;
        bool held = false;
        float wFree = w1;
        if (brake > 0f)
        {
            jLong = Mathx.Clamp(-vLong / invLong, -maxLong, maxLong);
            float needed = inertia * w1 - jLong * radius;
            held = MathF.Abs(needed) <= brake;
            // The brake opposes the way the wheel would turn; it cannot reverse it, or it would have held.
            if (!held) wFree = w1 - Mathx.Sign(needed) * brake / inertia;
        }
        if (!held) jLong = Mathx.Clamp((wFree * radius - vLong) / (invLong + radius * radius / inertia), -maxLong, maxLong);
        float jSide = Mathx.Clamp(-vSide / invSide, -maxSide, maxSide);

        // One tyre cannot give its full grip both ways at once (measured against its peak grip each way).
        float peakLong = forwardPeak * load * dt, peakSide = sidewaysPeak * load * dt;
        if (peakLong > 0f && peakSide > 0f)
        {
            float a = jLong / peakLong, b = jSide / peakSide;
            float e = a * a + b * b;
            if (e > 1f)
            {
                float k = 1f / MathF.Sqrt(e);
                jLong *= k;
                jSide *= k;
            }
        }
        angularSpeed = held ? 0f : wFree - jLong * radius / inertia;
        spinAngle = WrapRadians(spinAngle + angularSpeed * dt);

        // Rolling resistance is lost in the tyre: it slows the car without turning the wheel.
        if (RollingResistance > 0f && MathF.Abs(vLong) > 0.01f)
            jLong -= Mathx.Sign(vLong) * MathF.Min(MathF.Abs(vLong) / invLong, RollingResistance * load * dt);

        Push(world!, jb, gb, forward * jLong + side * jSide, point + mountUp * ForceAppPointDistance);
        lastHit = new WheelHit(point, n, groundCollider!, load, slipLong, slipSide, forward, side);
    }

    private void SpinFree(float dt)
    {
        float inertia = 0.5f * mass * radius * radius;
        float w = angularSpeed + motorTorque * MotorFade() * dt / inertia;
        float brake = MathF.Max(0f, brakeTorque) * dt / inertia;
        angularSpeed = MathF.Abs(w) <= brake ? 0f : w - Mathx.Sign(w) * brake;
        spinAngle = WrapRadians(spinAngle + angularSpeed * dt);
    }

    private float MotorFade()
    {
        if (MotorRpmLimit <= 0f || motorTorque == 0f || Mathx.Sign(motorTorque) != Mathx.Sign(angularSpeed)) return 1f;
        return Mathx.Clamp01(1f - MathF.Abs(rpm) / MotorRpmLimit);
    }

    private static float WrapRadians(float a)
    {
        const float Tau = 2f * MathF.PI;
        // Already in range (nearly always, a step's spin is small): the remainder would be a itself.
        if (a >= 0f && a < Tau) return a;
        a %= Tau;
        return a < 0f ? a + Tau : a;
    }

    private static Vector3 ContactVelocity(RigidBody body, RigidBody? ground, Vector3 point, Vector3 r)
    {
        var v = body.Velocity.ToNumerics() + Vector3.Cross(body.AngularVelocity.ToNumerics(), r);
        if (ground != null)
            v -= ground.Velocity.ToNumerics() + Vector3.Cross(ground.AngularVelocity.ToNumerics(), point - ground.Position.ToNumerics());
        return v;
    }

    /// <summary>Inverse of the body's effective mass at offset <paramref name="r"/> along <paramref name="dir"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float InverseMass(RigidBody body, Vector3 r, Vector3 dir)
    {
        ref var data = ref body.Data;
        var im = data.InverseMassVector.ToNumerics();
        var rxd = Vector3.Cross(r, dir).ToJ();
        var turned = Jitter2.LinearMath.JVector.Transform(rxd, data.InverseInertiaWorld).ToNumerics();
        return Vector3.Dot(dir * im, dir) + Vector3.Dot(rxd.ToNumerics(), turned) + 1e-9f;
    }

    private static void Push(PhysicsWorld world, RigidBody body, RigidBody? ground, Vector3 impulse, Vector3 at)
    {
        world.PushAt(body, impulse.ToJ(), at.ToJ());
        if (ground != null) world.PushAt(ground, (-impulse).ToJ(), at.ToJ());
    }
}
