namespace Curbside.Engine;

/// <summary>
/// Loads scenes from the build list: immediate loads take effect at the end of the frame;
/// asynchronous loads report progress and activate at the end of a frame once allowed.
/// Objects kept across loads live in a scene of their own that is never unloaded.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class SceneDirector
{
    private readonly EngineHost host;
    private readonly List<SceneLoadOperation> loading = new();
    private SceneDefinition? pendingImmediate;

    internal SceneDirector(EngineHost host, BuildList buildList)
    {
        this.host = host;
        BuildList = buildList;
        Kept = new Scene(host, null) { IsLive = true };
    }

    public BuildList BuildList { get; }

    /// <summary>The active scene; null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene Kept { get; }

    public int ActiveIndex => Active?.BuildIndex ?? -1;
    public string ActiveName => Active?.Name ?? "";

    /// <summary>Raised after a scene has been activated and its objects created.</summary>
    public event Action<Scene>? SceneActivated;

    /// <summary>Loads the scene at a build index at the end of this frame. False (and an error line) when it is not in the list.</summary>
    public bool Load(int buildIndex) => QueueImmediate(BuildList.ByIndex(buildIndex), $"build index {buildIndex}");

    /// <summary>Loads the scene with this name at the end of this frame.</summary>
    public bool Load(string name) => QueueImmediate(BuildList.ByName(name ?? ""), $"name \"{name}\"");

    /// <summary>Begins loading the scene at a build index; null (and an error line) when it is not in the list.</summary>
    public SceneLoadOperation? LoadAsync(int buildIndex) => BeginAsync(BuildList.ByIndex(buildIndex), $"build index {buildIndex}");

    public SceneLoadOperation? LoadAsync(string name) => BeginAsync(BuildList.ByName(name ?? ""), $"name \"{name}\"");

    /// <summary>The first active <typeparamref name="T"/> in the active scene, then in the kept objects.</summary>
    public T? FindComponent<T>(bool includeInactive = false) where T : class =>
        Active?.FindComponent<T>(includeInactive) ?? Kept.FindComponent<T>(includeInactive);

    public void FindComponents<T>(List<T> into, bool includeInactive = false) where T : class
    {
        Active?.FindComponents(into, includeInactive);
        Kept.FindComponents(into, includeInactive);
    }

    public SceneObject? FindObject(string name) => Active?.FindObject(name) ?? Kept.FindObject(name);

    public void FindObjectsWithTag(string tag, List<SceneObject> into)
    {
        Active?.FindObjectsWithTag(tag, into);
        Kept.FindObjectsWithTag(tag, into);
    }

    internal void MoveToPersistent(SceneObject root)
    {
        if (root.Scene == Kept) return;
        Kept.Add(root);
    }

    private bool QueueImmediate(SceneDefinition? def, string what)
    {
        if (def == null)
        {
            host.Log.Error($"Scene load refused: no scene with {what} in the build list.");
            return false;
        }
        pendingImmediate = def;
        return true;
    }

    private SceneLoadOperation? BeginAsync(SceneDefinition? def, string what)
    {
        if (def == null)
        {
            host.Log.Error($"Scene load refused: no scene with {what} in the build list.");
            return null;
        }
        var op = new SceneLoadOperation(def);
        if (def.LoadSeconds <= 0f) op.Progress = 0.9f;
        loading.Add(op);
        return op;
    }

    /// <summary>Frame step 9, after removals: the immediate load, then asynchronous loads.</summary>
    internal void EndOfFrame(float realDelta)
    {
        if (pendingImmediate != null)
        {
            var def = pendingImmediate;
            pendingImmediate = null;
            Activate(def);
        }
        for (int i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            op.Elapsed += realDelta;
            if (op.Progress < 0.9f)
                op.Progress = op.Scene.LoadSeconds <= 0f ? 0.9f : (float)System.Math.Min(0.9, 0.9 * op.Elapsed / op.Scene.LoadSeconds);
        }
        for (int i = 0; i < loading.Count; i++)
        {
            var op = loading[i];
            if (op.Progress < 0.9f || !op.AllowActivation) continue;
            loading.RemoveAt(i);
            Activate(op.Scene);
            op.Progress = 1f;
            op.IsDone = true;
            break; // one activation per frame
        }
    }

    /// <summary>Starts the first scene of the build list at once (host start-up).</summary>
    internal void StartFirst(SceneDefinition def) => Activate(def);

    private void Activate(SceneDefinition def)
    {
        var old = Active;
        if (old != null)
        {
            old.IsLive = false;
            var roots = old.Roots.ToArray();
            foreach (var root in roots) host.Lifecycle.RemoveNow(root);
            old.Physics?.Dispose();
            old.Physics = null;
        }
        // The new scene's physics starts on a step boundary: a fraction of a step owed by the old
        // scene would shift every step against the frames, so the same input would drive differently.
        host.Time.PhysicsOwed = 0;
        var scene = new Scene(host, def);
        Active = scene;
        try { def.Build(scene); }
        catch (Exception e) { host.Log.Error($"Scene \"{def.Name}\" failed to build: {e}"); }
        scene.IsLive = true;
        var built = scene.Roots.ToArray();
        foreach (var root in built) host.Lifecycle.AwakenTree(root);
        host.Log.Info($"Scene \"{def.Name}\" (#{def.Index}) is active.");
        SceneActivated?.Invoke(scene);
    }
}
