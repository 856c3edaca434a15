using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;

namespace Curbside.Bench;

/// <summary>The gameplay scene as benchmarks build it: one open level, one car, and the car spawner held when the bench brings its own car.</summary>
internal static class BenchScenes
{
    // The car starts at the scene's origin facing +Z; the bay lies far off to the side.
    private const string OpenLotJson = """
        {
          "format": 1,
          "title": "Open Lot",
          "experience": 100,
          "placement": {"x": 0, "z": 0, "yaw": 0},
          "start": {"x": 0, "z": 0, "yaw": 0},
          "target": {"x": 150, "z": 150, "yaw": 0, "width": 3.2, "length": 5.8}
        }
        """;

    public static void BuildOpenLot(Scene scene) =>
        GameplaySceneBuilder.Build(scene, new LevelCatalog(new[] { LevelLoader.Parse(OpenLotJson, "open-lot.json", scene.Host.Log) }),
            new CarCatalog(new[] { CarCatalog.Shipped(scene.Host.Log).Cars[0] }));

    /// <summary>The scene's car spawner, switched off: the bench places its own car (or none).</summary>
    public static CarSelectionGameplayScript HoldCarSpawner(EngineHost host)
    {
        var spawner = host.Scenes.Active!.FindComponent<CarSelectionGameplayScript>(includeInactive: true)!;
        spawner.Enabled = false;
        return spawner;
    }
}
