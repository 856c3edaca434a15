namespace Curbside.Engine;

/// <summary>A keyed float that an animation clip writes through a setter (a slider's value, an image's alpha…).</summary>
public sealed class AnimationTrack
{
    public AnimationTrack(AnimationCurve curve, Action<float> apply)
    {
        Curve = curve;
        Apply = apply;
    }

    public AnimationCurve Curve { get; }
    public Action<float> Apply { get; }
}
