namespace Curbside.Game.Platform;

/// <summary>An app-open ad delivered by <see cref="IAdNetwork.LoadAppOpen"/>. Events are raised on the ad network's worker thread.</summary>
public interface IAppOpenAd
{
    string AdUnitId { get; }

    event Action? Dismissed;
    event Action<AdError>? FailedToPresent;
    event Action? Presented;
    event Action? ImpressionRecorded;
    event Action<AdValue>? Paid;

    void Show();

    void Destroy();
}
