namespace Curbside.Engine;

/// <summary>
/// An object of a scene: a named node in the object tree with a transform, a tag, an active flag
/// and the components that give it behaviour.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed partial class SceneObject
{
    private readonly List<Component> components = new();
    private readonly List<SceneObject> children = new();
    private bool activeSelf = true;

    /// <summary>Makes a detached object; it joins a scene through <see cref="Scene.Add"/> or a parent.</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>The object's tag; "Untagged" unless set.</summary>
    public string Tag { get; set; } = "Untagged";

    /// <summary>The scene the object lives in, or null while detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The host running the object's scene, or null while detached.</summary>
    public EngineHost? Host => Scene?.Host;

    public SceneObject? Parent { get; private set; }

    /// <summary>Whether this object is <paramref name="ancestor"/> or lies anywhere under it.</summary>
    public bool IsWithin(SceneObject ancestor)
    {
        for (var o = this; o != null; o = o.Parent)
            if (ReferenceEquals(o, ancestor)) return true;
        return false;
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => activeSelf;

    /// <summary>True when this object and every parent is active.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>True once <see cref="Remove()"/> has taken effect or is queued.</summary>
    public bool IsRemoved { get; internal set; }

    /// <summary>
    /// Marks this object and everything under it as scenery that stays where it is: the renderer may
    /// merge the meshes of such objects by material and draw them together. Hiding, moving or
    /// recolouring one still shows correctly (the merged meshes are rebuilt), but costs a rebuild.
    /// </summary>
    public bool IsStatic { get; set; }

    /// <summary>Kept across scene loads (see <see cref="KeepAcrossLoads"/>).</summary>
    public bool KeptAcrossLoads { get; private set; }

    public int ChildCount => children.Count;

    /// <summary>The child at <paramref name="index"/>, or null (with a log line) when out of range.</summary>
    public SceneObject? GetChild(int index)
    {
        if ((uint)index < (uint)children.Count) return children[index];
        Host?.Log.Error($"{Name}: no child at index {index} (it has {children.Count}).");
        return null;
    }

    /// <summary>The first direct child with this name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        for (int i = 0; i < children.Count; i++)
            if (children[i].Name == name) return children[i];
        return null;
    }

    /// <summary>The first object with this name in this object's subtree (itself excluded), or null.</summary>
    public SceneObject? FindInChildren(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].Name == name) return children[i];
            var deeper = children[i].FindInChildren(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public IReadOnlyList<SceneObject> Children => children;

    /// <summary>Moves the object to place <paramref name="index"/> among its parent's children (0: first), clamped to the list.</summary>
    /// <remarks>Children draw and lay out in this order. A root object keeps its place.</remarks>
    public void SetSiblingIndex(int index)
    {
        if (Parent == null) return;
        var list = Parent.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>Adds a component of type <typeparamref name="T"/>.</summary>
    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component made by the caller (so fields can be set first).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null) throw new InvalidOperationException("A component belongs to one object.");
        component.Object = this;
        components.Add(component);
        if (Scene is { IsLive: true } && ActiveInHierarchy) Scene.Host.Lifecycle.Awaken(component);
        return component;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsRemoved) return t;
        return null;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it, added to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T t && !components[i].IsRemoved) into.Add(t);
        for (int i = 0; i < children.Count; i++) children[i].GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or one of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var found = o.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Shows or hides the object; activation and deactivation callbacks follow at once.</summary>
    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        RefreshActive();
    }

    /// <summary>Makes the object (a root) survive scene loads.</summary>
    public void KeepAcrossLoads()
    {
        if (Parent != null) { Parent.KeepAcrossLoads(); return; }
        KeptAcrossLoads = true;
        Scene?.Host.Scenes.MoveToPersistent(this);
    }

    /// <summary>Removes the object and its subtree at the end of this frame.</summary>
    public void Remove() => Host?.Lifecycle.QueueRemoval(this, 0f);

    /// <summary>Removes the object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Remove(float delaySeconds) => Host?.Lifecycle.QueueRemoval(this, delaySeconds);

    /// <summary>Moves the object under a new parent (null makes it a root of its scene).</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        var worldPos = Position;
        var worldRot = Rotation;
        Parent?.children.Remove(this);
        if (Parent == null) Scene?.RemoveRoot(this);
        Parent = parent;
        if (parent != null)
        {
            parent.children.Add(this);
            if (parent.Scene != Scene) MoveToScene(parent.Scene);
        }
        else Scene?.AddRoot(this);
        if (keepWorldPose)
        {
            Position = worldPos;
            Rotation = worldRot;
        }
        MarkTransformDirty();
        RefreshActive();
    }

    internal void MoveToScene(Scene? scene)
    {
        var wasLive = Scene is { IsLive: true };
        Scene = scene;
        for (int i = 0; i < children.Count; i++) children[i].MoveToScene(scene);
        if (!wasLive && scene is { IsLive: true }) scene.Host.Lifecycle.AwakenTree(this);
    }

    internal void RefreshActive()
    {
        bool now = activeSelf && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        if (!now) Scene?.Host.Lifecycle.NoteDropout();
        var live = Scene is { IsLive: true } && !IsRemoved;
        if (live)
        {
            if (now)
                for (int i = 0; i < components.Count; i++) Scene!.Host.Lifecycle.Awaken(components[i]);
            else
                for (int i = 0; i < components.Count; i++) Scene!.Host.Lifecycle.Deactivate(components[i]);
        }
        for (int i = 0; i < children.Count; i++) children[i].RefreshActive();
    }

    internal void DetachFromParentForRemoval()
    {
        if (Parent != null) Parent.children.Remove(this);
        else Scene?.RemoveRoot(this);
        Parent = null;
        // Without a parent its rotation is its own; its world matrix stays where the object last stood.
        DetachedRotation();
    }

    internal void RemoveComponentEntry(Component c) => components.Remove(c);

    public override string ToString() => Name;
}
