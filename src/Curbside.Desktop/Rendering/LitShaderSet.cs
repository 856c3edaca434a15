using Raylib_cs;

namespace Curbside.Desktop.Rendering;

/// <summary>The lit shader's variants and the one depth-only shader they share, each compiled the first time a camera draws with it.</summary>
/// <remarks>
/// Main thread, with the window's GL context current. Under a software GL each linked program
/// holds its own compiled code and IR in the process (1.5 to 2.2 MB a variant), so none is linked
/// before it is drawn with: at quality 0 neither the shadowed variants nor the depth shader ever are.
/// </remarks>
internal sealed class LitShaderSet : IDisposable
{
    private readonly Dictionary<LitShaderVariant, LitShader> compiled = new();
    private Shader? depth;

    /// <summary>The variant with everything on.</summary>
    public LitShader Full => Get(LitShaderVariant.Full);

    /// <summary>The depth-only shader that draws the shadow maps, the same whatever the variant.</summary>
    public Shader Depth => depth ??= Raylib.LoadShaderFromMemory(LitShaderSource.DepthVertex, LitShaderSource.DepthFragment);

    /// <summary>The variants linked so far.</summary>
    public IReadOnlyCollection<LitShaderVariant> Linked => compiled.Keys;

    /// <summary>True once the depth-only shader is linked.</summary>
    public bool DepthLinked => depth != null;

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
        if (depth is { } d) Raylib.UnloadShader(d);
        depth = null;
    }
}
