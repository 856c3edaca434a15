/*
 * Describes a clip as data: curves, each paired with an action that takes a float, and events at
 * set times. Track and both forms of At append to the lists and return the clip itself, so it can
 * be built in one chain.
 */
namespace Curbside.Engine;

/// <summary>Keyed float tracks and events over a length of time, played by an <see cref="Animator"/>.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length)
    {
        Name = name;
        // A negative length is stored as 0.
        Length = System.Math.Max(0f, length);
    }

    public string Name { get; }
    public float Length { get; }
    public bool Loop { get; set; }
    public List<AnimationTrack> Tracks { get; } = new();
    public List<AnimationEvent> Events { get; } = new();

    public AnimationClip Track(AnimationCurve curve, Action<float> apply)
    {
        Tracks.Add(new AnimationTrack(curve, apply));
        return this;
    }

    public AnimationClip At(float time, Action callback)
    {
        Events.Add(AnimationEvent.Call(time, callback));
        return this;
    }

    public AnimationClip At(float time, string methodName)
    {
        Events.Add(AnimationEvent.Method(time, methodName));
        return this;
    }
}
