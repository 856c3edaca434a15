namespace Curbside.Desktop.Rendering;

/// <summary>The lit shader's variants, each compiled the first time a camera draws with it.</summary>
/// <remarks>Main thread, with the window's GL context current.</remarks>
internal sealed class LitShaderSet : IDisposable
{
    private readonly Dictionary<LitShaderVariant, LitShader> compiled = new();

    public LitShaderSet() => Full = Get(LitShaderVariant.Full);

    /// <summary>The variant with everything on; its depth shader draws the shadow maps.</summary>
    public LitShader Full { get; }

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
    }
}
