using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Analytics;

/// <summary>
/// Starts the analytics SDK when it first runs: keeps its object across scene loads and, once the
/// SDK's dependency check succeeds, holds the SDK's default app.
/// </summary>
public class FirebaseCustomManager : Component
{
    /// <summary>The SDK's default app; null until the dependency check has succeeded.</summary>
    public IAnalyticsApp? app;

    protected override void OnFirstRun()
    {
        Object.KeepAcrossLoads();
        var sdk = Host.Services.Get<IAnalyticsSdk>();
        var log = Host.Log;
        if (sdk == null)
        {
            log.Error("Could not resolve all Firebase dependencies: no analytics SDK is installed");
            return;
        }
        // The completion may run on a worker thread: it only stores the handle or writes the error line.
        sdk.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.CheckFailed;
            if (status == DependencyStatus.Available) app = sdk.DefaultApp;
            else log.Error($"Could not resolve all Firebase dependencies: {status}");
        }, TaskScheduler.Default);
    }
}
