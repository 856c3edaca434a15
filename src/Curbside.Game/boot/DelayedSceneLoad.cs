using System.Collections;
using Curbside.Engine;

namespace Curbside.Game.Boot;

/// <summary>
/// Loads the scene named <see cref="SceneName"/> after <see cref="timeBeforeLoading"/> seconds of
/// game time, and shows nothing itself. The wait counts scaled time, so it does not end while the
/// time scale is 0. <see cref="Loading"/> and <see cref="SplashLoading"/> are the two scene
/// components that carry it.
/// </summary>
public abstract class DelayedSceneLoad : Component
{
    public string SceneName = "";
    public float timeBeforeLoading;

    protected override void OnFirstRun() => StartRoutine(LoadYourAsyncScene(SceneName));

    private IEnumerator LoadYourAsyncScene(string val)
    {
        // No delay means the load begins in the first frame, not one frame later.
        if (timeBeforeLoading > 0f) yield return new WaitSeconds(timeBeforeLoading);
        var operation = Host.Scenes.LoadAsync(val);
        if (operation == null) yield break; // no such scene; the engine has logged it
        while (!operation.IsDone) yield return null;
    }
}
