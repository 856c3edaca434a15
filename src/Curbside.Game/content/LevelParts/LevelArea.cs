namespace Curbside.Game.Content;

/// <summary>A flat rectangle of ground cover (asphalt, concrete, grass, paint) centred at (x, z).</summary>
public sealed class LevelArea
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Width { get; set; }
    public float Length { get; set; }
    public float Yaw { get; set; }

    /// <summary>"asphalt" (the default), "concrete", "grass", "kerbside" or "paint".</summary>
    public string Kind { get; set; } = "asphalt";

    /// <summary>Colour of a "paint" area, as "#rrggbb" or a colour name.</summary>
    public string? Color { get; set; }
}
