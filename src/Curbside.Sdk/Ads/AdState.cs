namespace Curbside.Sdk.Ads;

/// <summary>Where an ad object is in its life.</summary>
public enum AdState
{
    /// <summary>Created, or its last request failed.</summary>
    Idle,
    Loading,
    Loaded,

    /// <summary>On screen (full-screen kinds).</summary>
    Showing,

    /// <summary>Shown and closed: a full-screen ad is used up.</summary>
    Used,
    Destroyed,
}
