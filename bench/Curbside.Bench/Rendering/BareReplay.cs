/*
 * Walks a recorded list of drawing operations in order and turns each into the matching raylib,
 * scene renderer or GL call. The constructor prepares two default materials, one carrying a lit
 * shader and one the depth shader. DrawWorld passes each operation to Do, which can also be called
 * for a single one. Operations lean on earlier ones: a Frame step picks the lit shader variant
 * that later Shadow and DrawLit steps write to, so the recorded order must be kept.
 */
using Curbside.Desktop.Rendering;
using Raylib_cs;

namespace Curbside.Bench.Rendering;

/// <summary>
/// A bare raylib program drawing a recorded frame: the same passes, meshes, matrices and shader
/// values the game sent, issued straight from a list with nothing of the game's scene walking,
/// batching checks or culling in between.
/// </summary>
internal sealed class BareReplay : IDisposable
{
    private readonly FrameRecording frame;
    private readonly LitShaderSet shaders = new();
    private LitShader shader;
    private Material lit;
    private Material depth;

    public BareReplay(FrameRecording frame)
    {
        this.frame = frame;
        shader = shaders.Full;
        lit = Raylib.LoadMaterialDefault();
        lit.Shader = shader.Shader;
        depth = Raylib.LoadMaterialDefault();
        depth.Shader = shaders.Depth;
    }

    public unsafe void DrawWorld()
    {
        var ops = frame.Ops;
        for (int i = 0; i < ops.Count; i++) Do(ops[i]);
    }

    /// <summary>Issues one recorded step.</summary>
    public unsafe void Do(in FrameRecording.Op op)
    {
        switch (op.What)
        {
            case FrameRecording.Kind.BeginTarget: Raylib.BeginTextureMode(op.Target); break;
            case FrameRecording.Kind.EndTarget: Raylib.EndTextureMode(); break;
            case FrameRecording.Kind.Clear: Raylib.ClearBackground(op.Clear); break;
            case FrameRecording.Kind.Begin3D: SceneRenderer.Open3D(op.View, op.Projection, op.CullFront); break;
            case FrameRecording.Kind.End3D: SceneRenderer.Close3D(); break;
            case FrameRecording.Kind.Frame:
                // The variant follows from the shadow taps and the number of point lights. The
                // material holds its own copy of the shader, so it is repointed too; otherwise
                // later lit meshes would still draw with the previous variant.
                shader = shaders.Get(LitShaderVariant.For(op.ShadowTaps, op.Lights!.PointCount));
                lit.Shader = shader.Shader;
                shader.SetFrame(op.Lights!, op.Eye, op.Fog, op.FogColor, op.FogDensity);
                break;
            case FrameRecording.Kind.Shadow: shader.SetShadow(op.ShadowTexture, op.ShadowSize, op.LightViewProjection); break;
            case FrameRecording.Kind.BlitDepth: GlCalls.BlitDepth(op.BlitFrom, op.BlitTo, op.BlitRect.X0, op.BlitRect.Y0, op.BlitRect.X1, op.BlitRect.Y1); break;
            case FrameRecording.Kind.Resolve:
                // Source and destination are the same rectangle, from 0, 0 to X1, Y1; the recorded
                // X0 and Y0 play no part here.
                GlCalls.BlitColor(op.BlitFrom, 0, 0, 0, op.BlitRect.X1, op.BlitRect.Y1, 0, 0, op.BlitRect.X1, op.BlitRect.Y1);
                break;
            case FrameRecording.Kind.DrawDepth: Raylib.DrawMesh(op.Mesh, depth, op.Model); break;
            case FrameRecording.Kind.DrawLit:
                // Colour, emission and glow are state that the draw picks up, so they are set
                // before the mesh is issued.
                lit.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToColor(op.Color);
                shader.SetSurface(op.Emission, op.Glow);
                Raylib.DrawMesh(op.Mesh, lit, op.Model);
                break;
        }
    }

    public int LitDraws => frame.Ops.Count(o => o.What == FrameRecording.Kind.DrawLit);
    public int DepthDraws => frame.Ops.Count(o => o.What == FrameRecording.Kind.DrawDepth);

    public void Dispose() => shaders.Dispose();
}
