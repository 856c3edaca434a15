/*
 * Compiles one shader variant in the constructor and keeps its program and uniform locations; the
 * setters then only upload values. SetFrame carries what a camera's draws share, SetShadow the
 * shadow map, and SetSurface what differs between surfaces. Uniform values stay in the GL program
 * until overwritten, so each setter need run only when its values change, but before the draws
 * that rely on them. All of it needs the window's GL context to be current.
 */
using System.Numerics;
using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>One variant of the world's lit shader and its uniform locations, looked up once.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int emission, glow, viewPos, ambient, dirCount, dirDirection, dirColor;
    private readonly int pointCount, pointLight, fogOn, fogColor, fogDensity;
    // The point lights as the shader reads them: position and range, then colour, for each.
    private readonly Vector4[] packedPoints = new Vector4[2 * LitShaderSource.MaxPoint];
    private readonly int shadowMap, shadowTexel, lightVP;

    public LitShader(LitShaderVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex(variant), LitShaderSource.Fragment(variant));
        var s = Shader;
        // The local s is a copy of the struct, but Locs is a pointer, so these writes reach the
        // table that Shader uses too. Raylib's mesh drawing uploads the model and normal matrices
        // through these entries.
        s.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(s, "matModel");
        s.Locs[(int)ShaderLocationIndex.MatrixNormal] = Raylib.GetShaderLocation(s, "matNormal");
        s.Locs[(int)ShaderLocationIndex.VectorView] = Raylib.GetShaderLocation(s, "viewPos");
        // A uniform the compiled program lacks gives -1, and setting a value at -1 does nothing,
        // so a variant may go without some of these.
        emission = Raylib.GetShaderLocation(s, "emission");
        glow = Raylib.GetShaderLocation(s, "glow");
        viewPos = Raylib.GetShaderLocation(s, "viewPos");
        ambient = Raylib.GetShaderLocation(s, "ambient");
        dirCount = Raylib.GetShaderLocation(s, "dirCount");
        dirDirection = Raylib.GetShaderLocation(s, "dirDirection");
        dirColor = Raylib.GetShaderLocation(s, "dirColor");
        pointCount = Raylib.GetShaderLocation(s, "pointCount");
        pointLight = Raylib.GetShaderLocation(s, "pointLight");
        fogOn = Raylib.GetShaderLocation(s, "fogOn");
        fogColor = Raylib.GetShaderLocation(s, "fogColor");
        fogDensity = Raylib.GetShaderLocation(s, "fogDensity");
        shadowMap = Raylib.GetShaderLocation(s, "shadowMap");
        shadowTexel = Raylib.GetShaderLocation(s, "shadowTexel");
        lightVP = Raylib.GetShaderLocation(s, "lightVP");
    }

    public LitShaderVariant Variant { get; }
    public Shader Shader { get; }

    /// <summary>True when the driver compiled the lit shader (else raylib falls back to its default one).</summary>
    public bool IsValid => Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetFrame(in LightSet lights, Vector3 eye, bool fog, Vector3 fogRgb, float density)
    {
        SetVec3(viewPos, eye);
        SetVec3(ambient, lights.Ambient);
        SetInt(dirCount, lights.DirectionalCount);
        fixed (Vector3* d = lights.DirDirection) SetVec3Array(dirDirection, d, LitShaderSource.MaxDirectional);
        fixed (Vector3* c = lights.DirColor) SetVec3Array(dirColor, c, LitShaderSource.MaxDirectional);
        if (Variant.PointLights)
        {
            // The cap keeps the loop inside packedPoints, which has room for two vectors per light
            // up to MaxPoint.
            int count = Math.Min(lights.PointCount, LitShaderSource.MaxPoint);
            SetInt(pointCount, count);
            for (int i = 0; i < count; i++)
            {
                // Light i takes slots 2i and 2i + 1, so three lights fill slots 0 to 5 and six
                // vectors are uploaded. With no lights only the zero count is sent.
                packedPoints[2 * i] = new Vector4(lights.PointPosition[i], lights.PointRange[i]);
                packedPoints[2 * i + 1] = new Vector4(lights.PointColor[i], 0f);
            }
            if (count > 0)
                fixed (Vector4* p = packedPoints) Raylib.SetShaderValueV(Shader, pointLight, p, ShaderUniformDataType.Vec4, 2 * count);
        }
        SetInt(fogOn, fog ? 1 : 0);
        SetVec3(fogColor, fogRgb);
        SetFloat(fogDensity, density);
    }

    /// <summary>Binds the shadow map on texture slot 10 with the light's view-projection (raylib layout); nothing in a variant without shadows.</summary>
    public void SetShadow(uint depthTexture, int size, Matrix4x4 lightViewProjection)
    {
        if (Variant.ShadowTaps == 0) return;
        Raylib.SetShaderValueMatrix(Shader, lightVP, lightViewProjection);
        // The width of one texel in texture coordinates: a map 1024 wide gives 1/1024. The size
        // must not be zero.
        SetFloat(shadowTexel, 1f / size);
        // Rlgl.SetUniform writes to whichever program is in use, so this one is enabled first.
        Rlgl.EnableShader(Shader.Id);
        int slot = 10;
        Rlgl.ActiveTextureSlot(slot);
        Rlgl.EnableTexture(depthTexture);
        // A sampler uniform takes the slot number, not the texture's id.
        Rlgl.SetUniform(shadowMap, &slot, (int)ShaderUniformDataType.Int, 1);
        // Back to slot 0, so later texture binds do not replace the shadow map, which stays bound
        // on slot 10.
        Rlgl.ActiveTextureSlot(0);
    }

    public void SetSurface(Vector3 emissionRgb, float glowAmount)
    {
        SetVec3(emission, emissionRgb);
        SetFloat(glow, glowAmount);
    }

    private void SetInt(int loc, int v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Int);
    private void SetFloat(int loc, float v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Float);
    private void SetVec3(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, &v, ShaderUniformDataType.Vec3);
    private void SetVec3Array(int loc, Vector3* v, int n) => Raylib.SetShaderValueV(Shader, loc, v, ShaderUniformDataType.Vec3, n);

    public void Dispose() => Raylib.UnloadShader(Shader);
}
