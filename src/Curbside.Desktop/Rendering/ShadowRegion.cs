using System.Numerics;

namespace Curbside.Desktop.Rendering;

/// <summary>The box the sun's shadow map covers when it holds the whole of the static scenery.</summary>
internal readonly struct ShadowRegion
{
    /// <summary>How far behind the region's centre the light's eye sits, and its depth range (kept as
    /// the camera-following map uses them, so the depth bias means the same in both).</summary>
    public const float EyeDistance = 100f, Near = 1f, Far = 220f;

    /// <summary>Half the widest side the cached map covers; wider scenery falls back to a map that follows the camera.</summary>
    public const float MaxHalfExtent = 60f;

    private ShadowRegion(Vector3 center, Matrix4x4 view, Matrix4x4 projection)
    {
        Center = center;
        View = view;
        Projection = projection;
    }

    public Vector3 Center { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }

    /// <summary>Fits the light's box around the shadow-casting batches; false when there are none or they spread too wide.</summary>
    public static bool Fit(IReadOnlyList<StaticBatch> batches, Vector3 lightDirection, out ShadowRegion region)
    {
        region = default;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < batches.Count; i++)
        {
            if (!batches[i].CastShadows) continue;
            min = Vector3.Min(min, batches[i].Min);
            max = Vector3.Max(max, batches[i].Max);
        }
        if (min.X > max.X) return false;
        var center = (min + max) * 0.5f;
        var view = ViewMatrices.LookAt(center - lightDirection * EyeDistance, center);
        float halfW = 0f, halfH = 0f;
        for (int c = 0; c < 8; c++)
        {
            var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
            var p = Vector3.Transform(corner, view);
            halfW = MathF.Max(halfW, MathF.Abs(p.X));
            halfH = MathF.Max(halfH, MathF.Abs(p.Y));
            // Casters beyond the light's depth range would be cut off.
            if (-p.Z < Near || -p.Z > Far) return false;
        }
        // A little room so casters on the very edge keep their whole shadow.
        halfW += 1f;
        halfH += 1f;
        if (halfW > MaxHalfExtent || halfH > MaxHalfExtent) return false;
        region = new ShadowRegion(center, view, ViewMatrices.Orthographic(halfW, halfH, Near, Far));
        return true;
    }
}
