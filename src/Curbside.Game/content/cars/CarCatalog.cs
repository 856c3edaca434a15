using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

/// <summary>
/// The thirteen cars of the game, in the order of their saved index ("CurrentPlayer", "Gun" + i):
/// each a body style with its fittings, its own physical build, paint, prices and whether the
/// level offers it new paint. Registered as assets by reference, one key per car.
/// </summary>
public static class CarCatalog
{
    public static IReadOnlyList<CarOffer> Cars { get; } = new[]
    {
        Offer("City Sedan", CarBodyStyle.Sedan, Rgb(0.78f, 0.12f, 0.1f), CarExtras.None,
            CarPhysicsSettings.Default,
            "A dependable saloon: easy to place, easy to stop. Every course can be parked with it.", 0, 0, paintable: true),
        Offer("Hatchback", CarBodyStyle.Hatchback, Rgb(0.25f, 0.72f, 0.62f), CarExtras.None,
            Build(1.75f, 1.38f, 3.8f, 1150f, 1.25f, -1.15f, 0.33f, halfTrack: 0.76f),
            "Short and light, it turns into the tightest bay.", 1500, 3, paintable: true),
        Offer("SUV", CarBodyStyle.Suv, Rgb(0.16f, 0.3f, 0.55f), CarExtras.RoofRack | CarExtras.SpareWheel,
            Build(1.95f, 1.7f, 4.6f, 1900f, 1.45f, -1.4f, 0.4f, halfTrack: 0.84f, spring: 45000f, damper: 5000f),
            "Tall and heavy on big wheels: a commanding view, but wide in a narrow row.", 4000, 6, paintable: true),
        Offer("Pickup", CarBodyStyle.Pickup, Rgb(0.22f, 0.45f, 0.25f), CarExtras.None,
            Build(1.95f, 1.65f, 5.0f, 1800f, 1.65f, -1.5f, 0.38f, halfTrack: 0.84f, spring: 45000f, damper: 5000f),
            "A long wheelbase and an open bed: mind the tail when you reverse.", 5000, 7, paintable: true),
        Offer("Delivery Van", CarBodyStyle.Van, Rgb(0.92f, 0.92f, 0.9f), CarExtras.None,
            Build(1.98f, 1.95f, 4.9f, 2100f, 1.6f, -1.55f, 0.36f, halfTrack: 0.86f, spring: 52000f, damper: 5600f),
            "Boxy and tall. Slow to get going, but it sits square in any bay.", 6000, 8, paintable: true),
        Offer("Sports Car", CarBodyStyle.Coupe, Rgb(0.1f, 0.42f, 0.95f), CarExtras.Spoiler,
            Build(1.9f, 1.2f, 4.3f, 1250f, 1.42f, -1.35f, 0.34f, halfTrack: 0.82f, clearance: 0.12f, spring: 42000f, rpm: 760f, com: -0.3f),
            "Low, wide and quick. A light foot on the gas pays off.", 9000, 12, paintable: true),
        Offer("Taxi", CarBodyStyle.Sedan, Rgb(0.98f, 0.78f, 0.1f), CarExtras.TaxiSign,
            Build(1.82f, 1.45f, 4.4f, 1450f, 1.42f, -1.38f, 0.35f),
            "A city cab in its livery, with the sign on the roof.", 3000, 5, paintable: false),
        Offer("Police Car", CarBodyStyle.Sedan, Rgb(0.95f, 0.95f, 0.96f), CarExtras.LightBar,
            Build(1.84f, 1.45f, 4.5f, 1500f, 1.45f, -1.4f, 0.36f, rpm: 700f),
            "Patrol saloon with the light bar: a stronger engine under the same easy body.", 8000, 11, paintable: false,
            trim: Rgb(0.08f, 0.08f, 0.1f)),
        Offer("Jeep", CarBodyStyle.Suv, Rgb(0.36f, 0.4f, 0.22f), CarExtras.BullBar | CarExtras.SpareWheel,
            Build(1.85f, 1.75f, 4.0f, 1700f, 1.3f, -1.22f, 0.42f, halfTrack: 0.8f, clearance: 0.26f, spring: 42000f, damper: 4800f),
            "Short, tall and tough, with a bull bar up front.", 5500, 7, paintable: true),
        Offer("Minibus", CarBodyStyle.Van, Rgb(0.45f, 0.68f, 0.85f), CarExtras.RoofRack,
            Build(2.0f, 2.1f, 5.2f, 2400f, 1.75f, -1.7f, 0.38f, halfTrack: 0.88f, spring: 60000f, damper: 6200f),
            "The longest car of the fleet. Parking it is the real test.", 7000, 9, paintable: true),
        Offer("Coupe", CarBodyStyle.Coupe, Rgb(0.55f, 0.2f, 0.62f), CarExtras.None,
            Build(1.82f, 1.3f, 4.3f, 1350f, 1.38f, -1.35f, 0.34f, clearance: 0.14f),
            "Two doors and a sloping roof: sporty without the fuss.", 6500, 8, paintable: true),
        Offer("Estate", CarBodyStyle.Hatchback, Rgb(0.35f, 0.42f, 0.4f), CarExtras.RoofRack,
            Build(1.82f, 1.48f, 4.7f, 1500f, 1.52f, -1.48f, 0.35f),
            "A family estate with a long load floor and a roof rack.", 3500, 5, paintable: true),
        Offer("Tow Truck", CarBodyStyle.Pickup, Rgb(0.85f, 0.3f, 0.08f), CarExtras.LightBar | CarExtras.BullBar,
            Build(2.0f, 1.8f, 5.2f, 2500f, 1.75f, -1.6f, 0.42f, halfTrack: 0.86f, clearance: 0.22f, spring: 62000f, damper: 6500f),
            "Heavy-duty recovery truck with beacons and a bull bar: big, slow and sure.", 10000, 14, paintable: true),
    };

    /// <summary>Per car index, whether the level offers the paint colours.</summary>
    public static bool[] IsRequireMatPanel() => Cars.Select(c => c.IsRequireMatPanel).ToArray();

    /// <summary>Each car's four figures rated 0 to 100 against the line-up.</summary>
    public static IReadOnlyList<CarStats> Ratings()
    {
        var raw = Cars.Select(c => c.Stats).ToList();
        return raw.Select(s => s.RatedAmong(raw)).ToList();
    }

    /// <summary>The asset key of a car index: "car/00" for index 0.</summary>
    public static string AssetKey(int index) => $"car/{index:00}";

    /// <summary>Registers every car as an asset built from its definition.</summary>
    public static void Register(AssetCatalog assets, float loadSeconds = 0.05f)
    {
        for (int i = 0; i < Cars.Count; i++)
        {
            var def = Cars[i].Definition;
            assets.Register(AssetKey(i), () => CarModels.Build(def), loadSeconds);
        }
    }

    /// <summary>Registers the cars unless the first one already is.</summary>
    public static void RegisterOnce(AssetCatalog assets)
    {
        if (!assets.Contains(AssetKey(0))) Register(assets);
    }

    /// <summary>How high above the ground a car's origin sits at rest, with a little drop, per car index.</summary>
    public static float[] StartHeights() => Cars.Select(c => c.Definition.Physics.RideHeight + StartDrop).ToArray();

    /// <summary>Cars start this far above their resting height and settle onto their wheels.</summary>
    public const float StartDrop = 0.03f;

    private static CarOffer Offer(string name, CarBodyStyle style, Vector4 paint, CarExtras extras, CarPhysicsSettings physics,
        string description, int price, int cashPrice, bool paintable, Vector4? trim = null)
    {
        var def = new CarDefinition { Name = name, Style = style, Paint = paint, Extras = extras, Physics = physics };
        if (trim is { } t) def = def with { Trim = t };
        return new CarOffer(def, description, price, cashPrice, paintable);
    }

    /// <summary>
    /// A physical build from the body box, mass, axles and wheel size, with the wheel mounts placed
    /// so the body's floor stands <paramref name="clearance"/> above the ground at rest.
    /// </summary>
    private static CarPhysicsSettings Build(float width, float height, float length, float mass, float frontAxle, float rearAxle,
        float wheelRadius, float halfTrack = 0.78f, float clearance = 0.16f, float spring = 35000f, float damper = 4000f,
        float rpm = 600f, float? com = null)
    {
        var d = CarPhysicsSettings.Default;
        float sag = mass * 9.81f / 4f / spring;
        float travel = MathF.Max(0f, d.SuspensionDistance - sag);
        float mount = -(height * 0.5f + clearance - travel - wheelRadius);
        return d with
        {
            BodySize = new Vector3(width, height, length),
            Mass = mass,
            CenterOfMass = new Vector3(0f, com ?? -height * 0.32f, 0.05f),
            HalfTrack = halfTrack,
            FrontAxle = frontAxle,
            RearAxle = rearAxle,
            MountHeight = mount,
            WheelRadius = wheelRadius,
            WheelMass = 16f + wheelRadius * 15f,
            SuspensionSpring = spring,
            SuspensionDamper = damper,
            MotorRpmLimit = rpm,
        };
    }

    private static Vector4 Rgb(float r, float g, float b) => new(r, g, b, 1f);
}
