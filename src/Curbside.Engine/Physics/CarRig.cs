namespace Curbside.Engine;

/// <summary>The physics parts of a car made by <see cref="CarRigBuilder"/>.</summary>
public sealed class CarRig
{
    internal CarRig(SceneObject root, Rigidbody body, BoxCollider collider, WheelCollider[] wheels)
    {
        Root = root;
        Body = body;
        Collider = collider;
        Wheels = wheels;
    }

    public SceneObject Root { get; }
    public Rigidbody Body { get; }
    public BoxCollider Collider { get; }

    /// <summary>Front right, front left, rear right, rear left.</summary>
    public IReadOnlyList<WheelCollider> Wheels { get; }

    public WheelCollider FrontRight => Wheels[0];
    public WheelCollider FrontLeft => Wheels[1];
    public WheelCollider RearRight => Wheels[2];
    public WheelCollider RearLeft => Wheels[3];

    /// <summary>Sets the same motor and brake torque on all four wheels (four-wheel drive).</summary>
    public void Drive(float motorTorque, float brakeTorque)
    {
        for (int i = 0; i < Wheels.Count; i++)
        {
            Wheels[i].motorTorque = motorTorque;
            Wheels[i].brakeTorque = brakeTorque;
        }
    }

    /// <summary>Steers both front wheels to <paramref name="degrees"/> (positive right).</summary>
    public void Steer(float degrees)
    {
        FrontRight.steerAngle = degrees;
        FrontLeft.steerAngle = degrees;
    }

    /// <summary>Speed of the body in km/h.</summary>
    public float SpeedKmh => Body.Velocity.Length() * 3.6f;
}
