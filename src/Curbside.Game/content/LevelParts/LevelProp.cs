namespace Curbside.Game.Content;

/// <summary>A single obstacle: "barrier", "roadblock", "crate" or "cone", at a ground point with a heading.</summary>
public sealed class LevelProp
{
    public string Kind { get; set; } = "";
    public float[]? At { get; set; }
    public float Yaw { get; set; }

    /// <summary>Height of the floor it stands on (a deck's), metres; 0 is the ground.</summary>
    public float Y { get; set; }
}
