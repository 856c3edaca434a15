using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>Shows <see cref="Enableme"/> when the scene starts (for objects saved hidden).</summary>
public sealed class EnableMe : Component
{
    public SceneObject? Enableme;

    protected override void OnCreate() => Enableme?.SetActive(true);
}
