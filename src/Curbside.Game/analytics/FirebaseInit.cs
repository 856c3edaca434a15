using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Analytics;

/// <summary>Runs the analytics SDK's dependency check when it first runs and records whether it succeeded.</summary>
public class FirebaseInit : Component
{
    /// <summary>True once a dependency check succeeded, false after a failed one.</summary>
    public static volatile bool isFirebaseInitlized;

    protected override void OnFirstRun()
    {
        var sdk = Host.Services.Get<IAnalyticsSdk>();
        var log = Host.Log;
        if (sdk == null)
        {
            log.Error("Could not resolve all Firebase dependencies: no analytics SDK is installed");
            isFirebaseInitlized = false;
            return;
        }
        sdk.CheckAndFixDependenciesAsync().ContinueWith(task =>
        {
            var status = task.IsCompletedSuccessfully ? task.Result : DependencyStatus.CheckFailed;
            if (status == DependencyStatus.Available)
            {
                isFirebaseInitlized = true;
                return;
            }
            log.Error($"Could not resolve all Firebase dependencies: {status}");
            isFirebaseInitlized = false;
        }, TaskScheduler.Default);
    }
}
