namespace Curbside.Game.Content;

/// <summary>A painted line from one ground point to another.</summary>
public sealed class LevelLine
{
    public float[]? From { get; set; }
    public float[]? To { get; set; }
    public float Width { get; set; } = 0.15f;

    /// <summary>"white" (the default), "yellow", or "#rrggbb".</summary>
    public string Color { get; set; } = "white";

    /// <summary>Painted in 2 m dashes with 2 m gaps.</summary>
    public bool Dashed { get; set; }
}
