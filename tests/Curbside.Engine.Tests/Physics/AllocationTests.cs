/*
 * Guards the physics step and the world queries against garbage in steady play. Each test builds
 * its scene and runs it for a while first, so that one-time allocations are over, then compares
 * the current thread's allocated bytes before and after 500 steps and demands a difference of
 * zero. Work done on other threads is not counted.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Physics;

public class AllocationTests
{
    [Fact]
    public void DrivingAmongStaticBoxesAllocatesNothingPerStep()
    {
        using var f = new PhysicsFixture(scene =>
        {
            // A ring of kerb blocks around a zone the car circles in.
            for (int i = 0; i < 300; i++)
            {
                // Centres lie about 0.84 apart (a circle of radius 40 shared by 300), less than a
                // block's width, so the ring has no gaps.
                float a = i * MathF.Tau / 300f;
                var b = scene.CreateObject("Block" + i);
                b.Tag = "Obstacles";
                b.Position = new Vector3(MathF.Cos(a) * 40f, 0.5f, MathF.Sin(a) * 40f);
                b.AddComponent(new BoxCollider { Size = Vector3.One });
            }
        });
        var zone = f.Box("Zone", 0f, 0f, new Vector3(70f, 2f, 70f), tag: "Green", trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var car = f.SpawnCar();
        car.Drive(1200f, 0f);
        car.Steer(30f);
        f.Seconds(4f);
        // Proves the car is really moving; a parked car would make the measurement meaningless.
        Assert.True(car.SpeedKmh > 15f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            // Alternates 70 steps of 1200 in the first argument with 30 of 750 in the second, so
            // the measured stretch covers both.
            car.Drive(i % 100 < 70 ? 1200f : 0f, i % 100 < 70 ? 0f : 750f);
            f.Step();
            f.World.Raycast(car.Root.Position, Vector3.UnitZ, 50f, out _);
            f.World.SphereCast(car.Root.Position, 0.25f, Vector3.UnitZ, 50f, car.Body, out _);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(new[] { "enter:Player" }, zoneLog.Events); // inside the zone all along, checked every step
        // 300 blocks, the ground, the zone and the car.
        Assert.Equal(303, f.World.BodyCount);
    }

    [Fact]
    public void MovingSeveralKinematicBodiesEveryStepAllocatesNothing()
    {
        using var f = new PhysicsFixture();
        var movers = new List<SceneObject>();
        for (int i = 0; i < 3; i++)
        {
            var m = f.Box("Mover" + i, i * 4f, 10f, new Vector3(2f, 1f, 0.3f), tag: "Barrier");
            m.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
            movers.Add(m);
        }
        void Move(int step)
        {
            // The phase shift by i gives each mover its own path, and all change position before
            // each step.
            for (int i = 0; i < movers.Count; i++)
                movers[i].Position = new Vector3(i * 4f + MathF.Sin(step * 0.05f + i), 1f, 10f);
        }
        for (int s = 0; s < 50; s++) { Move(s); f.Step(); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Starts at 50, where the warm-up stopped, so the motion runs on without a jump.
        for (int s = 50; s < 550; s++) { Move(s); f.Step(); }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
