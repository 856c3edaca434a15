using System.Text.Json;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// Reads level files. A file that is missing, is not valid JSON or describes an impossible
/// course is reported on the log with its name and the reason, and the built-in fallback course
/// takes its place, so the level list keeps its numbering and the game keeps running.
/// </summary>
public static class LevelLoader
{
    /// <summary>Level files are named like this and played in the order of their names.</summary>
    public const string FilePattern = "level*.json";

    internal static JsonSerializerOptions Json => ContentJson.Options;

    /// <summary>The folder the game's level files ship in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>Every level file of <paramref name="folder"/>, in name order; never empty.</summary>
    public static List<LevelDefinition> LoadAll(string folder, EngineLog? log)
    {
        var levels = new List<LevelDefinition>();
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, FilePattern) : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files) levels.Add(Load(file, log));
        if (levels.Count == 0)
        {
            log?.Error($"Levels: no level files ({FilePattern}) in {folder}; only the practice lane can be played.");
            levels.Add(LevelDefinition.Fallback());
        }
        return levels;
    }

    /// <summary>One level file, or the fallback course (with a log line) when it cannot be used.</summary>
    public static LevelDefinition Load(string path, EngineLog? log)
    {
        string name = Path.GetFileName(path);
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback(name, $"cannot be read ({e.Message})", log);
        }
        return Parse(text, name, log);
    }

    /// <summary>A level from JSON text; <paramref name="name"/> names it in log lines.</summary>
    public static LevelDefinition Parse(string json, string name, EngineLog? log)
    {
        LevelDefinition? level;
        try { level = JsonSerializer.Deserialize<LevelDefinition>(json, Json); }
        catch (JsonException e)
        {
            return Fallback(name, $"is not a valid level file ({e.Message})", log);
        }
        if (level == null) return Fallback(name, "is empty", log);
        var problems = LevelValidator.Check(level);
        if (problems.Count > 0) return Fallback(name, string.Join("; ", problems), log);
        level.Source = name;
        level.TargetBay = LevelValidator.ResolveTarget(level);
        return level;
    }

    private static LevelDefinition Fallback(string name, string reason, EngineLog? log)
    {
        log?.Error($"Levels: {name} {reason}. The practice lane is played in its place.");
        var fallback = LevelDefinition.Fallback();
        fallback.Source = name;
        return fallback;
    }
}
