/*
 * Builds the flat test scene the handling reports and the physics benchmark drive on, and keeps
 * its clock. The constructor starts the host, which builds the scene and spawns the car, so Car is
 * ready once it returns. Callers set torques and steering on Car, then advance with Step or Run
 * and read the pose and speed.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Bench.Physics;

/// <summary>A headless scene of flat ground and one test car, stepped one physics step per frame.</summary>
internal sealed class HandlingTrack : IDisposable
{
    private readonly HeadlessHost host;

    public HandlingTrack(CarPhysicsSettings settings, Action<Scene>? addLevel = null)
    {
        CarRig? car = null;
        var list = new BuildList().Add(new SceneDefinition(0, "Handling", scene =>
        {
            var ground = scene.CreateObject("Ground");
            // The box is 1 m thick, so centring it at -0.5 puts its top at y = 0.
            ground.Position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent(new BoxCollider { Size = new Vector3(2000f, 1f, 2000f) });
            addLevel?.Invoke(scene);
            // Spawned 2 cm above its ride height, so the car drops at first and needs time to
            // settle.
            car = CarRigBuilder.Spawn(scene, settings, new Vector3(0f, settings.RideHeight + 0.02f, 0f), Quaternion.Identity);
        }));
        host = new HeadlessHost(list, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench"), Device = new DeviceInfo(),
        });
        host.Start();
        Car = car!;
    }

    public CarRig Car { get; }
    public HeadlessHost Host => host;
    public PhysicsWorld World => (PhysicsWorld)host.Scenes.Active!.Physics!;
    /// <summary>
    /// Counts only steps made through Step; stepping World directly leaves it unchanged.
    /// </summary>
    public float Time { get; private set; }

    public void Step()
    {
        host.Step(FrameTime.FixedStep);
        Time += FrameTime.FixedStep;
    }

    public void Run(float seconds)
    {
        // Rounding keeps a division that lands just under a whole number from losing a step.
        for (int i = 0, n = (int)MathF.Round(seconds / FrameTime.FixedStep); i < n; i++) Step();
    }

    public Vector3 Position => Car.Root.Position;
    /// <summary>
    /// Length of the full velocity, so it is never negative: reversing and falling count as speed
    /// too.
    /// </summary>
    public float SpeedMs => Car.Body.Velocity.Length();

    /// <summary>Body roll in degrees: how far the right axis tips out of the horizontal.</summary>
    public float RollDegrees
    {
        get
        {
            // Positive when the right side is up: a right axis of (0.71, 0.71, 0) gives 45
            // degrees.
            var right = Car.Root.Right;
            return MathF.Atan2(right.Y, MathF.Sqrt(right.X * right.X + right.Z * right.Z)) * Mathx.Rad2Deg;
        }
    }

    public void Dispose() => host.Dispose();
}
