using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;

namespace Curbside.Game.Tests.Driving;

/// <summary>
/// A headless scene of flat ground with one car from the car builder, at rest on its wheels, and
/// a scripted controls kit. Frames are one physics step (0.02 s) long unless a test says otherwise.
/// </summary>
internal sealed class DrivingTrack : IDisposable
{
    public const float Step = FrameTime.FixedStep;

    private DrivingTrack(HeadlessHost host, SceneObject car, ScriptedControls controls)
    {
        Host = host;
        Car = car;
        Controls = controls;
        Controller = car.GetComponent<CarController>()!;
    }

    public HeadlessHost Host { get; }
    public SceneObject Car { get; }
    public CarController Controller { get; }
    public ScriptedControls Controls { get; }
    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;

    public WheelCollider[] Wheels =>
        new[] { Controller.frontWheel!, Controller.frontWheel2!, Controller.rearWheel!, Controller.rearWheel2! };

    /// <summary>Starts the track with <paramref name="def"/> (the sedan when null), after <paramref name="addLevel"/> has built its extras.</summary>
    public static DrivingTrack Start(CarDefinition? def = null, Action<Scene>? addLevel = null, int buildIndex = 2)
    {
        ResetShared();
        def ??= CarLineup.Sedan;
        SceneObject? car = null;
        var list = new BuildList().Add(new SceneDefinition(buildIndex, "Track", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(400f, 1f, 400f) });
            addLevel?.Invoke(scene);
            car = CarModels.Build(def);
            car.Position = new Vector3(0f, def.Physics.RideHeight + 0.01f, 0f);
            scene.Add(car);
        }));
        var host = new HeadlessHost(list, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
            Device = new DeviceInfo { SystemMemoryMB = 4096, ProcessorCount = 8, ProcessorFrequencyMHz = 2000 },
        });
        var controls = new ScriptedControls();
        host.Services.Set<IControlsKit>(controls);
        host.Start();
        var track = new DrivingTrack(host, car!, controls);
        // Let the car settle on its springs.
        track.Run(1f);
        return track;
    }

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Step); i < n; i++) Host.Step(Step);
    }

    public void Frame() => Host.Step(Step);

    /// <summary>Shared state the game keeps for the whole run, as a fresh start has it.</summary>
    public static void ResetShared()
    {
        General._instance = null;
        General.gameOver = false;
        General.levelComplete = false;
        General.soundsOff = false;
        General.collisionCounter = 0;
        CameraController.TopCamera = false;
        CarController.reverse = false;
        Player_Handler.Health = 0f;
    }

    public void Dispose()
    {
        Host.Dispose();
        ResetShared();
    }
}
