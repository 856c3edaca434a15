namespace Curbside.Engine;

/// <summary>
/// A float over time through keys. Before the first key it holds the first value, after the last
/// key the last value, unless <see cref="Loop"/> repeats it. Between keys it moves linearly,
/// smoothly (eased in and out) or not at all.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys) Add(k);
    }

    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Repeats the curve over the span from its first to its last key (pulses, blinks).</summary>
    public bool Loop { get; set; }

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>Adds a key in time order; a key at an existing time replaces that key.</summary>
    public AnimationCurve Add(Keyframe key)
    {
        int i = 0;
        while (i < keys.Count && keys[i].Time < key.Time) i++;
        if (i < keys.Count && keys[i].Time == key.Time) keys[i] = key;
        else keys.Insert(i, key);
        return this;
    }

    public AnimationCurve Add(float time, float value, KeyInterpolation interpolation = KeyInterpolation.Linear) =>
        Add(new Keyframe(time, value, interpolation));

    public float Evaluate(float time)
    {
        if (keys.Count == 0) return 0f;
        if (Loop && keys.Count > 1 && !float.IsNaN(time) && !float.IsInfinity(time))
        {
            float span = keys[^1].Time - keys[0].Time;
            float into = (time - keys[0].Time) % span;
            time = keys[0].Time + (into < 0f ? into + span : into);
        }
        if (float.IsNaN(time) || time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int i = 1;
        while (keys[i].Time < time) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float t = (time - a.Time) / (b.Time - a.Time);
        return a.Interpolation switch
        {
            KeyInterpolation.Constant => a.Value,
            KeyInterpolation.Smooth => a.Value + (b.Value - a.Value) * (t * t * (3f - 2f * t)),
            _ => a.Value + (b.Value - a.Value) * t,
        };
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1) => new(new Keyframe(t0, v0), new Keyframe(t1, v1));

    /// <summary>An eased move from (t0, v0) to (t1, v1).</summary>
    public static AnimationCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new Keyframe(t0, v0, KeyInterpolation.Smooth), new Keyframe(t1, v1));
}
