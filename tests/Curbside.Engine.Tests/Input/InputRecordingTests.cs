/*
 * Checks that recorded input survives being written as text and drives the input state the same
 * way when replayed. A frame is formatted with a run length, parsed back and applied to an
 * InputState; a whole recording adds the scene, display size and preferences, and goes through a
 * file. The replay test relies on BeginFrame coming before each Apply, since that call ends the
 * previous frame's pressed and released flags. Damaged text must be refused with a message naming
 * the fault.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests.Input;

public sealed class InputRecordingTests
{
    /// <summary>
    /// Gives a fresh name per call so that test runs don't collide; the folder is not created here,
    /// so a caller that writes must do that first.
    /// </summary>
    private static string TempFile() => Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N") + ".drive");

    [Fact]
    public void A_frame_with_keys_mouse_gamepad_and_touches_reads_back_the_same()
    {
        var f = new InputFrame
        {
            Seconds = 1.0 / 59.7, MousePosition = new Vector2(640.5f, 17.25f), MouseDelta = new Vector2(-3f, 0.5f),
            MouseLeft = true, MouseLeftPressed = true, MouseWheel = -1f, GamepadConnected = true, StickX = -0.42f, RightTrigger = 0.9f,
        };
        f.SetHeld(Key.Up, true);
        f.SetHeld(Key.R, true);
        f.AddTouch(new TouchPoint { Id = 0, Position = new Vector2(10f, 700f), DeltaPosition = new Vector2(1f, -2f), Phase = TouchPhase.Moved });
        f.AddTouch(new TouchPoint { Id = 1003, Position = new Vector2(1200f, 40f), Phase = TouchPhase.Began });

        // The 7 is a run length: one line stands for seven equal frames, and Parse hands the
        // number back through count.
        var back = InputFrame.Parse(f.Format(7), out int count);
        Assert.Equal(7, count);
        Assert.True(back.SameAs(f));

        var input = new InputState();
        back.Apply(input);
        Assert.True(input.IsHeld(Key.Up) && input.IsHeld(Key.R) && !input.IsHeld(Key.Down));
        Assert.Equal(2, input.TouchCount);
        // Touches are fetched by their position in the list, not by id: index 1 holds the one
        // whose id is 1003.
        Assert.Equal(1003, input.GetTouch(1).Id);
        Assert.Equal(-0.42f, input.GamepadStickX);
        Assert.True(input.MouseLeftPressed);
    }

    [Fact]
    public void The_starting_values_survive_the_file_including_text_with_spaces()
    {
        var path = TempFile();
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var rec = new InputRecording { Scene = "Gameplay", DisplayWidth = 1024, DisplayHeight = 600 };
        rec.Prefs.Add((PrefKind.Int, "CurrentLevel0", "7"));
        rec.Prefs.Add((PrefKind.Float, "RFillerVal", "0.4"));
        rec.Prefs.Add((PrefKind.String, "Shop item", "two words & more"));
        // A single run repeated 3 times, so FrameCount adds up run lengths and gives 3, not 1.
        rec.Runs.Add((new InputFrame { Seconds = 0.02 }, 3));
        rec.Save(path);

        var back = InputRecording.Load(path);
        Assert.Equal(("Gameplay", 1024, 600, 3), (back.Scene, back.DisplayWidth, back.DisplayHeight, back.FrameCount));
        Assert.Equal(rec.Prefs, back.Prefs);
        // Preferences travel as text with a kind beside them; applying them to an in-memory store
        // must turn "7" into the integer 7 and "0.4" into a float.
        using var store = PrefStore.Open(":memory:", new EngineLog { EchoToConsole = false });
        back.ApplyPrefs(store);
        Assert.Equal(7, store.ReadInt("CurrentLevel0"));
        Assert.Equal(0.4f, store.ReadFloat("RFillerVal"));
        Assert.Equal("two words & more", store.ReadString("Shop item"));
    }

    [Fact]
    public void Replayed_keys_are_pressed_once_held_while_the_frames_repeat_and_put_back_after_a_change()
    {
        var f = new InputFrame();
        f.SetHeld(Key.Up, true);
        var input = new InputState();
        var seen = new List<(bool held, bool pressed)>();
        for (int frame = 0; frame < 3; frame++)
        {
            input.BeginFrame();
            f.Apply(input);
            seen.Add((input.IsHeld(Key.Up), input.WasPressed(Key.Up)));
        }
        // A key already held is not pressed anew by Apply, so just the first of the three equal
        // frames shows the press.
        Assert.Equal(new[] { (true, true), (true, false), (true, false) }, seen);

        // Something else lets go of the key between two frames of the same replayed keys: applied again.
        input.SetHeld(Key.Up, false);
        input.BeginFrame();
        // Apply has to go by the state the input is in now; remembering that this frame was
        // applied before would leave the key up.
        f.Apply(input);
        Assert.True(input.IsHeld(Key.Up) && input.WasPressed(Key.Up));
        input.BeginFrame();
        // Letting go at the end of a replay counts as a normal release, so WasReleased is seen in
        // that frame.
        InputFrame.Release(input);
        Assert.True(!input.IsHeld(Key.Up) && input.WasReleased(Key.Up));
    }

    /// <summary>
    /// Lines are counted from 1 in the messages. The end line repeats the total of the run lengths:
    /// a run of 3 followed by "end 4" does not match, and a run of 0 is refused even though "end 0"
    /// would agree with it.
    /// </summary>
    [Theory]
    [InlineData("curbside-input 2\nframes\nend 0\n", "line 1")]
    [InlineData("curbside-input 1\nframes\n3 0.016\n", "no end line")]
    [InlineData("curbside-input 1\nframes\n3 0.016\nend 4\n", "does not match")]
    [InlineData("curbside-input 1\nframes\n1 0.016 k=70000\nend 1\n", "line 3")]
    [InlineData("curbside-input 1\nscene Gameplay\nwindow 3\nframes\nend 0\n", "line 3")]
    [InlineData("curbside-input 1\nframes\n0 0.016\nend 0\n", "run length")]
    [InlineData("", "empty")]
    public void A_damaged_recording_is_refused_with_the_line_that_is_wrong(string text, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputRecording.Parse(text.Split('\n')));
        Assert.Contains(reason, e.Message);
    }
}
