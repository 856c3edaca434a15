namespace Curbside.Engine;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>. The host calls the overridden callbacks at
/// their moment of the frame; a callback that throws is logged and the frame goes on.
/// </summary>
/// <remarks>Main thread only.</remarks>
public abstract partial class Component
{
    private bool enabled = true;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;

    /// <summary>The host running this component's scene.</summary>
    /// <exception cref="InvalidOperationException">While the object is not in a scene.</exception>
    public EngineHost Host => Object.Host ?? NotInAScene();

    // Thrown from a method of its own: a throw in the property itself would keep it from being inlined, and scripts read it every frame.
    private EngineHost NotInAScene() => throw new InvalidOperationException($"{Object.Name} is not in a scene.");

    /// <summary>Short-hand for the object's transform, which lives on the object.</summary>
    public SceneObject Transform => Object;

    public string Name => Object?.Name ?? GetType().Name;

    /// <summary>An enabled component on an object active in the hierarchy gets its callbacks.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!value) Object?.Scene?.Host.Lifecycle.NoteDropout();
            if (Object?.Scene is { IsLive: true } scene && Object.ActiveInHierarchy)
            {
                if (value) scene.Host.Lifecycle.Awaken(this);
                else scene.Host.Lifecycle.Deactivate(this);
            }
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsRemoved && Object is { ActiveInHierarchy: true, IsRemoved: false };

    public bool IsRemoved { get; internal set; }

    // Lifecycle bookkeeping kept by the host.
    internal bool Created;
    internal bool Activated;
    internal bool FirstRunDone;
    internal bool FirstRunQueued;
    internal bool InFrameList;
    internal bool InStepList;
    internal bool InAfterList;

    /// <summary>Once, when the object is made live and active for the first time.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Each time the component becomes active and enabled (after <see cref="OnCreate"/>).</summary>
    protected internal virtual void OnActivated() { }

    /// <summary>Each time the component stops being active and enabled, and before removal.</summary>
    protected internal virtual void OnDeactivated() { }

    /// <summary>Once, at frame step 2, before the first per-frame callback.</summary>
    protected internal virtual void OnFirstRun() { }

    /// <summary>Every frame, at frame step 4.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Before every physics step (frame step 3), once per 0.02 s of scaled time.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Every frame after routines and delayed calls (frame step 7).</summary>
    protected internal virtual void OnAfterFrame() { }

    /// <summary>When this object's body starts touching another one.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>When another collider starts overlapping a trigger of this object (or this object's collider enters a trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>When that overlap ends.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>Once, when the component or its object is removed.</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Shows a component's reference in logs.</summary>
    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Finds the first active component of type <typeparamref name="T"/> in the loaded scenes.</summary>
    public T? FindComponent<T>() where T : class => Host.Scenes.FindComponent<T>();

    /// <summary>The first <typeparamref name="T"/> on the same object.</summary>
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    /// <summary>Removes only this component at the end of the frame.</summary>
    public void RemoveComponent() => Object.Host?.Lifecycle.QueueComponentRemoval(this);

}
