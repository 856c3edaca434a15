namespace Curbside.Game.Gameplay;

// The crash-limit offer: the car reports each counted crash that reaches its limit. The level
// keeps running while the offer is up; a watched video pays two more crashes.
public partial class General
{
    private const int CrashesPerReward = 2;

    /// <summary>Shows the crash-limit offer and keeps its reward (two more crashes for <paramref name="pl"/>) pending.</summary>
    public void CrashOccured(Player_Handler pl)
    {
        Show(CrashPanel);
        _action = () =>
        {
            pl.MaxCrashes += CrashesPerReward;
            // Paid: the offer has done its job, so it closes rather than asking again.
            Hide(CrashPanel);
        };
    }

    /// <summary>Accepts the crash-limit offer: the video pays the pending two crashes.</summary>
    public void YesCrash() => RewardYes();

    /// <summary>Declines the crash-limit offer: the level ends as failed.</summary>
    public void NoCrash()
    {
        Hide(CrashPanel);
        gameOver = true;
    }
}
