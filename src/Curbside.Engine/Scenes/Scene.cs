namespace Curbside.Engine;

/// <summary>A loaded scene: its root objects, its physics world and what it was built from.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = new();

    internal Scene(EngineHost host, SceneDefinition? definition)
    {
        Host = host;
        Definition = definition;
    }

    public EngineHost Host { get; }

    /// <summary>The build-list entry, or null for the scene of objects kept across loads.</summary>
    public SceneDefinition? Definition { get; }

    public int BuildIndex => Definition?.Index ?? -1;
    public string Name => Definition?.Name ?? "KeptAcrossLoads";

    /// <summary>True once the scene has been activated and until it is unloaded.</summary>
    public bool IsLive { get; internal set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The scene's physics world, made by the physics layer when a body first needs one.</summary>
    public IPhysicsWorld? Physics { get; set; }

    /// <summary>Creates an object in this scene (under <paramref name="parent"/> when given).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent != null) obj.SetParent(parent);
        else Add(obj);
        return obj;
    }

    /// <summary>Adds a detached object (and its subtree) as a root; a live scene gives it its callbacks.</summary>
    public SceneObject Add(SceneObject obj)
    {
        if (obj.Parent != null) obj.SetParent(null);
        if (obj.Scene == this) return obj;
        obj.Scene?.RemoveRoot(obj);
        roots.Add(obj);
        obj.MoveToScene(this);
        return obj;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    /// <summary>The first component of type <typeparamref name="T"/> on an active object, depth first.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var found = roots[i].GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first active object with this name, or null.</summary>
    public SceneObject? FindObject(string name)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (!r.ActiveInHierarchy) continue;
            if (r.Name == name) return r;
            var found = FindActive(r, name);
            if (found != null) return found;
        }
        return null;
    }

    private static SceneObject? FindActive(SceneObject parent, string name)
    {
        var kids = parent.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            if (!kids[i].ActiveInHierarchy) continue;
            if (kids[i].Name == name) return kids[i];
            var deeper = FindActive(kids[i], name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    /// <summary>Active objects carrying <paramref name="tag"/>, added to <paramref name="into"/>.</summary>
    public void FindObjectsWithTag(string tag, List<SceneObject> into)
    {
        for (int i = 0; i < roots.Count; i++) CollectTagged(roots[i], tag, into);
    }

    private static void CollectTagged(SceneObject obj, string tag, List<SceneObject> into)
    {
        if (!obj.ActiveInHierarchy) return;
        if (obj.Tag == tag) into.Add(obj);
        var kids = obj.Children;
        for (int i = 0; i < kids.Count; i++) CollectTagged(kids[i], tag, into);
    }

    public override string ToString() => $"{Name} (#{BuildIndex})";
}
