namespace Curbside.Game.Content;

/// <summary>A parked vehicle: its centre on the ground, its heading, a body style and a paint colour.</summary>
public sealed class LevelParkedCar
{
    public float[]? At { get; set; }
    public float Yaw { get; set; }

    /// <summary>Height of the floor it stands on (a deck's), metres; 0 is the ground.</summary>
    public float Y { get; set; }

    /// <summary>"sedan" (the default), "hatchback", "suv", "van" or "pickup".</summary>
    public string Style { get; set; } = "sedan";

    /// <summary>"#rrggbb" or a colour name; null picks one from the parked-car palette.</summary>
    public string? Color { get; set; }
}
