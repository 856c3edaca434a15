using System.Numerics;

namespace Curbside.Desktop.Input;

/// <summary>
/// A mouse that scripts drive in place of the real one (the smoke test, recorded input): while it
/// is engaged the backend reads its position and button instead of the desktop's.
/// </summary>
public sealed class ScriptedPointer
{
    public bool Engaged { get; private set; }

    /// <summary>Window pixels, y = 0 at the top.</summary>
    public Vector2 Position { get; private set; }
    public bool LeftDown { get; private set; }

    public void Set(Vector2 position, bool leftDown)
    {
        Engaged = true;
        Position = position;
        LeftDown = leftDown;
    }

    /// <summary>Hands the pointer back to the real mouse.</summary>
    public void Release()
    {
        Engaged = false;
        LeftDown = false;
    }
}
