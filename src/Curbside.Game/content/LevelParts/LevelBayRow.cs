namespace Curbside.Game.Content;

/// <summary>
/// A row of marked bays side by side. (x, z) is the middle of the row's open edge and +z of the
/// row (turned by <see cref="Yaw"/>) points into the bays; bay 0 is the leftmost seen from the
/// open edge. Cars stand in the <see cref="Occupied"/> bays.
/// </summary>
public sealed class LevelBayRow
{
    public float X { get; init; }
    public float Z { get; init; }
    public float Yaw { get; init; }

    /// <summary>Height of the floor it stands on (a deck's), metres; 0 is the ground.</summary>
    public float Y { get; init; }
    public int Count { get; init; }
    public float Width { get; init; } = 2.7f;
    public float Length { get; init; } = 5.5f;
    public int[]? Occupied { get; init; }

    /// <summary>Parked cars face out of the bays in every other occupied bay, as in a real car park.</summary>
    public bool MixedFacing { get; init; } = true;

    /// <summary>Draws a back line closing the bays.</summary>
    public bool BackLine { get; init; } = true;

    /// <summary>Kerb stones behind the row (solid: driving into them counts).</summary>
    public bool Kerb { get; init; }
}
