using System.Numerics;
using BenchmarkDotNet.Attributes;
using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Driving;

/// <summary>
/// One headless frame (1/60 s) of the gameplay scene with a built car driving in reverse with the
/// wheel turned: the car's physics step, its feedback, the camera rig and the wheel meshes.
/// </summary>
[MemoryDiagnoser]
public class CarDrivingBench
{
    private HeadlessHost host = null!;

    /// <summary>Gas held and steering right, always.</summary>
    private sealed class HeldControls : IControlsKit
    {
        public bool GetButton(string name) => name is CarController.GasButton or CarController.RightButton;
        public float GetAxis(string control, string axis) => 0f;
        public void AttachButton(SceneObject control, string name) { }
        public void AttachSteeringWheel(SceneObject control, UiRect? rim) { }
        public void AttachSwipePad(SceneObject control) { }
    }

    [Params("Sedan", "SUV")]
    public string Car { get; set; } = "Sedan";

    [GlobalSetup]
    public void Setup()
    {
        var list = new BuildList().Add(new SceneDefinition(2, GameplaySceneBuilder.SceneName, BenchScenes.BuildOpenLot));
        host = new HeadlessHost(list, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = Path.GetTempPath(), Device = new DeviceInfo(),
        });
        host.Prefs.WriteInt("Tutorial", 1);
        host.Services.Set<IControlsKit>(new HeldControls());
        host.Start();
        var spawner = BenchScenes.HoldCarSpawner(host);
        host.Step();

        var def = CarLineup.All.First(c => c.Name == Car);
        var car = CarModels.Build(def, host.Sounds);
        car.SetActive(false);
        host.Scenes.Active!.Add(car);
        spawner.Place(car, new Vector3(0f, def.Physics.RideHeight + 0.05f, 0f), Quaternion.Identity);
        host.Step();
        CarController.reverse = true;
        // Past the first allocations of a new scene and into a steady turn.
        for (int i = 0; i < 240; i++) host.Step(1.0 / 60.0);
    }

    [Benchmark]
    public void DrivingFrame() => host.Step(1.0 / 60.0);

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        CarController.reverse = false;
    }
}
