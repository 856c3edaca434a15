namespace Curbside.Engine;

/// <summary>
/// A call at a moment of a clip: a delegate, or a parameterless method by name on the components
/// of the animated object (the way an overlay's clip calls its controller when it ends).
/// </summary>
public sealed class AnimationEvent
{
    private AnimationEvent(float time, Action? callback, string? methodName)
    {
        Time = time;
        Callback = callback;
        MethodName = methodName;
    }

    public float Time { get; }
    public Action? Callback { get; }
    public string? MethodName { get; }

    public static AnimationEvent Call(float time, Action callback) => new(time, callback, null);
    public static AnimationEvent Method(float time, string methodName) => new(time, null, methodName);
}
