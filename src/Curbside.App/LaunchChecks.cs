using System.Globalization;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;

namespace Curbside.App;

/// <summary>
/// Command-line values that can only be checked against the game's content: a scene of the build
/// list, a level and a car that exist. Levels and cars are counted from 1, as the player counts them.
/// </summary>
public static class LaunchChecks
{
    /// <summary>False when the command line names nothing that <see cref="Check"/> could refuse.</summary>
    public static bool CanFail(AppOptions options) => options.Scene != null || options.Level != null || options.Car != null;

    /// <summary>Null when every value is in range; otherwise the message for the first one that is not.</summary>
    public static string? Check(AppOptions options, BuildList scenes, EngineLog log)
    {
        if (options.Scene is { } scene && FindScene(scenes, scene) == null)
        {
            var list = string.Join(", ", scenes.All.Select(s => $"{s.Index.ToString(CultureInfo.InvariantCulture)} {s.Name}"));
            return $"--scene {scene}: there is no such scene. Give a name or a build index: {list}.";
        }
        if (options.ReplayPath != null) return null; // a replay drives the level and car it was recorded with
        if (options.Level is { } level && Outside(level, LevelCatalog.Shipped(log).Count) is { } levelRange)
            return $"--level {level}: {levelRange}";
        if (options.Car is { } car && Outside(car, CarCatalog.Shipped(log).Count) is { } carRange)
            return $"--car {car}: {carRange}";
        return null;
    }

    private static SceneDefinition? FindScene(BuildList scenes, string scene) =>
        int.TryParse(scene, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? scenes.ByIndex(index) : scenes.ByName(scene);

    private static string? Outside(int number, int count) =>
        number >= 1 && number <= count ? null : $"give a number from 1 to {count.ToString(CultureInfo.InvariantCulture)}.";
}
