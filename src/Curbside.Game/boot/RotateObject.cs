using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>Spins its object slowly forwards about its own z axis, a fixed angle every frame (game time ignored).</summary>
public sealed class RotateObject : Component
{
    private float speed = 0.5f;

    protected override void OnFrame() => Transform.RotateLocal(new Vector3(0f, 0f, speed));
}
