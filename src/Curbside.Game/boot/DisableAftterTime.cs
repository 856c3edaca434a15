using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>
/// Hides its own object <see cref="timee"/> seconds of game time after each time it is shown.
/// Showing it again starts the wait from zero; while the time scale is 0 it stays up.
/// </summary>
public sealed class DisableAftterTime : Component
{
    public float timee = 2f;

    // Routines stop when the object is hidden, so every showing gets a fresh wait.
    protected override void OnActivated() => StartRoutine(HideLater());

    private IEnumerator HideLater()
    {
        yield return new WaitSeconds(timee);
        Object.SetActive(false);
    }
}
