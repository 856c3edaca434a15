/*
 * Drives one car in a headless scene with scripted controls and checks what its controller does to
 * wheel torques, steering angles, lamps, sounds and memory. Apart from one test that uses a whole
 * level course, the tests start a DrivingTrack, which builds the car on flat ground and lets it
 * settle for a second. They then press buttons or set axes and step the host, because the
 * controller reacts to input only when a frame runs. The gear and the sound switch are statics
 * shared by the whole run, so DrivingTrack resets them both when it starts and when it is
 * disposed.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Platform;
using static Curbside.Game.Gameplay.CarController;

namespace Curbside.Game.Tests.Driving;

public sealed class CarControllerTests
{
    [Fact]
    public void Gas_drives_all_four_wheels_and_reverse_flips_the_torque()
    {
        using var track = DrivingTrack.Start();
        track.Controls.Hold(GasButton);
        track.Frame();
        Assert.All(track.Wheels, w => Assert.Equal((1200f, 0f), (w.motorTorque, w.brakeTorque)));

        // Set after Start, which clears this static. Gas is still held, so the next frame shows
        // the same 1200 with its sign turned.
        CarController.reverse = true;
        track.Frame();
        Assert.All(track.Wheels, w => Assert.Equal(-1200f, w.motorTorque));
        track.Run(2f);
        // Backwards along the car's own forward axis.
        Assert.True(Vector3.Dot(track.Body.Velocity, track.Car.Forward) < -1f);
    }

    [Fact]
    public void Releasing_gas_engine_brakes_and_the_car_coasts_to_a_stop()
    {
        using var track = DrivingTrack.Start();
        track.Controls.Hold(GasButton);
        track.Run(2.5f);
        // Both values are taken before the release, since the checks below measure the coasting
        // from this moment.
        float speedAtRelease = track.Body.Speed;
        var released = track.Car.Position;
        Assert.True(speedAtRelease > 3f, $"only {speedAtRelease} m/s after 2.5 s of gas");

        track.Controls.Release(GasButton);
        track.Frame();
        // 750 is braking without the pedal, so the lamps checked next must stay dark; the pedal
        // itself gives 10000.
        Assert.All(track.Wheels, w => Assert.Equal((0f, 750f), (w.motorTorque, w.brakeTorque)));
        Assert.All(new[] { track.Controller.brakeLight01!, track.Controller.brakeLight02! }, l => Assert.False(l.Enabled));

        Assert.True(track.Host.RunUntil(() => track.Body.Speed < 0.05f, 20, DrivingTrack.Step), "the car never stopped");
        // It rolled on for a while rather than stopping dead.
        Assert.True(Vector3.Distance(track.Car.Position, released) > 1f);
    }

    [Fact]
    public void The_brake_pedal_holds_every_wheel_and_lights_the_brake_lamps()
    {
        using var track = DrivingTrack.Start();
        track.Controls.Hold(GasButton, BrakeButton);
        track.Frame();
        // Both pedals: both torques apply.
        Assert.All(track.Wheels, w => Assert.Equal((1200f, 10000f), (w.motorTorque, w.brakeTorque)));
        Assert.True(track.Controller.brakeLight01!.Enabled && track.Controller.brakeLight02!.Enabled);
        // The lamps are lit after one frame; the lens is checked after a second, which gives
        // LampGlow a frame to pick up the lamp's new state.
        track.Frame();
        var lens = track.Controller.brakeLight01.GetComponent<LampGlow>()!;
        Assert.True(lens.IsLit);
        Assert.True(lens.lens!.Material!.Emission.X > 0.5f);
    }

    /// <summary>
    /// Each expected angle is the smaller of rate times time and the target. Ten steps are 0.2 s,
    /// so buttons reach 80 × 0.2 = 16, while forty steps would give 64 and stop at 40. A wheel axis
    /// of -0.5 aims at -5, which 150°/s reaches well within ten steps.
    /// </summary>
    public static TheoryData<ControllerType, string[], float, float, int, float> SteeringCases => new()
    {
        // scheme, buttons held, wheel axis, tilt x, steps of 0.02 s, expected angle
        { ControllerType.buttons, new[] { RightButton }, 0f, 0f, 10, 16f },      // 80°/s
        { ControllerType.buttons, new[] { RightButton }, 0f, 0f, 40, 40f },      // stops at +40
        { ControllerType.buttons, new[] { LeftButton }, 0f, 0f, 40, -40f },
        { ControllerType.buttons, new[] { RightButton, LeftButton }, 0f, 0f, 40, 40f }, // right wins
        { ControllerType.steering, Array.Empty<string>(), 1f, 0f, 2, 6f },        // 150°/s toward 10
        { ControllerType.steering, Array.Empty<string>(), -0.5f, 0f, 10, -5f },
        { ControllerType.tilt, Array.Empty<string>(), 0f, 1f, 10, 20f },          // 100°/s toward 50
        { ControllerType.tilt, Array.Empty<string>(), 0f, 1f, 40, 50f },
        { ControllerType.tilt, Array.Empty<string>(), 0f, 0f, 40, 0f },           // flat device: straight
        { ControllerType.tilt, new[] { RightButton }, 0f, 0f, 40, 0f },           // buttons do nothing in tilt
    };

    [Theory]
    [MemberData(nameof(SteeringCases))]
    public void Each_scheme_steps_the_front_wheels_toward_its_target(ControllerType scheme, string[] held, float wheel, float tilt, int steps, float expected)
    {
        using var track = DrivingTrack.Start();
        track.Controller.thisController = scheme;
        track.Controls.Hold(held);
        // Both axes are set in every case, with zero for the one not under test; the scheme picks
        // which input counts.
        track.Controls.SetAxis(SteeringWheelControl, HorizontalAxis, wheel);
        track.Controls.SetAxis(IControlsKit.TiltControl, HorizontalAxis, tilt);
        for (int i = 0; i < steps; i++) track.Frame();

        // Compared to three decimals because the angle is built up by repeated float steps.
        Assert.Equal(expected, track.Controller.frontWheel!.steerAngle, 3);
        Assert.Equal(expected, track.Controller.frontWheel2!.steerAngle, 3);
        Assert.All(new[] { track.Controller.rearWheel!, track.Controller.rearWheel2! }, w => Assert.Equal(0f, w.steerAngle));
        // The steering pivots of the wheel meshes show the angle.
        Assert.Equal(Mathx.WrapAngle(expected), track.Controller.flParent!.LocalEulerAngles.Y, 2);
    }

    [Fact]
    public void Letting_go_straightens_the_wheels_faster_than_they_turned()
    {
        using var track = DrivingTrack.Start();
        track.Controls.Hold(RightButton);
        // 0.5 s at 80°/s is exactly the 40 degrees of full lock.
        track.Run(0.5f);
        Assert.Equal(40f, track.Controller.frontWheel!.steerAngle, 3);

        track.Controls.Release(RightButton);
        // Five frames are 0.1 s, so 150°/s takes off 15 degrees and leaves 25.
        for (int i = 0; i < 5; i++) track.Frame();
        Assert.Equal(40f - 150f * 0.1f, track.Controller.frontWheel.steerAngle, 3);
        // 0.2 s could take off 30 degrees but only 25 remain, so the wheels must stop at exactly
        // zero and not swing past it.
        track.Run(0.2f);
        Assert.Equal(0f, track.Controller.frontWheel.steerAngle);
    }

    [Fact]
    public void The_wheel_meshes_spin_with_the_first_front_wheel()
    {
        using var track = DrivingTrack.Start();
        track.Controls.Hold(GasButton);
        track.Run(1f);
        var mesh = track.Controller.wheelBackLeft!;
        var before = mesh.LocalRotation;
        // Read before the frame, because the step changes the rpm while the mesh turns by the
        // value it started with.
        float rpm = track.Controller.frontWheel!.rpm;
        track.Frame();
        // The absolute value is needed because a quaternion and its negative are the same
        // rotation.
        float dot = MathF.Abs(Quaternion.Dot(before, mesh.LocalRotation));
        // Rounding can push the dot product just over 1, where Acos would return NaN, hence the
        // Min.
        float turned = 2f * MathF.Acos(MathF.Min(1f, dot)) * Mathx.Rad2Deg;
        // Two degrees per rpm per second of step, about the axle, from the rpm the step began with.
        float expected = 2f * rpm * DrivingTrack.Step;
        // Keeps the comparison from passing on a wheel that hardly turns: at 30 rpm one step is 2
        // × 30 × 0.02 = 1.2 degrees.
        Assert.True(rpm > 30f);
        Assert.Equal(MathF.Abs(expected), turned, 1);
    }

    [Fact]
    public void Reverse_lights_beep_and_rear_view_follow_the_gear()
    {
        using var track = DrivingTrack.Start();
        var rearView = new SceneObject("RearView");
        track.Host.Scenes.Active!.Add(rearView);
        track.Controller.rearViewImg = rearView;
        var c = track.Controller;

        CarController.reverse = true;
        track.Frame();
        Assert.True(c.revereLight01!.Enabled && c.reverseLight02!.Enabled);
        Assert.True(rearView.ActiveSelf);
        Assert.True(c.reverseBeep!.IsPlaying);
        Assert.Equal(0.1f, c.reverseBeep.Volume);

        CarController.reverse = false;
        track.Frame();
        Assert.False(c.revereLight01.Enabled || c.reverseLight02.Enabled);
        Assert.False(rearView.ActiveSelf);
        Assert.False(c.reverseBeep.IsPlaying);
    }

    [Fact]
    public void In_a_level_the_car_shows_the_level_rear_view_picture_while_the_reverse_button_is_on()
    {
        using var course = LevelCourse.Start();
        var g = course.General;
        var c = course.Car.GetComponent<CarController>()!;
        // Car and level share one picture object, so the checks on the level's field below show
        // what the car does to it.
        Assert.Same(g.rearViewimg, c.rearViewImg);
        Assert.False(g.rearViewimg!.ActiveSelf);

        // The button toggles: this press selects reverse and the second one leaves it. The car
        // follows on the next frame.
        g.ReverseButton();
        course.Frame();
        Assert.True(g.rearViewimg.ActiveSelf);
        Assert.True(c.revereLight01!.Enabled && c.reverseLight02!.Enabled);
        g.ReverseButton();
        course.Frame();
        Assert.False(g.rearViewimg.ActiveSelf);
    }

    [Fact]
    public void While_sounds_are_off_the_engine_stops_for_good_but_the_reverse_lights_still_follow_the_gear()
    {
        using var track = DrivingTrack.Start();
        var c = track.Controller;
        Assert.True(c.engineSound!.IsPlaying);

        General.soundsOff = true;
        // Reverse is engaged in the same frame, so the silent beep below is due to the sound
        // switch and not to the gear.
        CarController.reverse = true;
        track.Frame();
        Assert.False(c.engineSound.IsPlaying);
        Assert.False(c.reverseBeep!.IsPlaying);
        Assert.True(c.revereLight01!.Enabled && c.reverseLight02!.Enabled);
        CarController.reverse = false;
        track.Frame();
        Assert.False(c.revereLight01.Enabled);

        // Nothing starts the engine again once it has stopped.
        General.soundsOff = false;
        track.Controls.Hold(GasButton);
        track.Run(0.5f);
        Assert.False(c.engineSound.IsPlaying);
    }

    [Fact]
    public void Speed_and_engine_pitch_follow_the_body()
    {
        using var track = DrivingTrack.Start();
        var c = track.Controller;
        Assert.Equal(0.2f, c.engineSound!.Pitch);
        track.Controls.Hold(GasButton);
        track.Run(2f);
        // Speed is in km/h: a body at 5 m/s gives 18, an engineSoundPitch of 1.8 and a played
        // pitch of 2.05.
        Assert.Equal(track.Body.Velocity.Length() * 3.6f, c.currentSpeed, 3);
        Assert.Equal(c.currentSpeed / 10f, c.engineSoundPitch, 4);
        Assert.Equal(c.engineSoundPitch + 0.25f, c.engineSound.Pitch, 4);
        track.Controls.Release(GasButton);
        track.Frame();
        // The pitch falls to its idle value in the first frame after release, although the car is
        // still rolling.
        Assert.Equal(0.2f, c.engineSound.Pitch);
    }

    [Fact]
    public void A_car_resets_reverse_gear_when_it_first_runs()
    {
        CarController.reverse = true;
        using var track = DrivingTrack.Start();
        Assert.False(CarController.reverse);
    }

    [Fact]
    public void Driving_allocates_nothing_per_step_or_frame()
    {
        using var track = DrivingTrack.Start();
        track.Controls.Hold(GasButton, RightButton);
        // Reverse stays on for the whole test, so the reversing lights, beep and guides are part
        // of the measured work.
        CarController.reverse = true;
        track.Run(1f);
        track.Controls.Release(RightButton);
        // The measured frames run once unmeasured first: their first brake release and first reversing
        // aid pass make one-time allocations (code compiled on first use) that are not per-frame costs.
        track.Controls.Hold(LeftButton, BrakeButton);
        track.Run(0.5f);
        ReleaseBrakeHalfway(track);
        track.Controls.Hold(LeftButton, BrakeButton);
        track.Run(0.5f);

        // A cost of the frame or the step comes back in every pass of the same manoeuvre; a one-off of
        // the runtime's (seen once in a while on a loaded machine, a few kilobytes) does not, so the
        // manoeuvre is measured twice and one clean pass of the two is enough.
        long first = AllocatedWhileReleasingTheBrake(track);
        // The second pass runs only if the first allocated. Passes of 4096 and 0 bytes succeed;
        // 4096 twice fails.
        long allocated = first == 0 ? 0 : AllocatedWhileReleasingTheBrake(track);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Expects the brake to be held on entry and presses it again before returning, so a second
    /// call measures the same manoeuvre.
    /// </summary>
    private static long AllocatedWhileReleasingTheBrake(DrivingTrack track)
    {
        // This counter covers the current thread only, so allocations made on other threads do not
        // show up in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        ReleaseBrakeHalfway(track);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Done after the reading, so that neither pressing the buttons nor the half second of
        // settling is counted.
        track.Controls.Hold(LeftButton, BrakeButton);
        track.Run(0.5f);
        return allocated;
    }

    /// <summary>
    /// Runs 500 frames, 10 s of driving: the brake is on for frames 0 to 249 and off from 250,
    /// while the other controls stay as the caller left them.
    /// </summary>
    private static void ReleaseBrakeHalfway(DrivingTrack track)
    {
        for (int i = 0; i < 500; i++)
        {
            if (i == 250) track.Controls.Set(BrakeButton, false);
            track.Frame();
        }
    }
}
