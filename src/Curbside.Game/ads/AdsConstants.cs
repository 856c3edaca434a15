namespace Curbside.Game.Ads;

/// <summary>Ad counters kept for configuration compatibility; nothing uses them.</summary>
public static class AdsConstants
{
    public static int firstiAdCounter = 0;
    public static int secondiAdCounter = 0;
    public static int firstrAdCounter = 0;
    public static int secondrAdCounter = 0;

    internal static void ResetToStartValues() => firstiAdCounter = secondiAdCounter = firstrAdCounter = secondrAdCounter = 0;
}
