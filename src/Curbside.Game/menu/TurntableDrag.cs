using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>Turns the showroom's turntable while a pointer drags across the empty middle of the screen.</summary>
/// <remarks>Frame step 1, from the UI's pointer routing. Allocates nothing.</remarks>
public sealed class TurntableDrag : Component, IPointerHandler
{
    /// <summary>Degrees of turn per pixel dragged sideways.</summary>
    public const float DegreesPerPixel = 0.45f;

    public SceneObject? turntable;

    public void OnPointerDown(in PointerEvent e)
    {
    }

    public void OnPointerDrag(in PointerEvent e) =>
        turntable?.RotateLocal(new Vector3(0f, -e.Delta.X * DegreesPerPixel, 0f));

    public void OnPointerUp(in PointerEvent e)
    {
    }
}
