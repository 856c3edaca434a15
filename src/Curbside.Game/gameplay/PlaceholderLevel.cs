using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The stand-in level built into the gameplay scene. Like a placed level, it lifts the level
/// controller's start-up cover 1.5 seconds (scaled) after play can begin. Real levels replace the
/// object that carries it.
/// </summary>
public sealed class PlaceholderLevel : Component
{
    private const float CoverSeconds = 1.5f;

    protected override void OnFirstRun() => StartRoutine(LiftCover());

    private IEnumerator LiftCover()
    {
        yield return new WaitSeconds(CoverSeconds);
        General.Instance?.fadeScreen?.SetActive(false);
    }
}
