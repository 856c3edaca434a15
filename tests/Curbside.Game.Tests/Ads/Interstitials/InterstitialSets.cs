using Curbside.Game.Ads;
using Curbside.Sdk.Ads;

namespace Curbside.Game.Tests.Ads.Interstitials;

/// <summary>The ad units of the interstitial formats, by tier, and moving a format's waterfall to a tier.</summary>
internal static class InterstitialSets
{
    public static readonly string[] Set1 = Units("ADMOB_INTERTITIAL_AD_ID_{0}_ECPM");
    public static readonly string[] Set2 = Units("ADMOB_INTERTITIAL_Set2_AD_ID_{0}_ECPM");
    public static readonly string[] Static = Units("ADMOB_STATIC_INTERTITIAL_AD_ID_{0}_ECPM");
    public static readonly string[] Video = Units("ADMOB_VIDEO_AD_ID_{0}_ECPM");

    public static string Unit(string[] set, AdTier tier) => set[(int)tier];

    public static int Requests(AdsHarness h, string unit) => h.Network.Requests.Count(r => r.AdUnitId == unit);

    public static int Requests(AdsHarness h, string[] set) => h.Network.Requests.Count(r => set.Contains(r.AdUnitId));

    /// <summary>The format's undecided request, if any.</summary>
    public static AdRequestRecord? Undecided(AdsHarness h, string[] set) => h.Script.Undecided.LastOrDefault(r => set.Contains(r.AdUnitId));

    /// <summary>Answers the format's requests with no fill until the request of <paramref name="tier"/>, which fills.</summary>
    public static void LoadAt(AdsHarness h, string[] set, AdTier tier)
    {
        for (int i = 0; i < 3; i++)
        {
            var request = Undecided(h, set) ?? throw new InvalidOperationException("No undecided request of " + set[0]);
            var at = (AdTier)Array.IndexOf(set, request.AdUnitId);
            if (at < tier) h.Script.NoFill(request);
            else h.Script.Fill(request);
            h.ReleaseAndStep();
            if (at >= tier) return;
        }
        throw new InvalidOperationException("The waterfall of " + set[0] + " never reached " + tier);
    }

    /// <summary>Answers every request of the format with no fill until its waterfall has ended.</summary>
    public static void FailAll(AdsHarness h, string[] set)
    {
        while (Undecided(h, set) is { } request)
        {
            h.Script.NoFill(request);
            h.ReleaseAndStep();
        }
    }

    /// <summary>The unit of the full-screen ad on screen, or null.</summary>
    public static string? OnScreen(AdsHarness h) => h.Network.CurrentFullScreen?.Ad.AdUnitId;

    private static string[] Units(string pattern) =>
        new[] { "HIGH", "MEDIUM", "LOW" }.Select(t => "prod/" + string.Format(pattern, t)).ToArray();
}
