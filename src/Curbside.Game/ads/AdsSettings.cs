namespace Curbside.Game.Ads;

/// <summary>
/// The game's own ad configuration: the three ad unit records, the test switch and the formats
/// requested once the ad network is ready. Read from the game's ads settings file
/// (<see cref="AdsSettingsLoader"/>) and handed to the ad manager when it is attached.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>The formats requested when the network is ready, in request order, when the file names none.</summary>
    public static IReadOnlyList<string> DefaultStartFormats { get; } = new[]
    {
        AdStartFormats.Interstitial, AdStartFormats.Interstitial_Set2, AdStartFormats.RewardedVideo,
        AdStartFormats.SmallBanner, AdStartFormats.MediumBanner,
    };

    /// <summary>Use the test ad units for the whole run.</summary>
    public bool enableTestAds { get; set; }

    /// <summary>Production units.</summary>
    public AdmobId AndroidAdmob_ID { get; set; } = new();

    /// <summary>Kept with the configuration; no operation reads it.</summary>
    public AdmobId IosAndroid_ID { get; set; } = new();

    /// <summary>Test units.</summary>
    public AdmobId TestAdmob_ID { get; set; } = new();

    /// <summary>
    /// Show an app-open ad when the window comes back after being away: start-up turns the saved
    /// switch "canShowAppOpen" on and requests one once the network is ready.
    /// </summary>
    public bool appOpenOnReturn { get; set; }

    /// <summary>Names from <see cref="AdStartFormats"/>: the formats the consent step requests, in this order.</summary>
    public IReadOnlyList<string> StartFormats { get; set; } = DefaultStartFormats;
}
