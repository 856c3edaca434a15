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
    public string Kind { get; set; } = "boom";
    public float[]? At { get; set; }
    public float[]? To { get; set; }
    public float Yaw { get; set; }
    public float Width { get; set; } = 4f;
    public float ClosedSeconds { get; set; } = 3f;
    public float OpenSeconds { get; set; } = 4f;
    public float MoveSeconds { get; set; } = 1.2f;
    public float Offset { get; set; }
    public float Y { get; set; }
}
