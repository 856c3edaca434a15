namespace Curbside.Game.Content;

/// <summary>The tags level objects carry: what a car touching them means.</summary>
public static class LevelTags
{
    /// <summary>Cones and walls.</summary>
    public const string Obstacles = "Obstacles";

    /// <summary>Parked vehicles.</summary>
    public const string Vehicle = "VLC";

    /// <summary>Crates.</summary>
    public const string Crate = "Box";

    public const string RoadBlock = "RoadBlock";

    /// <summary>Striped barriers and the kerbs along the course.</summary>
    public const string Barrier = "Barrier";

    /// <summary>The parking zone inside the target bay.</summary>
    public const string ParkingZone = "Col02";

    /// <summary>The drivable ground; touching it means nothing.</summary>
    public const string Ground = "Ground";

    /// <summary>Every tag that counts as a crash.</summary>
    public static readonly string[] CrashTags = { Obstacles, Vehicle, Crate, RoadBlock, Barrier };
}
