using System.Text.Json;
using System.Text.Json.Serialization;
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>
/// The network's own behaviour: the fill policy of every unit (and which units are test units),
/// the simulated reachability and the adapters the network reports. The game's ad unit records
/// are not here; the game reads its own settings.
/// </summary>
public sealed partial class AdNetworkSettings
{
    public const string DefaultFileName = "ad-network.json";

    /// <summary>Policy of units the file does not list.</summary>
    public FillPolicy DefaultPolicy { get; init; } = FillPolicy.Default;

    /// <summary>Fill policy by ad unit ID.</summary>
    public IReadOnlyDictionary<string, FillPolicy> Policies { get; init; } = new Dictionary<string, FillPolicy>();

    public Reachability Reachability { get; init; } = Reachability.ReachableViaLocalAreaNetwork;

    /// <summary>The adapter status map reported at start-up, in order.</summary>
    public IReadOnlyList<AdapterStatus> Adapters { get; init; } = DefaultAdapters;

    /// <summary>The network's own adapter and its mediation adapter, both ready.</summary>
    public static IReadOnlyList<AdapterStatus> DefaultAdapters { get; } = new[]
    {
        new AdapterStatus("com.curbside.ads.MobileAds", AdapterState.Ready, "Curbside ad network"),
        new AdapterStatus("com.curbside.ads.mediation.ApplovinMediationAdapter", AdapterState.Ready, "Applovin mediation adapter"),
    };

    /// <summary>The default settings file shipped beside the executable.</summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", DefaultFileName);

    /// <summary>The network's test units, which serve test creatives and label shown ads as test ads.</summary>
    public bool IsTestUnit(string adUnitId) => PolicyFor(adUnitId, out bool listed).TestUnit && listed;

    public FillPolicy PolicyFor(string adUnitId, out bool listed)
    {
        listed = Policies.TryGetValue(adUnitId ?? "", out var policy);
        return listed ? policy! : DefaultPolicy;
    }

    /// <summary>
    /// Reads a settings file. A missing or malformed file (unknown keys and wrong types included)
    /// gives an engine-log error naming the file and the reason, and the default behaviour: every
    /// unit on the default fill policy, local reachability, both adapters ready.
    /// </summary>
    /// <summary>Most characters a settings file may have (any line of it too).</summary>
    public const int MaxFileChars = 1 << 20;

    /// <summary>
    /// Readies the JSON reader of the settings on a worker thread (its first use costs tens of
    /// milliseconds), so that a start that reads them soon after does not wait for it. Any thread.
    /// </summary>
    public static void WarmUp() => _ = Task.Run(() => Parse("{}", "", new EngineLog { EchoToConsole = false }));

    public static AdNetworkSettings Load(string path, EngineLog log)
    {
        string text;
        try
        {
            text = BoundedText.ReadAll(path, MaxFileChars, MaxFileChars);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Ads settings {path} could not be read ({e.Message}); every unit gets the default fill policy.");
            return new AdNetworkSettings();
        }
        return Parse(text, path, log);
    }

    public static AdNetworkSettings Parse(string json, string source, EngineLog log)
    {
        FileModel? model;
        try
        {
            model = JsonSerializer.Deserialize(json, FileJson.Default.FileModel);
        }
        catch (JsonException e)
        {
            log.Error($"Ads settings {source} are malformed ({e.Message}); every unit gets the default fill policy.");
            return new AdNetworkSettings();
        }
        if (model == null)
        {
            log.Error($"Ads settings {source} are empty; every unit gets the default fill policy.");
            return new AdNetworkSettings();
        }

        var defaultPolicy = (model.defaultPolicy ?? FillPolicy.Default).Sanitized();
        var policies = new Dictionary<string, FillPolicy>(StringComparer.Ordinal);
        foreach (var (unit, policy) in model.units ?? new())
        {
            if (string.IsNullOrEmpty(unit) || policy == null) continue;
            policies[unit] = Merge(defaultPolicy, policy).Sanitized();
        }

        return new AdNetworkSettings
        {
            DefaultPolicy = defaultPolicy,
            Policies = policies,
            Reachability = ParseReachability(model.reachability, source, log),
            Adapters = ParseAdapters(model.adapters) ?? DefaultAdapters,
        };
    }

    /// <summary>"local" (default), "carrier" or "offline".</summary>
    public static Reachability ParseReachability(string? value, string source, EngineLog log)
    {
        switch (value?.Trim().ToLowerInvariant())
        {
            case null or "" or "local" or "lan" or "wifi": return Reachability.ReachableViaLocalAreaNetwork;
            case "carrier": return Reachability.ReachableViaCarrierDataNetwork;
            case "offline" or "none": return Reachability.NotReachable;
            default:
                log.Error($"Ads settings {source}: unknown reachability \"{value}\" (use local, carrier or offline); using local.");
                return Reachability.ReachableViaLocalAreaNetwork;
        }
    }

    private static IReadOnlyList<AdapterStatus>? ParseAdapters(List<AdapterModel>? adapters)
    {
        if (adapters == null) return null;
        var listed = new List<AdapterStatus>(adapters.Count);
        foreach (var a in adapters)
            if (a != null && !string.IsNullOrEmpty(a.className))
                listed.Add(new AdapterStatus(a.className, a.ready ? AdapterState.Ready : AdapterState.NotReady, a.description ?? ""));
        return listed.ToArray();
    }

    private static FillPolicy Merge(FillPolicy defaults, PolicyModel p) => new()
    {
        FillProbability = p.fillProbability ?? defaults.FillProbability,
        LoadLatencySeconds = p.loadLatencySeconds ?? defaults.LoadLatencySeconds,
        BannerRefreshSeconds = p.bannerRefreshSeconds ?? defaults.BannerRefreshSeconds,
        RewardSeconds = p.rewardSeconds ?? defaults.RewardSeconds,
        CloseDelaySeconds = p.closeDelaySeconds ?? defaults.CloseDelaySeconds,
        ValueMicros = p.valueMicros ?? defaults.ValueMicros,
        TestUnit = p.test ?? false,
    };

    // Generated at build time: the file is read during start-up, before the first frame.
    [JsonSourceGenerationOptions(ReadCommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = new[] { typeof(PolicyConverter) })]
    [JsonSerializable(typeof(FileModel))]
    [JsonSerializable(typeof(PolicyModel))]
    private sealed partial class FileJson : JsonSerializerContext;

    // The file's own shape; member names are the file's keys.
    private sealed class FileModel
    {
        public string? reachability { get; set; }
        public FillPolicy? defaultPolicy { get; set; }
        public Dictionary<string, PolicyModel?>? units { get; set; }
        public List<AdapterModel>? adapters { get; set; }
    }

    private sealed class PolicyModel
    {
        public double? fillProbability { get; set; }
        public double? loadLatencySeconds { get; set; }
        public double? bannerRefreshSeconds { get; set; }
        public double? rewardSeconds { get; set; }
        public double? closeDelaySeconds { get; set; }
        public long? valueMicros { get; set; }
        public bool? test { get; set; }
    }

    private sealed class AdapterModel
    {
        public string? className { get; set; }
        public bool ready { get; set; } = true;
        public string? description { get; set; }
    }

    // The default policy is written with the same keys as a unit's policy.
    private sealed class PolicyConverter : JsonConverter<FillPolicy>
    {
        public override FillPolicy? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            var model = JsonSerializer.Deserialize(ref reader, FileJson.Default.PolicyModel);
            return model == null ? null : Merge(FillPolicy.Default, model);
        }

        public override void Write(Utf8JsonWriter writer, FillPolicy value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Fill policies are only read.");
    }
}
