namespace Curbside.Engine;

/// <summary>
/// A value over time given by keys, linearly interpolated between them. Before the first key and
/// after the last the curve holds the end values, unless <see cref="Loop"/> repeats it.
/// </summary>
/// <remarks>Evaluating allocates nothing, so components may do it every frame.</remarks>
public sealed class AnimationCurve
{
    private readonly List<CurveKey> keys = new();

    public AnimationCurve(params CurveKey[] keys)
    {
        foreach (var k in keys) AddKey(k.Time, k.Value);
    }

    /// <summary>Repeats the curve over the span of its keys instead of holding the end values.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<CurveKey> Keys => keys;

    /// <summary>Adds a key, kept in time order; a key at an existing time replaces it.</summary>
    public void AddKey(float time, float value)
    {
        if (float.IsNaN(time) || float.IsInfinity(time)) throw new ArgumentOutOfRangeException(nameof(time));
        int i = 0;
        while (i < keys.Count && keys[i].Time < time) i++;
        if (i < keys.Count && keys[i].Time == time) keys[i] = new CurveKey(time, value);
        else keys.Insert(i, new CurveKey(time, value));
    }

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        int n = keys.Count;
        if (n == 0) return 0f;
        var first = keys[0];
        var last = keys[n - 1];
        if (n == 1 || float.IsNaN(time)) return first.Value;
        if (Loop)
        {
            float span = last.Time - first.Time;
            float t = (time - first.Time) % span;
            if (t < 0) t += span;
            time = first.Time + t;
        }
        if (time <= first.Time) return first.Value;
        if (time >= last.Time) return last.Value;
        int hi = 1;
        while (keys[hi].Time < time) hi++;
        var a = keys[hi - 1];
        var b = keys[hi];
        return Mathx.LerpUnclamped(a.Value, b.Value, (time - a.Time) / (b.Time - a.Time));
    }

    /// <summary>A straight ramp from (<paramref name="t0"/>, <paramref name="v0"/>) to (<paramref name="t1"/>, <paramref name="v1"/>).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(new CurveKey(t0, v0), new CurveKey(t1, v1));
}
