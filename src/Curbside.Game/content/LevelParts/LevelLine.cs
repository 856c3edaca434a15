namespace Curbside.Game.Content;

/// <summary>A painted line from one ground point to another.</summary>
public sealed class LevelLine
{
    public float[]? From { get; init; }
    public float[]? To { get; init; }
    public float Width { get; init; } = 0.15f;

    /// <summary>"white" (the default), "yellow", or "#rrggbb".</summary>
    public string Color { get; init; } = "white";

    /// <summary>Painted in 2 m dashes with 2 m gaps.</summary>
    public bool Dashed { get; init; }
}
