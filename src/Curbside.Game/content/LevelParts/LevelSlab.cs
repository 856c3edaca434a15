namespace Curbside.Game.Content;

/// <summary>
/// A solid floor the car drives on above the ground: a deck (flat, its top at <see cref="Top"/>) or
/// a ramp (rising along its own +z from <see cref="Bottom"/> at the near end to <see cref="Top"/> at
/// the far end). Centred at (x, z); kerbs along both long sides when <see cref="Rails"/> is set.
/// </summary>
public sealed class LevelSlab
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Yaw { get; set; }
    public float Width { get; set; } = 6f;
    public float Length { get; set; } = 10f;

    /// <summary>Height of a ramp's near end, metres.</summary>
    public float Bottom { get; set; }

    /// <summary>Height of a deck's floor or a ramp's far end, metres.</summary>
    public float Top { get; set; } = 1f;

    /// <summary>Kerb rails along both long sides, so the edge is felt before the drop.</summary>
    public bool Rails { get; set; } = true;

    /// <summary>Concrete pillars under a deck's corners and along its sides (solid: they are obstacles).</summary>
    public bool Pillars { get; set; } = true;
}
