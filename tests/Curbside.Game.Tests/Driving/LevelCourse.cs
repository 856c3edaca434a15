using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;
using Curbside.Game.Tests.Levels;

namespace Curbside.Game.Tests.Driving;

/// <summary>
/// The real gameplay scene with a built car spawned at its start point and hooked to the camera
/// and the level controller, the tutorial already seen, and a scripted controls kit. Test
/// obstacles and zones are placed in front of the car (+Z). Frames are 1/50 s: one physics step each.
/// </summary>
internal sealed class LevelCourse : IDisposable
{
    public const float Step = FrameTime.FixedStep;

    private LevelCourse(HeadlessHost host, ScriptedControls controls)
    {
        Host = host;
        Controls = controls;
    }

    public HeadlessHost Host { get; }
    public ScriptedControls Controls { get; }
    public General General => General.Instance ?? throw new InvalidOperationException("No level controller.");
    public SceneObject Car { get; private set; } = null!;
    public Player_Handler Handler => Car.GetComponent<Player_Handler>()!;
    public Rigidbody Body => Car.GetComponent<Rigidbody>()!;
    public Scene Scene => Host.Scenes.Active!;


    public static LevelCourse Start(int gameMode = 0, CarDefinition? car = null)
    {
        DrivingTrack.ResetShared();
        var list = new BuildList()
            .Add(new SceneDefinition(0, "Splash", _ => { }))
            .Add(new SceneDefinition(1, "Menu", _ => { }))
            .Add(new SceneDefinition(2, GameplaySceneBuilder.SceneName, TestCatalogs.BuildOpenLot));
        var host = new HeadlessHost(list, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
            Device = new DeviceInfo { SystemMemoryMB = 4096, ProcessorCount = 8, ProcessorFrequencyMHz = 2000 },
        });
        host.Prefs.WriteInt(PrefKeys.Tutorial, 1);
        if (gameMode != 0) host.Prefs.WriteInt(PrefKeys.GameMode, gameMode);
        var controls = new ScriptedControls();
        host.Services.Set<IControlsKit>(controls);
        host.Start(GameplaySceneBuilder.SceneName);
        // The level spawner writes its level's mode as it is created; the course plays the mode asked for.
        if (gameMode != 0) host.Prefs.WriteInt(PrefKeys.GameMode, gameMode);
        // The car comes from the course, placed by the car spawner.
        TestCatalogs.CarSpawner(host).Enabled = false;
        var course = new LevelCourse(host, controls);
        course.Frame();
        course.SpawnCar(car ?? CarLineup.Sedan);
        course.Run(0.6f);
        return course;
    }

    /// <summary>Places the car at the start point and hooks it up, as the car spawner does.</summary>
    private void SpawnCar(CarDefinition def)
    {
        var start = Scene.FindObject(GameplaySceneBuilder.CarSpawnPointName)!.Position;
        var car = CarModels.Build(def, Host.Sounds);
        car.SetActive(false);
        Scene.Add(car);
        TestCatalogs.CarSpawner(Host).Place(car, start + new Vector3(0f, def.Physics.RideHeight, 0f), Quaternion.Identity);
        Car = car;
    }

    /// <summary>A static block tagged <paramref name="tag"/>, <paramref name="ahead"/> metres in front of the car's start.</summary>
    public SceneObject Block(string tag, float ahead, float x = 0f)
    {
        var block = Scene.CreateObject(tag + "Block");
        block.Tag = tag;
        block.Position = new Vector3(x, 0.6f, ahead);
        block.AddComponent(new BoxCollider { Size = new Vector3(3f, 1.2f, 0.6f) });
        return block;
    }

    /// <summary>A trigger zone tagged <paramref name="tag"/> across the lane, under a parent object of its own.</summary>
    public SceneObject Zone(string tag, float ahead, out SceneObject parent)
    {
        parent = Scene.CreateObject(tag + "Spot");
        parent.Position = new Vector3(0f, 0f, ahead);
        var zone = Scene.CreateObject(tag + "Zone", parent);
        zone.Tag = tag;
        zone.LocalPosition = new Vector3(0f, 0.8f, 0f);
        zone.AddComponent(new BoxCollider { Size = new Vector3(4f, 1.6f, 1f), IsTrigger = true });
        return zone;
    }

    /// <summary>A pickup zone of the colour <paramref name="tag"/> with its star burst.</summary>
    public SceneObject Pickup(string tag, float ahead)
    {
        var zone = Zone(tag, ahead, out _);
        zone.AddComponent(new ParkingCheckPointScript { starParticles = EffectModels.StarBurst });
        return zone;
    }

    /// <summary>
    /// Puts the car just short of <paramref name="block"/>, facing it, at walking pace: it touches
    /// the block in the next steps.
    /// </summary>
    public void BumpInto(SceneObject block)
    {
        float halfLength = Body.GetComponent<BoxCollider>()!.Size.Z / 2f;
        var p = Car.Position;
        Car.Position = new Vector3(block.Position.X, p.Y, block.Position.Z - 0.3f - halfLength - 0.05f);
        Car.Rotation = Quaternion.Identity;
        Body.AngularVelocity = Vector3.Zero;
        Body.Velocity = new Vector3(0f, 0f, 1.5f);
    }

    /// <summary>Moves the car well clear of every test block.</summary>
    public void BackOff()
    {
        var p = Car.Position;
        Car.Position = new Vector3(p.X, p.Y, p.Z - 3f);
        Body.Velocity = Vector3.Zero;
        Body.AngularVelocity = Vector3.Zero;
    }

    public void Frame() => Host.Step(Step);

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Step); i < n; i++) Frame();
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (at most <paramref name="seconds"/>).</summary>
    public bool RunUntil(Func<bool> condition, float seconds) => Host.RunUntil(condition, seconds, Step);

    public void Dispose()
    {
        Host.Dispose();
        DrivingTrack.ResetShared();
    }
}
