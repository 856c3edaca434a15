using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;

namespace Curbside.Game.Tests.Driving;

/// <summary>A scene with the gameplay camera and a stand-in for the car's camera pivot; frames are 1/60 s.</summary>
internal sealed class CameraRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private CameraRig(HeadlessHost host, CameraController rig, SceneObject pivot, ScriptedControls controls)
    {
        Host = host;
        Rig = rig;
        Pivot = pivot;
        Controls = controls;
    }

    public HeadlessHost Host { get; }
    public CameraController Rig { get; }
    public Camera Camera => Rig.GetComponent<Camera>()!;
    public SceneObject CameraObject => Rig.Object;

    /// <summary>The car's first child stand-in: what the camera follows and orbits.</summary>
    public SceneObject Pivot { get; }

    public ScriptedControls Controls { get; }

    /// <summary>A rig with its views set as the gameplay scene sets them; <paramref name="withCar"/> hooks the pivot to it.</summary>
    public static CameraRig Start(bool withCar = true, int buildIndex = 2)
    {
        DrivingTrack.ResetShared();
        CameraController? rig = null;
        SceneObject? pivot = null;
        var list = new BuildList()
            .Add(new SceneDefinition(buildIndex, "CameraTest", scene =>
            {
                var car = scene.CreateObject("Car");
                pivot = scene.CreateObject("CameraPivot", car);
                pivot.LocalPosition = new Vector3(0f, 0.5f, 0f);
                var cam = scene.CreateObject("MainCam");
                cam.Position = new Vector3(0f, 4f, -8f);
                cam.AddComponent(new Camera { FieldOfView = 40f });
                rig = cam.AddComponent(new CameraController
                {
                    backCameraHeight = 3, backCameraDistance = 7, topCameraHeight = 12, topCameraDistance = 14,
                    target = withCar ? pivot : null, cameraPoint = withCar ? pivot : null,
                });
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
        return new CameraRig(host, rig!, pivot!, controls);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>Holds two touches (y up from the bottom) that move by their deltas every frame.</summary>
    public void Touch(Vector2 a, Vector2 aDelta, Vector2 b, Vector2 bDelta)
    {
        Host.Input.ClearTouches();
        Host.Input.AddTouch(new TouchPoint { Id = 0, Position = a, DeltaPosition = aDelta, Phase = TouchPhase.Moved });
        Host.Input.AddTouch(new TouchPoint { Id = 1, Position = b, DeltaPosition = bDelta, Phase = TouchPhase.Moved });
    }

    public void Dispose()
    {
        Host.Dispose();
        DrivingTrack.ResetShared();
    }
}
