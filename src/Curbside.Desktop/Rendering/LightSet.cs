using System.Numerics;
using Curbside.Engine;

namespace Curbside.Desktop.Rendering;

/// <summary>The lights of one frame in shader form; arrays are fixed-size and reused.</summary>
internal sealed class LightSet
{
    public readonly Vector3[] DirDirection = new Vector3[LitShaderSource.MaxDirectional];
    public readonly Vector3[] DirColor = new Vector3[LitShaderSource.MaxDirectional];
    public readonly Vector3[] PointPosition = new Vector3[LitShaderSource.MaxPoint];
    public readonly Vector3[] PointColor = new Vector3[LitShaderSource.MaxPoint];
    public readonly float[] PointRange = new float[LitShaderSource.MaxPoint];
    public int DirectionalCount;
    public int PointCount;
    public Vector3 Ambient;

    /// <summary>Fills the set from the scene's lights, keeping at most <paramref name="maxPoint"/> point lights (the nearest to the eye).</summary>
    public void Fill(List<Light> lights, Vector3 eye, int maxPoint)
    {
        DirectionalCount = 0;
        PointCount = 0;
        Ambient = new Vector3(0.28f, 0.3f, 0.34f);
        bool ambientGiven = false;
        for (int i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            var rgb = l.Color * l.Intensity;
            if (l.Kind == LightKind.Ambient)
            {
                Ambient = rgb;
                ambientGiven = true;
                continue;
            }
            if (l.Kind == LightKind.Directional)
            {
                if (DirectionalCount == DirDirection.Length) continue;
                DirDirection[DirectionalCount] = l.Object.Forward;
                DirColor[DirectionalCount] = rgb;
                DirectionalCount++;
                continue;
            }
            var pos = l.Object.Position;
            if (PointCount < maxPoint)
            {
                PointPosition[PointCount] = pos;
                PointColor[PointCount] = rgb;
                PointRange[PointCount] = MathF.Max(0.01f, l.Range);
                PointCount++;
                continue;
            }
            // Full: replace the farthest kept light if this one is nearer.
            int far = 0;
            float farDist = -1f;
            for (int k = 0; k < PointCount; k++)
            {
                float d = Vector3.DistanceSquared(PointPosition[k], eye);
                if (d > farDist) { farDist = d; far = k; }
            }
            if (Vector3.DistanceSquared(pos, eye) < farDist)
            {
                PointPosition[far] = pos;
                PointColor[far] = rgb;
                PointRange[far] = MathF.Max(0.01f, l.Range);
            }
        }
        // With no directional light the scene still reads: a soft light from above.
        if (DirectionalCount == 0 && !ambientGiven) Ambient = new Vector3(0.55f, 0.56f, 0.6f);
    }
}
