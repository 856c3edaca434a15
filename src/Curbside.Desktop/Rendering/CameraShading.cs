using System.Numerics;

namespace Curbside.Desktop.Rendering;

/// <summary>What every lit draw of one camera shares: the eye, the fog and the shadow filter.</summary>
internal readonly record struct CameraShading(Vector3 Eye, bool Fog, Vector3 FogColor, float FogDensity, int ShadowTaps);
