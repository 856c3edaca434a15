using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;

namespace Curbside.App.Dev;

/// <summary>
/// Development only (--test-car): hands the gameplay scene's car spawner a ready-made car of the
/// line-up, which it places and hooks up in place of the chosen one, for trying the driving of a
/// car that is not in the shop.
/// </summary>
public static class TestCar
{
    public static void Install(EngineHost host, string carName)
    {
        var def = Find(carName);
        if (def == null)
        {
            host.Log.Error($"--test-car: no car named \"{carName}\"; the cars are {string.Join(", ", CarLineup.All.Select(c => c.Name))}.");
            return;
        }
        host.Scenes.SceneActivated += scene =>
        {
            if (scene.Name == GameplaySceneBuilder.SceneName) Hand(scene, def);
        };
    }

    private static CarDefinition? Find(string name) =>
        CarLineup.All.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    private static void Hand(Scene scene, CarDefinition def)
    {
        var spawner = scene.FindComponent<CarSelectionGameplayScript>(includeInactive: true);
        if (spawner == null)
        {
            scene.Host.Log.Error("--test-car: the gameplay scene has no car spawner; no test car.");
            return;
        }
        var car = CarModels.Build(def, scene.Host.Sounds);
        car.SetActive(false);
        scene.Add(car);
        spawner.readyCar = car;
        spawner.readyCarLift = def.Physics.RideHeight;
    }
}
