using Curbside.Engine;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.App;

/// <summary>
/// The --level and --car options: they choose as the menus would, by saving the current level
/// and car, and start in the gameplay scene. A number past the end of its list plays the last one
/// (the spawners keep stored indices inside their lists).
/// </summary>
public static class LevelChoice
{
    /// <summary>Call after the host is made and before its first scene starts.</summary>
    public static void Apply(EngineHost host, AppOptions options)
    {
        if (options.Level == null && options.Car == null) return;
        if (options.ReplayPath != null)
        {
            host.Log.Warning("--level and --car are ignored with --replay: a drive replays with the level and car it was recorded with.");
            return;
        }
        var progress = ProgressService.Of(host);
        if (options.Level is { } level) progress.SetCurrentLevel(0, level - 1);
        if (options.Car is { } car) progress.CurrentPlayer = car - 1;
        options.Scene ??= GameScenes.GameplayName;
    }
}
