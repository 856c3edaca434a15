using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// Makes its object a simulated body: the colliders on the object and below it (up to another
/// rigid body) move with it, and after every physics step the body's pose drives the object.
/// Setting the object's pose from game code teleports the body.
/// </summary>
/// <remarks>
/// Main thread only. Velocities are world-space metres and radians per second. Forces added during
/// a physics-step callback act in the step that follows it.
/// </remarks>
public sealed class Rigidbody : Component
{
    private float mass = 1f;
    private Vector3 centerOfMass;
    // Velocities kept while the component has no body (before activation, after deactivation).
    internal Vector3 StoredVelocity;
    internal Vector3 StoredAngularVelocity;
    private float linearDamping;
    private float angularDamping = 0.05f;
    private bool isKinematic;
    private bool useGravity = true;
    private bool continuousCollision;

    // Forces and impulses gathered between steps; the world turns them into velocity changes.
    internal Vector3 PendingForce;
    internal Vector3 PendingTorque;
    internal Vector3 PendingImpulse;
    internal Vector3 PendingAngularImpulse;

    /// <summary>The simulated body while the component is active.</summary>
    internal PhysicsBody? Body { get; set; }

    /// <summary>Mass in kilograms (at least 1 g).</summary>
    public float Mass
    {
        get => mass;
        set
        {
            mass = MathF.Max(0.001f, float.IsFinite(value) ? value : 1f);
            Body?.World.UpdateMass(Body);
        }
    }

    /// <summary>Centre of mass in the object's own space; the body turns about it.</summary>
    public Vector3 CenterOfMass
    {
        get => centerOfMass;
        set
        {
            if (centerOfMass == value) return;
            centerOfMass = value;
            Body?.World.RebuildBody(Body);
        }
    }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => Body != null ? Body.Body.Position.ToNumerics() : Object.TransformPoint(centerOfMass);

    /// <summary>Velocity of the centre of mass, metres per second (zero while kinematic).</summary>
    public Vector3 Velocity
    {
        get => Body != null ? Body.Body.Velocity.ToNumerics() : StoredVelocity;
        set
        {
            StoredVelocity = value;
            if (Body != null && !isKinematic) Body.Body.Velocity = value.ToJ();
        }
    }

    /// <summary>Angular velocity in world space, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? Body.Body.AngularVelocity.ToNumerics() : StoredAngularVelocity;
        set
        {
            StoredAngularVelocity = value;
            if (Body != null && !isKinematic) Body.Body.AngularVelocity = value.ToJ();
        }
    }

    /// <summary>Fraction of its speed the body loses per second to drag (0 = none).</summary>
    public float LinearDamping
    {
        get => linearDamping;
        set
        {
            linearDamping = Mathx.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f / FrameTime.FixedStep);
            Body?.World.UpdateDamping(Body);
        }
    }

    /// <summary>Fraction of its turning speed the body loses per second.</summary>
    public float AngularDamping
    {
        get => angularDamping;
        set
        {
            angularDamping = Mathx.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f / FrameTime.FixedStep);
            Body?.World.UpdateDamping(Body);
        }
    }

    /// <summary>
    /// A kinematic body stops dead where it is and no longer reacts to forces or contacts; moving
    /// its object moves it. Switching back lets it fall and be pushed again, from rest.
    /// </summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic == value) return;
            isKinematic = value;
            StoredVelocity = StoredAngularVelocity = Vector3.Zero;
            ClearPending();
            Body?.World.UpdateMotionType(Body);
        }
    }

    /// <summary>
    /// Sweeps the body's motion within each step so that at speed it meets thin walls instead of
    /// sinking into them; it costs extra work, so fast movers such as cars turn it on.
    /// </summary>
    public bool ContinuousCollision
    {
        get => continuousCollision;
        set
        {
            continuousCollision = value;
            if (Body != null) Body.Body.EnableCcd = value;
        }
    }

    public bool UseGravity
    {
        get => useGravity;
        set
        {
            useGravity = value;
            if (Body != null) Body.Body.AffectedByGravity = value;
        }
    }

    /// <summary>Speed of the centre of mass, metres per second.</summary>
    public float Speed => Velocity.Length();

    /// <summary>Velocity of a world point that moves with the body.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint)
    {
        if (Body == null) return StoredVelocity;
        var b = Body.Body;
        return b.Velocity.ToNumerics() + Vector3.Cross(b.AngularVelocity.ToNumerics(), worldPoint - b.Position.ToNumerics());
    }

    /// <summary>Adds a force in newtons through the centre of mass for the next step.</summary>
    public void AddForce(Vector3 force)
    {
        if (isKinematic || !IsFinite(force)) return;
        PendingForce += force;
    }

    /// <summary>Adds a force in newtons at a world point for the next step (it also turns the body).</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 worldPoint)
    {
        if (isKinematic || !IsFinite(force) || !IsFinite(worldPoint)) return;
        PendingForce += force;
        PendingTorque += Vector3.Cross(worldPoint - WorldCenterOfMass, force);
    }

    /// <summary>Adds a torque in newton-metres (world axes) for the next step.</summary>
    public void AddTorque(Vector3 torque)
    {
        if (isKinematic || !IsFinite(torque)) return;
        PendingTorque += torque;
    }

    /// <summary>An instant change of momentum (newton-seconds) through the centre of mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (isKinematic || !IsFinite(impulse)) return;
        PendingImpulse += impulse;
    }

    /// <summary>An instant change of momentum at a world point.</summary>
    public void AddImpulseAtPosition(Vector3 impulse, Vector3 worldPoint)
    {
        if (isKinematic || !IsFinite(impulse) || !IsFinite(worldPoint)) return;
        PendingImpulse += impulse;
        PendingAngularImpulse += Vector3.Cross(worldPoint - WorldCenterOfMass, impulse);
    }

    internal void ClearPending() => PendingForce = PendingTorque = PendingImpulse = PendingAngularImpulse = Vector3.Zero;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    protected internal override void OnActivated()
    {
        if (Object.Scene is { } scene) PhysicsWorld.For(scene).RigidbodyActivated(this);
    }

    protected internal override void OnDeactivated()
    {
        if (Body is { } body) body.World.RigidbodyDeactivated(this);
    }
}
