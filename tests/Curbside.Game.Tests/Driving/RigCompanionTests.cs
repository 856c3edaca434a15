/*
 * Covers the small components around the camera rig: the steering wheel picture, the follow camera
 * and the keyboard mover, plus the memory use of the rig as a whole. The tests add their component
 * to the active scene of a CameraRig, feed it input, step frames and compare the resulting pose
 * with a value worked out by hand.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Tests.Driving;

public sealed class RigCompanionTests
{
    [Fact]
    public void The_wheel_picture_eases_toward_the_pose_of_the_held_button()
    {
        using var rig = CameraRig.Start();
        var scene = rig.Host.Scenes.Active!;
        UiRect Pose(string name, float degrees)
        {
            var o = scene.CreateObject(name);
            return o.AddComponent(new UiRect { Rotation = degrees });
        }
        var right = Pose("Right", 90f);
        var left = Pose("Left", -90f);
        var mid = Pose("Mid", 0f);
        var picture = scene.CreateObject("WheelPicture");
        var rect = picture.AddComponent(new UiRect());
        picture.AddComponent(new Steering { rSteer = right.Object, lsteer = left.Object, midsteer = mid.Object });

        rig.Controls.Hold(CarController.RightButton, CarController.LeftButton);
        rig.Step();
        // 2 × 1/60 of the way to the right pose; right wins over left.
        Assert.Equal(90f * (2f / 60f), rect.Rotation, 3);
        // With 1/30 of the remaining gap closed per frame, 300 frames leave 90 × (29/30)^300,
        // about 0.004 degrees, which is within the one decimal compared.
        rig.Step(300);
        Assert.Equal(90f, rect.Rotation, 1);
        rig.Controls.ReleaseAll();
        rig.Step(300);
        Assert.Equal(0f, rect.Rotation, 1);
    }

    [Fact]
    public void The_follow_camera_trails_its_target_at_the_offset_and_looks_at_it()
    {
        using var rig = CameraRig.Start();
        var cam = rig.Host.Scenes.Active!.CreateObject("FollowCam");
        var follow = cam.AddComponent(new CameraFollow { target = rig.Pivot });
        rig.Step(300);
        var wanted = rig.Pivot.Position + follow.offset;
        Assert.True(Vector3.Distance(wanted, cam.Position) < 0.01f);
        // A dot product above 0.9999 allows the view direction to be off by about 0.8 degrees at
        // most.
        Assert.True(Vector3.Dot(cam.Forward, Vector3.Normalize(rig.Pivot.Position - cam.Position)) > 0.9999f);
    }

    [Fact]
    public void The_camera_rig_allocates_nothing_per_frame()
    {
        using var rig = CameraRig.Start();
        var scene = rig.Host.Scenes.Active!;
        SceneObject Pose(string name, float degrees) => scene.CreateObject(name).AddComponent(new UiRect { Rotation = degrees }).Object;
        var picture = scene.CreateObject("WheelPicture");
        picture.AddComponent(new UiRect());
        picture.AddComponent(new Steering { rSteer = Pose("R", 90f), lsteer = Pose("L", -90f), midsteer = Pose("M", 0f) });
        scene.CreateObject("FollowCam").AddComponent(new CameraFollow { target = rig.Pivot });
        rig.Controls.SetAxis(CameraController.OrbitControl, CameraController.OrbitAxis, 1.5f);
        // Both button names are written before the measurement, so the change inside the loop
        // overwrites an existing entry. Set is used because Hold takes a params array, which would
        // itself allocate.
        rig.Controls.Set(CarController.RightButton, true);
        rig.Controls.Set(CarController.LeftButton, false);
        rig.Touch(new Vector2(500, 500), new Vector2(-1, 0), new Vector2(900, 500), new Vector2(1, 0));
        // These warm-up frames let first-use allocations happen before the byte count is read.
        rig.Step(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            // Halfway through, the view switches to the top camera and the wheel picture starts
            // back to its middle pose, so those paths are measured too.
            if (i == 250)
            {
                CameraController.TopCamera = true;
                rig.Controls.Set(CarController.RightButton, false);
            }
            rig.Step();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void The_keyboard_mover_slides_its_object_in_its_own_space()
    {
        using var rig = CameraRig.Start();
        var box = rig.Host.Scenes.Active!.CreateObject("Mover");
        // The quarter turn tells local from world movement: W and A along the world axes would end
        // at X = -2, while along the turned axes they end at X = +2.
        box.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var mover = box.AddComponent<Controller>();
        void Keys()
        {
            rig.Host.Input.SetHeld(Key.W, true);
            rig.Host.Input.SetHeld(Key.A, true);
        }
        rig.Host.FrameStarted += Keys;
        for (int i = 0; i < 50; i++) rig.Host.Step(FrameTime.FixedStep);
        // One second at 2 m/s forward and to the left, turned a quarter right: +X and +Z in the world.
        Assert.Equal(new Vector2(-1f, 1f), mover.MoveInput);
        Assert.Equal(2f, box.Position.X, 3);
        Assert.Equal(2f, box.Position.Z, 3);
    }
}
