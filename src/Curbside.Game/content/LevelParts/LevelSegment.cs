namespace Curbside.Game.Content;

/// <summary>
/// Something laid along a line on the ground: a run of kerb stones, a wall, or a row of cones
/// (one every <see cref="Spacing"/> metres). A single cone can be given with <see cref="At"/>.
/// </summary>
public sealed class LevelSegment
{
    public float[]? From { get; set; }
    public float[]? To { get; set; }

    /// <summary>One point instead of a line (cones only).</summary>
    public float[]? At { get; set; }

    /// <summary>Metres between cones.</summary>
    public float Spacing { get; set; } = 2f;

    /// <summary>Height of a wall in metres.</summary>
    public float Height { get; set; } = 1.2f;

    /// <summary>Height of the floor it stands on (a deck's), metres; 0 is the ground.</summary>
    public float Y { get; set; }
}
