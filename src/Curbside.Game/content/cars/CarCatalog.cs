using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

/// <summary>
/// The cars of the game, in the order of their saved index ("CurrentPlayer", "Gun" + i), read
/// from the car file (content/cars/cars.json): each a body style with its fittings, its own
/// physical build, paint, prices and whether it takes new paint. Registered as assets by
/// reference, one key per car.
/// </summary>
/// <remarks>Main thread only.</remarks>
public sealed class CarCatalog
{
    private static CarCatalog? shipped;

    public CarCatalog(IReadOnlyList<CarOffer> cars)
    {
        if (cars.Count == 0) throw new ArgumentException("A car catalog needs at least one car.", nameof(cars));
        Cars = cars;
    }

    public IReadOnlyList<CarOffer> Cars { get; }

    public int Count => Cars.Count;

    /// <summary>The cars that ship with the game, read on first use; bad entries are logged on <paramref name="log"/>.</summary>
    public static CarCatalog Shipped(EngineLog? log = null) =>
        shipped ??= new CarCatalog(CarLoader.Load(CarLoader.DefaultPath, log));

    /// <summary>Per car index, whether the car takes new paint.</summary>
    public bool[] IsRequireMatPanel()
    {
        var takesPaint = new bool[Cars.Count];
        for (int i = 0; i < takesPaint.Length; i++) takesPaint[i] = Cars[i].IsRequireMatPanel;
        return takesPaint;
    }

    /// <summary>Each car's four figures rated 0 to 100 against the line-up.</summary>
    public IReadOnlyList<CarStats> Ratings()
    {
        var raw = Cars.Select(c => c.Stats).ToList();
        return raw.Select(s => s.RatedAmong(raw)).ToList();
    }

    /// <summary>The asset key of a car index: "car/00" for index 0.</summary>
    public static string AssetKey(int index) => $"car/{index:00}";

    /// <summary>References to every car's model, by car index.</summary>
    public AssetReference[] References()
    {
        var references = new AssetReference[Cars.Count];
        for (int i = 0; i < references.Length; i++) references[i] = new AssetReference(AssetKey(i));
        return references;
    }

    /// <summary>Registers every car as an asset built from its definition.</summary>
    public void Register(AssetCatalog assets, float loadSeconds = 0.05f)
    {
        for (int i = 0; i < Cars.Count; i++)
        {
            var def = Cars[i].Definition;
            assets.Register(AssetKey(i), () => CarModels.Build(def), loadSeconds);
        }
    }

    /// <summary>Registers the cars unless the first one already is.</summary>
    public void RegisterOnce(AssetCatalog assets)
    {
        if (!assets.Contains(AssetKey(0))) Register(assets);
    }

    /// <summary>How high above the ground a car's origin sits at rest, with a little drop, per car index.</summary>
    public float[] StartHeights()
    {
        var heights = new float[Cars.Count];
        for (int i = 0; i < heights.Length; i++) heights[i] = Cars[i].Definition.Physics.RideHeight + StartDrop;
        return heights;
    }

    /// <summary>Cars start this far above their resting height and settle onto their wheels.</summary>
    public const float StartDrop = 0.03f;
}
