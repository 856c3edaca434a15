using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// A keyboard test mover: slides its object in its own space with the standard "Horizontal" and
/// "Vertical" input axes, without physics. It plays no part in driving the car.
/// </summary>
public class Controller : Component
{
    /// <summary>Metres per second at full deflection.</summary>
    public float MoveSpeed = 2f;

    /// <summary>This step's (horizontal, vertical) input.</summary>
    public Vector2 MoveInput;

    /// <summary>This step's input as a direction (h, 0, v).</summary>
    public Vector3 temp;

    protected override void OnPhysicsStep()
    {
        float h = Host.Input.GetAxis(InputState.HorizontalAxis);
        float v = Host.Input.GetAxis(InputState.VerticalAxis);
        MoveInput = new Vector2(h, v);
        temp = new Vector3(h, 0f, v);
        Transform.Translate(Transform.TransformDirection(MoveSpeed * temp * FrameTime.FixedStep));
    }
}
