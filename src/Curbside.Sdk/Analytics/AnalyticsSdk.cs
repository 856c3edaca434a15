using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Analytics;

/// <summary>
/// The stand-in app-analytics SDK: an asynchronous dependency check, the default app, and events
/// by name appended to the analytics file of the data folder under the sink "sdk" (and kept in memory).
/// </summary>
/// <remarks>Thread-safe.</remarks>
public sealed class AnalyticsSdk : IAnalyticsSdk
{
    public const string Sink = "sdk";

    /// <summary>How long the dependency check takes on its worker thread.</summary>
    public static readonly TimeSpan CheckDuration = TimeSpan.FromMilliseconds(30);

    private readonly EngineHost host;
    private readonly DependencyStatus checkResult;
    private int checks;

    public AnalyticsSdk(EngineHost host, DependencyStatus checkResult = DependencyStatus.Available)
    {
        this.host = host;
        this.checkResult = checkResult;
    }

    public IAnalyticsApp DefaultApp { get; } = new AnalyticsApp("curbside");

    /// <summary>Dependency checks started so far.</summary>
    public int Checks => Volatile.Read(ref checks);

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        Interlocked.Increment(ref checks);
        return Task.Run(async () =>
        {
            await Task.Delay(CheckDuration).ConfigureAwait(false);
            return checkResult;
        });
    }

    public void LogEvent(string name)
    {
        if (string.IsNullOrEmpty(name))
        {
            host.Log.Warning("Analytics: an event without a name was dropped.");
            return;
        }
        host.Analytics.File.Append(name, Sink);
    }

    public IReadOnlyList<string> RecentEvents(int max)
    {
        var mine = host.Analytics.File.Recent(Sink);
        return mine.Skip(System.Math.Max(0, mine.Count - max)).Select(r => r.Name).ToArray();
    }
}
