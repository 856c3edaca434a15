using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The physics simulation of one scene. The host steps it at fixed 0.02 s steps (frame step 3),
/// after the per-step callbacks; the world then delivers that step's contacts.
/// </summary>
public interface IPhysicsWorld : IDisposable
{
    /// <summary>Advances the simulation by <paramref name="seconds"/> and delivers contacts.</summary>
    void Step(float seconds);

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/> within
    /// <paramref name="maxDistance"/> metres. Triggers are skipped.
    /// </summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit);

    /// <summary>
    /// As <see cref="Raycast(Vector3, Vector3, float, out RaycastHit)"/>, passing through the shapes of
    /// <paramref name="ignore"/> (a ray cast from inside a car past its own body).
    /// </summary>
    bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, Rigidbody? ignore, out RaycastHit hit);

    /// <summary>
    /// The first collider a sphere of <paramref name="radius"/> meets moving from <paramref name="origin"/>
    /// along <paramref name="direction"/> within <paramref name="maxDistance"/> metres, passing through the
    /// shapes of <paramref name="ignore"/>; the hit's distance is how far the sphere's centre travels
    /// (0 when it starts touching something). Triggers are skipped.
    /// </summary>
    bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, Rigidbody? ignore, out RaycastHit hit);
}
