namespace Curbside.Sdk.Ads;

/// <summary>How the simulated network serves one ad unit.</summary>
public sealed record FillPolicy
{
    /// <summary>Chance, 0..1, that a request (or a banner refresh) fills.</summary>
    public double FillProbability { get; init; } = 0.8;

    /// <summary>Seconds from a request to its answer.</summary>
    public double LoadLatencySeconds { get; init; } = 1.5;

    /// <summary>Seconds between refreshes of a loaded banner; 0 turns refreshing off.</summary>
    public double BannerRefreshSeconds { get; init; } = 45;

    /// <summary>Seconds a rewarded ad must be watched before it pays.</summary>
    public double RewardSeconds { get; init; } = 15;

    /// <summary>Seconds before a full-screen ad can be closed.</summary>
    public double CloseDelaySeconds { get; init; } = 5;

    /// <summary>Revenue reported by the paid event of one impression, in millionths of a dollar.</summary>
    public long ValueMicros { get; init; } = 1500;

    /// <summary>One of the network's test units: it serves test creatives, labelled as test ads.</summary>
    public bool TestUnit { get; init; }

    public static FillPolicy Default { get; } = new();

    /// <summary>The same policy with every value brought into its sound range.</summary>
    public FillPolicy Sanitized() => this with
    {
        FillProbability = double.IsFinite(FillProbability) ? System.Math.Clamp(FillProbability, 0, 1) : Default.FillProbability,
        LoadLatencySeconds = Finite(LoadLatencySeconds, 0, 60, Default.LoadLatencySeconds),
        BannerRefreshSeconds = BannerRefreshSeconds <= 0 || !double.IsFinite(BannerRefreshSeconds) ? 0 : System.Math.Clamp(BannerRefreshSeconds, 5, 3600),
        RewardSeconds = Finite(RewardSeconds, 1, 120, Default.RewardSeconds),
        CloseDelaySeconds = Finite(CloseDelaySeconds, 0, 60, Default.CloseDelaySeconds),
        ValueMicros = System.Math.Max(0, ValueMicros),
    };

    private static double Finite(double value, double min, double max, double fallback) =>
        double.IsFinite(value) ? System.Math.Clamp(value, min, max) : fallback;
}
