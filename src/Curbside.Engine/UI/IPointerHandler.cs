using System.Numerics;

namespace Curbside.Engine;

/// <summary>A pointer (touch or mouse) on a UI object: its id, where it is and how far it moved this frame.</summary>
/// <param name="PointerId">The touch id (the mouse is touch 0).</param>
/// <param name="Position">Window pixels, y = 0 at the top.</param>
/// <param name="Delta">Movement since the last frame, in window pixels (y down).</param>
/// <param name="Rect">The handler's rectangle in window pixels.</param>
/// <param name="Inside">Whether the pointer is over the rectangle now.</param>
public readonly record struct PointerEvent(int PointerId, Vector2 Position, Vector2 Delta, UiBox Rect, bool Inside);

/// <summary>
/// A UI component that follows the pointers pressed on it (on-screen controls). A pointer that goes
/// down on the object stays with it until it lifts, wherever it moves.
/// </summary>
/// <remarks>Called at frame step 1, after input is read.</remarks>
public interface IPointerHandler
{
    void OnPointerDown(in PointerEvent e);
    void OnPointerDrag(in PointerEvent e);
    void OnPointerUp(in PointerEvent e);
}
