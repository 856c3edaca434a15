using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The physical build of a car: body, mass, wheel placement, suspension and tyres. Each car can
/// carry its own; <see cref="Default"/> is tuned for the parking courses with the controller's
/// torques (±1,200 N·m per wheel, brakes 10,000 / 750 N·m).
/// </summary>
/// <remarks>Lengths are metres in the car's own space: +X right, +Y up, +Z forward, origin at the body box's centre.</remarks>
public sealed record CarPhysicsSettings
{
    /// <summary>Edge lengths of the body's collision box (width, height, length).</summary>
    public Vector3 BodySize { get; init; } = new(1.8f, 1.4f, 4.2f);

    public float Mass { get; init; } = 1400f;

    /// <summary>Low and central, as in a real car: it keeps the body upright in hard turns.</summary>
    public Vector3 CenterOfMass { get; init; } = new(0f, -0.45f, 0.05f);

    /// <summary>Air drag and the like, as a fraction of speed lost per second.</summary>
    public float LinearDamping { get; init; } = 0.02f;

    public float AngularDamping { get; init; } = 0.5f;

    /// <summary>Half the distance between the left and right wheels' centres.</summary>
    public float HalfTrack { get; init; } = 0.78f;

    /// <summary>Forward position of the front and rear axles.</summary>
    public float FrontAxle { get; init; } = 1.35f;
    public float RearAxle { get; init; } = -1.3f;

    /// <summary>Height of the wheel mounts (the top of the suspension travel).</summary>
    public float MountHeight { get; init; } = -0.3f;

    public float WheelRadius { get; init; } = 0.35f;
    public float WheelMass { get; init; } = 20f;
    public float SuspensionDistance { get; init; } = 0.3f;
    public float SuspensionSpring { get; init; } = 35000f;
    public float SuspensionDamper { get; init; } = 4000f;

    /// <summary>Height above each contact point at which tyre forces act (see <see cref="WheelCollider.ForceAppPointDistance"/>).</summary>
    public float ForceAppPointDistance { get; init; } = 0.1f;

    public WheelFrictionCurve ForwardFriction { get; init; } = new(0.2f, 1.0f, 0.8f, 0.5f);
    public WheelFrictionCurve SidewaysFriction { get; init; } = new(0.2f, 1.0f, 0.5f, 0.8f);

    /// <summary>Wheel speed at which the drive fades out; it sets the top speed.</summary>
    public float MotorRpmLimit { get; init; } = 600f;

    public float RollingResistance { get; init; } = 0.015f;

    /// <summary>The tuned car for the parking courses.</summary>
    public static CarPhysicsSettings Default { get; } = new();

    /// <summary>How far the body's origin sits above flat ground when the car rests on its wheels.</summary>
    public float RideHeight
    {
        get
        {
            float sag = Mass * 9.81f / 4f / MathF.Max(1f, SuspensionSpring);
            return -MountHeight + MathF.Max(0f, SuspensionDistance - sag) + WheelRadius;
        }
    }
}
