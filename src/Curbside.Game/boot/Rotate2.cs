using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>Spins its object backwards about its own z axis, a fixed angle every frame (game time ignored).</summary>
public sealed class Rotate2 : Component
{
    private float speed = 50f;

    protected override void OnFrame() => Transform.RotateLocal(new Vector3(0f, 0f, -speed));
}
