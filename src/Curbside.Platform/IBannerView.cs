namespace Curbside.Game.Platform;

/// <summary>
/// A banner view of one ad unit at an anchor. Once loaded it refreshes itself at its unit's
/// interval and reports every refresh again through <see cref="Loaded"/> or <see cref="FailedToLoad"/>;
/// a failed refresh keeps the previous ad on screen. Events are raised on the ad network's worker thread.
/// </summary>
public interface IBannerView
{
    string AdUnitId { get; }
    AdSize Size { get; }
    AdPosition Position { get; }

    event Action? Loaded;
    event Action<AdError>? FailedToLoad;

    /// <summary>The user opened the ad's content.</summary>
    event Action? Opening;

    /// <summary>The user came back from the ad's content.</summary>
    event Action? Closed;

    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    /// <summary>Requests an ad (an empty request).</summary>
    void Load();

    void Show();
    void Hide();
    void SetPosition(AdPosition position);

    /// <summary>Removes the view; it raises no further events.</summary>
    void Destroy();
}
