namespace Curbside.Game.Content;

/// <summary>
/// A point of the level's reference route: the path the recorded reference drive follows, in
/// order. <see cref="Reverse"/> drives to the point backwards.
/// </summary>
public sealed class LevelRoutePoint
{
    public float X { get; set; }
    public float Z { get; set; }
    public bool Reverse { get; set; }

    /// <summary>Speed to drive toward this point, metres per second (0 uses the driver's own).</summary>
    public float Speed { get; set; }

    /// <summary>Seconds to stand still at this point before driving on (to let a gate open, say).</summary>
    public float Wait { get; set; }

    /// <summary>Waits at this point until the nearest moving barrier has just opened, then drives on through it.</summary>
    public bool WaitOpen { get; set; }
}
