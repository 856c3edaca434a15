/*
 * Drives a simulated car along +Z into boxes and checks which contacts are reported and where the
 * car ends up. Each test builds its own PhysicsFixture, places static boxes or triggers, spawns
 * the car and attaches a ContactLog, whose ordered event strings are then compared as a whole
 * list, so a repeated or extra callback fails just as a missing one does. RollAt brings the car to
 * a set speed; the fixture's stepping methods then advance the world one physics step per frame.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Physics;

public class CarContactTests
{
    /// <summary>Gas until <paramref name="kmh"/>, then rolls on with neither gas nor brake.</summary>
    private static void RollAt(PhysicsFixture f, CarRig car, float kmh)
    {
        // StepUntil tests its condition before the first step, so a car already at the speed gets
        // no step under gas; failing to reach it within five seconds fails the calling test.
        car.Drive(1200f, 0f);
        Assert.True(f.StepUntil(() => car.SpeedKmh >= kmh, 5f));
        car.Drive(0f, 0f);
    }

    [Fact]
    public void ACarDrivenIntoAStaticBoxStopsAtItAndEachTouchReportsOnce()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Wall", 0f, 20f, new Vector3(4f, 2f, 1f), tag: "Obstacles");
        var wallLog = wall.AddComponent<ContactLog>();
        var car = f.SpawnCar();
        var log = car.Root.AddComponent<ContactLog>();
        // SpawnCar places the car 0.01 above its ride height, so this second lets it settle before
        // the run.
        f.Seconds(1f);
        // The wall is centred at z = 20 and 1 deep, so its near face is at 20 − 0.5 = 19.5.
        float wallFace = 19.5f, halfLength = car.Collider.Size.Z / 2f;

        RollAt(f, car, 20f);
        float frontMost = 0f;
        Assert.True(f.StepUntil(() => log.Events.Count > 0, 5f));
        var hit = Assert.Single(log.Collisions);
        Assert.Equal("Obstacles", hit.OtherTag);
        Assert.Same(wall, hit.Other);
        // 20 km/h is about 5.6 m/s; the 4.5 bound leaves room for speed lost while rolling without
        // gas.
        Assert.True(hit.RelativeVelocity.Z > 4.5f, $"closing speed {hit.RelativeVelocity}");
        Assert.True(hit.Normal.Z < -0.9f, $"normal {hit.Normal}"); // from the wall toward the car

        // Keep the gas on against the wall: the car stays at it, and it is still one touch.
        car.Drive(1200f, 0f);
        for (int i = 0; i < 100; i++)
        {
            f.Step();
            frontMost = MathF.Max(frontMost, car.Root.Position.Z + halfLength);
        }
        Assert.True(frontMost < wallFace + 0.05f, $"front reached {frontMost}");
        Assert.True(car.SpeedKmh < 1f);
        Assert.Equal(new[] { "collision:Obstacles" }, log.Events);
        Assert.Equal(new[] { "collision:Player" }, wallLog.Events);

        // Back off and come again: a second touch.
        car.Drive(-1200f, 0f);
        f.Seconds(1f);
        car.Drive(0f, 750f);
        f.Seconds(1f);
        Assert.True(car.Root.Position.Z + halfLength < wallFace - 1f);
        RollAt(f, car, 10f);
        // The log still holds the first touch, so the second one shows as a count above 1.
        Assert.True(f.StepUntil(() => log.Events.Count > 1, 5f));
        // The extra second gives a repeated report of the same touch time to appear before the
        // list is compared.
        f.Seconds(1f);
        Assert.Equal(new[] { "collision:Obstacles", "collision:Obstacles" }, log.Events);
    }

    [Fact]
    public void TheWheelsPushesReachTheCarsSweptBoundsBeforeTheWorldSteps()
    {
        // Continuous collision looks for hits inside the car's swept bounds, so they must follow
        // the velocity the wheels have just given it, and stay inside the car's place in the tree.
        using var f = new PhysicsFixture();
        var car = f.SpawnCar();
        f.Seconds(0.5f);
        var jitter = f.World.Jitter;
        var body = car.Body.Body!.Body;
        int checkedSteps = 0;
        var stale = new List<string>();
        void Check(float dt)
        {
            foreach (var shape in body.Shapes)
            {
                // The box must be read first, because the update overwrites it; any difference,
                // however small, counts as stale.
                var before = shape.WorldBoundingBox;
                shape.UpdateWorldBoundingBox(dt);
                var now = shape.WorldBoundingBox;
                if (before.Min != now.Min || before.Max != now.Max) stale.Add($"step {checkedSteps}: {before.Min}..{before.Max}, swept {now.Min}..{now.Max}");
                var node = jitter.DynamicTree.Nodes[((Jitter2.Collision.IDynamicTreeProxy)shape).NodePtr];
                if (!node.ExpandedBox.Contains(now)) stale.Add($"step {checkedSteps}: outside its tree node");
            }
            checkedSteps++;
        }
        // Kept in a variable so that the same delegate can be unsubscribed after the run.
        Jitter2.World.WorldStep onPreStep = step => Check(step.StepDt);
        jitter.PreStep += onPreStep;
        car.Drive(1200f, 0f);
        f.Seconds(1f);
        car.Drive(0f, 3000f);
        f.Seconds(1f);
        jitter.PreStep -= onPreStep;
        // Without this count, a handler that never ran would leave the list empty and the test
        // would pass.
        Assert.True(checkedSteps >= 100);
        Assert.Empty(stale);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void AtTopSpeedTheCarDoesNotPassThroughAWall(float thickness)
    {
        using var f = new PhysicsFixture();
        f.Box("Barrier", 0f, 150f, new Vector3(6f, 1.2f, thickness), tag: "Barrier");
        var car = f.SpawnCar();
        var log = car.Root.AddComponent<ContactLog>();
        car.Drive(1200f, 0f);
        float frontMost = 0f;
        for (int i = 0; i < 700; i++)
        {
            f.Step();
            // Transforming the front point takes the car's rotation into account, and keeping the
            // maximum catches a deep entry even if the car is pushed back out later.
            frontMost = MathF.Max(frontMost, car.Root.TransformPoint(new Vector3(0f, 0f, car.Collider.Size.Z / 2f)).Z);
        }
        Assert.True(car.SpeedKmh < 5f);
        // For the 0.2 wall the limit is 150 − 0.1 + 0.05 = 149.95.
        Assert.True(frontMost < 150f - thickness / 2f + 0.05f, $"front reached {frontMost}");
        Assert.Equal(new[] { "collision:Barrier" }, log.Events);
    }

    [Theory]
    [InlineData(0.03f)]
    [InlineData(0.3f)]
    public void PassingCloseAlongAWallIsNoTouch(float gap)
    {
        using var f = new PhysicsFixture();
        var car = f.SpawnCar();
        float side = car.Collider.Size.X / 2f;
        // Half the wall's 0.5 width is added to side + gap, which leaves its near face exactly gap
        // from the car's side; along z it runs from 20 to 100.
        f.Box("Wall", side + gap + 0.25f, 60f, new Vector3(0.5f, 1.5f, 80f), tag: "Barrier");
        var log = car.Root.AddComponent<ContactLog>();
        car.Drive(1200f, 0f);
        f.Seconds(6f);
        // Shows that the car really went at least 20 beside the wall, so the empty log means
        // something.
        Assert.True(car.Root.Position.Z > 40f);
        Assert.Empty(log.Events);
    }

    [Fact]
    public void DrivingThroughATriggerReportsEnterOnceAndExitOnce()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Pickup", 0f, 12f, new Vector3(4f, 2f, 2f), tag: "Green", trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var car = f.SpawnCar();
        var log = car.Root.AddComponent<ContactLog>();
        f.Seconds(1f);
        RollAt(f, car, 20f);
        f.Seconds(4f);

        // The trigger ends at z = 13, so by 16 the car's centre is 3 past it.
        Assert.True(car.Root.Position.Z > 16f);
        Assert.Equal(new[] { "enter:Green", "exit:Green" }, log.Events);
        Assert.Equal(new[] { "enter:Player", "exit:Player" }, zoneLog.Events);
    }

    [Fact]
    public void SwitchingToKinematicInTheTriggerCallbackFreezesTheCarAtOnce()
    {
        using var f = new PhysicsFixture();
        f.Box("ParkingSpot", 0f, 12f, new Vector3(4f, 2f, 8f), tag: "Col02", trigger: true);
        var car = f.SpawnCar();
        var log = car.Root.AddComponent<ContactLog>();
        Vector3 frozenAt = default;
        log.OnEnter = zone =>
        {
            car.Body.IsKinematic = true;
            frozenAt = car.Root.Position;
        };
        f.Seconds(1f);
        RollAt(f, car, 20f);
        Assert.True(f.StepUntil(() => car.Body.IsKinematic, 5f));

        f.Seconds(2f);
        // Exact equality: the car may not move even for the remainder of the step in which the
        // callback ran.
        Assert.Equal(frozenAt, car.Root.Position);
        Assert.Equal(Vector3.Zero, car.Body.Velocity);
        // The car stays inside the zone, which spans z 8 to 16, and turning kinematic there must
        // produce neither an exit nor a second enter.
        Assert.Equal(new[] { "enter:Col02" }, log.Events);
        Assert.All(car.Wheels, w => Assert.Equal(0f, w.rpm));
    }
}
