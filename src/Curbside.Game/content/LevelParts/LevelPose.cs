namespace Curbside.Game.Content;

/// <summary>A place on the ground and a heading: metres along x (right) and z (forward), yaw in degrees (positive turns right).</summary>
public sealed class LevelPose
{
    public float X { get; set; }
    public float Z { get; set; }
    public float Yaw { get; set; }
}
