namespace Curbside.Game.Content;

/// <summary>A street light: a post at a ground point whose lamp arm reaches out along its heading; lit at night.</summary>
public sealed class LevelLight
{
    public float[]? At { get; set; }
    public float Yaw { get; set; }

    /// <summary>Height of the ground the post stands on (a deck's floor), metres.</summary>
    public float Y { get; set; }
}
