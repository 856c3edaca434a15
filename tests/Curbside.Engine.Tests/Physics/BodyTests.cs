/*
 * Checks how colliders and rigidbodies on scene objects behave in the physics world: its lifetime
 * across scene loads, forces, kinematic and static movement, ray and sphere casts, collider shapes
 * and trigger events. Most tests make a PhysicsFixture, place boxes over its ground, run steps or
 * seconds, and compare positions and distances worked out from the sizes. Object positions and the
 * world must agree both ways: simulation moves the objects, and setting an object's position moves
 * its body, even for a query made before the next step. ContactLog components collect the events
 * as "enter:", "exit:" or "collision:" with the other side's tag.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// Makes a cube of side 1, so at rest on the ground its centre is at height 0.5, the figure
    /// several tests expect.
    /// </summary>
    private static (SceneObject obj, Rigidbody body) DynamicBox(PhysicsFixture f, Vector3 at, float mass = 10f, string name = "Crate")
    {
        var obj = f.Scene.CreateObject(name);
        obj.Position = at;
        obj.AddComponent(new BoxCollider { Size = Vector3.One });
        var body = obj.AddComponent(new Rigidbody { Mass = mass });
        return (obj, body);
    }

    /// <summary>
    /// A scene without bodies has no world at all. Loads take effect during the next step, so each
    /// one is followed by a step before the result is read.
    /// </summary>
    [Fact]
    public void TheWorldIsMadeWithTheFirstBodyAndGoesWithItsScene()
    {
        using var host = TestHosts.Make(
            new SceneDefinition(0, "Empty", _ => { }),
            new SceneDefinition(1, "Boxes", s => s.CreateObject("b").AddComponent(new BoxCollider())));
        host.Start();
        Assert.Null(host.Scenes.Active!.Physics);

        host.Scenes.Load(1);
        host.Step();
        var world = Assert.IsType<PhysicsWorld>(host.Scenes.Active!.Physics);
        Assert.Equal(1, world.BodyCount);

        host.Scenes.Load(0);
        host.Step();
        // The reference was taken before the load, which makes it possible to see that the old
        // world was disposed and not just dropped.
        Assert.True(world.IsDisposed);
        Assert.Null(host.Scenes.Active!.Physics);
    }

    [Fact]
    public void ABodyKeptAcrossALoadGoesOnBeingSimulated()
    {
        using var host = TestHosts.Make(
            new SceneDefinition(0, "First", s =>
            {
                var crate = s.CreateObject("Crate");
                crate.Position = new Vector3(0f, 100f, 0f);
                crate.AddComponent(new BoxCollider());
                crate.AddComponent(new Rigidbody { Mass = 2f });
            }),
            new SceneDefinition(1, "Second", _ => { }));
        host.Start();
        var crate = host.Scenes.FindObject("Crate")!;
        host.Step(FrameTime.FixedStep);
        // Before the load the body belongs to the active scene's world; the last assertion shows
        // that kept objects have a world of their own.
        Assert.Same(host.Scenes.Active!.Physics, crate.GetComponent<Rigidbody>()!.Body!.World);
        crate.KeepAcrossLoads();
        host.Scenes.Load(1);
        for (int i = 0; i < 10; i++) host.Step(FrameTime.FixedStep);
        // Measured only after ten steps, so the load is over. The next 25 steps are half a second,
        // in which even a fall from rest covers about 1.2 m, more than the 1 m asked for.
        float y = crate.Position.Y;
        for (int i = 0; i < 25; i++) host.Step(FrameTime.FixedStep);
        Assert.True(crate.Position.Y < y - 1f, $"stayed at {crate.Position.Y}");
        Assert.IsType<PhysicsWorld>(host.Scenes.Kept.Physics);
    }

    [Fact]
    public void ADroppedBoxLandsOnTheGroundAndItsObjectFollows()
    {
        using var f = new PhysicsFixture();
        var (obj, body) = DynamicBox(f, new Vector3(3f, 2f, -1f));
        f.Seconds(2f);
        Assert.Equal(0.5f, obj.Position.Y, 0.02f);
        Assert.Equal(3f, obj.Position.X, 0.01f);
        Assert.True(body.Velocity.Length() < 0.05f);
        // The box is symmetrical, so its centre of mass must coincide with the object's position;
        // a difference would mean the object lags behind its body.
        Assert.Equal(obj.Position.Y, body.WorldCenterOfMass.Y, 1e-4f);
    }

    [Fact]
    public void ForcesImpulsesAndDampingChangeVelocityAsTheyShould()
    {
        using var f = new PhysicsFixture();
        var (_, body) = DynamicBox(f, new Vector3(0f, 20f, 0f), mass: 4f);
        // Gravity and spin damping would blur the figures below, so both are switched off.
        body.UseGravity = false;
        body.AngularDamping = 0f;
        f.Step();
        // 8 N on 4 kg for one second: 2 m/s.
        for (int i = 0; i < 50; i++)
        {
            body.AddForce(new Vector3(8f, 0f, 0f));
            f.Step();
        }
        Assert.Equal(2f, body.Velocity.X, 0.02f);

        // An impulse acts once, whatever the step length: 4 on a mass of 4 adds 1 m/s.
        body.AddImpulse(new Vector3(0f, 0f, 4f));
        f.Step();
        Assert.Equal(1f, body.Velocity.Z, 0.01f);

        // A push off the centre spins the body too.
        body.AddImpulseAtPosition(new Vector3(0f, 0f, 1f), body.WorldCenterOfMass + new Vector3(0.5f, 0f, 0f));
        f.Step();
        // Pushing along Z at 0.5 to the side along X turns the body about Y; the sign is left out
        // of the check.
        Assert.True(MathF.Abs(body.AngularVelocity.Y) > 0.1f);

        body.Velocity = new Vector3(10f, 0f, 0f);
        body.LinearDamping = 1f;
        f.Seconds(1f);
        // Damping of 1 for one second leaves 1/e of the speed, about 3.68. Damping in 50 steps of
        // 2% gives about 3.64, which the tolerance allows.
        Assert.Equal(10f / MathF.E, body.Velocity.X, 0.1f);
    }

    [Fact]
    public void KinematicStopsDeadAndFollowsItsObject()
    {
        using var f = new PhysicsFixture();
        var (obj, body) = DynamicBox(f, new Vector3(0f, 5f, 0f));
        f.Seconds(0.5f);
        // Half a second of free fall gives nearly 5 m/s, so there is real speed to lose when the
        // body turns kinematic.
        Assert.True(body.Velocity.Y < -3f);

        body.IsKinematic = true;
        var frozenAt = obj.Position;
        // The velocity reads zero at once, with no step in between.
        Assert.Equal(Vector3.Zero, body.Velocity);
        f.Seconds(1f);
        Assert.Equal(frozenAt, obj.Position);

        // Moving the object moves the body: a ray now finds it at the new place.
        obj.Position = new Vector3(10f, 1f, 0f);
        // No step separates the move from this ray, so the query itself must see the new place.
        // The box's top is at 1 + 0.5 = 1.5.
        Assert.True(f.World.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, 10f, out var hit));
        Assert.Same(obj, hit.Object);
        Assert.Equal(1.5f, hit.Point.Y, 0.01f);

        // Back under simulation, the box must fall from its new position, not from where it was
        // frozen.
        body.IsKinematic = false;
        f.Seconds(1.5f);
        Assert.Equal(0.5f, obj.Position.Y, 0.02f);
    }

    [Fact]
    public void MovingAStaticObjectMovesItsColliderAndACompoundIsOneObject()
    {
        using var f = new PhysicsFixture();
        var wall = f.Box("Wall", 0f, 5f, new Vector3(2f, 2f, 0.5f), tag: "Barrier");
        var kerbs = f.Scene.CreateObject("Kerbs");
        kerbs.Tag = "RoadBlock";
        var compound = new CompoundBoxCollider();
        compound.AddBox(new Vector3(-3f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f));
        // Turning this box about the vertical axis leaves its top at 0.25 + 0.25 = 0.5, so a ray
        // from above meets it at the same height as the unturned one.
        compound.AddBox(new ColliderBox(new Vector3(3f, 0.25f, 0f), new Vector3(1f, 0.5f, 1f), Mathx.FromEuler(0f, 45f, 0f)));
        kerbs.AddComponent(compound);

        Assert.True(f.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 20f, out var hit));
        Assert.Equal("Barrier", hit.Collider.Tag);
        // The wall is centred at z 5 and 0.5 thick, so its near face is at 4.75; moving it by 2
        // gives 6.75 below.
        Assert.Equal(4.75f, hit.Distance, 0.01f);
        wall.Position += new Vector3(0f, 0f, 2f);
        Assert.True(f.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 20f, out hit));
        Assert.Equal(6.75f, hit.Distance, 0.01f);
        // The wall is now beyond the ray's length of 6, so a hit past the limit must not be
        // reported.
        Assert.False(f.World.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, 6f, out _));

        Assert.True(f.World.Raycast(new Vector3(-3f, 2f, 0f), -Vector3.UnitY, 5f, out var left));
        Assert.True(f.World.Raycast(new Vector3(3f, 2f, 0f), -Vector3.UnitY, 5f, out var right));
        Assert.Same(kerbs, left.Object);
        Assert.Same(compound, right.Collider);
        Assert.Equal(0.5f, right.Point.Y, 0.01f);
        Assert.Equal(3, f.World.BodyCount); // ground, wall, one body for both kerbs

        // Moving a parent moves the static colliders under it, twice between steps included.
        var lot = f.Scene.CreateObject("Lot");
        // The new parent still stands at the origin, so parenting alone doesn't shift the kerbs.
        kerbs.SetParent(lot);
        lot.Position = new Vector3(0f, 0f, 20f);
        lot.Position = new Vector3(0f, 0f, 40f);
        f.Seconds(0.1f);
        // From height 2 a length of 1.9 stops 0.1 above the ground, so a hit here could only be a
        // kerb left behind at the old place.
        Assert.False(f.World.Raycast(new Vector3(3f, 2f, 0f), -Vector3.UnitY, 1.9f, out _));
        Assert.True(f.World.Raycast(new Vector3(3f, 2f, 40f), -Vector3.UnitY, 5f, out right));
        Assert.Same(compound, right.Collider);
    }

    [Fact]
    public void ASphereCastStopsWhereTheSphereFirstTouchesAndPassesWhatItIgnores()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", 0f, 5f, new Vector3(2f, 2f, 0.5f));
        // This trigger stands in front of the crate, its near face at z 0.45; if it counted, the
        // first cast would stop at 0.2 instead of 0.75.
        f.Box("Zone", 0f, 0.7f, new Vector3(2f, 2f, 0.5f), trigger: true);
        var (crate, crateBody) = DynamicBox(f, new Vector3(0f, 1f, 1.5f));
        crateBody.IsKinematic = true;

        // The crate first (its face at z 1, the sphere's centre 0.25 short of it); the trigger never counts.
        Assert.True(f.World.SphereCast(new Vector3(0f, 1f, 0f), 0.25f, Vector3.UnitZ, 20f, null, out var hit));
        Assert.Same(crate, hit.Object);
        Assert.Equal(0.75f, hit.Distance, 0.01f);
        // The normal points back against the cast, towards where the sphere came from.
        Assert.Equal(-1f, hit.Normal.Z, 0.01f);
        // Ignoring the crate's body, on to the wall's face at z 4.75.
        Assert.True(f.World.SphereCast(new Vector3(0f, 1f, 0f), 0.25f, Vector3.UnitZ, 20f, crateBody, out hit));
        Assert.Equal("Wall", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 0.01f);
        // A ray past the wall's edge misses it; a sphere as wide as the gap does not.
        Assert.False(f.World.Raycast(new Vector3(1.1f, 1f, 3f), Vector3.UnitZ, 5f, out _));
        // The wall ends at x 1. A sphere of radius 0.25 at x 1.2 reaches in to 0.95 and touches;
        // at 1.3 it reaches only 1.05 and passes.
        Assert.True(f.World.SphereCast(new Vector3(1.2f, 1f, 3f), 0.25f, Vector3.UnitZ, 5f, null, out hit));
        Assert.Equal("Wall", hit.Object.Name);
        Assert.False(f.World.SphereCast(new Vector3(1.3f, 1f, 3f), 0.25f, Vector3.UnitZ, 5f, null, out _));
    }

    /// <summary>
    /// Distances follow from the shapes: from height 3 onto the bollard's top at 1 is 2, from x -2
    /// to its side at -0.3 is 1.7, and from height 3 onto the ball's top at 1.5 is 1.5. The two
    /// near misses go on to the ground, 3 below.
    /// </summary>
    [Theory]
    // ray origin, direction, expected distance: a bollard (r 0.3, h 1) at x = 0 and a ball (r 0.5) at x = 5
    [InlineData(0.2f, 3f, 0f, 0f, -1f, 0f, 2f)]    // onto the bollard's top
    [InlineData(-2f, 0.5f, 0f, 1f, 0f, 0f, 1.7f)]  // into its side
    [InlineData(0.45f, 3f, 0f, 0f, -1f, 0f, 3f)]   // just past its edge, onto the ground
    [InlineData(5f, 3f, 0f, 0f, -1f, 0f, 1.5f)]    // onto the ball
    [InlineData(5.6f, 3f, 0f, 0f, -1f, 0f, 3f)]    // beside the ball
    public void RoundCollidersHaveTheirShape(float ox, float oy, float oz, float dx, float dy, float dz, float distance)
    {
        using var f = new PhysicsFixture(s =>
        {
            var bollard = s.CreateObject("Bollard");
            bollard.Position = new Vector3(0f, 0.5f, 0f);
            bollard.AddComponent(new CylinderCollider { Radius = 0.3f, Height = 1f });
            var ball = s.CreateObject("Ball");
            ball.Position = new Vector3(5f, 1f, 0f);
            ball.AddComponent(new SphereCollider { Radius = 0.5f });
        });
        Assert.True(f.World.Raycast(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz), 10f, out var hit));
        Assert.Equal(distance, hit.Distance, 0.01f);
    }

    [Fact]
    public void ATriggerNeverPushesAndReportsEnterAndExitOnce()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", 0f, 0f, new Vector3(3f, 2f, 3f), tag: "Col02", trigger: true);
        // Lifted so that it spans heights 3 to 5: the box starting at 8 must pass right through
        // and leave it before landing.
        zone.Position = new Vector3(0f, 4f, 0f);
        var zoneLog = zone.AddComponent<ContactLog>();
        var (obj, _) = DynamicBox(f, new Vector3(0f, 8f, 0f));
        obj.Tag = "Player";
        var log = obj.AddComponent<ContactLog>();
        f.Seconds(2.5f);

        Assert.Equal(0.5f, obj.Position.Y, 0.02f); // fell straight through the zone
        // The order matters too: the zone is entered and left before the ground is hit, and the
        // many steps spent inside add no further entries.
        Assert.Equal(new[] { "enter:Col02", "exit:Col02", "collision:Untagged" }, log.Events);
        Assert.Equal(new[] { "enter:Player", "exit:Player" }, zoneLog.Events);
        Assert.False(f.World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, 5f, out _)); // rays pass through triggers
    }

    /// <summary>
    /// A body that has gone to sleep no longer moves, yet that must not be taken for leaving: the
    /// log holds one entry and no exit after five seconds.
    /// </summary>
    [Fact]
    public void ABodyAsleepInsideATriggerStaysInside()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Spot", 0f, 0f, new Vector3(4f, 3f, 4f), tag: "Col02", trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var (_, body) = DynamicBox(f, new Vector3(0f, 1f, 0f));
        f.Seconds(5f);
        Assert.False(body.Body!.Body.IsActive); // gone to sleep on the ground
        Assert.Equal(new[] { "enter:Untagged" }, zoneLog.Events);
    }

    /// <summary>
    /// Two boxes enter a zone, then one is deactivated and later the zone is removed. Neither
    /// counts as leaving, so no exit is reported to either side.
    /// </summary>
    [Fact]
    public void ADeactivatedObjectOrRemovedTriggerGetsNoMoreCallbacks()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", 0f, 0f, new Vector3(4f, 4f, 4f), tag: "Green", trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var (a, _) = DynamicBox(f, new Vector3(0f, 1f, 0f), name: "A");
        // Cubes centred 1.5 apart leave a gap of 0.5, so they don't touch, and both fit within the
        // zone, which reaches 2 from its centre.
        var (b, _) = DynamicBox(f, new Vector3(1.5f, 1f, 0f), name: "B");
        var logA = a.AddComponent<ContactLog>();
        f.Step();
        Assert.Equal(2, zoneLog.Events.Count(e => e.StartsWith("enter:")));

        a.SetActive(false);
        f.Seconds(0.5f);
        Assert.DoesNotContain(zoneLog.Events, e => e.StartsWith("exit:"));
        Assert.DoesNotContain(logA.Events, e => e.StartsWith("exit:"));

        zone.Remove();
        f.Seconds(0.5f);
        Assert.DoesNotContain(zoneLog.Events, e => e.StartsWith("exit:"));
        Assert.False(b.IsRemoved);
    }

    /// <summary>
    /// Changes the scene from inside a trigger event by removing its own object and hiding the one
    /// that came in, while the world is still handing out that step's events.
    /// </summary>
    private sealed class RemovesOnEnter : Component
    {
        public int Calls;
        protected internal override void OnTriggerEnter(Collider other)
        {
            Calls++;
            Object.Remove();
            other.Object.SetActive(false);
        }
    }

    [Fact]
    public void RemovingAndHidingObjectsInsideACallbackIsSafe()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", 0f, 0f, new Vector3(4f, 4f, 4f), trigger: true);
        var remover = zone.AddComponent<RemovesOnEnter>();
        var (a, _) = DynamicBox(f, new Vector3(0f, 1f, 0f), name: "A");
        var (b, _) = DynamicBox(f, new Vector3(1.2f, 1f, 0f), name: "B");
        f.Seconds(0.5f);

        // Both movers came in on the same step; the zone lives until the end of that frame.
        Assert.Equal(2, remover.Calls);
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        Assert.True(zone.IsRemoved);
        // Just the ground is left: the removed zone and both deactivated boxes have given up their
        // bodies.
        Assert.Equal(1, f.World.BodyCount);
        // Exceptions in component callbacks can end up in the log and not in the test, so the log
        // is searched for errors as well.
        Assert.DoesNotContain(f.Host.Log.Recent(), l => l.Level == LogLevel.Error);
    }
}
