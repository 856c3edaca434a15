/*
 * Drives the controls kit through scripted frames and reads it back by button and axis name. A
 * test normally lays out a control on the fixture's canvas, steps once, then sends touches, keys,
 * mouse or gamepad input and checks GetButton or GetAxis after that frame. Because several devices
 * feed the same names, the tests also pin which source wins and how keyed steering eases over
 * time. Touch helper coordinates run y down, while raw touch points run y up.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Platform;
using Curbside.Sdk.Controls;

namespace Curbside.Sdk.Tests.Controls;

public class ControlsKitTests
{
    [Fact]
    public void AnOnScreenButtonIsHeldWhileAPointerIsDownOnIt()
    {
        using var f = new KitFixture();
        // Gas at the canvas's bottom-right: 120×170 with its corner 40 units in, so its centre is at (1180, 595).
        ControlsLayout.AddButton(f.Canvas, ControlsKit.Gas, "GAS", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(120, 170), Vector4.One);
        // A frame runs after the button is added and before the first touch, and the button must
        // read as released with no pointer on it.
        f.Host.Step();
        Assert.False(f.Kit.GetButton("Gas"));

        f.Touch(0, 1180, 595, TouchPhase.Began);
        Assert.True(f.Kit.GetButton("Gas"));
        f.Touch(0, 1185, 600, TouchPhase.Moved, 5, 5);
        Assert.True(f.Kit.GetButton("Gas"));
        // x = 600 is far left of the button, which spans 1120 to 1240, so the hold ends although
        // the finger is still down.
        f.Touch(0, 600, 600, TouchPhase.Moved, -585, 0);   // slid off
        Assert.False(f.Kit.GetButton("Gas"));
        // The same touch returns with a Moved phase, so holding depends on where the pointer is
        // and needs no new Began.
        f.Touch(0, 1180, 595, TouchPhase.Moved, 580, -5);  // and back on
        Assert.True(f.Kit.GetButton("Gas"));
        f.Touch(0, 1180, 595, TouchPhase.Ended);
        Assert.False(f.Kit.GetButton("Gas"));

        // A second finger keeps it held while the first lifts elsewhere.
        f.Frame(i =>
        {
            i.ClearTouches();
            // Raw touches measure y from the bottom: 720 - 595 = 125 is the button's centre. Touch
            // 2 lies outside the button and must not disturb the hold.
            i.AddTouch(new TouchPoint { Id = 1, Position = new Vector2(1180, 720 - 595), Phase = TouchPhase.Began });
            i.AddTouch(new TouchPoint { Id = 2, Position = new Vector2(100, 100), Phase = TouchPhase.Began });
        });
        Assert.True(f.Kit.GetButton("Gas"));
        Assert.False(f.Kit.GetButton("Brake"));
    }

    [Theory]
    [InlineData(Key.Up, "Gas")]
    [InlineData(Key.W, "Gas")]
    [InlineData(Key.Down, "Brake")]
    [InlineData(Key.S, "Brake")]
    [InlineData(Key.Space, "Brake")]
    [InlineData(Key.Left, "Left")]
    [InlineData(Key.A, "Left")]
    [InlineData(Key.Right, "Right")]
    [InlineData(Key.D, "Right")]
    public void KeysHoldTheNamedButtons(Key key, string button)
    {
        using var f = new KitFixture();
        f.Keys(key);
        // All four names are checked, so a key that also pressed a second button would fail here.
        foreach (var name in new[] { "Gas", "Brake", "Left", "Right" }) Assert.Equal(name == button, f.Kit.GetButton(name));
        // An empty list releases every key, not just the one under test.
        f.Keys();
        Assert.False(f.Kit.GetButton(button));
    }

    [Fact]
    public void GamepadDrivesTheSameNames()
    {
        using var f = new KitFixture();
        // One stick value serves two purposes: -0.6 is far enough left to hold the Left button,
        // and it reaches both steering axes unchanged.
        f.Frame(i => { i.GamepadConnected = true; i.GamepadRightTrigger = 0.8f; i.GamepadStickX = -0.6f; });
        Assert.True(f.Kit.GetButton("Gas"));
        Assert.True(f.Kit.GetButton("Left"));
        Assert.False(f.Kit.GetButton("Brake"));
        Assert.Equal(-0.6f, f.Kit.GetAxis("SteeringWheel", "Horizontal"));
        Assert.Equal(-0.6f, f.Kit.GetAxis("Tilt", "Horizontal"));
    }

    [Fact]
    public void SteeringKeysEaseTheWheelAndTheTiltTowardFullLockAndBack()
    {
        using var f = new KitFixture();
        f.Keys(Key.D);
        float first = f.Kit.GetAxis("SteeringWheel", "Horizontal");
        // One frame of 1/60 s moves the axis only a little; a jump straight to 1 would fail the
        // upper bound.
        Assert.InRange(first, 0.01f, 0.2f);
        for (int i = 0; i < 30; i++) f.Keys(Key.D);
        // Exact equality needs the easing to land on full lock and stop there, not merely approach
        // it.
        Assert.Equal(1f, f.Kit.GetAxis("SteeringWheel", "Horizontal"));
        Assert.Equal(1f, f.Kit.GetAxis("Tilt", "Horizontal"));
        // Going from 1 to -1 is twice the travel from centre, hence 60 frames where 30 were enough
        // before.
        for (int i = 0; i < 60; i++) f.Keys(Key.A);
        Assert.Equal(-1f, f.Kit.GetAxis("Tilt", "Horizontal"));
        for (int i = 0; i < 30; i++) f.Keys();
        Assert.Equal(0f, f.Kit.GetAxis("SteeringWheel", "Horizontal"));
        Assert.Equal(0f, f.Kit.GetAxis("Tilt", "Horizontal"));
        Assert.Equal(0f, f.Host.Input.Acceleration.X); // the kit never writes the raw input

        // A device that reports its tilt is read while no key or stick stands in for it.
        f.Frame(i => i.Acceleration = new System.Numerics.Vector3(0.4f, 0f, 0f));
        Assert.Equal(0.4f, f.Kit.GetAxis("Tilt", "Horizontal"));
        // Device tilt says 0.4 to the right while A steers left; the negative result shows that
        // the key replaces the tilt instead of adding to it.
        f.Frame(i => { i.Acceleration = new System.Numerics.Vector3(0.4f, 0f, 0f); i.SetHeld(Key.A, true); });
        Assert.True(f.Kit.GetAxis("Tilt", "Horizontal") < 0f);
    }

    [Fact]
    public void DraggingTheWheelRoundTurnsItAndReleasingSpringsItBack()
    {
        using var f = new KitFixture();
        // A 200-unit wheel centred at (200, 500).
        var wheel = ControlsLayout.AddWheel(f.Canvas, f.Host, new Vector2(0, 0), new Vector2(100, 400), 200);
        f.Host.Step();
        f.Touch(0, 200, 420, TouchPhase.Began);         // top of the wheel
        // Relative to the centre (200, 500) the finger goes from (0, -80) to (80, 0), which is 90
        // degrees clockwise with y down.
        f.Touch(0, 280, 500, TouchPhase.Moved, 80, 80); // round to three o'clock: a quarter turn clockwise
        Assert.Equal(90f, wheel.Angle, 1);
        // The axis is the angle as a share of MaxAngle, so full lock reads as 1.
        Assert.Equal(90f / wheel.MaxAngle, f.Kit.GetAxis("SteeringWheel", "Horizontal"), 3);
        Assert.Equal(90f, wheel.Rim!.Rotation, 1);
        f.Touch(0, 280, 500, TouchPhase.Ended);
        // The spring back takes time, so the host runs half a second before the wheel is expected
        // at exactly zero.
        f.Host.Advance(0.5);
        Assert.Equal(0f, wheel.Angle);
        Assert.Equal(0f, f.Kit.GetAxis("SteeringWheel", "Horizontal"));
    }

    [Fact]
    public void TheSwipePadGivesDegreesForThisFramesDrag()
    {
        using var f = new KitFixture();
        // As fractions of the 1280×720 canvas these corners span x 320 to 960 and y 72 to 432, so
        // both touch points below fall on the pad.
        var pad = ControlsLayout.AddSwipePad(f.Canvas, new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.6f));
        f.Host.Step();
        f.Touch(0, 640, 200, TouchPhase.Began);
        f.Touch(0, 740, 200, TouchPhase.Moved, 100, 0);
        Assert.Equal(100 * pad.DegreesPerPixel, f.Kit.GetAxis("CameraController", "Horizontal"), 3);
        // The finger stays down without moving and the axis drops to zero: it reports one frame's
        // drag, not a running total.
        f.Touch(0, 740, 200, TouchPhase.Stationary);
        Assert.Equal(0f, f.Kit.GetAxis("CameraController", "Horizontal"));

        f.Frame(i => { i.MouseRightHeld = true; i.MouseDelta = new Vector2(-20, 0); });
        Assert.Equal(-20 * ControlsKit.MouseOrbitDegreesPerPixel, f.Kit.GetAxis("CameraController", "Horizontal"), 3);
        f.Keys(Key.E);
        // OrbitKeySpeed is a rate per second, so a single 1/60 s frame yields a sixtieth of it.
        Assert.Equal(ControlsKit.OrbitKeySpeed / 60f, f.Kit.GetAxis("CameraController", "Horizontal"), 2);
    }

    [Fact]
    public void AnUnknownNameAnswersFalseAndLogsAnErrorLine()
    {
        using var f = new KitFixture();
        IControlsKit kit = f.Host.Services.Require<IControlsKit>();
        Assert.False(kit.GetButton("Turbo"));
        Assert.Equal(0f, kit.GetAxis("Joystick", "Horizontal"));
        // The control name is known here but the axis is not, and that counts as an error of its
        // own.
        Assert.Equal(0f, kit.GetAxis("SteeringWheel", "Vertical"));
        var errors = f.Host.Log.Recent().Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.Contains(errors, e => e.Contains("\"Turbo\""));
        Assert.Contains(errors, e => e.Contains("\"Joystick\""));
        Assert.Contains(errors, e => e.Contains("\"Vertical\""));
        kit.GetButton("Turbo");
        // Asking for "Turbo" again adds no fourth line, so a name polled every frame cannot flood
        // the log.
        Assert.Equal(3, f.Host.Log.Recent().Count(l => l.Level == LogLevel.Error));
    }
}
