/*
 * Checks the camera sweep that plays once a level's cover has lifted: where it starts and ends,
 * how long it lasts, and that input cuts it short. Both tests wait for the fade screen to go
 * inactive before they look at the camera rig.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;

namespace Curbside.Game.Tests.Levels;

public sealed class FlyOverTests
{
    [Fact]
    public void When_the_cover_lifts_the_camera_sweeps_from_over_the_bay_back_behind_the_car_within_three_seconds()
    {
        using var h = PlayHarness.Start();
        Assert.True(h.Host.RunUntil(() => !h.General.fadeScreen!.ActiveSelf, 3));
        var rig = h.General.thisCameraController!;
        var bay = h.LevelSpawner.level!.FindInChildren(TargetBayModel.BayName)!.Position;
        var car = h.CarSpawner.player!;
        Assert.True(rig.FlyingOver);
        h.Step();
        var cam = rig.Object.Position;
        Assert.True(cam.Y > bay.Y + 10f, $"the sweep starts at height {cam.Y}");
        // Height is left out here; only the ground distance tells whether the camera is nearer the
        // bay than the car.
        Assert.True(Vector2.Distance(new(cam.X, cam.Z), new(bay.X, bay.Z)) < Vector2.Distance(new(cam.X, cam.Z), new(car.Position.X, car.Position.Z)),
            "the sweep does not start over the bay");

        double start = h.Host.Time.UnscaledTime;
        // The wait allows 3.5 seconds, a little over the limit, so that the next line judges the
        // duration itself.
        Assert.True(h.Host.RunUntil(() => !rig.FlyingOver, 3.5));
        Assert.True(h.Host.Time.UnscaledTime - start <= 3.0);
        // It ends where the follow view is, looking at the car, and the follow carries on from there without a jump.
        var end = rig.Object.Position;
        // A dot product above 0.999 keeps the view within about 2.6 degrees of the car's first
        // child.
        Assert.True(Vector3.Dot(rig.Object.Forward, Vector3.Normalize(car.GetChild(0)!.Position - end)) > 0.999f);
        h.Step();
        Assert.True(Vector3.Distance(end, rig.Object.Position) < 0.2f);
    }

    [Fact]
    public void Any_input_skips_the_sweep_and_the_car_answers_it()
    {
        using var h = PlayHarness.Start();
        Assert.True(h.Host.RunUntil(() => !h.General.fadeScreen!.ActiveSelf, 3));
        var rig = h.General.thisCameraController!;
        h.Step();
        Assert.True(rig.FlyingOver);
        var car = h.CarSpawner.player!;
        var before = car.Position;

        // Sets the key again at the start of each frame until the handler is removed, so the gas
        // stays down.
        void Gas() => h.Host.Input.SetHeld(Key.W, true);
        h.Host.FrameStarted += Gas;
        h.Step();
        Assert.False(rig.FlyingOver);
        h.Advance(1);
        h.Host.FrameStarted -= Gas;
        // Movement is measured along the car's nose, so sliding sideways or rolling back does not
        // count.
        Assert.True(Vector3.Dot(car.Position - before, car.Forward) > 0.5f, "the car did not drive off");
    }
}
