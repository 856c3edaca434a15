using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using static Curbside.Game.Scenes.WorldBlocks;

namespace Curbside.Game.Scenes;

// The 3D part: light, ground, the level's place and the car's start, and the side scenery.
public static partial class GameplaySceneBuilder
{
    /// <summary>Name of the object under which the played level is placed.</summary>
    public const string LevelRootName = "LevelRoot";

    /// <summary>Name of the object that marks where the car starts.</summary>
    public const string CarSpawnPointName = "CarSpawnPoint";

    private static void BuildWorld(Scene scene, General general)
    {
        var sun = scene.CreateObject("Sun");
        sun.EulerAngles = new Vector3(52f, -35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Vector3(1f, 0.97f, 0.9f), Intensity = 1.05f });
        var sky = scene.CreateObject("SkyFill");
        sky.EulerAngles = new Vector3(35f, 150f, 0f);
        sky.AddComponent(new Light { Kind = LightKind.Directional, Color = new Vector3(0.65f, 0.75f, 1f), Intensity = 0.35f });

        var world = scene.CreateObject("World");
        world.IsStatic = true;
        Shape(world, "Ground", MeshShape.Plane, Vector3.Zero, new Vector3(400f, 1f, 400f), Rgb(0.33f, 0.5f, 0.26f), shadows: false);
        // Solid ground under the whole area, so a car stands wherever the level leaves open ground.
        var groundBody = scene.CreateObject("GroundCollider", world);
        groundBody.Tag = "Ground";
        groundBody.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f), Center = new Vector3(0f, -0.5f, 0f) });

        var levelRoot = scene.CreateObject(LevelRootName);
        BuildPlaceholderLot(scene, levelRoot, general);

        var spawn = scene.CreateObject(CarSpawnPointName);
        spawn.Position = new Vector3(0f, 0.05f, 0f);

        var props = scene.CreateObject("SideProps");
        props.IsStatic = true;
        general.sideProps1 = SidePropSets.TreesAndLamps(scene, props);
        general.sideProps2 = SidePropSets.CityBlocks(scene, props);
        general.sideProps3 = SidePropSets.Fences(scene, props);
        general.sideProps4 = SidePropSets.ConesAndBarriers(scene, props);
        foreach (var set in new[] { general.sideProps1, general.sideProps2, general.sideProps3, general.sideProps4 })
            set.SetActive(false);
    }

    /// <summary>
    /// A parking lot that stands for the level until real levels are placed under
    /// <see cref="LevelRootName"/>: a driving lane, kerbs and a row of bays with the target bay.
    /// </summary>
    private static void BuildPlaceholderLot(Scene scene, SceneObject levelRoot, General general)
    {
        var lot = scene.CreateObject("PlaceholderLot", levelRoot);
        lot.AddComponent<PlaceholderLevel>();
        var asphalt = Rgb(0.2f, 0.21f, 0.23f);
        var white = Rgb(0.93f, 0.93f, 0.9f);
        var yellow = Rgb(0.98f, 0.8f, 0.2f);

        Box(lot, "Lane", new Vector3(0f, 0f, 17f), new Vector3(26f, 0.04f, 80f), asphalt);
        for (float z = -18f; z < 36f; z += 6f)
            Marking(lot, $"Dash{z:0}", new Vector3(0f, 0.04f, z), 0.25f, 3f, white);
        foreach (var side in new[] { -1f, 1f })
        {
            for (int k = 0; k < 20; k++)
                Box(lot, $"Kerb{(side < 0 ? "L" : "R")}{k}", new Vector3(side * 13.2f, 0f, -22f + k * 4f),
                    new Vector3(0.5f, 0.22f, 4f), k % 2 == 0 ? Rgb(0.85f, 0.16f, 0.14f) : white);
        }

        // A row of bays across the far end; the middle one is the target.
        float bayZ = 46f;
        for (int b = -3; b <= 3; b++)
        {
            float x = b * 3.4f;
            Marking(lot, $"BayLine{b + 3}", new Vector3(x - 1.7f, 0.04f, bayZ), 0.18f, 6f, white);
        }
        Marking(lot, "BayLineEnd", new Vector3(3 * 3.4f + 1.7f, 0.04f, bayZ), 0.18f, 6f, white);
        Marking(lot, "BayBack", new Vector3(0f, 0.04f, bayZ + 3f), 24f, 0.18f, white);
        var target = Marking(lot, "TargetBay", new Vector3(0f, 0.045f, bayZ), 3.2f, 5.8f, new Vector4(0.2f, 0.9f, 0.4f, 0.55f));
        target.Material!.Emission = new Vector3(0.05f, 0.35f, 0.12f);
        Marking(lot, "TargetFrameL", new Vector3(-1.55f, 0.05f, bayZ), 0.2f, 6f, yellow);
        Marking(lot, "TargetFrameR", new Vector3(1.55f, 0.05f, bayZ), 0.2f, 6f, yellow);
        Marking(lot, "TargetFrameBack", new Vector3(0f, 0.05f, bayZ + 2.9f), 3.3f, 0.2f, yellow);

        // A parking sign beside the target bay.
        Cylinder(lot, "SignPole", new Vector3(2.6f, 0f, bayZ + 3.4f), 0.12f, 3f, Rgb(0.5f, 0.52f, 0.55f));
        Box(lot, "SignBoard", new Vector3(2.6f, 2.6f, bayZ + 3.4f), new Vector3(1.1f, 1.1f, 0.08f), Rgb(0.1f, 0.35f, 0.85f));
        Box(lot, "SignP", new Vector3(2.6f, 2.75f, bayZ + 3.35f), new Vector3(0.5f, 0.6f, 0.04f), white);

        // Parked cars beside the target.
        var parked = new[] { Rgb(0.75f, 0.15f, 0.15f), Rgb(0.2f, 0.35f, 0.7f), Rgb(0.85f, 0.85f, 0.82f), Rgb(0.15f, 0.15f, 0.17f) };
        int[] bays = { -3, -1, 2, 3 };
        for (int i = 0; i < bays.Length; i++) ParkedCar(lot, $"ParkedCar{i}", new Vector3(bays[i] * 3.4f, 0f, bayZ), parked[i]);

        // Start area.
        Marking(lot, "StartLine", new Vector3(0f, 0.04f, 3f), 8f, 0.3f, white);
    }

    private static void ParkedCar(SceneObject parent, string name, Vector3 at, Vector4 paint)
    {
        var car = new SceneObject(name);
        car.SetParent(parent);
        car.LocalPosition = at;
        var tyre = Rgb(0.08f, 0.08f, 0.08f);
        Box(car, "Body", new Vector3(0f, 0.35f, 0f), new Vector3(1.8f, 0.6f, 4.2f), paint);
        Box(car, "Cabin", new Vector3(0f, 0.95f, -0.2f), new Vector3(1.6f, 0.55f, 2.2f), Rgb(0.25f, 0.32f, 0.4f));
        foreach (var (x, z) in new[] { (-0.85f, 1.3f), (0.85f, 1.3f), (-0.85f, -1.3f), (0.85f, -1.3f) })
        {
            var wheel = Shape(car, $"Wheel{x:+0;-0}{z:+0;-0}", MeshShape.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.3f, 0.72f), tyre);
            wheel.Object.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        }
    }
}
