namespace Curbside.Game.Content;

/// <summary>A tunnel from <see cref="From"/> to <see cref="To"/>: walls both sides and a tinted glass roof, <see cref="Width"/> metres between the walls.</summary>
public sealed class LevelTunnel
{
    public float[]? From { get; init; }
    public float[]? To { get; init; }
    public float Width { get; init; } = 4f;
    public float Height { get; init; } = 2.6f;
}
