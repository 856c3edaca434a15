namespace Curbside.Game.Content;

/// <summary>
/// A row of marked bays side by side. (x, z) is the middle of the row's open edge and +z of the
/// row (turned by <see cref="Yaw"/>) points into the bays; bay 0 is the leftmost seen from the
/// open edge. Cars stand in the <see cref="Occupied"/> bays.
/// </summary>
public sealed class LevelBayRow
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Yaw { get; set; }

    /// <summary>Height of the floor it stands on (a deck's), metres; 0 is the ground.</summary>
    public float Y { get; set; }
    public int Count { get; set; }
    public float Width { get; set; } = 2.7f;
    public float Length { get; set; } = 5.5f;
    public int[]? Occupied { get; set; }

    /// <summary>Parked cars face out of the bays in every other occupied bay, as in a real car park.</summary>
    public bool MixedFacing { get; set; } = true;

    /// <summary>Draws a back line closing the bays.</summary>
    public bool BackLine { get; set; } = true;

    /// <summary>Kerb stones behind the row (solid: driving into them counts).</summary>
    public bool Kerb { get; set; }
}
