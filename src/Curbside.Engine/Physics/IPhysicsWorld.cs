namespace Curbside.Engine;

/// <summary>
/// The physics simulation of one scene. The host steps it at fixed 0.02 s steps (frame step 3),
/// after the per-step callbacks; the world then delivers that step's contacts.
/// </summary>
public interface IPhysicsWorld : IDisposable
{
    /// <summary>Advances the simulation by <paramref name="seconds"/> and delivers contacts.</summary>
    void Step(float seconds);
}
