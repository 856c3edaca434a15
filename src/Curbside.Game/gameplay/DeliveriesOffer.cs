using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// On a completion panel: offers the deliveries (its button calls the hand-over) only after the
/// last level of a mode, and never on a delivery course itself.
/// </summary>
/// <remarks>Main thread only; decided each time the panel opens.</remarks>
public sealed class DeliveriesOffer : Component
{
    public SceneObject? button;

    protected override void OnActivated() => button?.SetActive(Offered());

    /// <summary>The level just played is the last of its mode (the level list's last counts too).</summary>
    public static bool Offered()
    {
        if (_GameplayScript.ins is not { IsRemoved: false } spawner || spawner.levelNumberKey != null) return false;
        int count = spawner.levelRefrences.Length;
        int index = spawner.levelIndex;
        return index % ModeLevels.LevelsPerMode == ModeLevels.LevelsPerMode - 1 || index == count - 1;
    }
}
