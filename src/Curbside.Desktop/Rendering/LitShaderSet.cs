using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>The lit shader's variants, each compiled the first time a camera draws with it, and the one depth-only shader they share.</summary>
/// <remarks>Main thread, with the window's GL context current.</remarks>
internal sealed class LitShaderSet : IDisposable
{
    private readonly Dictionary<LitShaderVariant, LitShader> compiled = new();

    public LitShaderSet()
    {
        Full = Get(LitShaderVariant.Full);
        // One program for every shadow map: under a software GL each linked program holds its own
        // compiled code and IR in the process, and the depth pass is the same whatever the variant.
        Depth = Raylib.LoadShaderFromMemory(LitShaderSource.DepthVertex, LitShaderSource.DepthFragment);
    }

    /// <summary>The variant with everything on.</summary>
    public LitShader Full { get; }

    /// <summary>The depth-only shader that draws the shadow maps.</summary>
    public Shader Depth { get; }

    public LitShader Get(LitShaderVariant variant)
    {
        if (compiled.TryGetValue(variant, out var shader)) return shader;
        shader = new LitShader(variant);
        compiled[variant] = shader;
        return shader;
    }

    public void Dispose()
    {
        foreach (var s in compiled.Values) s.Dispose();
        compiled.Clear();
        Raylib.UnloadShader(Depth);
    }
}
