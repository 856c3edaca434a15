namespace Curbside.Game.Content;

/// <summary>A place on the ground and a heading: metres along x (right) and z (forward), yaw in degrees (positive turns right).</summary>
public sealed class LevelPose
{
    public float X { get; init; }
    public float Z { get; init; }
    public float Yaw { get; init; }
}
