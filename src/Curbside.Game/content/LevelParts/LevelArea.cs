namespace Curbside.Game.Content;

/// <summary>A flat rectangle of ground cover (asphalt, concrete, grass, paint) centred at (x, z).</summary>
public sealed class LevelArea
{
    public float X { get; init; }
    public float Z { get; init; }
    public float Width { get; init; }
    public float Length { get; init; }
    public float Yaw { get; init; }

    /// <summary>"asphalt" (the default), "concrete", "grass", "kerbside" or "paint".</summary>
    public string Kind { get; init; } = "asphalt";

    /// <summary>Colour of a "paint" area, as "#rrggbb" or a colour name.</summary>
    public string? Color { get; init; }
}
