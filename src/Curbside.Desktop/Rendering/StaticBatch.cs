using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>One merged mesh of static scenery: every part of one surface, in world space.</summary>
internal sealed class StaticBatch
{
    public StaticBatch(Mesh mesh, Vector4 color, Vector3 emission, float glow, bool castShadows, Vector3 min, Vector3 max, int parts, Mesh[]? coarser = null)
    {
        Mesh = mesh;
        Coarser = coarser ?? [];
        Color = color;
        Emission = emission;
        Glow = glow;
        CastShadows = castShadows;
        Min = min;
        Max = max;
        Parts = parts;
    }

    public Mesh Mesh { get; }

    /// <summary>The same parts at the coarser levels of detail (index 0 the coarsest); empty where no part is round.</summary>
    public Mesh[] Coarser { get; }

    /// <summary>The mesh to draw at a level of detail: a coarser one where there is one.</summary>
    public Mesh At(int level) => level < Coarser.Length ? Coarser[Math.Max(0, level)] : Mesh;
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
