using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>One merged mesh of static scenery: every part of one surface, in world space.</summary>
internal sealed class StaticBatch
{
    public StaticBatch(Mesh mesh, Vector4 color, Vector3 emission, float glow, bool castShadows, Vector3 min, Vector3 max, int parts)
    {
        Mesh = mesh;
        Color = color;
        Emission = emission;
        Glow = glow;
        CastShadows = castShadows;
        Min = min;
        Max = max;
        Parts = parts;
    }

    public Mesh Mesh { get; }
    public Vector4 Color { get; }
    public Vector3 Emission { get; }
    public float Glow { get; }
    public bool CastShadows { get; }

    /// <summary>World-space bounds of the merged parts.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }

    /// <summary>How many renderers were merged into it.</summary>
    public int Parts { get; }
}
