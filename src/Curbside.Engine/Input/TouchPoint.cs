using System.Numerics;

namespace Curbside.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One touch this frame. Positions are in window pixels with y = 0 at the bottom.</summary>
public struct TouchPoint
{
    public int Id;
    public Vector2 Position;
    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 DeltaPosition;
    public TouchPhase Phase;
}
