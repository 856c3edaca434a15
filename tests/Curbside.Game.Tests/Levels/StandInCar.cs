/*
 * Acts as both the driven car and the probe that the autopilot reads. Physics steps turn the held
 * control buttons into steering and wheel torque, while collision and trigger callbacks set the
 * crash count and parked state that the route test checks.
 */
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Platform;

namespace Curbside.Game.Tests.Levels;

/// <summary>Drives a physics car by the controls kit's buttons with the game's torques and steering rates, until the real car lands.</summary>
internal sealed class StandInCar : Component, IDriveProbe
{
    public CarRig Rig = null!;
    public bool reverse;
    public bool parked;
    public int crashes;
    public List<string> CrashTags { get; } = new();

    public SceneObject? Car => Object;
    public Rigidbody? Body => Rig.Body;
    public float SteerAngle => Rig.FrontLeft.steerAngle;
    public bool Reverse => reverse;
    public bool Parked => parked;
    public float RearAxleBack => -CarPhysicsSettings.Default.RearAxle;
    public float Wheelbase => CarPhysicsSettings.Default.FrontAxle - CarPhysicsSettings.Default.RearAxle;

    protected override void OnFrame()
    {
        // One press flips the gear, and it stays until the next press.
        if (Host.Input.WasPressed(Key.R)) reverse = !reverse;
    }

    protected override void OnPhysicsStep()
    {
        var kit = Host.Services.Require<IControlsKit>();
        bool gas = kit.GetButton("Gas"), brake = kit.GetButton("Brake");
        float dt = FrameTime.FixedStep;
        float target = kit.GetButton("Right") ? 40f : kit.GetButton("Left") ? -40f : 0f;
        // Full lock takes 40 / 80 = 0.5 s, while centring from there takes about 0.27 s. Right
        // wins if both buttons are held.
        float rate = target == 0f ? 150f : 80f;
        float steer = Mathx.MoveTowards(Rig.FrontLeft.steerAngle, target, rate * dt);
        Rig.Steer(steer);
        // With neither pedal held a light 750 slows the car.
        Rig.Drive(gas ? (reverse ? -1200f : 1200f) : 0f, brake ? 10000f : gas ? 0f : 750f);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (Array.IndexOf(LevelTags.CrashTags, collision.OtherTag) < 0) return;
        crashes++;
        CrashTags.Add(collision.Other.Name);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != LevelTags.ParkingZone) return;
        parked = true;
        // Freezes the car where it touched the zone, so it can't roll on into a crash.
        Rig.Body.IsKinematic = true;
    }
}
