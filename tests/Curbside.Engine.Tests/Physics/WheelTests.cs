/*
 * Checks the wheels themselves: suspension at rest, spin in the air, holding by the brakes,
 * steering and reverse. The tests set torques either through the rig's Drive or directly on one
 * wheel, step the fixture, then read rpm, IsGrounded, SpringLength and the pose from GetWorldPose.
 * Since the ground's top is at y = 0, a wheel's height can be compared directly with its radius.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Physics;

public class WheelTests
{
    [Fact]
    public void TheCarRestsOnItsSuspensionWithoutJitterOrCreep()
    {
        using var f = new PhysicsFixture();
        var car = f.SpawnCar();
        car.Drive(0f, 750f);
        // The car spawns 1 cm above its ride height, so the drop has to die out before the
        // extremes are recorded.
        f.Seconds(2f);
        var start = car.Root.Position;
        float low = float.MaxValue, high = float.MinValue, drift = 0f;
        for (int i = 0; i < 500; i++)
        {
            f.Step();
            var p = car.Root.Position;
            low = MathF.Min(low, p.Y);
            high = MathF.Max(high, p.Y);
            // Keeps the largest distance from the start, so creeping away and back is caught as
            // well.
            drift = MathF.Max(drift, new Vector2(p.X - start.X, p.Z - start.Z).Length());
        }
        Assert.True(high - low < 0.001f, $"height varied {high - low} m");
        Assert.True(drift < 0.001f, $"crept {drift} m");
        Assert.Equal(CarPhysicsSettings.Default.RideHeight, start.Y, 0.02f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));

        // Each wheel is drawn standing on the ground, below its mount by the spring's length.
        foreach (var w in car.Wheels)
        {
            w.GetWorldPose(out var at, out _);
            Assert.Equal(w.Radius, at.Y, 0.02f);
            Assert.Equal(w.Object.Position.Y - w.SpringLength, at.Y, 1e-4f);
        }
    }

    [Fact]
    public void AWheelInTheAirSpinsFreelyAndItsBrakeStopsItWithoutReversing()
    {
        using var f = new PhysicsFixture();
        // With this limit at 0 the motor is not cut off, and the wheel can reach the speed worked
        // out below.
        var settings = CarPhysicsSettings.Default with { MotorRpmLimit = 0f };
        var car = CarRigBuilder.Spawn(f.Scene, settings, new Vector3(0f, 30f, 0f), Quaternion.Identity);
        car.Body.UseGravity = false;
        var wheel = car.FrontLeft;
        // Moment of inertia of a solid disc, ½·m·r²; the expected speed depends on the wheel using
        // the same formula.
        float inertia = 0.5f * wheel.Mass * wheel.Radius * wheel.Radius;

        wheel.motorTorque = 100f;
        f.Seconds(1f);
        Assert.False(wheel.IsGrounded);
        // Torque × time / inertia gives rad/s, and 60 / 2π turns that into rpm. A 20 kg wheel of
        // 0.3 m radius, for example, has inertia 0.9 and would reach 111 rad/s, or 1061 rpm.
        float expected = 100f * 1f / inertia * 60f / (2f * MathF.PI);
        Assert.Equal(expected, wheel.rpm, expected * 0.01f);
        Assert.Equal(0f, car.FrontRight.rpm);
        Assert.True(car.Body.Velocity.Length() < 1e-3f); // a spinning wheel in the air pushes nothing

        wheel.motorTorque = 0f;
        wheel.brakeTorque = 50f;
        float last = wheel.rpm;
        for (int i = 0; i < 150; i++)
        {
            f.Step();
            Assert.True(wheel.rpm <= last && wheel.rpm >= 0f, $"rpm {wheel.rpm} after {last}");
            last = wheel.rpm;
        }
        // Exactly zero: the brake has to end at standstill, not swing the wheel back and forth
        // around it.
        Assert.Equal(0f, wheel.rpm);
    }

    [Theory]
    [InlineData(0f, 750f)]      // coasting
    [InlineData(0f, 10000f)]    // braking
    [InlineData(-1200f, 10000f)] // reverse gas with the brake held
    [InlineData(1200f, 10000f)]
    public void AStoppedCarHeldByItsBrakesStaysPut(float motor, float brake)
    {
        using var f = new PhysicsFixture();
        var car = f.SpawnCar();
        car.Drive(0f, 750f);
        f.Seconds(1f);
        var start = car.Root.Position;
        car.Drive(motor, brake);
        f.Seconds(3f);
        Assert.True(Vector3.Distance(start, car.Root.Position) < 0.005f, $"moved to {car.Root.Position}");
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.rpm));
    }

    [Fact]
    public void PositiveSteeringTurnsRightAndNegativeTorqueReverses()
    {
        using var f = new PhysicsFixture();
        var car = f.SpawnCar();
        f.Seconds(0.5f);
        car.Steer(25f);
        Assert.Equal(25f, car.FrontLeft.steerAngle);
        car.Drive(1200f, 0f);
        f.Seconds(1.5f);
        Assert.True(car.Root.Position.X > 0.5f, $"went to {car.Root.Position}");
        float yaw = car.Root.EulerAngles.Y;
        // The upper bound also keeps yaw + 25 below 180, so the comparison with Atan2 further down
        // cannot wrap.
        Assert.InRange(yaw, 5f, 90f);
        Assert.True(car.FrontLeft.rpm > 0f);

        // The wheel is drawn turned by its steering.
        car.FrontLeft.GetWorldPose(out _, out var pose);
        var heading = Vector3.Transform(Vector3.UnitZ, pose);
        // Atan2(X, Z) measures the angle from +Z toward +X, the same sense as positive yaw.
        float poseYaw = MathF.Atan2(heading.X, heading.Z) * Mathx.Rad2Deg;
        Assert.Equal(yaw + 25f, poseYaw, 1f);

        car.Steer(0f);
        car.Drive(0f, 10000f);
        f.Seconds(2f);
        car.Drive(-1200f, 0f);
        f.Seconds(1f);
        // Projecting onto Forward makes the sign mean reverse whatever heading the turn left
        // behind.
        Assert.True(Vector3.Dot(car.Body.Velocity, car.Root.Forward) < -1f);
        Assert.True(car.RearRight.rpm < 0f);
    }
}
