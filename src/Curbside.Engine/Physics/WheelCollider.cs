using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A car wheel on its rigid body: a suspension ray cast down from this object (the wheel's
/// mount), a spring and damper holding the body up, and a tyre that turns motor and brake torque
/// and the wheel's heading into forces at the contact point, from how much it slips. Put it on a
/// child of the car's <see cref="Rigidbody"/>; its object does not move with the suspension, read
/// <see cref="GetWorldPose"/> for where the wheel is drawn.
/// </summary>
/// <remarks>
/// Main thread only. The world simulates each wheel at the start of every physics step, so values
/// set in a physics-step callback act in that step. Torques are newton-metres, angles degrees.
/// </remarks>
public sealed partial class WheelCollider : Component
{
    private float radius = 0.35f;
    private float mass = 20f;
    private float suspensionDistance = 0.25f;
    private float spring = 35000f;
    private float damper = 4500f;
    private float steer;
    // The steering angle's turn, made again only when the angle changes (it holds still most steps).
    private float turnSteer;
    private Quaternion turn = Quaternion.Identity;

    /// <summary>Wheel radius in metres.</summary>
    public float Radius { get => radius; set => radius = Positive(value, 0.01f); }

    /// <summary>Wheel mass in kilograms; with the radius it gives the wheel's spin inertia.</summary>
    public float Mass { get => mass; set => mass = Positive(value, 0.01f); }

    /// <summary>Suspension travel in metres: the spring's length when fully extended.</summary>
    public float SuspensionDistance { get => suspensionDistance; set => suspensionDistance = Positive(value, 0.001f); }

    /// <summary>Spring rate in newtons per metre of compression.</summary>
    public float SuspensionSpring { get => spring; set => spring = MathF.Max(0f, float.IsFinite(value) ? value : 0f); }

    /// <summary>Damper rate in newtons per metre per second of compression speed.</summary>
    public float SuspensionDamper { get => damper; set => damper = MathF.Max(0f, float.IsFinite(value) ? value : 0f); }

    /// <summary>Grip along the wheel's heading, by slip ratio.</summary>
    public WheelFrictionCurve ForwardFriction { get; set; } = new(0.2f, 1.0f, 0.8f, 0.6f);

    /// <summary>Grip across the wheel's heading, by slip angle in radians.</summary>
    public WheelFrictionCurve SidewaysFriction { get; set; } = new(0.2f, 1.0f, 0.5f, 0.75f);

    /// <summary>
    /// Height above the contact point, in metres, at which the tyre's forces act; raising it toward
    /// the centre of mass makes the body lean less in turns and under braking.
    /// </summary>
    public float ForceAppPointDistance { get; set; }

    /// <summary>
    /// Wheel speed (rpm) at which the motor's torque has faded to nothing, as an engine at its rev
    /// limit does; 0 leaves the torque unlimited.
    /// </summary>
    public float MotorRpmLimit { get; set; }

    /// <summary>Rolling resistance as a fraction of the wheel's load (about 0.015 for road tyres).</summary>
    public float RollingResistance { get; set; }

    /// <summary>Drive torque in N·m; positive drives forward.</summary>
    public float motorTorque { get; set; }

    /// <summary>Brake torque in N·m (negative values count as 0). It slows the wheel and never turns it backwards.</summary>
    public float brakeTorque { get; set; }

    /// <summary>Steering angle in degrees about the mount's up axis; positive turns right.</summary>
    public float steerAngle
    {
        get => steer;
        set => steer = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Rotation speed in revolutions per minute; positive rolls forward.</summary>
    public float rpm => angularSpeed * 60f / (2f * MathF.PI);

    /// <summary>True when the suspension ray reached the ground in the last step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The spring's current length in metres (the full travel while in the air).</summary>
    public float SpringLength { get; private set; }

    /// <summary>The rigid body this wheel holds up.</summary>
    public Rigidbody? AttachedRigidbody => rigidbody;

    /// <summary>The last step's ground contact; false in the air.</summary>
    public bool GetGroundHit(out WheelHit hit)
    {
        hit = lastHit;
        return IsGrounded;
    }

    /// <summary>
    /// Where the wheel is drawn: below the mount by the spring's length, turned by the steering
    /// angle and by its spin about its axle.
    /// </summary>
    public void GetWorldPose(out Vector3 position, out Quaternion rotation)
    {
        var mount = Object.Rotation;
        position = Object.Position - Vector3.Transform(Vector3.UnitY, mount) * SpringLength;
        rotation = Quaternion.Normalize(mount * SteerTurn() * Quaternion.CreateFromAxisAngle(Vector3.UnitX, spinAngle));
    }

    /// <summary>The turn of the steering angle about the mount's up axis.</summary>
    private Quaternion SteerTurn()
    {
        // Compared bit for bit: a turn by −0° is not quite the turn by 0°.
        if (BitConverter.SingleToInt32Bits(steer) != BitConverter.SingleToInt32Bits(turnSteer))
        {
            turnSteer = steer;
            turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer * Mathx.Deg2Rad);
        }
        return turn;
    }

    private static float Positive(float v, float min) => float.IsFinite(v) ? MathF.Max(min, v) : min;

    protected internal override void OnActivated()
    {
        SpringLength = suspensionDistance;
        if (Object.Scene is { } scene)
        {
            world = PhysicsWorld.For(scene);
            world.AddWheel(this);
        }
    }

    protected internal override void OnDeactivated()
    {
        world?.RemoveWheel(this);
        world = null;
        rigidbody = null;
        IsGrounded = false;
    }
}
