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

    /// <summary>Which point lights (one bit each) can reach some of the box: a light adds nothing beyond its range.</summary>
    public int Reaching(Vector3 min, Vector3 max)
    {
        int mask = 0;
        for (int i = 0; i < PointCount; i++)
        {
            var nearest = Vector3.Clamp(PointPosition[i], min, max);
            if (Vector3.DistanceSquared(nearest, PointPosition[i]) < PointRange[i] * PointRange[i]) mask |= 1 << i;
        }
        return mask;
    }

    public int Reaching(Vector3 centre, float radius) => Reaching(centre - new Vector3(radius), centre + new Vector3(radius));

    /// <summary>Becomes <paramref name="from"/> with only the point lights in <paramref name="mask"/>, in their order.</summary>
    public void CopyWith(LightSet from, int mask)
    {
        Ambient = from.Ambient;
        DirectionalCount = from.DirectionalCount;
        from.DirDirection.CopyTo(DirDirection, 0);
        from.DirColor.CopyTo(DirColor, 0);
        PointCount = 0;
        for (int i = 0; i < from.PointCount; i++)
        {
            if ((mask & (1 << i)) == 0) continue;
            PointPosition[PointCount] = from.PointPosition[i];
            PointColor[PointCount] = from.PointColor[i];
            PointRange[PointCount] = from.PointRange[i];
            PointCount++;
        }
    }
}
