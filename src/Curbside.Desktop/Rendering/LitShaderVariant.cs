namespace Curbside.Desktop.Rendering;

/// <summary>Which lit shader a camera draws with: shadow taps (0 for none, 1, or 2 for the soft filter) and whether point lights are summed.</summary>
internal readonly record struct LitShaderVariant(int ShadowTaps, bool PointLights)
{
    /// <summary>Everything on: the variant for a caller that does not choose.</summary>
    public static LitShaderVariant Full => new(2, true);

    public static LitShaderVariant For(int shadowTaps, int pointLights) => new(Math.Clamp(shadowTaps, 0, 2), pointLights > 0);
}
