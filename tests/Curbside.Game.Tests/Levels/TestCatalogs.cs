using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Levels;

/// <summary>Small catalogues the gameplay scene is built from in tests (and in the benchmarks, which compile this file too).</summary>
internal static class TestCatalogs
{
    // The car starts at the scene's origin facing +Z; the bay lies far off to the side, so nothing
    // a test drives or places in front of the car meets it.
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

    /// <summary>One open level with nothing on it but a far-away bay.</summary>
    public static LevelCatalog OpenLot()
    {
        var level = LevelLoader.Parse(OpenLotJson, "open-lot.json", null);
        if (level.IsFallback) throw new InvalidOperationException("The open lot does not pass the level validator.");
        return new LevelCatalog(new[] { level });
    }

    /// <summary>The car spawner of the active scene.</summary>
    public static CarSelectionGameplayScript CarSpawner(EngineHost host) =>
        host.Scenes.Active!.FindComponent<CarSelectionGameplayScript>(includeInactive: true)
        ?? throw new InvalidOperationException("No car spawner in the scene.");

    /// <summary>The gameplay scene on the open lot with one car.</summary>
    public static void BuildOpenLot(Scene scene) => GameplaySceneBuilder.Build(scene, OpenLot(), OneCar());

    /// <summary>The first shipped car alone.</summary>
    public static CarCatalog OneCar() => new(new[] { CarCatalog.Shipped().Cars[0] });
}
