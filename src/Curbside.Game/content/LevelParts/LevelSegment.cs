namespace Curbside.Game.Content;

/// <summary>
/// Something laid along a line on the ground: a run of kerb stones, a wall, or a row of cones
/// (one every <see cref="Spacing"/> metres). A single cone can be given with <see cref="At"/>.
/// </summary>
public sealed class LevelSegment
{
    public float[]? From { get; init; }
    public float[]? To { get; init; }

    /// <summary>One point instead of a line (cones only).</summary>
    public float[]? At { get; init; }

    /// <summary>Metres between cones.</summary>
    public float Spacing { get; init; } = 2f;

    /// <summary>Height of a wall in metres.</summary>
    public float Height { get; init; } = 1.2f;

    /// <summary>Height of the floor it stands on (a deck's), metres; 0 is the ground.</summary>
    public float Y { get; init; }
}
