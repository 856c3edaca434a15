namespace Curbside.Engine;

/// <summary>
/// The models the game can load by reference: each key names a builder that makes a fresh,
/// detached object tree (from code or from a data file under content/).
/// </summary>
public sealed class AssetCatalog
{
    private readonly Dictionary<string, (Func<SceneObject> build, float loadSeconds)> entries = new(StringComparer.Ordinal);
    private readonly EngineHost host;
    private readonly List<AssetHandle> loading = new();

    internal AssetCatalog(EngineHost host) => this.host = host;

    /// <summary>Registers (or replaces) an asset; loading it takes <paramref name="loadSeconds"/> of real time.</summary>
    public void Register(string key, Func<SceneObject> build, float loadSeconds = 0.05f) => entries[key] = (build, loadSeconds);

    public bool Contains(string key) => entries.ContainsKey(key);

    /// <summary>Begins loading an asset; the handle completes on a later frame.</summary>
    public AssetHandle LoadAsync(AssetReference reference)
    {
        var handle = new AssetHandle(this, reference);
        if (!reference.IsSet || !entries.TryGetValue(reference.Key, out var entry))
        {
            host.Log.Error($"Asset \"{reference.Key}\" is not in the catalog.");
            handle.Fail();
            return handle;
        }
        handle.Remaining = entry.loadSeconds;
        loading.Add(handle);
        return handle;
    }

    /// <summary>Loads an asset and places a copy of it in the active scene once loaded.</summary>
    public AssetHandle InstantiateAsync(AssetReference reference, System.Numerics.Vector3 position,
        System.Numerics.Quaternion rotation, SceneObject? parent = null)
    {
        var handle = LoadAsync(reference);
        handle.PlaceOnLoad = (position, rotation, parent);
        return handle;
    }

    internal SceneObject? Build(AssetReference reference)
    {
        if (!entries.TryGetValue(reference.Key, out var entry)) return null;
        try { return entry.build(); }
        catch (Exception e)
        {
            host.Log.Error($"Asset \"{reference.Key}\" failed to build: {e}");
            return null;
        }
    }

    internal EngineHost Host => host;

    /// <summary>Frame step 6, before routines resume: completes loads whose time has come.</summary>
    internal void Update(float realDelta)
    {
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            var h = loading[i];
            if (h.Status != AssetStatus.Loading) { loading.RemoveAt(i); continue; }
            h.Remaining -= realDelta;
            if (h.Remaining > 0f) continue;
            loading.RemoveAt(i);
            h.Complete();
        }
    }
}
