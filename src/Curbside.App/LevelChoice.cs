using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.App;

/// <summary>
/// The --level and --car options: they choose as the menus would, by saving the current mode,
/// its current level and the car, and start in the gameplay scene. Numbers past the end of their
/// lists never get here: <see cref="LaunchChecks"/> refuses them as command-line errors.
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
        if (options.Level is { } level)
        {
            // Level numbers run through the modes: 21 is the first level of the second mode.
            int index = Math.Max(0, level - 1), mode = ModeLevels.ModeOf(index);
            host.Prefs.WriteInt(PrefKeys.CurrentMode, mode);
            progress.SetCurrentLevel(mode, index % ModeLevels.LevelsPerMode);
        }
        if (options.Car is { } car)
        {
            // The level only drives cars the player owns; asked for by number, the car is given.
            int driven = Math.Clamp(car - 1, 0, CarCatalog.Shipped(host.Log).Count - 1);
            if (!progress.IsCarUnlocked(driven))
            {
                host.Log.Info($"--car {car}: unlocked in this save so that it can be driven.");
                progress.SetCarUnlocked(driven, true);
            }
            progress.CurrentPlayer = car - 1;
        }
        options.Scene ??= GameScenes.GameplayName;
    }
}
