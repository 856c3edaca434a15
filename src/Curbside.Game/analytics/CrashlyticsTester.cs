using Curbside.Engine;

namespace Curbside.Game.Analytics;

/// <summary>
/// Crash-reporting check: throws a test exception out of its frame update on its first frame and
/// then every 61st frame. No shipped scene carries it.
/// </summary>
public class CrashlyticsTester : Component
{
    /// <summary>Frames left before the next test exception.</summary>
    public int updatesBeforeException;

    protected override void OnFirstRun() => updatesBeforeException = 0;

    protected override void OnFrame()
    {
        if (updatesBeforeException >= 1)
        {
            updatesBeforeException--;
            return;
        }
        updatesBeforeException = 60;
        throw new InvalidOperationException("test exception please ignore");
    }
}
