namespace Curbside.Sdk.Ads;

/// <summary>The full-screen ad on screen now, and how far it has been watched.</summary>
public sealed class FullScreenSession
{
    internal FullScreenSession(NetworkAd ad) => Ad = ad;

    public NetworkAd Ad { get; }

    /// <summary>Real seconds on screen, counted by the display.</summary>
    public double Elapsed { get; internal set; }

    /// <summary>The reward was reported (rewarded kinds).</summary>
    public bool Rewarded { get; internal set; }

    public bool IsRewardedKind => Ad.Kind is AdKind.Rewarded or AdKind.RewardedInterstitial;

    /// <summary>Seconds still to watch before the reward, or before the close control appears.</summary>
    public double Remaining => System.Math.Max(0, (IsRewardedKind ? Ad.Policy.RewardSeconds : Ad.Policy.CloseDelaySeconds) - Elapsed);
}
