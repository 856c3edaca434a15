/*
 * Answers the autopilot's questions from the running game: it looks up the current car through
 * CarSelectionGameplayScript.instance on each read, so a car that spawns later or is removed is
 * noticed. While there is no car, the members that depend on it give null, zero or false.
 */
using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Levels;

/// <summary>The spawned car of the gameplay scene, as the autopilot sees it.</summary>
internal sealed class GameDriveProbe : IDriveProbe
{
    private SceneObject? Player => CarSelectionGameplayScript.instance?.player is { IsRemoved: false } p ? p : null;
    private CarPhysicsSettings Physics => CarCatalog.Shipped().Cars[CarSelectionGameplayScript.instance?.carIndex ?? 0].Definition.Physics;

    public SceneObject? Car => Player;
    public Rigidbody? Body => Player?.GetComponent<Rigidbody>();
    public float SteerAngle => Player?.GetComponent<CarController>()?.frontWheel?.steerAngle ?? 0f;
    public bool Reverse => CarController.reverse;
    public bool Parked => Player?.GetComponent<Player_Handler>()?.col02 == true;
    public bool InBay => Player?.Scene?.FindComponent<Content.BaySensor>() is { Inside: true };
    private readonly List<Content.TimedMover> movers = new();

    public float OpenSecondsLeftNear(System.Numerics.Vector2 point)
    {
        // The list is reused between calls and must be emptied first, or movers from an earlier
        // search would remain.
        movers.Clear();
        Player?.Scene?.FindComponents(movers);
        Content.TimedMover? near = null;
        float best = float.MaxValue;
        foreach (var m in movers)
        {
            float d = System.Numerics.Vector2.Distance(point, new(m.Object.Position.X, m.Object.Position.Z));
            if (d < best) { best = d; near = m; }
        }
        // With no mover in the scene the answer is the largest float, so a pilot waiting for an
        // opening drives on.
        return near?.OpenSecondsLeft ?? float.MaxValue;
    }

    /// <summary>
    /// The rear axle lies at a negative offset, so -1.15 gives 1.15 here, and with a front axle at
    /// 1.25 the wheelbase is 2.4.
    /// </summary>
    public float RearAxleBack => -Physics.RearAxle;
    public float Wheelbase => Physics.FrontAxle - Physics.RearAxle;
}
