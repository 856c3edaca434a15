/*
 * Holds one environment's ad configuration as plain mutable strings: an app ID, then nine ad
 * formats with a high, medium and low eCPM unit each. AdmobAdsManager.AttachTo clones the
 * production, unused and test records out of AdsSettings, so a manager works on its own copies and
 * changing them leaves the settings as they were. The class checks nothing: an ID that was not
 * configured stays an empty string and is handed on as such.
 */
namespace Curbside.Game.Ads;

/// <summary>
/// The ad unit IDs of one environment (production, the unused one, or test), one per ad unit.
/// The values are configuration; every field starts empty.
/// </summary>
public sealed class AdmobId
{
    /// <summary>
    /// The one ID without a tier; the 27 fields after it are grouped by format, high before medium
    /// before low.
    /// </summary>
    public string ADMOB_APP_ID = "";
    public string ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM = "";
    public string ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_INTERTITIAL_AD_ID_LOW_ECPM = "";
    public string ADMOB_INTERTITIAL_Set2_AD_ID_HIGH_ECPM = "";
    public string ADMOB_INTERTITIAL_Set2_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_INTERTITIAL_Set2_AD_ID_LOW_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_HIGH_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_VIDEO_AD_ID_LOW_ECPM = "";
    /// <summary>
    /// The record has no separate adaptive or smart banner fields; only the medium banner has its
    /// own three IDs.
    /// </summary>
    public string ADMOB_BANNER_AD_ID_HIGH__ECPM = "";
    public string ADMOB_BANNER_AD_ID_MEDIUM__ECPM = "";
    public string ADMOB_BANNER_AD_ID_LOW__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM = "";
    public string ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM = "";
    public string ADMOB_REWARDED_AD_ID_High_ECPM = "";
    public string ADMOB_REWARDED_AD_ID_Medium_ECPM = "";
    public string ADMOB_REWARDED_AD_ID_Low_ECPM = "";
    public string ADMOB_REWARDED_INTERSTITIAL_AD_ID_High_ECPM = "";
    public string ADMOB_REWARDED_INTERSTITIAL_AD_ID_Medium_ECPM = "";
    public string ADMOB_REWARDED_INTERSTITIAL_AD_ID_Low_ECPM = "";
    public string ADMOB_STATIC_INTERTITIAL_AD_ID_HIGH_ECPM = "";
    public string ADMOB_STATIC_INTERTITIAL_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_STATIC_INTERTITIAL_AD_ID_LOW_ECPM = "";
    public string ADMOB_APPOPEN_AD_ID_HIGH_ECPM = "";
    public string ADMOB_APPOPEN_AD_ID_MEDIUM_ECPM = "";
    public string ADMOB_APPOPEN_AD_ID_LOW_ECPM = "";

    /// <summary>The 28 fields, in declaration order.</summary>
    public IEnumerable<string> AllIds()
    {
        // Runs lazily, so each field is read when the caller reaches it, and empty or repeated IDs
        // are yielded too. Position is 1 + 3 × format + tier, both from zero: the medium rewarded
        // ID is format 5, tier 1, so index 17. A new field must be added here by hand.
        yield return ADMOB_APP_ID;
        yield return ADMOB_INTERTITIAL_AD_ID_HIGH_ECPM;
        yield return ADMOB_INTERTITIAL_AD_ID_MEDIUM_ECPM;
        yield return ADMOB_INTERTITIAL_AD_ID_LOW_ECPM;
        yield return ADMOB_INTERTITIAL_Set2_AD_ID_HIGH_ECPM;
        yield return ADMOB_INTERTITIAL_Set2_AD_ID_MEDIUM_ECPM;
        yield return ADMOB_INTERTITIAL_Set2_AD_ID_LOW_ECPM;
        yield return ADMOB_VIDEO_AD_ID_HIGH_ECPM;
        yield return ADMOB_VIDEO_AD_ID_MEDIUM_ECPM;
        yield return ADMOB_VIDEO_AD_ID_LOW_ECPM;
        yield return ADMOB_BANNER_AD_ID_HIGH__ECPM;
        yield return ADMOB_BANNER_AD_ID_MEDIUM__ECPM;
        yield return ADMOB_BANNER_AD_ID_LOW__ECPM;
        yield return ADMOB_MEDIUMBANNER_AD_ID_HIGH__ECPM;
        yield return ADMOB_MEDIUMBANNER_AD_ID_MEDIUM__ECPM;
        yield return ADMOB_MEDIUMBANNER_AD_ID_LOW__ECPM;
        yield return ADMOB_REWARDED_AD_ID_High_ECPM;
        yield return ADMOB_REWARDED_AD_ID_Medium_ECPM;
        yield return ADMOB_REWARDED_AD_ID_Low_ECPM;
        yield return ADMOB_REWARDED_INTERSTITIAL_AD_ID_High_ECPM;
        yield return ADMOB_REWARDED_INTERSTITIAL_AD_ID_Medium_ECPM;
        yield return ADMOB_REWARDED_INTERSTITIAL_AD_ID_Low_ECPM;
        yield return ADMOB_STATIC_INTERTITIAL_AD_ID_HIGH_ECPM;
        yield return ADMOB_STATIC_INTERTITIAL_AD_ID_MEDIUM_ECPM;
        yield return ADMOB_STATIC_INTERTITIAL_AD_ID_LOW_ECPM;
        yield return ADMOB_APPOPEN_AD_ID_HIGH_ECPM;
        yield return ADMOB_APPOPEN_AD_ID_MEDIUM_ECPM;
        yield return ADMOB_APPOPEN_AD_ID_LOW_ECPM;
    }

    /// <summary>
    /// A shallow copy is enough because each field is an immutable string; a mutable reference
    /// field would be shared between copies. New fields are copied without a change here.
    /// </summary>
    public AdmobId Clone() => (AdmobId)MemberwiseClone();
}
