using System.Numerics;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Input;

/// <summary>
/// Fills the engine's input from the desktop: keys, the mouse (also as touch 0 while its left
/// button is down), further touch points, the wheel and the first gamepad.
/// </summary>
/// <remarks>Frame step 1. The key list is made once; polling allocates nothing.</remarks>
internal sealed class RaylibInput
{
    private static readonly Key[] Keys = PolledKeys();
    private Vector2 lastMouse;
    private bool leftWasDown;
    private readonly Vector2[] lastTouch = new Vector2[InputState.MaxTouches];
    private readonly int[] lastTouchId = new int[InputState.MaxTouches];
    private int lastTouchCount;
    private readonly ButtonSampler leftSamples = new();
    private readonly bool[] keySeen = new bool[Keys.Length];
    private float wheelBetween;

    private static readonly (Key key, GamepadButton button)[] GamepadKeys =
    {
        (Key.GamepadUp, GamepadButton.LeftFaceUp), (Key.GamepadDown, GamepadButton.LeftFaceDown),
        (Key.GamepadLeft, GamepadButton.LeftFaceLeft), (Key.GamepadRight, GamepadButton.LeftFaceRight),
        (Key.GamepadA, GamepadButton.RightFaceDown), (Key.GamepadB, GamepadButton.RightFaceRight),
    };

    public ScriptedPointer Scripted { get; } = new();

    /// <summary>
    /// Reads the mouse button, the keys and the wheel after an extra poll of the window's events
    /// between frames, so a click or a key tap shorter than a frame still reaches the frame.
    /// </summary>
    public void SampleBetweenFrames()
    {
        if (Scripted.Engaged) return;
        leftSamples.Sample(Raylib.IsMouseButtonDown(MouseButton.Left));
        MarkTappedKeys();
        for (int i = 0; i < Keys.Length; i++)
            if (Raylib.IsKeyDown((KeyboardKey)(int)Keys[i])) keySeen[i] = true;
        wheelBetween += Raylib.GetMouseWheelMove();
    }

    /// <summary>
    /// Marks the keys pressed during the last poll of events. A tap whose press and release both
    /// come in one poll (a slow frame) leaves the key up by the time its state is read; the
    /// window's queue of presses still has it.
    /// </summary>
    private void MarkTappedKeys()
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
            for (int i = 0; i < Keys.Length; i++)
                if ((int)Keys[i] == code)
                {
                    keySeen[i] = true;
                    break;
                }
    }

    public void Poll(InputState input, int windowHeight)
    {
        // A key that was down at any poll since the last frame is held for this one.
        MarkTappedKeys();
        for (int i = 0; i < Keys.Length; i++)
        {
            input.SetHeld(Keys[i], keySeen[i] || Raylib.IsKeyDown((KeyboardKey)(int)Keys[i]));
            keySeen[i] = false;
        }

        Vector2 mouse;
        bool left;
        if (Scripted.Engaged)
        {
            mouse = Scripted.Position;
            left = Scripted.LeftDown;
        }
        else
        {
            mouse = Raylib.GetMousePosition();
            left = Raylib.IsMouseButtonDown(MouseButton.Left);
        }
        // Pressed and released since the last frame: this frame gets the whole click.
        bool tap = !Scripted.Engaged && leftSamples.TakeTap(left) && !leftWasDown;
        var delta = mouse - lastMouse;
        input.MousePosition = mouse;
        input.MouseDelta = delta;
        input.MouseLeftHeld = left;
        input.MouseLeftPressed = (left && !leftWasDown) || tap;
        input.MouseLeftReleased = (!left && leftWasDown) || tap;
        input.MouseRightHeld = !Scripted.Engaged && Raylib.IsMouseButtonDown(MouseButton.Right);
        input.MouseWheel = Scripted.Engaged ? 0f : Raylib.GetMouseWheelMove() + wheelBetween;
        wheelBetween = 0f;

        input.ClearTouches();
        if (tap)
        {
            var at = new Vector2(mouse.X, windowHeight - mouse.Y);
            input.AddTouch(new TouchPoint { Id = 0, Position = at, Phase = TouchPhase.Began });
            input.AddTouch(new TouchPoint { Id = 0, Position = at, Phase = TouchPhase.Ended });
        }
        else if (left || leftWasDown)
        {
            input.AddTouch(new TouchPoint
            {
                Id = 0,
                Position = new Vector2(mouse.X, windowHeight - mouse.Y),
                DeltaPosition = new Vector2(delta.X, -delta.Y),
                Phase = !leftWasDown ? TouchPhase.Began : !left ? TouchPhase.Ended : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved,
            });
        }
        PollTouchScreen(input, windowHeight);
        leftWasDown = left;
        lastMouse = mouse;

        if (Raylib.IsGamepadAvailable(0))
        {
            input.GamepadConnected = true;
            input.GamepadStickX = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX));
            // The stick reports down as positive; the game reads up as positive.
            input.GamepadStickY = -DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY));
            for (int i = 0; i < GamepadKeys.Length; i++) input.SetHeld(GamepadKeys[i].key, Raylib.IsGamepadButtonDown(0, GamepadKeys[i].button));
            input.GamepadRightStickX = DeadZone(Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightX));
            // Triggers report −1 at rest and +1 fully pulled.
            input.GamepadLeftTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f;
            input.GamepadRightTrigger = (Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f;
        }
        else
        {
            input.GamepadConnected = false;
            input.GamepadStickX = input.GamepadStickY = input.GamepadRightStickX = input.GamepadLeftTrigger = input.GamepadRightTrigger = 0f;
            for (int i = 0; i < GamepadKeys.Length; i++) input.SetHeld(GamepadKeys[i].key, false);
        }
    }

    // Touch screens beyond the first point (the first is what the mouse already reports on desktops).
    private void PollTouchScreen(InputState input, int windowHeight)
    {
        int count = Scripted.Engaged ? 0 : Math.Min(Raylib.GetTouchPointCount(), InputState.MaxTouches);
        for (int i = 1; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i) + 1000;
            var p = Raylib.GetTouchPosition(i);
            var pos = new Vector2(p.X, windowHeight - p.Y);
            int prev = -1;
            for (int k = 0; k < lastTouchCount; k++)
                if (lastTouchId[k] == id) { prev = k; break; }
            input.AddTouch(new TouchPoint
            {
                Id = id, Position = pos,
                DeltaPosition = prev >= 0 ? pos - lastTouch[prev] : Vector2.Zero,
                Phase = prev >= 0 ? TouchPhase.Moved : TouchPhase.Began,
            });
        }
        lastTouchCount = 0;
        for (int i = 1; i < count; i++)
        {
            lastTouchId[lastTouchCount] = Raylib.GetTouchPointId(i) + 1000;
            var p = Raylib.GetTouchPosition(i);
            lastTouch[lastTouchCount++] = new Vector2(p.X, windowHeight - p.Y);
        }
    }

    private static float DeadZone(float v) => MathF.Abs(v) < 0.12f ? 0f : v;

    // Every key but the gamepad's, which are read from its buttons.
    private static Key[] PolledKeys()
    {
        var all = Enum.GetValues<Key>();
        int count = 0;
        foreach (var k in all) if (IsPolled(k)) count++;
        var keys = new Key[count];
        count = 0;
        foreach (var k in all) if (IsPolled(k)) keys[count++] = k;
        return keys;
    }

    private static bool IsPolled(Key k) => k != Key.None && k < Key.GamepadUp;
}
