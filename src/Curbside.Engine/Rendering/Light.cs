using System.Numerics;

namespace Curbside.Engine;

/// <summary>A light: directional (along the object's forward axis), point (at the object, with a range) or ambient (everywhere).</summary>
public sealed class Light : Component
{
    public LightKind Kind { get; set; } = LightKind.Directional;
    public Vector3 Color { get; set; } = Vector3.One;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
}
