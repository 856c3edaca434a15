using System.Text.Json;
using System.Text.Json.Serialization;
using Curbside.Engine;

namespace Curbside.Game.Ads;

/// <summary>
/// Reads the game's ads settings file. Unknown keys, wrong types, missing ad units and unknown
/// start formats are reported on the engine log with the file's name and the reason. A file that
/// cannot be used at all gives empty ad unit records, so every request fails cleanly and the game
/// runs without ads; a record with some units missing keeps the others.
/// </summary>
public static partial class AdsSettingsLoader
{
    public const string DefaultFileName = "ads.json";

    /// <summary>The settings file shipped beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", DefaultFileName);

    // Generated at build time: the file is read during start-up, before the first frame.
    [JsonSourceGenerationOptions(IncludeFields = true, ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
    [JsonSerializable(typeof(FileModel))]
    private sealed partial class FileJson : JsonSerializerContext;

    /// <summary>Reads <paramref name="path"/> (the shipped file when null) and registers the result on <paramref name="host"/>.</summary>
    public static AdsSettings Install(EngineHost host, string? path = null)
    {
        var settings = Load(path ?? DefaultPath, host.Log);
        host.Services.Set(settings);
        host.Log.Info($"Ads settings {path ?? DefaultPath}: {(settings.enableTestAds ? "test" : "production")} units, "
            + $"start-up requests {string.Join(", ", settings.StartFormats)}, app-open ad on return {(settings.appOpenOnReturn ? "on" : "off")}.");
        return settings;
    }

    /// <summary>Most characters a settings file may have (any line of it too).</summary>
    public const int MaxFileChars = 1 << 20;

    public static AdsSettings Load(string path, EngineLog log)
    {
        string text;
        try
        {
            text = BoundedText.ReadAll(path, MaxFileChars, MaxFileChars);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Unusable(log, $"Ads settings {path} could not be read ({e.Message})");
        }
        return Parse(text, path, log);
    }

    /// <summary>Settings from JSON text; <paramref name="source"/> names the file in log lines.</summary>
    public static AdsSettings Parse(string json, string source, EngineLog log)
    {
        FileModel? model;
        try
        {
            model = JsonSerializer.Deserialize(json, FileJson.Default.FileModel);
        }
        catch (JsonException e)
        {
            return Unusable(log, $"Ads settings {source} are malformed ({e.Message})");
        }
        if (model == null) return Unusable(log, $"Ads settings {source} are empty");

        return new AdsSettings
        {
            enableTestAds = model.enableTestAds,
            appOpenOnReturn = model.appOpenOnReturn,
            AndroidAdmob_ID = Record(model.AndroidAdmob_ID, nameof(FileModel.AndroidAdmob_ID), source, log),
            IosAndroid_ID = Record(model.IosAndroid_ID, nameof(FileModel.IosAndroid_ID), source, log),
            TestAdmob_ID = Record(model.TestAdmob_ID, nameof(FileModel.TestAdmob_ID), source, log),
            StartFormats = StartFormats(model.startFormats, source, log),
        };
    }

    private static AdsSettings Unusable(EngineLog log, string reason)
    {
        log.Error(reason + "; running with empty ad unit records, so no ad will fill.");
        return new AdsSettings();
    }

    // A missing or null unit stays empty: its requests fail, the other units still serve.
    private static AdmobId Record(Dictionary<string, string?>? units, string name, string source, EngineLog log)
    {
        var record = new AdmobId();
        if (units == null)
        {
            log.Error($"Ads settings {source}: the record {name} is missing; its ad units are empty.");
            return record;
        }
        var missing = new List<string>();
        foreach (var field in typeof(AdmobId).GetFields())
        {
            if (units.TryGetValue(field.Name, out var id) && !string.IsNullOrWhiteSpace(id)) field.SetValue(record, id);
            else missing.Add(field.Name);
        }
        foreach (var key in units.Keys)
            if (typeof(AdmobId).GetField(key) == null)
                log.Error($"Ads settings {source}: {name} has no ad unit \"{key}\"; it is ignored.");
        if (missing.Count > 0)
            log.Error($"Ads settings {source}: {name} lacks {string.Join(", ", missing)}; those units are empty and never fill.");
        return record;
    }

    private static IReadOnlyList<string> StartFormats(List<string?>? names, string source, EngineLog log)
    {
        if (names == null) return AdsSettings.DefaultStartFormats;
        var formats = new List<string>();
        foreach (var name in names)
        {
            if (AdStartFormats.IsKnown(name)) formats.Add(name!);
            else log.Error($"Ads settings {source}: unknown start format \"{name}\" (known: {string.Join(", ", AdStartFormats.All)}); it is skipped.");
        }
        return formats;
    }

    // The file's own shape; member names are the file's keys.
    private sealed class FileModel
    {
        public bool enableTestAds { get; set; }
        public bool appOpenOnReturn { get; set; }
        public List<string?>? startFormats { get; set; }
        public Dictionary<string, string?>? AndroidAdmob_ID { get; set; }
        public Dictionary<string, string?>? IosAndroid_ID { get; set; }
        public Dictionary<string, string?>? TestAdmob_ID { get; set; }
    }
}
