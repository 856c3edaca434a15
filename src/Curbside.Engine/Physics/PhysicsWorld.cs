using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Curbside.Engine;

/// <summary>
/// A scene's physics on a Jitter2 world: bodies and colliders of the scene's components, the
/// wheels, trigger overlaps and contact events. Made on demand when the first body or collider
/// of a live scene becomes active; disposed with the scene.
/// </summary>
/// <remarks>
/// Main thread only. Each <see cref="Step"/> pushes moved objects to their bodies, applies queued
/// forces and wheel forces, advances the world single-threaded in deterministic mode, writes body
/// poses back to their objects and then delivers collision and trigger callbacks. A step
/// allocates nothing once the world has warmed up, except the <see cref="Collision"/> objects of
/// new contacts.
/// </remarks>
public sealed partial class PhysicsWorld : IPhysicsWorld
{
    private readonly World world;
    private readonly List<PhysicsBody> bodies = new();
    private readonly List<PhysicsBody> movingBodies = new();
    private readonly Dictionary<SceneObject, PhysicsBody> staticBodies = new();
    private readonly Dictionary<ulong, ColliderShape> shapesById = new();
    private readonly List<WheelCollider> wheels = new();
    private int nextBodyId = 1;
    private int nextColliderId = 1;
    private bool stepping;
    private readonly Action<Jitter2.Dynamics.Arbiter> beginCollide;

    private PhysicsWorld(Scene scene)
    {
        Scene = scene;
        world = new World
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new TriggerPairFilter(),
        };
        rayPreFilter = AcceptRayCandidate;
        sweepPreFilter = AcceptRayCandidate;
        beginCollide = OnBeginCollide;
    }

    /// <summary>The scene's world, made and attached to the scene on first use.</summary>
    public static PhysicsWorld For(Scene scene)
    {
        if (scene.Physics is PhysicsWorld { IsDisposed: false } existing) return existing;
        var made = new PhysicsWorld(scene);
        scene.Physics?.Dispose();
        scene.Physics = made;
        return made;
    }

    public Scene Scene { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Gravity in metres per second squared; (0, −9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => world.Gravity.ToNumerics();
        set => world.Gravity = value.ToJ();
    }

    /// <summary>Sub-steps per step: more makes stiff stacks steadier at a cost.</summary>
    public int SubstepCount
    {
        get => world.SubstepCount;
        set => world.SubstepCount = System.Math.Max(1, value);
    }

    /// <summary>Bodies that stay still for a while go to sleep until something touches or drives them.</summary>
    public bool AllowSleeping
    {
        get => world.AllowDeactivation;
        set => world.AllowDeactivation = value;
    }

    /// <summary>Bodies in the world, static ones included (for tools and tests).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The Jitter2 world underneath (benchmarks and tests).</summary>
    internal World Jitter => world;

    /// <summary>Steps completed.</summary>
    public long StepCount { get; private set; }

    public void Step(float seconds)
    {
        if (IsDisposed || !(seconds > 0f)) return;
        stepping = true;
        try
        {
            PushMovedObjects();
            ApplyPendingForces(seconds);
            for (int i = 0; i < wheels.Count; i++) wheels[i].SenseGround(seconds);
            for (int i = 0; i < wheels.Count; i++) wheels[i].ApplySuspension();
            // Tyres act one after another on the same body; alternating the order each step keeps
            // the first wheel from always having the last word, which would steer the car.
            if ((StepCount & 1) == 0) for (int i = 0; i < wheels.Count; i++) wheels[i].SimulateTyre(seconds);
            else for (int i = wheels.Count - 1; i >= 0; i--) wheels[i].SimulateTyre(seconds);
            RefreshPushedBounds();
            world.Step(seconds, multiThread: false);
            WriteBackPoses();
            FindTriggerOverlaps();
            FindContacts();
        }
        finally
        {
            stepping = false;
        }
        StepCount++;
        DeliverEvents();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        // Objects kept across a load have left this scene but still live: they move to their new scene's world.
        var movers = new List<Component>();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.Removed = true;
            if (b.IsStatic && b.Owner.StaticBodyWorld == this) b.Owner.StaticBodyWorld = null;
            if (b.Rigidbody != null)
            {
                if (MovedToAnotherScene(b.Rigidbody)) movers.Add(b.Rigidbody);
                b.Rigidbody.Body = null;
            }
            for (int c = 0; c < b.Colliders.Count; c++)
            {
                var collider = b.Colliders[c];
                if (MovedToAnotherScene(collider)) movers.Add(collider);
                collider.AttachedBody = null;
            }
        }
        for (int i = 0; i < wheels.Count; i++)
            if (MovedToAnotherScene(wheels[i])) movers.Add(wheels[i]);
        bodies.Clear();
        movingBodies.Clear();
        staticBodies.Clear();
        movedStatics.Clear();
        shapesById.Clear();
        triggerShapes.Clear();
        wheels.Clear();
        world.Dispose();
        if (Scene.Physics == this) Scene.Physics = null;
        for (int i = 0; i < movers.Count; i++)
            if (movers[i].IsActiveAndEnabled) movers[i].OnActivated();
    }

    private bool MovedToAnotherScene(Component c) =>
        c.IsActiveAndEnabled && c.Object.Scene is { IsLive: true } other && other != Scene;

    // Trigger shapes never make contacts; their overlaps are found by FindTriggerOverlaps.
    private sealed class TriggerPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            !(proxyA is ColliderShape { IsTrigger: true } || proxyB is ColliderShape { IsTrigger: true });
    }

    internal void AddWheel(WheelCollider wheel)
    {
        if (!IsDisposed && !wheels.Contains(wheel)) wheels.Add(wheel);
    }

    internal void RemoveWheel(WheelCollider wheel) => wheels.Remove(wheel);

    private EngineLog Log => Scene.Host.Log;
}
