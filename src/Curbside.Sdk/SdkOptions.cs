using Curbside.Engine;

namespace Curbside.Sdk;

/// <summary>How the stand-in SDKs are set up for a run.</summary>
public sealed class SdkOptions
{
    /// <summary>The ad network's settings file; null uses the one shipped beside the executable.</summary>
    public string? NetworkSettingsPath { get; init; }

    /// <summary>Settings given directly (tests); when set, <see cref="NetworkSettingsPath"/> is not read.</summary>
    public Ads.AdNetworkSettings? NetworkSettings { get; init; }

    /// <summary>The test decides every ad answer and when each ad event arrives (see <see cref="Ads.AdScript"/>).</summary>
    public bool ScriptedAds { get; init; }

    /// <summary>Overrides the reachability of the ads settings (offline or carrier, say).</summary>
    public Reachability? Reachability { get; init; }

    /// <summary>The analytics dependency check reports a problem instead of success.</summary>
    public bool AnalyticsDependencyFails { get; init; }

    /// <summary>Seed of the automatic network's fill and latency rolls; null varies by run.</summary>
    public int? AdsRandomSeed { get; init; }

    /// <summary>The command-line options this class reads, for the executable's help text.</summary>
    public const string CommandLineHelp =
        "  --ad-network PATH     ad network settings file (fill policies, latencies, reachability, adapters)\n" +
        "  --offline             simulate no internet: ads are not requested\n" +
        "  --carrier             simulate a carrier data connection\n" +
        "  --scripted-ads        ads answer only when a test script says so\n" +
        "  --analytics-fail      the analytics dependency check fails\n" +
        "  --ads-seed N          fixed seed for ad fill and latency\n" +
        "  F9 (in the window)    the ad inspector: ad slots, tiers, gates and the last ad events";

    /// <summary>Reads the options above from command-line arguments; other arguments are left alone.</summary>
    public static SdkOptions FromArgs(IReadOnlyList<string> args, EngineLog? log = null)
    {
        string? path = null;
        Reachability? reach = null;
        bool scripted = false, analyticsFails = false;
        int? seed = null;
        for (int i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--ad-network" when i + 1 < args.Count: path = args[++i]; break;
                case "--offline": reach = Engine.Reachability.NotReachable; break;
                case "--carrier": reach = Engine.Reachability.ReachableViaCarrierDataNetwork; break;
                case "--scripted-ads": scripted = true; break;
                case "--analytics-fail": analyticsFails = true; break;
                case "--ads-seed" when i + 1 < args.Count:
                    if (int.TryParse(args[++i], out var s)) seed = s;
                    else log?.Error($"--ads-seed needs a whole number, not \"{args[i]}\"; the seed varies by run.");
                    break;
            }
        }
        return new SdkOptions { NetworkSettingsPath = path, Reachability = reach, ScriptedAds = scripted, AnalyticsDependencyFails = analyticsFails, AdsRandomSeed = seed };
    }
}
