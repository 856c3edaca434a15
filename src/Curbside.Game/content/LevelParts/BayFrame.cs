using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// A bay's centre on the ground, its heading and its size, in the level's space. Bay space has
/// +z from the open edge to the back and +x to the right seen from the open edge.
/// </summary>
public readonly record struct BayFrame(float X, float Z, float Yaw, float Width, float Length)
{
    /// <summary>Height of the bay's floor (a deck's), metres.</summary>
    public float Y { get; init; }

    public Vector3 Center => new(X, Y, Z);
    public Quaternion Rotation => Mathx.FromEuler(0f, Yaw, 0f);

    /// <summary>A point given in bay space, in the level's space.</summary>
    public Vector3 ToLevel(float x, float z) => Center + Vector3.Transform(new Vector3(x, 0f, z), Rotation);
}
