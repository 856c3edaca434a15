using Curbside.Game.Content;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

// The drive's result: its time, kept as the level runs, and its best kept per level on completion.
public partial class General
{
    /// <summary>The completion panel's stars and result line.</summary>
    public CompletionResult? completionResult;

    /// <summary>Seconds of game time since the level started, up to the moment it ended.</summary>
    public float DriveSeconds { get; private set; }

    /// <summary>The result of this level's completed run; null until it completes.</summary>
    public LevelResult? RunResult { get; private set; }

    /// <summary>The level's par: its file's, or the default when no level is placed.</summary>
    private int Par() => _GameplayScript.ins?.level?.GetComponent<LevelInfo>()?.Definition.Par ?? LevelDefinition.DefaultPar;

    // Once per completed run: keeps the best and shows the run on the completion panel.
    private void RecordResult()
    {
        int n = Prefs.ReadInt(PrefKeys.LevelNumber);
        int par = Par();
        // A delivery course shares its number with a level, so it keeps no best of its own there.
        var (run, improved) = CourseKey() != null
            ? (new LevelResult(collisionCounter, DriveSeconds, LevelResult.StarsFor(collisionCounter, DriveSeconds, par)), false)
            : Progress.RecordResult(n, collisionCounter, DriveSeconds, par);
        RunResult = run;
        completionResult?.Show(run, par, improved);
    }
}
