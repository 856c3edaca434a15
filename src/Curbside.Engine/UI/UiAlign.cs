namespace Curbside.Engine;

/// <summary>Where a layout container puts its children along an axis.</summary>
public enum UiAlign
{
    Start,
    Center,
    End,

    /// <summary>Across a stack only: each child takes the stack's whole inner width (or height).</summary>
    Stretch,
}
