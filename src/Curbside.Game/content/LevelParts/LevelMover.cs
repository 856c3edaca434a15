namespace Curbside.Game.Content;

/// <summary>
/// An obstacle that moves on a timer: a "boom" gate whose arm (from <see cref="At"/>, <see
/// cref="Width"/> metres long along the heading's right) swings up to open, or a "slider" barrier
/// that slides from <see cref="At"/> to <see cref="To"/> to open. Each cycle it stays closed for
/// <see cref="ClosedSeconds"/>, opens over <see cref="MoveSeconds"/>, stays open for <see
/// cref="OpenSeconds"/> and closes again; <see cref="Offset"/> seconds into its cycle at the start.
/// </summary>
public sealed class LevelMover
{
    public string Kind { get; init; } = "boom";
    public float[]? At { get; init; }
    public float[]? To { get; init; }
    public float Yaw { get; init; }
    public float Width { get; init; } = 4f;
    public float ClosedSeconds { get; init; } = 3f;
    public float OpenSeconds { get; init; } = 4f;
    public float MoveSeconds { get; init; } = 1.2f;
    public float Offset { get; init; }
    public float Y { get; init; }
}
