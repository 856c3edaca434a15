/*
 * Gives the banner tests their unit ids, the steps that answer requests, and short views of the
 * static tier flags. A test boots an AdsHarness, answers units through Fill, Fail or Refresh, and
 * compares the flag tuples with Tier. Each answering step ends with ReleaseAndStep, so the manager
 * has already reacted when it returns. The tuples share the order High, Medium, Low, which the
 * comparison depends on.
 */
using Curbside.Game.Ads;
using Curbside.Game.Platform;
using Curbside.Sdk.Ads;

namespace Curbside.Game.Tests.Ads.Banners;

/// <summary>Banner units of the production record and the steps the banner tests repeat.</summary>
internal static class BannerSteps
{
    public const string SmallHigh = "prod/ADMOB_BANNER_AD_ID_HIGH__ECPM";
    public const string SmallMedium = "prod/ADMOB_BANNER_AD_ID_MEDIUM__ECPM";
    public const string SmallLow = "prod/ADMOB_BANNER_AD_ID_LOW__ECPM";
    public const string RectHigh = "prod/ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM";
    public const string RectMedium = "prod/ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM";
    public const string RectLow = "prod/ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM";

    /// <summary>
    /// The last arm serves Low with rectangle set, but it also catches any misspelt tier, which
    /// returns RectLow without an error.
    /// </summary>
    public static string Unit(string tier, bool rectangle = false) => (tier, rectangle) switch
    {
        ("High", false) => SmallHigh,
        ("Medium", false) => SmallMedium,
        ("Low", false) => SmallLow,
        ("High", true) => RectHigh,
        ("Medium", true) => RectMedium,
        _ => RectLow,
    };

    public static int Requests(AdsHarness h, string unit) => h.Network.Requests.Count(r => r.AdUnitId == unit);

    /// <summary>Answers the latest request of <paramref name="unit"/> and runs the handlers' work.</summary>
    public static void Answer(AdsHarness h, string unit, bool fill)
    {
        // The unit must have been requested already; a Medium or Low unit is requested only after
        // the tier above it has failed.
        var request = h.Request(unit);
        if (fill) h.Script.Fill(request);
        else h.Script.NoFill(request);
        h.ReleaseAndStep();
    }

    public static void Fill(AdsHarness h, string unit) => Answer(h, unit, true);

    public static void Fail(AdsHarness h, string unit) => Answer(h, unit, false);

    /// <summary>One refresh answer of a loaded view, handled.</summary>
    public static void Refresh(AdsHarness h, IBannerView? view, bool fill)
    {
        // A missing view throws here, so a test cannot pass by refreshing nothing.
        h.Script.Refresh(view ?? throw new InvalidOperationException("No view to refresh."), fill);
        h.ReleaseAndStep();
    }

    /// <summary>Boots with both banners requested at High, then answers the small banner's waterfall until <paramref name="tier"/> is loaded.</summary>
    public static AdsHarness SmallLoadedAt(string tier)
    {
        var h = AdsHarness.Start().Boot();
        // For "Low" this fails High, fails Medium and fills Low. Each failure is handled before
        // the next turn, because its handler sends the request that the next turn answers.
        foreach (var t in new[] { "High", "Medium", "Low" })
        {
            if (t == tier)
            {
                Fill(h, Unit(t));
                return h;
            }
            Fail(h, Unit(t));
        }
        throw new ArgumentException(tier);
    }

    /// <summary>
    /// Throws for a null view, unlike Visible, which treats null as not visible.
    /// </summary>
    public static SimulatedBanner Sim(IBannerView? view) => (SimulatedBanner)(view ?? throw new InvalidOperationException("No view."));

    /// <summary>
    /// A destroyed view counts as hidden even if its Visible flag is still set.
    /// </summary>
    public static bool Visible(IBannerView? view) => view != null && Sim(view).Visible && !Sim(view).IsDestroyed;

    public static (bool, bool, bool) SmallTiers() =>
        (AdmobAdsManager.SmallBanner_High_Ecpm, AdmobAdsManager.SmallBanner_Medium_Ecpm, AdmobAdsManager.SmallBanner_LowEcpm);

    public static (bool, bool, bool) SmallLoadedTiers() =>
        (AdmobAdsManager.SM_High_Ecpm_Loaded, AdmobAdsManager.SM_Medium_Ecpm_Loaded, AdmobAdsManager.SM_LowEcpm_Loaded);

    public static (bool, bool, bool) RecheckFlags() =>
        (AdmobAdsManager.Check_SM_High_Ecpm, AdmobAdsManager.Check_SM_Medium_Ecpm, AdmobAdsManager.Check_SM_LowEcpm);

    public static (bool, bool, bool) RectTiers() =>
        (AdmobAdsManager.MediumBanner_High_Ecpm, AdmobAdsManager.MediumBanner_Medium_Ecpm, AdmobAdsManager.MediumBanner_Low_Ecpm);

    /// <summary>
    /// "Medium" gives (false, true, false); an unknown name gives three times false, which matches
    /// flags that are all off.
    /// </summary>
    public static (bool, bool, bool) Tier(string tier) => (tier == "High", tier == "Medium", tier == "Low");
}
