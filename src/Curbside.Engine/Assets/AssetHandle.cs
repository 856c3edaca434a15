using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// A loaded asset, valid until <see cref="Release"/>. Yield it in a routine to wait for the load.
/// Releasing removes every copy placed through this handle.
/// </summary>
public sealed class AssetHandle : IRoutineWait
{
    private readonly AssetCatalog catalog;
    private readonly List<SceneObject> instances = new();

    internal AssetHandle(AssetCatalog catalog, AssetReference reference)
    {
        this.catalog = catalog;
        Reference = reference;
    }

    public AssetReference Reference { get; }
    public AssetStatus Status { get; private set; } = AssetStatus.Loading;
    public bool IsDone => Status != AssetStatus.Loading;
    public bool IsValid => Status == AssetStatus.Succeeded;

    /// <summary>The copy placed by <see cref="AssetCatalog.InstantiateAsync"/>, once loaded.</summary>
    public SceneObject? Result { get; private set; }

    internal float Remaining;
    internal (Vector3 pos, Quaternion rot, SceneObject? parent)? PlaceOnLoad;

    bool IRoutineWait.IsComplete => IsDone;

    /// <summary>Places a new copy of the loaded asset in the active scene.</summary>
    public SceneObject? Instantiate(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        if (Status != AssetStatus.Succeeded)
        {
            catalog.Host.Log.Error($"Asset \"{Reference}\" cannot be placed: it is {Status}.");
            return null;
        }
        var obj = catalog.Build(Reference);
        if (obj == null) return null;
        obj.LocalPosition = position;
        obj.LocalRotation = rotation;
        if (parent != null) obj.SetParent(parent);
        else if (catalog.Host.Scenes.Active is { } scene) scene.Add(obj);
        instances.Add(obj);
        return obj;
    }

    /// <summary>Releases the asset: its placed copies are removed and the handle stops being valid.</summary>
    public void Release()
    {
        if (Status == AssetStatus.Released) return;
        Status = AssetStatus.Released;
        foreach (var o in instances)
            if (!o.IsRemoved) o.Remove();
        instances.Clear();
        Result = null;
    }

    internal void Fail() => Status = AssetStatus.Failed;

    internal void Complete()
    {
        Status = AssetStatus.Succeeded;
        if (PlaceOnLoad is { } p)
        {
            Result = Instantiate(p.pos, p.rot, p.parent);
            if (Result == null) Status = AssetStatus.Failed;
        }
    }
}
