namespace Curbside.Game.Progress;

/// <summary>
/// The best of a level's completed runs: the fewest crashes and the shortest time (each the best of
/// any run) and the stars they earn against the level's par.
/// </summary>
public readonly record struct LevelResult(int Crashes, float Seconds, int Stars)
{
    public const int MaxStars = 3;

    /// <summary>
    /// Three stars for a clean park within par; two for a clean park over par or one crash within
    /// it; one for any other finish.
    /// </summary>
    public static int StarsFor(int crashes, float seconds, int par)
    {
        bool inPar = seconds <= par;
        if (crashes <= 0) return inPar ? 3 : 2;
        return crashes == 1 && inPar ? 2 : 1;
    }

    /// <summary>"0:42": minutes and whole seconds, rounded up so a time never reads better than it was.</summary>
    public static string Clock(float seconds)
    {
        int s = (int)MathF.Ceiling(MathF.Max(0f, seconds));
        return $"{s / 60}:{s % 60:00}";
    }
}
