namespace Curbside.Game.Content;

/// <summary>
/// The bay the car must park in. Either give its centre, heading, width and length, or pick bay
/// <see cref="Bay"/> of bay row <see cref="Row"/>. +z of the bay points from its open edge to its
/// back; the parking zone is a strip just inside the back edge, so the car counts as parked once
/// its front (or, reversing in, its back) reaches it.
/// </summary>
public sealed class LevelTarget
{
    public float X { get; init; }
    public float Z { get; init; }
    public float Yaw { get; init; }
    public float Width { get; init; } = 3f;
    public float Length { get; init; } = 5.6f;
    public int? Row { get; init; }
    public int? Bay { get; init; }

    /// <summary>Depth of the zone strip in metres.</summary>
    public float ZoneDepth { get; init; } = 0.5f;

    /// <summary>Width of the zone strip as a share of the bay's width.</summary>
    public float ZoneShare { get; init; } = 0.4f;
}
