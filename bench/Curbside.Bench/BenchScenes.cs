using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Tests.Levels;

namespace Curbside.Bench;

/// <summary>The gameplay scene as benchmarks build it: the tests' open lot, with the car spawner held when the bench brings its own car.</summary>
internal static class BenchScenes
{
    public static void BuildOpenLot(Scene scene) => TestCatalogs.BuildOpenLot(scene);

    /// <summary>The scene's car spawner, switched off: the bench places its own car (or none).</summary>
    public static CarSelectionGameplayScript HoldCarSpawner(EngineHost host)
    {
        var spawner = TestCatalogs.CarSpawner(host);
        spawner.Enabled = false;
        return spawner;
    }
}
