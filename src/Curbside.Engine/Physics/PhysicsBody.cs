using System.Numerics;
using Jitter2.Dynamics;

namespace Curbside.Engine;

/// <summary>
/// One simulated body of a world: a <see cref="Rigidbody"/>'s body, or the static body of a
/// collider that has none. Its owner object is the one whose pose it drives or follows.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, int id, RigidBody body, SceneObject owner, Rigidbody? rigidbody)
    {
        World = world;
        Id = id;
        Body = body;
        Owner = owner;
        Rigidbody = rigidbody;
    }

    public PhysicsWorld World { get; }

    /// <summary>Registration number: orders bodies and keys contact pairs.</summary>
    public int Id { get; }

    public RigidBody Body { get; }
    public SceneObject Owner { get; }

    /// <summary>The rigid body component, or null for a static collider's body.</summary>
    public Rigidbody? Rigidbody { get; }

    public List<Collider> Colliders { get; } = new();
    public List<ColliderShape> Shapes { get; } = new();

    /// <summary>The centre of mass in the owner's space: the body's origin.</summary>
    public Vector3 CenterOfMass;

    /// <summary>The owner's transform version last pushed to or written from the body.</summary>
    public int SyncedVersion = -1;

    /// <summary>Velocity at the start of the last step, for the relative velocity of contacts.</summary>
    public Vector3 VelocityBeforeStep;

    public bool Removed;

    /// <summary>Bodies carrying wheels are kept awake while driven.</summary>
    public int WheelCount;

    public bool IsStatic => Rigidbody == null;
    public bool IsDynamic => Rigidbody is { IsKinematic: false };

    public override string ToString() => $"{Owner.Name} #{Id}";
}
