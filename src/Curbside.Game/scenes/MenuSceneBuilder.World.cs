/*
 * Builds the menu's backdrop in one pass: camera, low sun, ground, parked cars and lamps first,
 * then the turntable with the car in use on it. BuildWorld returns the spinning object and hands
 * out the car separately, because the menu keeps both and BuildShowroomCars later parents its
 * hidden models to that same object. It therefore has to run before BuildShowroomCars and before
 * the lookup of ShowcaseFraming in the scene. Shape places the plain meshes in world coordinates,
 * and whatever must turn is parented afterwards.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Menu;
using Curbside.Game.Progress;

namespace Curbside.Game.Scenes;

// The 3D backdrop: a small lot at dusk under street lamps, parked cars along the kerb and the
// player's car turning on a lit turntable, framed to the right of the menu's buttons.
public static partial class MenuSceneBuilder
{
    /// <summary>
    /// Names the spinning object that BuildWorld returns, not the car model standing on it.
    /// </summary>
    public const string ShowCarName = "ShowCar";

    /// <summary>The turntable with the saved car on it (the controller's showcase).</summary>
    private static SceneObject BuildWorld(Scene scene, out SceneObject showcaseCar)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera { FieldOfView = 40f, Background = UiKit.Rgba(0x1c, 0x22, 0x3d), Far = 200f });
        camera.Position = new Vector3(-3.6f, 2.7f, -9.2f);
        // Aimed once for a 16:9 view while building; the menu picks this component up by type
        // afterwards and keeps it as its Framing.
        camera.AddComponent(new ShowcaseFraming { target = new Vector3(0f, 0.6f, 0f) }).Aim(16f / 9f);

        var sun = scene.CreateObject("Dusk Light");
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Vector3(1f, 0.74f, 0.55f), Intensity = 0.95f });
        sun.LocalEulerAngles = new Vector3(28f, -50f, 0f);

        var asphalt = Material.Of(0.2f, 0.21f, 0.24f, "Asphalt");
        var kerb = Material.Of(0.62f, 0.62f, 0.6f, "Kerb");
        var paint = Material.Of(0.93f, 0.92f, 0.86f, "LinePaint");
        var grass = Material.Of(0.2f, 0.34f, 0.2f, "Grass");
        Shape(scene, "Ground", MeshShape.Plane, new Vector3(0f, 0f, 0f), new Vector3(90f, 1f, 90f), asphalt);
        Shape(scene, "Verge", MeshShape.Box, new Vector3(0f, 0.06f, 12f), new Vector3(60f, 0.12f, 6f), grass);
        Shape(scene, "Kerb", MeshShape.Box, new Vector3(0f, 0.08f, 8.9f), new Vector3(60f, 0.16f, 0.3f), kerb);
        // Thirteen lines, 3 units apart from x = -18 to 18. Each is 0.02 thick with its centre at
        // 0.01, so its top lies just above the ground plane instead of in it.
        for (int k = -6; k <= 6; k++)
            Shape(scene, "BayLine", MeshShape.Box, new Vector3(k * 3f, 0.01f, 6.4f), new Vector3(0.14f, 0.02f, 4.6f), paint);

        var kerbside = scene.CreateObject("ParkedCars");
        ParkedCarModel.Build(kerbside, "ParkedCar", new Vector3(-6f, 0f, 6.4f), 180f, "suv", Material.Of(0.16f, 0.32f, 0.62f, "BluePaint"));
        ParkedCarModel.Build(kerbside, "ParkedCar", new Vector3(3f, 0f, 6.5f), 0f, "sedan", Material.Of(0.85f, 0.84f, 0.8f, "SilverPaint"));
        ParkedCarModel.Build(kerbside, "ParkedCar", new Vector3(9f, 0f, 6.3f), 180f, "hatchback", Material.Of(0.55f, 0.12f, 0.12f, "RedPaint"));
        foreach (var x in new[] { -10.5f, -1.5f, 7.5f }) AddStreetLamp(scene, new Vector3(x, 0f, 9.6f));

        // The turntable: a dark plate with a glowing rim, lit from above.
        var table = scene.CreateObject("Turntable");
        table.Position = new Vector3(0f, 0f, 0f);
        var plate = Material.Of(0.12f, 0.13f, 0.16f, "TurntablePlate");
        var rim = new Material("TurntableRim", new Vector4(0.98f, 0.7f, 0.2f, 1f)) { Emission = new Vector3(0.9f, 0.55f, 0.12f) };
        // The rim is 0.2 wider than the plate and its top is at 0.1, against 0.12 for the plate,
        // so it shows only as a thin ring around the edge. It is not parented to the spinning
        // object and stays still.
        Shape(scene, "TurntableRim", MeshShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(6.1f, 0.1f, 6.1f), rim);
        var spinning = scene.CreateObject(ShowCarName);
        spinning.AddComponent(new ShowcaseTurntable());
        var top = Shape(scene, "TurntablePlate", MeshShape.Cylinder, Vector3.Zero, new Vector3(5.9f, 0.12f, 5.9f), plate);
        top.SetParent(spinning);
        // Half the plate's thickness of 0.12, which puts its top at 0.12. TurntableCar adds the
        // same 0.12 to the ride height, so change the two together or the car floats or sinks.
        top.LocalPosition = new Vector3(0f, 0.06f, 0f);
        var car = ShowcaseCar(scene);
        showcaseCar = car;
        car.SetParent(spinning);
        // The same heading BuildShowroomCars gives its models, so swapping one car for another on
        // the turntable keeps the angle.
        car.LocalEulerAngles = new Vector3(0f, 210f, 0f);
        var spot = scene.CreateObject("TurntableSpot");
        spot.Position = new Vector3(0f, 4.5f, -1f);
        spot.AddComponent(new Light { Kind = LightKind.Point, Color = new Vector3(1f, 0.93f, 0.84f), Intensity = 1.4f, Range = 9f });
        return spinning;
    }

    // The car the player drives now; a saved index past the line-up shows the first car.
    private static SceneObject ShowcaseCar(Scene scene)
    {
        var cars = CarCatalog.Shipped(scene.Host.Log).Cars;
        var progress = ProgressService.Of(scene.Host);
        int index = progress.CurrentPlayer;
        // The cast turns a negative index into a huge number, -1 into 4294967295, so one
        // comparison rejects both ends. The fallback to 0 needs at least one car in the line-up.
        if ((uint)index >= (uint)cars.Count)
        {
            scene.Host.Log.Warning($"Menu: the saved car {index} is not one of the {cars.Count} cars; the first car is shown.");
            index = 0;
        }
        // The level drives only a car the player owns, so the menu shows that one too.
        if (index != 0 && !progress.IsCarUnlocked(index)) index = 0;
        // The index goes along with the offer because the saved paint is looked up by it.
        return TurntableCar(scene, cars[index], index);
    }

    /// <summary>
    /// Builds a lamp whose foot is at the given point, with the arm reaching towards negative z,
    /// over the parking bays. The head only glows through its material; the light comes from a
    /// separate point light just below it, at 4.4 against 4.65, so move the two together.
    /// </summary>
    private static void AddStreetLamp(Scene scene, Vector3 at)
    {
        var pole = Material.Of(0.25f, 0.26f, 0.3f, "LampPole");
        var glow = new Material("LampGlow", new Vector4(1f, 0.85f, 0.55f, 1f)) { Emission = new Vector3(1f, 0.8f, 0.45f) };
        Shape(scene, "LampPole", MeshShape.Cylinder, at + new Vector3(0f, 2.4f, 0f), new Vector3(0.16f, 4.8f, 0.16f), pole);
        Shape(scene, "LampArm", MeshShape.Box, at + new Vector3(0f, 4.75f, -0.55f), new Vector3(0.12f, 0.1f, 1.2f), pole);
        Shape(scene, "LampHead", MeshShape.Box, at + new Vector3(0f, 4.65f, -1.1f), new Vector3(0.45f, 0.12f, 0.3f), glow);
        var light = scene.CreateObject("LampLight");
        light.Position = at + new Vector3(0f, 4.4f, -1.2f);
        light.AddComponent(new Light { Kind = LightKind.Point, Color = new Vector3(1f, 0.78f, 0.45f), Intensity = 1.1f, Range = 10f });
    }

    /// <summary>
    /// Position is the centre of the mesh, so a box of height h rests on the ground at y = h / 2,
    /// as the kerb does with 0.16 and 0.08. The object is left without a parent.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, MeshShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var obj = scene.CreateObject(name);
        obj.Position = position;
        obj.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = material });
        return obj;
    }
}
