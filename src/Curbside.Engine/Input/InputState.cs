using System.Numerics;

namespace Curbside.Engine;

/// <summary>
/// The input of the current frame, filled at frame step 1 by the backend (or by a test).
/// The mouse counts as one touch while its left button is down.
/// </summary>
/// <remarks>Fixed-size storage: reading and filling it allocates nothing.</remarks>
public sealed class InputState
{
    public const int MaxTouches = 10;
    private const int KeyCount = 512;
    private readonly TouchPoint[] touches = new TouchPoint[MaxTouches];
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] heldLastFrame = new bool[KeyCount];
    // A replay sets the same keys frame after frame: held is copied to last frame's only after it
    // changed, and a bit set equal to the one last applied, with no key changed since, is not applied again.
    private bool heldChangedSinceCopy;
    private readonly ulong[] appliedWords = new ulong[KeyCount / 64];
    private bool heldIsAppliedWords;

    public int TouchCount { get; private set; }

    public TouchPoint GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>Device acceleration in g (x: tilt left −1 … right +1).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Mouse position in window pixels with y = 0 at the top (UI coordinates).</summary>
    public Vector2 MousePosition { get; set; }
    public bool MouseLeftHeld { get; set; }
    public bool MouseLeftPressed { get; set; }
    public bool MouseLeftReleased { get; set; }
    public bool MouseRightHeld { get; set; }
    public Vector2 MouseDelta { get; set; }

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float MouseWheel { get; set; }

    /// <summary>Gamepad left stick x in −1..1, and the triggers in 0..1.</summary>
    public float GamepadStickX { get; set; }

    /// <summary>The left stick's vertical position, −1 (down) to 1 (up).</summary>
    public float GamepadStickY { get; set; }
    public float GamepadRightStickX { get; set; }
    public float GamepadLeftTrigger { get; set; }
    public float GamepadRightTrigger { get; set; }
    public bool GamepadConnected { get; set; }

    public void ClearTouches() => TouchCount = 0;

    public void AddTouch(TouchPoint t)
    {
        if (TouchCount < MaxTouches) touches[TouchCount++] = t;
    }

    /// <summary>Name of the standard left/right axis (arrows, A/D, the gamepad's left stick).</summary>
    public const string HorizontalAxis = "Horizontal";

    /// <summary>Name of the standard forward/back axis (arrows, W/S).</summary>
    public const string VerticalAxis = "Vertical";

    /// <summary>
    /// A standard axis in −1..1: "Horizontal" (right positive) or "Vertical" (forward positive);
    /// 0 for any other name.
    /// </summary>
    public float GetAxis(string axis)
    {
        if (axis == HorizontalAxis)
        {
            float keys = (IsHeld(Key.Right) || IsHeld(Key.D) ? 1f : 0f) - (IsHeld(Key.Left) || IsHeld(Key.A) ? 1f : 0f);
            return keys != 0f ? keys : GamepadConnected ? Math.Clamp(GamepadStickX, -1f, 1f) : 0f;
        }
        if (axis == VerticalAxis)
            return (IsHeld(Key.Up) || IsHeld(Key.W) ? 1f : 0f) - (IsHeld(Key.Down) || IsHeld(Key.S) ? 1f : 0f);
        return 0f;
    }

    public bool IsHeld(Key key) => (uint)key < KeyCount && held[(int)key];
    public bool WasPressed(Key key) => (uint)key < KeyCount && held[(int)key] && !heldLastFrame[(int)key];
    public bool WasReleased(Key key) => (uint)key < KeyCount && !held[(int)key] && heldLastFrame[(int)key];

    /// <summary>
    /// Whether the player does anything at all this frame: a key or mouse button held, a touch, the
    /// wheel turned, or a gamepad stick or trigger moved.
    /// </summary>
    public bool AnyInput
    {
        get
        {
            for (int i = 0; i < KeyCount; i++)
                if (held[i]) return true;
            if (MouseLeftHeld || MouseLeftPressed || MouseRightHeld || MouseWheel != 0f || TouchCount > 0) return true;
            return GamepadConnected && (MathF.Abs(GamepadStickX) > 0.3f || MathF.Abs(GamepadStickY) > 0.3f
                || MathF.Abs(GamepadRightStickX) > 0.3f || GamepadLeftTrigger > 0.2f || GamepadRightTrigger > 0.2f);
        }
    }

    public void SetHeld(Key key, bool down)
    {
        if ((uint)key >= KeyCount || held[(int)key] == down) return;
        held[(int)key] = down;
        heldChangedSinceCopy = true;
        heldIsAppliedWords = false;
    }

    /// <summary>
    /// Sets every key but <see cref="Key.None"/> from a bit set (key k is bit k % 64 of word k / 64);
    /// keys past the set are released. A replay does this every frame, so whole words at rest are
    /// cleared at once instead of key by key.
    /// </summary>
    internal void SetHeldKeys(ReadOnlySpan<ulong> words)
    {
        if (heldIsAppliedWords && SameAsApplied(words)) return;
        bool none = held[0];
        var keys = held.AsSpan();
        for (int w = 0; w * 64 < KeyCount; w++)
        {
            var span = keys.Slice(w * 64, System.Math.Min(64, KeyCount - w * 64));
            ulong bits = w < words.Length ? words[w] : 0UL;
            span.Clear();
            for (; bits != 0; bits &= bits - 1)
            {
                int b = System.Numerics.BitOperations.TrailingZeroCount(bits);
                if (b < span.Length) span[b] = true;
            }
        }
        held[0] = none;
        for (int w = 0; w < appliedWords.Length; w++) appliedWords[w] = w < words.Length ? words[w] : 0UL;
        heldIsAppliedWords = true;
        heldChangedSinceCopy = true;
    }

    private bool SameAsApplied(ReadOnlySpan<ulong> words)
    {
        for (int w = 0; w < appliedWords.Length; w++)
            if (appliedWords[w] != (w < words.Length ? words[w] : 0UL)) return false;
        return true;
    }

    /// <summary>Called by the host before input is read: this frame's keys become last frame's.</summary>
    internal void BeginFrame()
    {
        if (heldChangedSinceCopy)
        {
            Array.Copy(held, heldLastFrame, KeyCount);
            heldChangedSinceCopy = false;
        }
        MouseWheel = 0f;
        MouseLeftPressed = false;
        MouseLeftReleased = false;
        MouseDelta = Vector2.Zero;
    }
}
