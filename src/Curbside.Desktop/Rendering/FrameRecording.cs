using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>What one drawn frame asked of the GPU, pass by pass, so a benchmark can replay the same work bare.</summary>
/// <remarks>Recording allocates; it is for tools only, never on while playing.</remarks>
internal sealed class FrameRecording
{
    public enum Kind { BeginTarget, EndTarget, Clear, Begin3D, End3D, Frame, Shadow, DrawLit, DrawDepth, BlitDepth, Resolve }

    public readonly record struct Op(
        Kind What, RenderTexture2D Target = default, Color Clear = default, Matrix4x4 View = default, Matrix4x4 Projection = default,
        bool CullFront = false, Mesh Mesh = default, Vector4 Color = default, Vector3 Emission = default, float Glow = 0f,
        Matrix4x4 Model = default, LightSet? Lights = null, Vector3 Eye = default, bool Fog = false, Vector3 FogColor = default,
        float FogDensity = 0f, int ShadowTaps = 0, uint ShadowTexture = 0, int ShadowSize = 0, Matrix4x4 LightViewProjection = default,
        uint BlitFrom = 0, uint BlitTo = 0, TexelRect BlitRect = default);

    public List<Op> Ops { get; } = new();

    public void Add(in Op op) => Ops.Add(op);

    public static LightSet Copy(LightSet lights)
    {
        var copy = new LightSet { DirectionalCount = lights.DirectionalCount, PointCount = lights.PointCount, Ambient = lights.Ambient };
        lights.DirDirection.CopyTo(copy.DirDirection, 0);
        lights.DirColor.CopyTo(copy.DirColor, 0);
        lights.PointPosition.CopyTo(copy.PointPosition, 0);
        lights.PointColor.CopyTo(copy.PointColor, 0);
        lights.PointRange.CopyTo(copy.PointRange, 0);
        return copy;
    }
}
