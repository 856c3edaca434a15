namespace Curbside.Game.Platform;

/// <summary>The app-analytics SDK: its start-up check, its default app and events by name.</summary>
public interface IAnalyticsSdk
{
    /// <summary>Checks (and where it can, fixes) what the SDK needs; completes on a worker thread.</summary>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>The SDK's default app.</summary>
    IAnalyticsApp DefaultApp { get; }

    /// <summary>Logs an event by name, without parameters. Thread-safe.</summary>
    void LogEvent(string name);

    /// <summary>The names of the last events logged in this run, oldest first (at most <paramref name="max"/>).</summary>
    IReadOnlyList<string> RecentEvents(int max);
}
