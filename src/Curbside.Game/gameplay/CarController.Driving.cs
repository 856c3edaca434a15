using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Gameplay;

// Every physics step: motor, steering, brakes and the wheel meshes. The car is four-wheel
// driven; only the front wheels steer.
public partial class CarController
{
    protected override void OnPhysicsStep()
    {
        float dt = FrameTime.FixedStep;
        bool gas = Held(GasButton);

        float motor = gas ? (reverse ? -MotorTorque : MotorTorque) : 0f;
        SetMotor(frontWheel, motor);
        SetMotor(frontWheel2, motor);
        SetMotor(rearWheel, motor);
        SetMotor(rearWheel2, motor);

        // Both front wheels steer toward the same angle at the same rate; the controls are read once.
        SteerTarget(out float target, out float rate);
        Steer(frontWheel, target, rate * dt);
        Steer(frontWheel2, target, rate * dt);

        bool braking = Held(BrakeButton);
        float brake = braking ? BrakeTorqueHeld : gas ? 0f : EngineBrakeTorque;
        SetBrake(frontWheel, brake);
        SetBrake(frontWheel2, brake);
        SetBrake(rearWheel, brake);
        SetBrake(rearWheel2, brake);
        SetLight(brakeLight01, braking);
        SetLight(brakeLight02, braking);

        UpdateWheelMeshes(dt);
    }

    /// <summary>Moves one front wheel's angle toward <paramref name="target"/> by at most <paramref name="maxTurn"/> degrees.</summary>
    private static void Steer(WheelCollider? wheel, float target, float maxTurn)
    {
        if (wheel != null) wheel.steerAngle = Mathx.MoveTowards(wheel.steerAngle, target, maxTurn);
    }

    /// <summary>The scheme's steering angle and turning rate (degrees per second) for the controls as they are now.</summary>
    private void SteerTarget(out float target, out float rate)
    {
        switch (thisController)
        {
            case ControllerType.buttons:
                if (Held(RightButton)) { target = ButtonSteerAngle; rate = ButtonTurnRate; }
                else if (Held(LeftButton)) { target = -ButtonSteerAngle; rate = ButtonTurnRate; }
                else { target = 0f; rate = ButtonReturnRate; }
                break;
            case ControllerType.steering:
                target = Axis(SteeringWheelControl, HorizontalAxis) * WheelSteerScale;
                rate = WheelSteerRate;
                break;
            default:
                target = Axis(IControlsKit.TiltControl, HorizontalAxis) * TiltSteerScale;
                rate = TiltSteerRate;
                break;
        }
    }

    private void UpdateWheelMeshes(float dt)
    {
        float steer = frontWheel?.steerAngle ?? 0f;
        var pivot = new Vector3(0f, steer, 0f);
        Turn(flParent, pivot, ref flTurned);
        Turn(frParent, pivot, ref frTurned);

        // All four meshes spin with the first front wheel, by the one turn worked out once.
        var spin = Mathx.FromEuler(new Vector3(WheelSpinPerRpmSecond * (frontWheel?.rpm ?? 0f) * dt, 0f, 0f));
        wheelLeft?.RotateLocal(spin);
        wheelRight?.RotateLocal(spin);
        wheelBackLeft?.RotateLocal(spin);
        WheelBackRight?.RotateLocal(spin);
    }

    // The steering pivots' last turn: set again only when the angle (or the pivot, from elsewhere) has changed.
    private (Vector3 Angles, Quaternion Rotation) flTurned, frTurned;

    private static void Turn(SceneObject? pivot, Vector3 angles, ref (Vector3 Angles, Quaternion Rotation) last)
    {
        if (pivot == null) return;
        if (BitwiseEqual(angles, last.Angles) && BitwiseEqual(pivot.LocalRotation, last.Rotation)) return;
        pivot.LocalEulerAngles = angles;
        last = (angles, pivot.LocalRotation);
    }

    private static bool BitwiseEqual(Vector3 a, Vector3 b) => BitwiseEqual(new Quaternion(a, 0f), new Quaternion(b, 0f));

    private static bool BitwiseEqual(Quaternion a, Quaternion b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X) &&
        BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y) &&
        BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z) &&
        BitConverter.SingleToInt32Bits(a.W) == BitConverter.SingleToInt32Bits(b.W);

    private static void SetMotor(WheelCollider? wheel, float torque)
    {
        if (wheel != null) wheel.motorTorque = torque;
    }

    private static void SetBrake(WheelCollider? wheel, float torque)
    {
        if (wheel != null) wheel.brakeTorque = torque;
    }

    private static void SetLight(Light? light, bool on)
    {
        if (light != null) light.Enabled = on;
    }
}
