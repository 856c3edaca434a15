using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Levels;

/// <summary>A boom gate opens and closes on its timer and a car driven into its closed arm has crashed.</summary>
public sealed class MovingBarrierTests
{
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(3.9, 0f)]
    [InlineData(4.75, 0.5f)]
    [InlineData(8.0, 1f)]
    [InlineData(13.25, 0.5f)]
    [InlineData(14.1, 0f)]
    public void The_cycle_stays_closed_opens_stays_open_and_closes(double seconds, float openness)
    {
        var mover = new TimedMover { ClosedSeconds = 4f, MoveSeconds = 1.5f, OpenSeconds = 7f };
        Assert.Equal(openness, mover.OpennessAt(seconds), 3);
        Assert.Equal(mover.OpennessAt(seconds), mover.OpennessAt(seconds + mover.CycleSeconds), 3);
    }

    [Fact]
    public void Driving_into_the_closed_arm_of_a_boom_gate_is_a_crash()
    {
        // Level 23, Boom Gate: the gate stands across the neck of the lot.
        using var h = PlayHarness.Start(seed: p => ReferenceDrives.SeedLevel(p, 22));
        Assert.True(h.WaitForCar());
        var gate = h.Host.Scenes.Active!.FindComponent<TimedMover>()!;
        Assert.True(gate.GetComponent<Rigidbody>()!.IsKinematic);
        // Just closed again after being open, so it stays shut for a while.
        Assert.True(h.Host.RunUntil(() => gate.Openness == 1f, 30));
        Assert.True(h.Host.RunUntil(() => gate.Openness == 0f, 30));

        // Square on to the arm's middle, a few metres short of it, rolling at it.
        var car = h.CarSpawner.player!;
        var arm = gate.Object;
        var middle = arm.TransformPoint(new Vector3(1.8f, 0f, 0f));
        var heading = Vector3.Normalize(Vector3.Cross(arm.Right, Vector3.UnitY));
        if (Vector3.Dot(heading, middle - car.Position) < 0f) heading = -heading;
        car.Position = new Vector3(middle.X, 0.6f, middle.Z) - heading * 3.5f;
        car.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        car.GetComponent<Rigidbody>()!.Velocity = heading * 4f;
        int before = General.collisionCounter;

        h.Advance(1.5);

        Assert.True(General.collisionCounter > before, "The closed arm did not count as a crash.");
    }
}
