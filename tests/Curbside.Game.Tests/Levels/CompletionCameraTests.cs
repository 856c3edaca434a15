using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Tests.Driving;

namespace Curbside.Game.Tests.Levels;

/// <summary>
/// The camera that circles the parked car after a completed level stays out of the car and of
/// everything solid round it, and keeps a viewing distance from the car even where a neighbour
/// stands close: seen from nearer, the car's side fills the picture and reads as being inside it.
/// </summary>
public sealed class CompletionCameraTests
{
    // Levels whose orbit meets a parked car: 16 and 68 so close to their neighbour that the line
    // to the camera has no room between the cars, 7, 9, 12, 23, 25 and 63 easing back out past a
    // parked car's edge, some of them only at a window's slower frame rates. On all of them, and
    // on the rest, the orbit passes a neighbour nearer the car's side than the viewing distance
    // (8 a van 1.2 m away).
    [Theory]
    [InlineData(8, 60)]
    [InlineData(16, 60)]
    [InlineData(68, 30)]
    [InlineData(7, 60)]
    [InlineData(9, 60)]
    [InlineData(12, 30)]
    [InlineData(23, 30)]
    [InlineData(25, 14)]
    [InlineData(63, 30)]
    [InlineData(3, 60)]
    [InlineData(28, 60)]
    [InlineData(32, 60)]
    [InlineData(34, 60)]
    [InlineData(35, 60)]
    [InlineData(38, 60)]
    [InlineData(39, 60)]
    [InlineData(43, 60)]
    [InlineData(45, 60)]
    [InlineData(47, 60)]
    [InlineData(52, 60)]
    [InlineData(53, 60)]
    [InlineData(55, 60)]
    [InlineData(59, 60)]
    [InlineData(65, 60)]
    [InlineData(66, 60)]
    [InlineData(67, 60)]
    [InlineData(69, 60)]
    [InlineData(76, 60)]
    [InlineData(78, 60)]
    public void The_orbit_after_parking_keeps_its_distance_from_the_car_and_the_near_plane_out_of_every_solid_body(int level, int framesPerSecond)
    {
        var drive = ReferenceDrives.Load(level - 1);
        using var h = PlayHarness.Start(seed: drive.ApplyPrefs, beforeStart: host => InputPlayer.Attach(host, drive));
        Assert.True(h.Host.RunUntil(() => h.General._once, drive.Seconds + 1), $"Level {level} was not completed.");
        var rig = h.Host.Scenes.FindComponent<CameraController>()!;
        var camera = rig.GetComponent<Camera>()!;
        var car = h.CarSpawner.player!;
        var clearance = new CameraClearance();

        // Two turns round the car (75° a second), the completion panel's arrival included; the
        // replayed drive keeps its own frame lengths until it ends.
        double end = h.Host.Time.UnscaledTime + 10;
        int pulledIn = 0;
        while (h.Host.Time.UnscaledTime < end)
        {
            h.Step(1.0 / framesPerSecond);
            string? inside = clearance.Intrusion(h.Host.Scenes.Active!, camera, car, 16f / 9f);
            Assert.True(inside == null, $"Level {level} at {h.Host.Time.UnscaledTime:0.00} s: the camera's near plane is inside {inside} (camera at {rig.Object.Position}).");
            float away = clearance.DistanceFromCar(rig.Object.Position, car);
            Assert.True(away >= CameraController.CirclingViewDistance, $"Level {level} at {h.Host.Time.UnscaledTime:0.00} s: the camera is {away:0.00} m from the car's side (camera at {rig.Object.Position}).");
            if (rig.PulledIn > 0f) pulledIn++;
        }
        Assert.True(pulledIn > 0, $"Level {level}'s orbit never met anything: the case is not exercised.");
    }
}
