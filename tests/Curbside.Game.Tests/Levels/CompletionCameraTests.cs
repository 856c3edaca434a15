using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Tests.Driving;

namespace Curbside.Game.Tests.Levels;

/// <summary>The camera that circles the parked car after a completed level stays out of the car and of everything solid round it.</summary>
public sealed class CompletionCameraTests
{
    // Levels whose orbit meets a parked car: 8 beside a van, 16 and 68 so close to their neighbour
    // that the line to the camera has no room between the cars, the others easing back out past a
    // parked car's edge; some of them only at a window's slower frame rates.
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
    public void The_orbit_after_parking_keeps_the_near_plane_out_of_every_solid_body(int level, int framesPerSecond)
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
            if (rig.PulledIn > 0f) pulledIn++;
        }
        Assert.True(pulledIn > 0, $"Level {level}'s orbit never met anything: the case is not exercised.");
    }
}
