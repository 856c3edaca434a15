namespace Curbside.Game.Ads;

/// <summary>
/// What the ad manager is configured with: the three ad unit records and the test switch.
/// Read from the ads settings file by the ad network layer and handed to
/// <see cref="AdmobAdsManager.AttachTo(Curbside.Engine.SceneObject, AdsSettings)"/>.
/// </summary>
public sealed class AdsSettings
{
    /// <summary>Use the test ad units for the whole run.</summary>
    public bool enableTestAds { get; set; }

    /// <summary>Production units.</summary>
    public AdmobId AndroidAdmob_ID { get; set; } = new();

    /// <summary>Kept with the configuration; no operation reads it.</summary>
    public AdmobId IosAndroid_ID { get; set; } = new();

    /// <summary>Test units.</summary>
    public AdmobId TestAdmob_ID { get; set; } = new();
}
