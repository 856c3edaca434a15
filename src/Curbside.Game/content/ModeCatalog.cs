using System.Text.Json;
using Curbside.Engine;
using Curbside.Game.Menu;

namespace Curbside.Game.Content;

/// <summary>
/// The game modes the menu offers, read from content/modes.json. A missing or malformed file is
/// reported on the log with the reason and the built-in list takes its place, so the menu always
/// has its modes. Each mode's levels are a run of the level catalogue, as the level spawner reads
/// it: mode m starts at m × <see cref="LevelsPerMode"/>, and its level count is what the
/// catalogue holds from there.
/// </summary>
public sealed class ModeCatalog
{
    public const string FileName = "modes.json";

    private ModeCatalog(ModeList list) => List = list;

    public ModeList List { get; }

    public IReadOnlyList<ModeDefinition> Modes => List.Modes;

    public int LevelsPerMode => Gameplay.ModeLevels.LevelsPerMode;

    /// <summary>The file the game's mode list ships in.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", FileName);

    /// <summary>The four modes of the game as built in: the fall-back for a file that cannot be used.</summary>
    public static ModeList BuiltIn() => new()
    {
        Modes =
        {
            new ModeDefinition { Type = ModeTypes.Campaign_Mode, Title = "CAMPAIGN", Description = "No clock. Each crash costs a little health." },
            new ModeDefinition { Type = ModeTypes.Beat_em, Title = "BEAT THE CLOCK", Description = "Park within 100 seconds. Three crashes and you are out.", VideosToUnlock = 2 },
            new ModeDefinition { Type = ModeTypes.ImpossibleTracks, Title = "NO SCRATCH", Description = "No clock, but a single crash ends the level.", VideosToUnlock = 3 },
            new ModeDefinition { Type = ModeTypes.MegaRamps, Title = "EXPERT", Description = "100 seconds on the clock and a single crash ends it.", VideosToUnlock = 4 },
        },
    };

    /// <summary>The shipped mode list, or the built-in one with a log line.</summary>
    public static ModeCatalog Load(string path, EngineLog? log)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Fallback($"{Path.GetFileName(path)} cannot be read ({e.Message})", log);
        }
        return Parse(text, Path.GetFileName(path), log);
    }

    /// <summary>A mode list from JSON text; <paramref name="name"/> names it in log lines.</summary>
    public static ModeCatalog Parse(string json, string name, EngineLog? log)
    {
        ModeList? list;
        try { list = JsonSerializer.Deserialize(json, ContentJsonContext.Default.ModeList); }
        catch (JsonException e) { return Fallback($"{name} is not a valid mode list ({e.Message})", log); }
        if (list == null) return Fallback($"{name} is empty", log);
        var problems = Check(list);
        return problems.Count > 0 ? Fallback($"{name}: {string.Join("; ", problems)}", log) : new ModeCatalog(list);
    }

    /// <summary>Number of levels of mode <paramref name="mode"/> in a catalogue of <paramref name="levelCount"/> levels.</summary>
    public int LevelCount(int mode, int levelCount) =>
        Math.Clamp(levelCount - mode * LevelsPerMode, 0, LevelsPerMode);

    private static List<string> Check(ModeList list)
    {
        var p = new List<string>();
        if (list.Format != ModeList.CurrentFormat) p.Add($"format {list.Format} is not {ModeList.CurrentFormat}");
        if (list.Modes.Count == 0) p.Add("there are no modes");
        for (int i = 0; i < list.Modes.Count; i++)
        {
            var m = list.Modes[i];
            if (m == null) { p.Add($"modes[{i}] is null"); continue; }
            if (!Enum.IsDefined(m.Type)) p.Add($"modes[{i}] type {(int)m.Type} is not a mode type");
            if (string.IsNullOrWhiteSpace(m.Title)) p.Add($"modes[{i}] has no title");
            if (m.VideosToUnlock is < 0 or > 100) p.Add($"modes[{i}] videosToUnlock {m.VideosToUnlock} is not between 0 and 100");
            if (i == 0 && m.VideosToUnlock != 0) p.Add("modes[0] is open from the start and takes no videos");
            for (int j = 0; j < i; j++)
                if (list.Modes[j]?.Type == m.Type) p.Add($"modes[{i}] repeats the type {m.Type}");
        }
        return p;
    }

    private static ModeCatalog Fallback(string reason, EngineLog? log)
    {
        log?.Error($"Modes: {reason}. The built-in four modes are used.");
        return new ModeCatalog(BuiltIn());
    }
}
