namespace Curbside.Desktop.Rendering;

/// <summary>What each quality level spends: shadow map size and filtering, draw distance, point lights, mesh detail and multisampling.</summary>
internal readonly record struct QualityProfile(int ShadowSize, int ShadowTaps, float DrawDistance, int MaxPointLights, int MeshDetail, bool Multisample)
{
    public static QualityProfile For(int level) => level switch
    {
        <= 0 => new QualityProfile(0, 0, 70f, 2, 0, false),
        1 => new QualityProfile(1024, 1, 160f, 4, 1, true),
        _ => new QualityProfile(2048, 2, float.MaxValue, 8, 2, true),
    };
}
