using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Scenes;

namespace Curbside.App.Dev;

/// <summary>
/// Development only (--test-car): puts a ready-made car at the gameplay scene's start point and
/// hooks the camera rig and the level controller to it, as the car spawner does, for trying the
/// driving before a level and car are chosen in the menus.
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
            if (scene.Name == GameplaySceneBuilder.SceneName) Spawn(scene, def);
        };
    }

    // The camera that draws the rear-view picture rides on the car's "backCam" mount.
    private static void MountRearCamera(Scene scene, SceneObject car)
    {
        var cameras = new List<Camera>();
        scene.FindComponents(cameras, includeInactive: true);
        var rear = cameras.Find(c => c.TargetTexture != null && c.Object.GetComponentInParent<CarController>() == null);
        var mount = car.FindChild(CarModels.BackCamName);
        if (rear == null || mount == null) return;
        rear.Object.SetParent(mount);
        rear.Object.LocalPosition = System.Numerics.Vector3.Zero;
        rear.Object.LocalRotation = System.Numerics.Quaternion.Identity;
    }

    private static CarDefinition? Find(string name) =>
        CarLineup.All.FirstOrDefault(c => string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    private static void Spawn(Scene scene, CarDefinition def)
    {
        var start = scene.FindObject(GameplaySceneBuilder.CarSpawnPointName);
        var car = CarModels.Build(def, scene.Host.Sounds);
        car.Position = (start?.Position ?? System.Numerics.Vector3.Zero) + new System.Numerics.Vector3(0f, def.Physics.RideHeight, 0f);
        if (start != null) car.Rotation = start.Rotation;
        car.SetActive(false);
        scene.Add(car);
        var pivot = car.GetChild(0)!;
        var level = General.Instance;
        if (level?.thisCameraController is { } rig)
        {
            rig.target = pivot;
            rig.cameraPoint = pivot;
        }
        car.SetActive(true);
        MountRearCamera(scene, car);
        if (level == null) return;
        level.cameraPoint = pivot;
        level.SetControlls();
    }
}
