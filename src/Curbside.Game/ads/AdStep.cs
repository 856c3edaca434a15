namespace Curbside.Game.Ads;

/// <summary>The steps of a format's waterfall that its table gives texts, analytics events and next flags for.</summary>
public enum AdStep
{
    Request = 0,
    Loaded = 1,
    Failed = 2,
    ShowCall = 3,
    WillDisplay = 4,
    Opening = 5,
    FailedToShow = 6,
    Reward = 7,
    Closed = 8,
    Impression = 9,
    Paid = 10,
}
