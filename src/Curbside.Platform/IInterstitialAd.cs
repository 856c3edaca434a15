namespace Curbside.Game.Platform;

/// <summary>A full-screen interstitial of one ad unit. Events are raised on the ad network's worker thread.</summary>
public interface IInterstitialAd
{
    string AdUnitId { get; }

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;

    /// <summary>The ad is now shown full screen.</summary>
    event Action? Opening;

    /// <summary>The user closed the ad.</summary>
    event Action? Closed;

    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    /// <summary>Requests an ad (an empty request: no targeting).</summary>
    void Load();

    bool IsLoaded();

    /// <summary>Shows the loaded ad; does nothing (with a log line) when none is loaded.</summary>
    void Show();

    /// <summary>Releases the ad; it raises no further events.</summary>
    void Destroy();
}
