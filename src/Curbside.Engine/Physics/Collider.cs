namespace Curbside.Engine;

/// <summary>
/// Base of every collider: the shape that touches other bodies, or, as a trigger, reports
/// overlaps without pushing. The physics layer supplies the shapes.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports enter and exit and never pushes.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The tag of the collider's object.</summary>
    public string Tag => Object.Tag;
}
