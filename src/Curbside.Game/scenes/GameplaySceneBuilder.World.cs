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

        scene.CreateObject(LevelRootName);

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
}
