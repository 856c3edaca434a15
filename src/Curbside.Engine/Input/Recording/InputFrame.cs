/*
 * Holds one frame's input in a form that can be captured, compared, replayed and written as a line
 * of text. InputRecorder fills a frame with Capture, checks it against the open run with SameAs,
 * keeps it with CopyTo and writes the run with Format. InputRecording turns lines back into frames
 * with Parse, and InputPlayer puts them into the InputState with Apply, then calls Release once
 * the runs are used up. A new field has to go through Capture, Apply, CopyTo, SameAs, Format and
 * Parse alike, or it is lost at one of those steps.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Curbside.Engine;

/// <summary>
/// What the backend reported for one frame, and the frame's length: held keys, the mouse, touch
/// points and the gamepad. Reused from frame to frame, so capturing allocates nothing.
/// </summary>
public sealed class InputFrame
{
    /// <summary>
    /// InputState keeps its key count in a private constant of its own, so the two must change
    /// together; a smaller number here would drop the highest keys from a recording.
    /// </summary>
    private const int KeyWords = 8; // 512 keys
    /// <summary>
    /// Key k is bit k &amp; 63 of word k &gt;&gt; 6, so key 265 is bit 9 of word 4.
    /// InputState.SetHeldKeys reads the same layout, which lets Apply hand the array over as it is.
    /// </summary>
    private readonly ulong[] keys = new ulong[KeyWords];
    /// <summary>
    /// Only the first TouchCount slots belong to this frame; later ones may still hold touches of
    /// an earlier capture.
    /// </summary>
    private readonly TouchPoint[] touches = new TouchPoint[InputState.MaxTouches];

    public double Seconds;
    public Vector2 MousePosition;
    public Vector2 MouseDelta;
    /// <summary>
    /// Mouse presses and releases are stored because InputState just holds what it is given for
    /// them. Keys need no such flags: it works their edges out from the last frame's held keys.
    /// </summary>
    public bool MouseLeft, MouseLeftPressed, MouseLeftReleased, MouseRight;
    public float MouseWheel;
    public bool GamepadConnected;
    public float StickX, RightStickX, LeftTrigger, RightTrigger;
    public int TouchCount;

    /// <summary>
    /// The cast to uint turns a negative code into a huge number, so one comparison refuses both
    /// ends of the range.
    /// </summary>
    public bool IsHeld(Key key) => (uint)key < KeyWords * 64 && (keys[(int)key >> 6] & (1UL << ((int)key & 63))) != 0;

    public void SetHeld(Key key, bool held)
    {
        if ((uint)key >= KeyWords * 64) return;
        ulong bit = 1UL << ((int)key & 63);
        if (held) keys[(int)key >> 6] |= bit;
        else keys[(int)key >> 6] &= ~bit;
    }

    public TouchPoint Touch(int i) => touches[i];

    /// <summary>
    /// A touch past the tenth is dropped without an error, as in InputState.AddTouch; Parse relies
    /// on this for overlong touch lists too.
    /// </summary>
    public void AddTouch(TouchPoint t)
    {
        if (TouchCount < touches.Length) touches[TouchCount++] = t;
    }

    /// <summary>Takes this frame's input as the backend left it.</summary>
    public void Capture(InputState input, double seconds)
    {
        Seconds = seconds;
        // The loop below only sets bits, so keys let go since the last capture have to be cleared
        // first.
        Array.Clear(keys);
        for (int k = 0; k < KeyWords * 64; k++)
            if (input.IsHeld((Key)k)) keys[k >> 6] |= 1UL << (k & 63);
        MousePosition = input.MousePosition;
        MouseDelta = input.MouseDelta;
        MouseLeft = input.MouseLeftHeld;
        MouseLeftPressed = input.MouseLeftPressed;
        MouseLeftReleased = input.MouseLeftReleased;
        MouseRight = input.MouseRightHeld;
        MouseWheel = input.MouseWheel;
        GamepadConnected = input.GamepadConnected;
        StickX = input.GamepadStickX;
        RightStickX = input.GamepadRightStickX;
        LeftTrigger = input.GamepadLeftTrigger;
        RightTrigger = input.GamepadRightTrigger;
        TouchCount = 0;
        for (int i = 0; i < input.TouchCount; i++) AddTouch(input.GetTouch(i));
    }

    /// <summary>Puts this frame's input in place of whatever the backend read.</summary>
    public void Apply(InputState input)
    {
        // Replaces the held keys but not last frame's copy of them, so WasPressed and WasReleased
        // compare one replayed frame with the one before and give the recorded edges.
        input.SetHeldKeys(keys);
        input.MousePosition = MousePosition;
        input.MouseDelta = MouseDelta;
        input.MouseLeftHeld = MouseLeft;
        input.MouseLeftPressed = MouseLeftPressed;
        input.MouseLeftReleased = MouseLeftReleased;
        input.MouseRightHeld = MouseRight;
        input.MouseWheel = MouseWheel;
        input.GamepadConnected = GamepadConnected;
        input.GamepadStickX = StickX;
        input.GamepadRightStickX = RightStickX;
        input.GamepadLeftTrigger = LeftTrigger;
        input.GamepadRightTrigger = RightTrigger;
        // AddTouch appends, so the backend's own touches would otherwise stay in front and use up
        // slots.
        input.ClearTouches();
        for (int i = 0; i < TouchCount; i++) input.AddTouch(touches[i]);
    }

    /// <summary>Nothing held, nothing touched: what the game sees once a replay has run out.</summary>
    public static void Release(InputState input)
    {
        // An empty set releases every key but Key.None, and keys held in the last replayed frame
        // report WasReleased once. MousePosition and GamepadConnected stay as the backend read
        // them.
        input.SetHeldKeys(ReadOnlySpan<ulong>.Empty);
        input.MouseLeftHeld = input.MouseLeftPressed = input.MouseRightHeld = false;
        input.MouseLeftReleased = false;
        input.MouseDelta = Vector2.Zero;
        input.MouseWheel = 0f;
        input.GamepadStickX = input.GamepadRightStickX = input.GamepadLeftTrigger = input.GamepadRightTrigger = 0f;
        input.ClearTouches();
    }

    public void CopyTo(InputFrame other)
    {
        // The arrays are copied, not shared: InputRecorder captures into the source again next
        // frame while the copy stands for the open run.
        Array.Copy(keys, other.keys, KeyWords);
        Array.Copy(touches, other.touches, touches.Length);
        other.Seconds = Seconds;
        other.MousePosition = MousePosition;
        other.MouseDelta = MouseDelta;
        other.MouseLeft = MouseLeft;
        other.MouseLeftPressed = MouseLeftPressed;
        other.MouseLeftReleased = MouseLeftReleased;
        other.MouseRight = MouseRight;
        other.MouseWheel = MouseWheel;
        other.GamepadConnected = GamepadConnected;
        other.StickX = StickX;
        other.RightStickX = RightStickX;
        other.LeftTrigger = LeftTrigger;
        other.RightTrigger = RightTrigger;
        other.TouchCount = TouchCount;
    }

    /// <summary>True when both frames would replay the same (a run of them is written once).</summary>
    public bool SameAs(InputFrame o)
    {
        // Numbers are compared exactly, so frames of 0.0166 and 0.0167 seconds never share a run.
        // TouchCount is settled here, which lets the touch loop below index both frames by one
        // count.
        if (Seconds != o.Seconds || MousePosition != o.MousePosition || MouseDelta != o.MouseDelta || MouseLeft != o.MouseLeft ||
            MouseLeftPressed != o.MouseLeftPressed || MouseLeftReleased != o.MouseLeftReleased || MouseRight != o.MouseRight ||
            MouseWheel != o.MouseWheel || GamepadConnected != o.GamepadConnected || StickX != o.StickX || RightStickX != o.RightStickX ||
            LeftTrigger != o.LeftTrigger || RightTrigger != o.RightTrigger || TouchCount != o.TouchCount) return false;
        for (int i = 0; i < KeyWords; i++)
            if (keys[i] != o.keys[i]) return false;
        for (int i = 0; i < TouchCount; i++)
        {
            var a = touches[i];
            var b = o.touches[i];
            if (a.Id != b.Id || a.Position != b.Position || a.DeltaPosition != b.DeltaPosition || a.Phase != b.Phase) return false;
        }
        return true;
    }

    /// <summary>
    /// The frame as one line of fields after the run length: the frame's seconds, then "k=" held key
    /// codes, "m=" mouse x,y,dx,dy and button letters, "w=" wheel, "g=" gamepad, "t=" touches;
    /// fields at rest are left out.
    /// </summary>
    public string Format(int count)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.Append(count.ToString(c)).Append(' ').Append(Seconds.ToString("R", c));
        bool first = true;
        for (int k = 0; k < KeyWords * 64; k++)
        {
            if ((keys[k >> 6] & (1UL << (k & 63))) == 0) continue;
            // The first held key opens the field and the others follow a comma: keys 1 and 65 give
            // " k=1,65".
            sb.Append(first ? " k=" : ",").Append(k.ToString(c));
            first = false;
        }
        // A mouse at rest still gets its field unless it sits at (0, 0), the position a parsed
        // frame starts with.
        bool mouseAtRest = !MouseLeft && !MouseLeftPressed && !MouseLeftReleased && !MouseRight && MouseDelta == Vector2.Zero;
        if (!mouseAtRest || MousePosition != Vector2.Zero)
        {
            sb.Append(" m=").Append(F(MousePosition.X)).Append(',').Append(F(MousePosition.Y)).Append(',')
              .Append(F(MouseDelta.X)).Append(',').Append(F(MouseDelta.Y)).Append(',');
            if (MouseLeft) sb.Append('L');
            if (MouseLeftPressed) sb.Append('P');
            if (MouseLeftReleased) sb.Append('U');
            if (MouseRight) sb.Append('R');
            // "-" stands for no button, as Parse looks only for the four letters. A pointer
            // resting at 640, 360 gives "m=640,360,0,0,-".
            if (!MouseLeft && !MouseLeftPressed && !MouseLeftReleased && !MouseRight) sb.Append('-');
        }
        if (MouseWheel != 0f) sb.Append(" w=").Append(F(MouseWheel));
        // Written even with the sticks at rest, because the field being there is what tells Parse
        // that a gamepad is connected.
        if (GamepadConnected)
            sb.Append(" g=").Append(F(StickX)).Append(',').Append(F(RightStickX)).Append(',').Append(F(LeftTrigger)).Append(',').Append(F(RightTrigger));
        for (int i = 0; i < TouchCount; i++)
        {
            var t = touches[i];
            // A touch is id:x:y:dx:dy:phase, and ";" parts one touch from the next.
            // "t=0:100:50:0:-2:1" is touch 0 at (100, 50), moved by -2 in y, in phase 1 (Moved).
            sb.Append(i == 0 ? " t=" : ";").Append(t.Id.ToString(c)).Append(':').Append(F(t.Position.X)).Append(':').Append(F(t.Position.Y))
              .Append(':').Append(F(t.DeltaPosition.X)).Append(':').Append(F(t.DeltaPosition.Y)).Append(':').Append(((int)t.Phase).ToString(c));
        }
        return sb.ToString();
    }

    /// <summary>Reads a line written by <see cref="Format"/>; the run length comes back in <paramref name="count"/>.</summary>
    public static InputFrame Parse(string line, out int count)
    {
        var c = CultureInfo.InvariantCulture;
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, c, out count) || count < 1)
            throw new FormatException("a frame line starts with a run length of 1 or more");
        var f = new InputFrame();
        // Written as !(x >= 0) so that NaN fails as well; the upper limit of 10 seconds also stops
        // infinity.
        if (!double.TryParse(parts[1], NumberStyles.Float, c, out f.Seconds) || !(f.Seconds >= 0) || f.Seconds > 10)
            throw new FormatException($"\"{parts[1]}\" is not a frame length in seconds");
        // Fields may come in any order, and a missing one leaves the new frame's zero or false,
        // which is the value Format leaves out.
        for (int i = 2; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Length < 2 || p[1] != '=') throw new FormatException($"unknown field \"{p}\"");
            var v = p[2..];
            switch (p[0])
            {
                case 'k':
                    foreach (var code in v.Split(','))
                    {
                        // Codes run from 1 to 511; 0 is Key.None, which SetHeldKeys does not
                        // replay.
                        if (!int.TryParse(code, NumberStyles.Integer, c, out int k) || k <= 0 || k >= KeyWords * 64)
                            throw new FormatException($"\"{code}\" is not a key code");
                        f.SetHeld((Key)k, true);
                    }
                    break;
                case 'm':
                    var m = v.Split(',');
                    if (m.Length != 5) throw new FormatException("the mouse field has x,y,dx,dy,buttons");
                    f.MousePosition = new Vector2(P(m[0]), P(m[1]));
                    f.MouseDelta = new Vector2(P(m[2]), P(m[3]));
                    f.MouseLeft = m[4].Contains('L');
                    f.MouseLeftPressed = m[4].Contains('P');
                    f.MouseLeftReleased = m[4].Contains('U');
                    f.MouseRight = m[4].Contains('R');
                    break;
                case 'w': f.MouseWheel = P(v); break;
                case 'g':
                    var g = v.Split(',');
                    if (g.Length != 4) throw new FormatException("the gamepad field has stick,right stick,left trigger,right trigger");
                    f.GamepadConnected = true;
                    f.StickX = P(g[0]); f.RightStickX = P(g[1]); f.LeftTrigger = P(g[2]); f.RightTrigger = P(g[3]);
                    break;
                case 't':
                    foreach (var touch in v.Split(';'))
                    {
                        var t = touch.Split(':');
                        // The phase is the number of a TouchPhase member, 0 (Began) to 3 (Ended),
                        // so the order of that enum is part of the file format.
                        if (t.Length != 6 || !int.TryParse(t[0], NumberStyles.Integer, c, out int id) ||
                            !int.TryParse(t[5], NumberStyles.Integer, c, out int phase) || phase is < 0 or > 3)
                            throw new FormatException($"\"{touch}\" is not a touch (id:x:y:dx:dy:phase)");
                        f.AddTouch(new TouchPoint
                        {
                            Id = id, Position = new Vector2(P(t[1]), P(t[2])), DeltaPosition = new Vector2(P(t[3]), P(t[4])), Phase = (TouchPhase)phase,
                        });
                    }
                    break;
                default: throw new FormatException($"unknown field \"{p}\"");
            }
        }
        return f;
    }

    /// <summary>
    /// "R" gives enough digits to read back the same float. The invariant culture keeps the decimal
    /// mark a point, since a comma would split the value in two.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes finite numbers only: "NaN" is refused, and so is 1e99, which is too large for a float.
    /// </summary>
    private static float P(string s) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)
            ? v : throw new FormatException($"\"{s}\" is not a number");
}
