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
    /// <summary>Level files are named like this: "level" and the level's number ("level07.json").</summary>
    public const string FilePattern = "level*.json";

    /// <summary>Highest level number a file name may carry.</summary>
    public const int MaxLevelNumber = 999;

    /// <summary>The folder the game's level files ship in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "levels");

    /// <summary>
    /// Every level of <paramref name="folder"/> by the numbers in the files' names, from 1 to the
    /// highest; a number without a file is logged and played as the practice lane, so saved level
    /// indices and reference drives keep pointing at their courses. Never empty.
    /// </summary>
    public static List<LevelDefinition> LoadAll(string folder, EngineLog? log) => LoadAll(folder, "level", log);

    /// <summary>As <see cref="LoadAll(string, EngineLog?)"/>, for files named <paramref name="prefix"/> and a number ("course03.json").</summary>
    public static List<LevelDefinition> LoadAll(string folder, string prefix, EngineLog? log)
    {
        string pattern = prefix + "*.json";
        var levels = new List<LevelDefinition>();
        var byNumber = new SortedDictionary<int, string>();
        int last = 0;
        string[] files = Directory.Exists(folder) ? Directory.GetFiles(folder, pattern) : Array.Empty<string>();
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var name = Path.GetFileName(file);
            if (!TryNumberOf(name, prefix, out int number))
                log?.Warning($"Levels: {name} is not named {prefix}<number>.json (1 to {MaxLevelNumber}); it is not played.");
            else if (!byNumber.TryAdd(number, file))
                log?.Warning($"Levels: {name} gives level {number} again (after {Path.GetFileName(byNumber[number])}); it is not played.");
            else last = Math.Max(last, number);
        }
        for (int n = 1; n <= last; n++)
            levels.Add(byNumber.TryGetValue(n, out var file) ? Load(file, log) : Fallback($"{prefix}{n:00}.json", "is missing", log));
        if (levels.Count == 0)
        {
            log?.Error($"Levels: no level files ({pattern}) in {folder}; only the practice lane can be played.");
            levels.Add(LevelDefinition.Fallback());
        }
        return levels;
    }

    /// <summary>One level file, or the fallback course (with a log line) when it cannot be used.</summary>
    public static LevelDefinition Load(string path, EngineLog? log)
    {
        string name = Path.GetFileName(path);
        string text;
        try { text = ContentJson.ReadFile(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback(name, $"cannot be read ({e.Message})", log);
        }
        return Parse(text, name, log);
    }

    private static bool TryNumberOf(string fileName, string prefix, out int number)
    {
        number = 0;
        const string suffix = ".json";
        if (!fileName.StartsWith(prefix, StringComparison.Ordinal) || !fileName.EndsWith(suffix, StringComparison.Ordinal)) return false;
        var digits = fileName.AsSpan(prefix.Length, fileName.Length - prefix.Length - suffix.Length);
        foreach (var ch in digits) if (ch is < '0' or > '9') return false;
        return digits.Length is > 0 and <= 3 && int.TryParse(digits, out number) && number is >= 1 and <= MaxLevelNumber;
    }

    /// <summary>A level from JSON text; <paramref name="name"/> names it in log lines.</summary>
    public static LevelDefinition Parse(string json, string name, EngineLog? log)
    {
        LevelDefinition? level;
        try { level = JsonSerializer.Deserialize(json, ContentJsonContext.Default.LevelDefinition); }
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
