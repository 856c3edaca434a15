using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Sdk.Controls;
using Xunit.Abstractions;

namespace Curbside.Game.Tests.Levels;

public sealed class RouteTuning
{
    private readonly ITestOutputHelper output;
    public RouteTuning(ITestOutputHelper output) => this.output = output;

    [Fact]
    public void Drive_every_route_with_the_stand_in_car()
    {
        var levels = LevelLoader.LoadAll(LevelLoader.DefaultFolder, null);
        int failures = 0;
        for (int i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            StandInCar? car = null;
            var list = new BuildList().Add(new SceneDefinition(0, "Drive", scene =>
            {
                scene.Add(LevelBuilder.Build(level, 0).Also(r => { var (p, q) = LevelCatalog.Placement(level); r.Position = p; r.Rotation = q; }));
                var (pos, rot) = LevelCatalog.CarStart(level, CarPhysicsSettings.Default.RideHeight + 0.05f);
                var rig = CarRigBuilder.Spawn(scene, CarPhysicsSettings.Default, pos, rot);
                car = rig.Root.AddComponent(new StandInCar { Rig = rig });
            }));
            using var host = new HeadlessHost(list, new HostOptions { PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = Path.GetTempPath() });
            ControlsKit.Install(host);
            host.Start();
            // The scene delegate assigns `car`, so the autopilot can only be built after the host
            // has started.
            var pilot = new Autopilot(car!, level);
            host.InputFeed = pilot;
            bool trace = Environment.GetEnvironmentVariable("TRACE_LEVEL") == (i + 1).ToString();
            int frame = 0;
            bool ok = host.RunUntil(() =>
            {
                // The counter moves only while tracing, which prints one frame in fifteen.
                if (trace && frame++ % 15 == 0)
                    output.WriteLine($"   t {host.Time.SinceStart:0.00} pos ({car!.Object.Position.X:0.00},{car.Object.Position.Z:0.00}) yaw {car.Object.EulerAngles.Y:0} steer {car.SteerAngle:0} v {car.Rig.Body.Speed:0.0} rev {car.reverse}");
                return car!.parked;
            }, 120);
            var p = car!.Object.Position;
            var bay = level.TargetBay;
            // Undoing the bay's rotation gives the offset along the bay's own axes, so x and z
            // read alike for bays at any yaw.
            var rel = Vector3.Transform(p - bay.Center, Quaternion.Inverse(bay.Rotation));
            float off = Mathx.DeltaAngle(bay.Yaw, car.Object.EulerAngles.Y);
            output.WriteLine($"{i + 1:00} {level.Title}: {(ok ? "parked" : "NOT parked")} in {host.Time.SinceStart:0.0}s, crashes {car.crashes} [{string.Join(",", car.CrashTags)}], at ({p.X:0.00},{p.Z:0.00}) in bay x {rel.X:0.00} z {rel.Z:0.00} yaw off {off:0}");
            foreach (var t in pilot.Trace) output.WriteLine("   " + t);
            // A level that parked but touched something still counts as a failure.
            if (!ok || car.crashes > 0) failures++;
        }
        Assert.Equal(0, failures);
    }
}

internal static class ObjectExtensions
{
    /// <summary>
    /// Runs the action and hands back the same object, so placement fits inside an expression. A
    /// struct would reach the action as a copy and lose its changes.
    /// </summary>
    public static T Also<T>(this T t, Action<T> a) { a(t); return t; }
}
