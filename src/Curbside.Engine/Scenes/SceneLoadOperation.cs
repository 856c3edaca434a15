namespace Curbside.Engine;

/// <summary>
/// An asynchronous scene load. Progress runs from 0 to 0.9 while the scene loads and stays there
/// while <see cref="AllowActivation"/> is false; the scene activates at the end of a frame in which
/// both hold, and progress then reads 1 and <see cref="IsDone"/> true.
/// </summary>
public sealed class SceneLoadOperation : IRoutineWait
{
    internal SceneLoadOperation(SceneDefinition scene) => Scene = scene;

    public SceneDefinition Scene { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>When false the loaded scene waits at 0.9 progress.</summary>
    public bool AllowActivation { get; set; } = true;

    internal double Elapsed;

    bool IRoutineWait.IsComplete => IsDone;
}
