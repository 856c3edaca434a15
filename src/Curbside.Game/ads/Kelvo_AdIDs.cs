namespace Curbside.Game.Ads;

/// <summary>Placement switches of the ad layer, fixed for the whole run.</summary>
public static class Kelvo_AdIDs
{
    public static bool IfUseInetstitial = true;
    public static bool IfUseInterinsidegameplay = true;
    public static bool IfUseInterbeforegameplay = true;
    public static bool IfUseSmallBanner = true;
    public static bool IfUseMRec = true;
    public static bool IfMRecUseNewRequest = true;

    /// <summary>Ad analytics switch: ad and design events reach the analytics SDK only while it is true.</summary>
    public static bool Check_Firebase = false;

    // Kept for configuration compatibility; nothing reads these.
    public static bool Check_Banner = true;
    public static bool Check_FullScreen = true;
    public static bool Check_Native = true;
    public static bool checkAdIcon = false;
    public static bool icon_firstload = false;
    public static bool fullinters_firstload = false;
    public static bool icon_iterate = false;
    public static bool fullinters_iterate = false;
    public static bool is_ParsingDone = false;
    public static bool Ads_Purchase = false;
    public static bool UseCrossPermotion = false;
    public static bool IfUseMRecbeforegameplay = true;
    public static bool IfUseMRecinsidegameplay = true;
    public static bool CanUseCPonfailedtoloadInter = true;
    public static bool CanUseCPonfailedtoloadMRec = true;
    public static bool CanUseCPonfailedtoloadBanner = true;
    public static List<string> Iconlist = new();
    public static List<string> FullInst_list = new();
    public static string? icon_linkKey { get; set; }
    public static string? fullinters_linkKey { get; set; }

    /// <summary>Puts every switch back to its start-up value (a fresh run in the same process).</summary>
    internal static void ResetToStartValues()
    {
        IfUseInetstitial = IfUseInterinsidegameplay = IfUseInterbeforegameplay = true;
        IfUseSmallBanner = IfUseMRec = IfMRecUseNewRequest = true;
        Check_Firebase = false;
        Check_Banner = Check_FullScreen = Check_Native = true;
        checkAdIcon = icon_firstload = fullinters_firstload = icon_iterate = fullinters_iterate = false;
        is_ParsingDone = Ads_Purchase = UseCrossPermotion = false;
        IfUseMRecbeforegameplay = IfUseMRecinsidegameplay = true;
        CanUseCPonfailedtoloadInter = CanUseCPonfailedtoloadMRec = CanUseCPonfailedtoloadBanner = true;
        Iconlist = new();
        FullInst_list = new();
        icon_linkKey = null;
        fullinters_linkKey = null;
    }
}
