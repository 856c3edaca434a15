/*
 * Runs nine load methods of the ads manager against eleven conditions, 99 cases in all, and checks
 * that a request goes out unless the condition is one of that load's gates. The Formats table says
 * what each load expects, and Cases crosses its names with the gate names. The test boots offline,
 * goes online, closes at most one gate, calls the load and counts the network requests. The slot
 * statuses and several gates are static fields, so cases share state and must not run side by
 * side.
 */
using Curbside.Game.Ads;
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Tests.Ads;

/// <summary>Each load operation against each gate: it is blocked exactly by the gates it has.</summary>
public class LoadGateTests
{
    /// <summary>
    /// Gates lists only what the load has beyond CommonGates. SetStatus writes the status of the
    /// slot this load checks, which the Loading case needs.
    /// </summary>
    private sealed record Format(string Name, Action<AdmobAdsManager> Load, Action<AdLoadingStatus> SetStatus, string[] Gates);

    private static readonly Format[] Formats =
    {
        new("LoadInterstitial", m => m.LoadInterstitial(), s => MediationHandler.iAdStatus = s,
            new[] { "RemoveAds", "IfUseInetstitial", "IfUseInterinsidegameplay" }),
        new("LoadInterstitial_Set2", m => m.LoadInterstitial_Set2(), s => MediationHandler.iAdSet2Status = s,
            new[] { "RemoveAds", "IfUseInetstitial", "IfUseInterinsidegameplay" }),
        new("LoadStaticInterstitial", m => m.LoadStaticInterstitial(), s => MediationHandler.iAdStatusStatic = s,
            new[] { "RemoveAds", "IfUseInetstitial", "IfUseInterbeforegameplay" }),
        new("LoadVideo", m => m.LoadVideo(), s => MediationHandler.vAdStatus = s, new[] { "RemoveAds", "RemoteConfig" }),
        new("LoadRewardedVideo", m => m.LoadRewardedVideo(), s => MediationHandler.rAdStatus = s, Array.Empty<string>()),
        new("LoadSmallBanner", m => m.LoadSmallBanner(), s => MediationHandler.smallBannerStatus = s, new[] { "RemoveAds", "IfUseSmallBanner" }),
        new("LoadSmallAdaptiveBanner", m => m.LoadSmallAdaptiveBanner(), s => MediationHandler.smallAdaptiveBannerStatus = s, new[] { "RemoveAds" }),
        new("LoadSmallSmartBanner", m => m.LoadSmallSmartBanner(), s => MediationHandler.smallSmartBannerStatus = s, new[] { "RemoveAds" }),
        new("LoadMediumBanner", m => m.LoadMediumBanner(), s => MediationHandler.mediumBannerStatus = s, new[] { "RemoveAds", "IfUseMRec" }),
    };

    // Gates every load has, then the ones only some have.
    private static readonly string[] CommonGates = { "NotInitialised", "Loading", "Offline" };

    /// <summary>
    /// A gate named in Formats must also stand here and in the switch below. If it is missing here,
    /// no case is made for it; if it is missing in the switch, nothing is closed and a load that
    /// lists it sends 1 request where 0 is expected.
    /// </summary>
    private static readonly string[] OptionalGates =
    {
        "RemoveAds", "IfUseInetstitial", "IfUseInterinsidegameplay", "IfUseInterbeforegameplay", "IfUseSmallBanner", "IfUseMRec", "RemoteConfig",
    };

    public static IEnumerable<object[]> Cases() =>
        from f in Formats
        from g in new[] { "none" }.Concat(CommonGates).Concat(OptionalGates)
        select new object[] { f.Name, g };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Load_is_blocked_only_by_its_own_gates(string format, string gate)
    {
        // Cases carry names rather than Format objects, so names must be unique: Single throws on
        // a duplicate.
        var f = Formats.Single(x => x.Name == format);
        // Offline through start-up, so every slot is still empty when the case runs.
        using var h = AdsHarness.Start(reachability: Reachability.NotReachable).Boot();
        // With nothing sent during start-up, the final count comes from the one load under test.
        Assert.Empty(h.Network.Requests);
        h.Host.Device.Reachability = Reachability.ReachableViaCarrierDataNetwork;
        switch (gate)
        {
            case "NotInitialised": h.Manager.isAdmobInitialized = false; break;
            case "Loading": f.SetStatus(AdLoadingStatus.Loading); break;
            case "Offline": h.Host.Device.Reachability = Reachability.NotReachable; break;
            case "RemoveAds": h.Host.Prefs.WriteInt("RemoveAds", 1); break;
            case "IfUseInetstitial": Kelvo_AdIDs.IfUseInetstitial = false; break;
            case "IfUseInterinsidegameplay": Kelvo_AdIDs.IfUseInterinsidegameplay = false; break;
            case "IfUseInterbeforegameplay": Kelvo_AdIDs.IfUseInterbeforegameplay = false; break;
            case "IfUseSmallBanner": Kelvo_AdIDs.IfUseSmallBanner = false; break;
            case "IfUseMRec": Kelvo_AdIDs.IfUseMRec = false; break;
            case "RemoteConfig": Constantss.adsRemoteConfigStatus = "0"; break;
        }

        f.Load(h.Manager);

        // For example, IfUseMRec gives 0 requests for LoadMediumBanner but still 1 for
        // LoadSmallBanner, which does not list it.
        bool blocked = CommonGates.Contains(gate) || f.Gates.Contains(gate);
        Assert.Equal(blocked ? 0 : 1, h.Network.Requests.Count);
    }
}
