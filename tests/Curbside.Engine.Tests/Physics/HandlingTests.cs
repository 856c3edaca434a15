/*
 * Measures how the default car brakes, turns, keeps upright and repeats a drive, with the torques
 * and steering angles set by hand. Each run spawns a car in a fresh PhysicsFixture and lets most
 * of them settle first, then changes Drive and Steer between steps and reads position, speed or
 * tilt. The bounds are ranges rather than exact results, so tuning may shift a little without
 * breaking them. Changes to the car's settings that move its handling out of these ranges show up
 * here.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Physics;

/// <summary>The test car's tuning against its targets on flat ground, with the controller's torques.</summary>
public class HandlingTests
{
    /// <summary>
    /// From 30 km/h (8.33 m/s), stopping within 8 m takes a mean deceleration of at least 8.33² /
    /// 16 = 4.3 m/s²; within 30 m, about 1.2 m/s² is enough.
    /// </summary>
    [Theory]
    [InlineData(10000f, 8f)] // brake held
    [InlineData(750f, 30f)]  // coasting
    public void FromThirtyKmhTheCarStopsWithin(float brake, float metres)
    {
        using var f = new PhysicsFixture();
        var car = f.SpawnCar();
        f.Seconds(1f);
        car.Drive(1200f, 0f);
        Assert.True(f.StepUntil(() => car.SpeedKmh >= 30f, 10f));
        var from = car.Root.Position;
        car.Drive(0f, brake);
        Assert.True(f.StepUntil(() => car.Body.Speed < 0.05f, 20f));
        float distance = Vector3.Distance(from, car.Root.Position);
        // The lower bound of 1 m catches a car that stops dead instead of braking.
        Assert.InRange(distance, 1f, metres);
    }

    [Fact]
    public void FullLockAtTenKmhTurnsACircleOfEightToFourteenMetres()
    {
        using var f = new PhysicsFixture();
        var car = f.SpawnCar();
        f.Seconds(1f);
        car.Drive(1200f, 0f);
        Assert.True(f.StepUntil(() => car.SpeedKmh >= 10f, 5f));
        car.Steer(40f);
        float minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < 1200; i++)
        {
            // A proportional throttle holds 10 km/h (2.78 m/s) against the drag of the turn. At
            // 2.5 m/s the error of 0.28 gives a torque of about 556; beyond 0.6 m/s of error the
            // clamp takes over.
            float err = 10f / 3.6f - car.Body.Speed;
            car.Drive(Mathx.Clamp(err * 2000f, -1200f, 1200f), 0f);
            f.Step();
            // The entry into the turn is left out, as its path is not yet part of the steady
            // circle and would widen the measured track.
            if (i < 250) continue;
            // The outer front wheel's track, kerb to kerb.
            car.FrontLeft.GetWorldPose(out var outer, out _);
            minX = MathF.Min(minX, outer.X);
            maxX = MathF.Max(maxX, outer.X);
        }
        // The extent in X equals the diameter only because the remaining steps take the car right
        // round the circle.
        Assert.InRange(maxX - minX, 8f, 14f);
    }

    [Fact]
    public void StraightWheelsDriveStraightAndSteeringIsMirrored()
    {
        static Vector3 DriveFor(float steer, float seconds)
        {
            using var f = new PhysicsFixture();
            var car = f.SpawnCar();
            f.Seconds(0.5f);
            car.Steer(steer);
            car.Drive(1200f, 0f);
            f.Seconds(seconds);
            return car.Root.Position;
        }

        var straight = DriveFor(0f, 10f);
        Assert.True(straight.Z > 100f);
        Assert.True(MathF.Abs(straight.X) < 0.05f, $"drifted to x = {straight.X}");
        var right = DriveFor(15f, 3f);
        var left = DriveFor(-15f, 3f);
        Assert.True(right.X > 2f);
        // Mirrored steering must mirror X and leave Z alone, so a left-right bias in the wheels or
        // solver shows here.
        Assert.Equal(right.X, -left.X, 0.05f);
        Assert.Equal(right.Z, left.Z, 0.05f);
    }

    [Fact]
    public void TheCarNeverRollsOverWhateverTheSteeringAtAnySpeed()
    {
        using var f = new PhysicsFixture();
        var car = f.SpawnCar();
        f.Seconds(0.5f);
        car.Drive(1200f, 0f);
        f.Seconds(10f);
        Assert.True(car.SpeedKmh > 40f);
        // Up.Y is the cosine of the body's tilt: 1 when level, and 0.9 at about 26 degrees.
        float lowestUp = 1f;
        // Full lock each way, then flicks faster than any player steers, then braking in a turn.
        float[] locks = { 40f, -40f, 40f, -40f, 40f, -40f, 40f, -40f, 40f, 0f };
        // Paired by index with the steering angles above, so both arrays need the same length.
        int[] steps = { 100, 100, 25, 25, 25, 25, 10, 10, 10, 100 };
        for (int k = 0; k < locks.Length; k++)
        {
            car.Steer(locks[k]);
            // Braking starts with the last full lock, at index 8, and stays on while the wheels
            // straighten.
            if (k == locks.Length - 2) car.Drive(0f, 10000f);
            for (int i = 0; i < steps[k]; i++)
            {
                f.Step();
                lowestUp = MathF.Min(lowestUp, car.Root.Up.Y);
            }
        }
        Assert.True(lowestUp > 0.9f, $"body tipped to up.y = {lowestUp}");
        f.Seconds(3f);
        Assert.All(car.Wheels, w => Assert.True(w.IsGrounded));
    }

    [Fact]
    public void TheSameInputsGiveTheSameDrive()
    {
        static Vector3 Drive()
        {
            using var f = new PhysicsFixture(scene =>
            {
                for (int i = 0; i < 20; i++)
                {
                    var b = scene.CreateObject("Cone" + i);
                    b.Position = new Vector3(-10f + i, 0.3f, 12f + (i % 3) * 2f);
                    b.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.6f, 0.4f) });
                    b.AddComponent(new Rigidbody { Mass = 5f });
                }
            });
            var car = f.SpawnCar();
            for (int i = 0; i < 500; i++)
            {
                // Time comes from the step index and not from a clock, so both runs receive
                // identical inputs at each step.
                float t = i * FrameTime.FixedStep;
                bool gas = t < 4f || (t > 6f && t < 8.5f);
                // Forward gas up to 4 s, reverse between 6 and 8.5 s, the light brake in the gaps
                // and the full brake after 9 s. At t = 5 that gives torque 0 and brake 750.
                car.Drive(gas ? (t > 6f ? -1200f : 1200f) : 0f, gas ? 0f : t > 9f ? 10000f : 750f);
                car.Steer(MathF.Round(MathF.Sin(t * 1.3f) * 40f));
                f.Step();
            }
            return car.Root.Position;
        }

        var first = Drive();
        var second = Drive();
        Assert.True(Vector3.Distance(first, second) < 1e-4f, $"{first} vs {second}");
        Assert.True(new Vector2(first.X, first.Z).Length() > 5f); // it did go somewhere
    }
}
