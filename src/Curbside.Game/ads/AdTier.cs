namespace Curbside.Game.Ads;

/// <summary>The eCPM tier of an ad unit: every format has one unit and one ad object per tier.</summary>
public enum AdTier
{
    High = 0,
    Medium = 1,
    Low = 2,
}
