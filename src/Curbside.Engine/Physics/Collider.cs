using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Curbside.Engine;

/// <summary>
/// Base of every collider: the shape that touches other bodies, or, as a trigger, reports
/// overlaps without pushing. A collider belongs to the nearest active <see cref="Rigidbody"/> on
/// its object or above it; without one it is static level geometry with a body of its own.
/// </summary>
/// <remarks>Main thread only. Joins the scene's physics world when it becomes active.</remarks>
public abstract class Collider : Component
{
    private bool isTrigger;

    /// <summary>A trigger reports enter and exit and never pushes.</summary>
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (isTrigger == value) return;
            isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>The tag of the collider's object.</summary>
    public string Tag => Object.Tag;

    /// <summary>The rigid body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => AttachedBody?.Rigidbody;

    /// <summary>The body the collider's shapes are on now; null while not in a physics world.</summary>
    internal PhysicsBody? AttachedBody { get; set; }

    /// <summary>Stable number within the world, for ordering and pair keys.</summary>
    internal int ColliderId { get; set; }

    /// <summary>
    /// Makes this collider's shapes. <paramref name="rotation"/> and <paramref name="translation"/>
    /// place the collider's object in the body's frame; <paramref name="scale"/> is its world scale.
    /// </summary>
    internal abstract void CreateShapes(Quaternion rotation, Vector3 translation, Vector3 scale, List<ColliderShape> into);

    /// <summary>Rebuilds the shapes after a change of size or placement.</summary>
    protected void Rebuild()
    {
        if (AttachedBody is { } body) body.World.RebuildCollider(this);
    }

    protected internal sealed override void OnActivated()
    {
        if (Object.Scene is { } scene) PhysicsWorld.For(scene).ColliderActivated(this);
    }

    protected internal sealed override void OnDeactivated()
    {
        if (AttachedBody is { } body) body.World.ColliderDeactivated(this);
    }
}
