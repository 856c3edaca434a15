/*
 * Runs the follow camera in a headless scene built by CameraRig and checks where it stands, where
 * it looks and how wide its view is. Each test starts a rig, feeds it scripted axes, touches or
 * wheel input, advances it in frames of 1/60 s and reads the camera object back. Motion is
 * smoothed, so several tests first step 600 frames (10 s) to let it die out, then change one thing
 * and measure the response. CameraController.TopCamera is static and outlives a single rig, so
 * rigs are held in a using and reset the shared driving state when they start and when they are
 * disposed.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Driving;

public sealed class CameraControllerTests
{
    [Fact]
    public void The_camera_settles_behind_the_target_at_the_follow_view()
    {
        using var rig = CameraRig.Start();
        rig.Step(600);
        var cam = rig.CameraObject;
        var pivot = rig.Pivot.Position;
        // The pivot sits 0.5 above the origin and the back view is 3 up and 7 away, so the camera
        // must come to rest at y 3.5. It begins at (0, 4, -8), which is not that place, so it has
        // to move to pass.
        Assert.Equal(pivot.Y + 3f, cam.Position.Y, 2);
        var flat = new Vector2(cam.Position.X - pivot.X, cam.Position.Z - pivot.Z);
        Assert.Equal(7f, flat.Length(), 2);
        Assert.True(cam.Position.Z < pivot.Z, "the camera is not behind the target");
        // It looks at the target.
        Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(pivot - cam.Position)) > 0.9999f);
    }

    [Fact]
    public void A_wall_between_car_and_camera_pulls_the_camera_in_and_a_clear_view_eases_it_back_out()
    {
        using var rig = CameraRig.Start();
        // The car's own body round the pivot never blocks the view.
        var car = rig.Pivot.Parent!;
        // The box spans z -2.2 to 2.2 and y 0 to 1.4, so it encloses the pivot at y 0.5 and the
        // line of sight starts inside it. The kinematic body keeps gravity from moving the car.
        car.AddComponent(new BoxCollider { Size = new Vector3(1.8f, 1.4f, 4.4f), Center = new Vector3(0f, 0.7f, 0f) });
        car.AddComponent(new Rigidbody { IsKinematic = true });
        rig.Step(600);
        float Distance() => Vector3.Distance(rig.CameraObject.Position, rig.Pivot.Position);
        float settled = Distance();
        Assert.Equal(0f, rig.Rig.PulledIn);

        // A wall across the line 4 m behind the car: the next frame the camera stands on the car's side of it.
        var wall = rig.Host.Scenes.Active!.CreateObject("Wall");
        wall.Position = new Vector3(0f, 2f, -4f);
        // With a depth of 0.4 round z -4 the near face is at z -3.8, the bound used below. The
        // sight line crosses z -4 at a height of about 2.2, well inside the wall's 0 to 4.
        wall.AddComponent(new BoxCollider { Size = new Vector3(12f, 4f, 0.4f) });
        rig.Step();
        Assert.True(rig.CameraObject.Position.Z > -3.8f, $"the camera at z {rig.CameraObject.Position.Z} is behind the wall");
        Assert.True(Vector3.Dot(rig.CameraObject.Forward, Vector3.Normalize(rig.Pivot.Position - rig.CameraObject.Position)) > 0.999f);
        // Two more seconds with the wall in place show that the easing back out does not begin
        // while the view is still blocked.
        rig.Step(120);
        Assert.True(rig.CameraObject.Position.Z > -3.8f, "the camera drifted back through the wall");

        // Clear again: back out gradually, not in one jump, to the view's own place.
        wall.Remove();
        rig.Step(2);
        float easing = Distance();
        // The settled distance is √(3² + 7²), about 7.62, so after two clear frames the camera
        // must still be at least 1 m short of it.
        Assert.InRange(easing, 0.5f, settled - 1f);
        rig.Step(180);
        Assert.Equal(settled, Distance(), 2);
        Assert.Equal(0f, rig.Rig.PulledIn);
    }

    [Fact]
    public void A_target_350_degrees_ahead_is_reached_the_shorter_way()
    {
        using var rig = CameraRig.Start();
        rig.Step(600);
        Assert.Equal(0f, Mathx.DeltaAngle(0f, rig.CameraObject.EulerAngles.Y), 2);

        rig.Pivot.LocalEulerAngles = new Vector3(0f, 350f, 0f);
        rig.Step();
        // 3 × 1/60 of the −10° turn in one frame: toward −10, not +350.
        Assert.Equal(-0.5f, Mathx.DeltaAngle(0f, rig.CameraObject.EulerAngles.Y), 2);
        rig.Step(600);
        // DeltaAngle gives the signed difference, so a yaw read as 350 compares as -10.
        Assert.Equal(-10f, Mathx.DeltaAngle(0f, rig.CameraObject.EulerAngles.Y), 1);
    }

    [Fact]
    public void The_top_view_jumps_to_its_distance_and_eases_to_its_height()
    {
        using var rig = CameraRig.Start();
        rig.Step(600);
        CameraController.TopCamera = true;
        rig.Step();
        // The view numbers and the flat distance switch within one frame, while the height only
        // starts to move: 3 + 9 × 2/60 = 3.3 above the pivot.
        Assert.Equal((12f, 14f), (rig.Rig.height, rig.Rig.distance));
        var cam = rig.CameraObject.Position;
        var pivot = rig.Pivot.Position;
        Assert.Equal(14f, new Vector2(cam.X - pivot.X, cam.Z - pivot.Z).Length(), 2);
        // Height: one step of 2 × 1/60 of the way from 3 to 12 above the target.
        Assert.Equal(pivot.Y + 3f + 9f * (2f / 60f), cam.Y, 2);
    }

    [Fact]
    public void The_swipe_pad_orbits_the_pivot_by_its_degrees_each_frame()
    {
        using var rig = CameraRig.Start();
        rig.Controls.SetAxis("CameraController", "Horizontal", 5f);
        rig.Step(3);
        // Three frames at 5 give 15: the axis value is used as degrees per frame and is not scaled
        // by frame time.
        Assert.Equal(15f, rig.Pivot.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void The_build_index_0_scene_does_not_orbit()
    {
        using var rig = CameraRig.Start(buildIndex: 0);
        rig.Controls.SetAxis("CameraController", "Horizontal", 5f);
        rig.Step(3);
        Assert.Equal(0f, rig.Pivot.LocalEulerAngles.Y);
    }

    [Fact]
    public void With_no_car_the_camera_keeps_its_place_and_only_the_view_numbers_refresh()
    {
        using var rig = CameraRig.Start(withCar: false);
        // Without a car the target and camera point are null, but the pivot object still exists,
        // so the test can also check that the swipe leaves it unturned.
        var before = (rig.CameraObject.Position, rig.CameraObject.Rotation);
        rig.Controls.SetAxis("CameraController", "Horizontal", 5f);
        rig.Step(60);
        Assert.Equal(before, (rig.CameraObject.Position, rig.CameraObject.Rotation));
        Assert.Equal((3f, 7f), (rig.Rig.height, rig.Rig.distance));
        Assert.Equal(0f, rig.Pivot.LocalEulerAngles.Y);
    }

    /// <summary>
    /// The limit is strict: a finger at exactly y 400 still counts as on the buttons, and one such
    /// finger is enough to block the zoom.
    /// </summary>
    public static TheoryData<Vector2, Vector2, float> Pinches => new()
    {
        // Both fingers above y = 400, spreading 10 px each per frame: the view narrows by 2° a frame.
        { new Vector2(500, 500), new Vector2(900, 500), 36f },
        // One finger on the driving buttons: nothing.
        { new Vector2(500, 399), new Vector2(900, 500), 40f },
        { new Vector2(500, 400), new Vector2(900, 500), 40f },
    };

    [Theory]
    [MemberData(nameof(Pinches))]
    public void A_pinch_zooms_only_above_the_driving_buttons(Vector2 a, Vector2 b, float expectedFov)
    {
        using var rig = CameraRig.Start();
        rig.Touch(a, new Vector2(-10, 0), b, new Vector2(10, 0));
        rig.Step(2);
        Assert.Equal(expectedFov, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void Zoom_stops_at_20_and_60_degrees()
    {
        using var rig = CameraRig.Start();
        rig.Touch(new Vector2(500, 500), new Vector2(-30, 0), new Vector2(900, 500), new Vector2(30, 0));
        // The fingers part by 60 px a frame. At the pinch cases' rate of 2° per 20 px, the limit
        // is reached after about four frames and the rest push against it.
        rig.Step(30);
        Assert.Equal(20f, rig.Camera.FieldOfView);
        rig.Touch(new Vector2(500, 500), new Vector2(30, 0), new Vector2(900, 500), new Vector2(-30, 0));
        rig.Step(30);
        Assert.Equal(60f, rig.Camera.FieldOfView);

        // The mouse wheel zooms over the same range.
        rig.Host.Input.ClearTouches();
        // The wheel value is set anew as each frame starts, so all 30 frames see a turn of the
        // wheel.
        void Wheel() => rig.Host.Input.MouseWheel = 3f;
        rig.Host.FrameStarted += Wheel;
        rig.Step(30);
        Assert.Equal(20f, rig.Camera.FieldOfView);
        rig.Host.FrameStarted -= Wheel;
        void Back() => rig.Host.Input.MouseWheel = -1f;
        rig.Host.FrameStarted += Back;
        rig.Step(1);
        // One frame at -1 widens the view from 20 by 2.5°.
        Assert.Equal(22.5f, rig.Camera.FieldOfView, 3);
    }

    [Fact]
    public void A_new_camera_clears_the_top_view()
    {
        using var rig = CameraRig.Start();
        // This frame lets the rig's own controller finish starting up before the flag is set, so
        // only the second camera can be what clears it.
        rig.Step();
        CameraController.TopCamera = true;
        rig.Step();
        Assert.True(CameraController.TopCamera);
        rig.Host.Scenes.Active!.CreateObject("SecondCam").AddComponent<CameraController>();
        rig.Step();
        Assert.False(CameraController.TopCamera);
    }
}
