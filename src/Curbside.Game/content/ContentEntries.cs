using System.Text.Json;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// Reads a content file that is a list of named entries, <c>{ "format": 1, "&lt;list&gt;": [ … ] }</c>:
/// each entry is read and checked on its own, so a bad one is reported with its position, name
/// and reason and left out while the others are kept.
/// </summary>
internal static class ContentEntries
{
    /// <summary>
    /// The good entries of <paramref name="json"/>, or null (with <paramref name="fileProblem"/>)
    /// when the file as a whole cannot be used.
    /// </summary>
    /// <param name="what">Names the content in log lines ("Cars", "Shop").</param>
    /// <param name="entryWord">Names one entry in log lines ("car", "item").</param>
    /// <param name="check">The entry's problems; empty when it is good. The names kept so far come along, for a test of repeats.</param>
    public static List<T>? Read<T>(string json, string source, string listName, int format, string what, string entryWord,
        Func<T, IReadOnlyList<T>, List<string>> check, EngineLog? log, out string? fileProblem) where T : class
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, ContentJson.Document); }
        catch (JsonException e)
        {
            fileProblem = $"is not valid JSON ({e.Message})";
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            fileProblem = CheckRoot(root, listName, format);
            if (fileProblem != null) return null;

            var entries = new List<T>();
            int i = 0;
            foreach (var element in root.GetProperty(listName).EnumerateArray())
            {
                var problems = ReadOne<T>(element, out var entry);
                if (entry != null) problems.AddRange(check(entry, entries));
                if (problems.Count > 0)
                    log?.Error($"{what}: {source} {entryWord} {i} {Label(element)} {string.Join("; ", problems)}. It is left out.");
                else entries.Add(entry!);
                i++;
            }
            return entries;
        }
    }

    private static List<string> ReadOne<T>(JsonElement element, out T? entry) where T : class
    {
        try { entry = element.Deserialize<T>(ContentJson.Options); }
        catch (JsonException e)
        {
            entry = null;
            return new List<string> { $"is not well formed ({e.Message})" };
        }
        return entry == null ? new List<string> { "is empty" } : new List<string>();
    }

    private static string? CheckRoot(JsonElement root, string listName, int format)
    {
        if (root.ValueKind != JsonValueKind.Object) return $"is not an object with \"format\" and \"{listName}\"";
        foreach (var property in root.EnumerateObject())
            if (property.Name != "format" && property.Name != listName) return $"has an unknown property \"{property.Name}\"";
        if (!root.TryGetProperty("format", out var f) || !f.TryGetInt32(out int value) || value != format)
            return $"format is not {format}";
        if (!root.TryGetProperty(listName, out var list) || list.ValueKind != JsonValueKind.Array) return $"has no \"{listName}\" list";
        return null;
    }

    private static string Label(JsonElement element) =>
        element.ValueKind == JsonValueKind.Object && element.TryGetProperty("name", out var n)
        && n.ValueKind == JsonValueKind.String && !string.IsNullOrWhiteSpace(n.GetString())
            ? $"\"{n.GetString()}\""
            : "(no name)";
}
