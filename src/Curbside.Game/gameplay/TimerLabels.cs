namespace Curbside.Game.Gameplay;

/// <summary>
/// The timer's "mm : ss" texts. Each text is made the first time it is shown and then reused,
/// so the per-frame timer update allocates nothing.
/// </summary>
internal static class TimerLabels
{
    private const int MaxMinutes = 100;
    private static readonly string?[] cache = new string?[MaxMinutes * 60];

    /// <summary>"{0:00} : {1:00}" of the two values, each rounded to a whole number.</summary>
    public static string Format(float minutes, float seconds)
    {
        int m = (int)MathF.Round(minutes, MidpointRounding.AwayFromZero);
        int s = (int)MathF.Round(seconds, MidpointRounding.AwayFromZero);
        if (m < 0 || m >= MaxMinutes || s < 0 || s >= 60) return string.Format("{0:00} : {1:00}", m, s);
        int i = m * 60 + s;
        return cache[i] ??= string.Format("{0:00} : {1:00}", m, s);
    }
}
