using System.Collections;

namespace Curbside.Engine;

/// <summary>
/// A frame-stepped routine started by a component. Yield <c>null</c> for the next frame, a
/// <see cref="WaitSeconds"/>, <see cref="WaitRealSeconds"/>, an <see cref="IRoutineWait"/>, a
/// nested <see cref="IEnumerator"/> or another <see cref="Routine"/>.
/// </summary>
public sealed class Routine : IRoutineWait
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal enum WaitKind { NextFrame, Scaled, Real, Condition, Other }
    internal WaitKind Kind;
    internal double Until;
    internal IRoutineWait? Condition;
    internal long YieldFrame;

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    /// <summary>The component that started it.</summary>
    public Component Owner { get; }

    /// <summary>True until the routine ends, throws or is stopped.</summary>
    public bool IsRunning { get; internal set; } = true;

    bool IRoutineWait.IsComplete => !IsRunning;
}
