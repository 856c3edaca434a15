using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>Turns the showcase car's turntable slowly about the vertical axis, on real time so a paused game still shows it turning.</summary>
public sealed class ShowcaseTurntable : Component
{
    /// <summary>Degrees per second.</summary>
    public float speed = 14f;

    protected override void OnFrame() => Transform.RotateLocal(new Vector3(0f, speed * Host.Time.UnscaledDelta, 0f));
}
