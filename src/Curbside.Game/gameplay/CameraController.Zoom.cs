using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

// Zoom by field of view: a two-finger pinch above the driving buttons, or the mouse wheel.
public partial class CameraController
{
    /// <summary>Touches at or below this height (pixels from the bottom) are on the driving buttons.</summary>
    public const float PinchMinY = 400f;

    protected override void OnFrame()
    {
        if (ownCamera == null) return;
        var input = Host.Input;
        if (input.TouchCount == 2)
        {
            var a = input.GetTouch(0);
            var b = input.GetTouch(1);
            if (a.Position.Y > PinchMinY && b.Position.Y > PinchMinY)
            {
                float before = Vector2.Distance(a.Position - a.DeltaPosition, b.Position - b.DeltaPosition);
                float now = Vector2.Distance(a.Position, b.Position);
                // Spreading the fingers narrows the view; pinching widens it.
                ownCamera.FieldOfView = Mathx.Clamp(ownCamera.FieldOfView + (before - now) * perspectiveZoomSpeed, MinFieldOfView, MaxFieldOfView);
            }
        }
        if (input.MouseWheel != 0f)
            ownCamera.FieldOfView = Mathx.Clamp(ownCamera.FieldOfView - input.MouseWheel * wheelZoomStep, MinFieldOfView, MaxFieldOfView);
    }
}
