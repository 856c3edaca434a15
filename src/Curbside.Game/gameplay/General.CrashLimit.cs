namespace Curbside.Game.Gameplay;

// The crash-limit offer: the car reports each counted crash that reaches its limit. The level
// keeps running while the offer is up; a rewarded video would pay two more crashes.
public partial class General
{
    /// <summary>Shows the crash-limit offer and keeps its reward (two more crashes for <paramref name="pl"/>) pending.</summary>
    public void CrashOccured(Player_Handler pl)
    {
        CrashPanel?.SetActive(true);
        _action = () => pl.MaxCrashes += 2;
    }
}
