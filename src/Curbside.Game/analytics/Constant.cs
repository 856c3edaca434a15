using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Platform;

namespace Curbside.Game.Analytics;

/// <summary>
/// The game's analytics calls. Two sinks: the app-analytics SDK and the engine's own analytics
/// service. Events are bare names without parameters.
/// </summary>
/// <remarks>Main thread.</remarks>
public static class Constant
{
    /// <summary>Longest design-event name that is still sent.</summary>
    public const int MaxDesignEventLength = 40;

    /// <summary>
    /// Sends a design event to the SDK: colons become underscores, and nothing is sent while the ad
    /// analytics switch is off or when the name is longer than <see cref="MaxDesignEventLength"/>.
    /// </summary>
    public static void LogDesignEvent(string eventName)
    {
        eventName ??= "";
        if (eventName.Contains(':')) eventName = eventName.Replace(':', '_');
        if (!Kelvo_AdIDs.Check_Firebase) return;
        if (eventName.Length > MaxDesignEventLength) return;
        SendToSdk(eventName);
    }

    /// <summary>To the engine's service, then to the SDK.</summary>
    public static void LogEvent(string Message)
    {
        SendToEngine(Message);
        SendToSdk(Message);
    }

    public static void OpenShopEventLog()
    {
        SendToEngine("OpenShop");
        SendToSdk("OpenShop");
    }

    public static void MissionOrLevelStartedEventLog(string GameMode, int LevelNumber)
    {
        var name = "LevelStarted_" + GameMode + "_Level_" + LevelNumber;
        SendToEngine(name);
        SendToSdk(name);
    }

    public static void MissionOrLevelFailEventLog(string GameMode, int LevelNumber)
    {
        SendToEngine("LevelFail_" + GameMode + "_Level_Number_" + LevelNumber);
        SendToSdk("LevelFail_" + GameMode + "_Level_" + LevelNumber);
    }

    public static void MissionOrLevelCompletedEventLog(string GameMode, int LevelNumber)
    {
        var name = "LevelComplete_" + GameMode + "_Level_" + LevelNumber;
        SendToEngine(name);
        SendToSdk(name);
    }

    public static void ItemPurchaseEventLog(string ItemName, int ItemPrice)
    {
        var name = "Item_" + ItemName + "_Price" + ItemPrice;
        SendToEngine(name);
        SendToSdk(name);
    }

    /// <summary>To the engine's service only.</summary>
    public static void DesignEvent(string str) => SendToEngine(str);

    /// <summary>To the SDK only, as it is: the game's own events go this way.</summary>
    public static void FirebaseEvent(string str) => SendToSdk(str);

    private static void SendToEngine(string name) => EngineHost.Current?.Analytics.CustomEvent(name ?? "");

    private static void SendToSdk(string name)
    {
        var host = EngineHost.Current;
        if (host == null) return;
        var sdk = host.Services.Get<IAnalyticsSdk>();
        if (sdk == null)
        {
            host.Log.Warning($"Analytics event \"{name}\" dropped: no analytics SDK is installed.");
            return;
        }
        sdk.LogEvent(name ?? "");
    }
}
