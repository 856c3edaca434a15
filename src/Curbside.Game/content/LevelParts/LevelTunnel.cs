namespace Curbside.Game.Content;

/// <summary>A tunnel from <see cref="From"/> to <see cref="To"/>: walls both sides and a tinted glass roof, <see cref="Width"/> metres between the walls.</summary>
public sealed class LevelTunnel
{
    public float[]? From { get; set; }
    public float[]? To { get; set; }
    public float Width { get; set; } = 4f;
    public float Height { get; set; } = 2.6f;
}
