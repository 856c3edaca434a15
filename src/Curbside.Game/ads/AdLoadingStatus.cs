namespace Curbside.Game.Ads;

/// <summary>Load state of one ad slot.</summary>
public enum AdLoadingStatus
{
    NotLoaded = 0,
    Loading = 1,
    Loaded = 2,
    NoInventory = 3,
}
