namespace Curbside.Game.Content;

/// <summary>
/// The bay the car must park in. Either give its centre, heading, width and length, or pick bay
/// <see cref="Bay"/> of bay row <see cref="Row"/>. +z of the bay points from its open edge to its
/// back. The car counts as parked once its body lies within the bay's lines, it has stopped and it
/// faces along the bay within <see cref="AllowedAngle"/>.
/// </summary>
public sealed class LevelTarget
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Yaw { get; set; }

    /// <summary>Height of the floor it stands on (a deck's), metres; 0 is the ground.</summary>
    public float Y { get; set; }
    public float Width { get; set; } = 3f;
    public float Length { get; set; } = 5.6f;
    public int? Row { get; set; }
    public int? Bay { get; set; }

    /// <summary>Largest angle, degrees, between the parked car's heading and the bay's axis.</summary>
    public float AllowedAngle { get; set; } = BaySensor.DefaultAllowedAngle;

    /// <summary>Depth of the zone strip in metres (read from older files; the whole bay is the zone now).</summary>
    public float ZoneDepth { get; set; } = 0.5f;

    /// <summary>Width of the zone strip as a share of the bay's width (read from older files, as above).</summary>
    public float ZoneShare { get; set; } = 0.4f;
}
