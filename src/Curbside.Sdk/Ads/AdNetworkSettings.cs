using System.Text.Json;
using System.Text.Json.Serialization;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>
/// The ads settings file: the ad manager's unit records and test switch, the fill policy of every
/// unit, the simulated reachability and the adapters the network reports.
/// </summary>
public sealed class AdNetworkSettings
{
    public const string DefaultFileName = "ads.json";

    /// <summary>What the ad manager is configured with.</summary>
    public AdsSettings Ads { get; init; } = new();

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

    /// <summary>The ad units of the test record, which shown ads label as test ads.</summary>
    public bool IsTestUnit(string adUnitId) =>
        !string.IsNullOrEmpty(adUnitId) && Ads.TestAdmob_ID.AllIds().Contains(adUnitId, StringComparer.Ordinal);

    public FillPolicy PolicyFor(string adUnitId, out bool listed)
    {
        listed = Policies.TryGetValue(adUnitId ?? "", out var policy);
        return listed ? policy! : DefaultPolicy;
    }

    /// <summary>
    /// Reads a settings file. A missing or malformed file gives an engine-log error and safe
    /// defaults: empty ad unit records (so every request fails cleanly and the game runs without ads).
    /// </summary>
    public static AdNetworkSettings Load(string path, EngineLog log)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Ads settings {path} could not be read ({e.Message}); running with empty ad unit records, so no ad will fill.");
            return new AdNetworkSettings();
        }
        return Parse(text, path, log);
    }

    public static AdNetworkSettings Parse(string json, string source, EngineLog log)
    {
        FileModel? model;
        try
        {
            model = JsonSerializer.Deserialize<FileModel>(json, JsonOptions);
        }
        catch (JsonException e)
        {
            log.Error($"Ads settings {source} are malformed ({e.Message}); running with empty ad unit records, so no ad will fill.");
            return new AdNetworkSettings();
        }
        if (model == null)
        {
            log.Error($"Ads settings {source} are empty; running with empty ad unit records, so no ad will fill.");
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
            Ads = new AdsSettings
            {
                enableTestAds = model.enableTestAds,
                AndroidAdmob_ID = Clean(model.AndroidAdmob_ID),
                IosAndroid_ID = Clean(model.IosAndroid_ID),
                TestAdmob_ID = Clean(model.TestAdmob_ID),
            },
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

    private static AdmobId Clean(AdmobId? ids)
    {
        var copy = ids?.Clone() ?? new AdmobId();
        // A null in the file reads as an empty unit, never as a crash later.
        foreach (var field in typeof(AdmobId).GetFields())
            if (field.FieldType == typeof(string) && field.GetValue(copy) == null) field.SetValue(copy, "");
        return copy;
    }

    private static IReadOnlyList<AdapterStatus>? ParseAdapters(List<AdapterModel>? adapters)
    {
        if (adapters == null) return null;
        return adapters.Where(a => a != null && !string.IsNullOrEmpty(a.className))
            .Select(a => new AdapterStatus(a.className!, a.ready ? AdapterState.Ready : AdapterState.NotReady, a.description ?? ""))
            .ToArray();
    }

    private static FillPolicy Merge(FillPolicy defaults, PolicyModel p) => new()
    {
        FillProbability = p.fillProbability ?? defaults.FillProbability,
        LoadLatencySeconds = p.loadLatencySeconds ?? defaults.LoadLatencySeconds,
        BannerRefreshSeconds = p.bannerRefreshSeconds ?? defaults.BannerRefreshSeconds,
        RewardSeconds = p.rewardSeconds ?? defaults.RewardSeconds,
        CloseDelaySeconds = p.closeDelaySeconds ?? defaults.CloseDelaySeconds,
        ValueMicros = p.valueMicros ?? defaults.ValueMicros,
    };

    private static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        Converters = { new PolicyConverter() },
    };

    // The file's own shape; member names are the file's keys.
    private sealed class FileModel
    {
        public bool enableTestAds { get; set; }
        public string? reachability { get; set; }
        public AdmobId? AndroidAdmob_ID { get; set; }
        public AdmobId? IosAndroid_ID { get; set; }
        public AdmobId? TestAdmob_ID { get; set; }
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
            var model = JsonSerializer.Deserialize<PolicyModel>(ref reader, new JsonSerializerOptions
            {
                ReadCommentHandling = JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
                NumberHandling = JsonNumberHandling.AllowReadingFromString,
            });
            return model == null ? null : Merge(FillPolicy.Default, model);
        }

        public override void Write(Utf8JsonWriter writer, FillPolicy value, JsonSerializerOptions options) =>
            throw new NotSupportedException("Fill policies are only read.");
    }
}
