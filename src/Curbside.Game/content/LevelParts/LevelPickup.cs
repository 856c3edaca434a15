namespace Curbside.Game.Content;

/// <summary>A coloured pickup zone: "Blue", "Purple" or "Yellow" show a heart, "Green" or "Red" a coin.</summary>
public sealed class LevelPickup
{
    public float[]? At { get; set; }
    public string Color { get; set; } = "";

    /// <summary>Diameter of the zone in metres.</summary>
    public float Size { get; set; } = 2.4f;

    /// <summary>Height of the floor it stands on (a deck's), metres; 0 is the ground.</summary>
    public float Y { get; set; }
}
