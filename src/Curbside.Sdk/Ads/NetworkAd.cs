using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>
/// What every ad object of the simulated network shares: its unit, policy and state. Events are
/// raised by the network on its worker thread.
/// </summary>
public abstract class NetworkAd
{
    private protected NetworkAd(AdNetwork network, int id, AdKind kind, string adUnitId)
    {
        Network = network;
        Id = id;
        Kind = kind;
        AdUnitId = adUnitId ?? "";
        Policy = network.Settings.PolicyFor(AdUnitId, out _);
        IsTestUnit = network.Settings.IsTestUnit(AdUnitId);
    }

    internal AdNetwork Network { get; }

    /// <summary>Unique within the network, in order of creation.</summary>
    public int Id { get; }

    public AdKind Kind { get; }
    public string AdUnitId { get; }
    public FillPolicy Policy { get; }

    /// <summary>The unit belongs to the test record: shown ads carry a "Test Ad" label.</summary>
    public bool IsTestUnit { get; }

    /// <summary>The object's state (read under the network's lock).</summary>
    public AdState State
    {
        get { lock (Network.Gate) return StateUnlocked; }
    }

    internal AdState StateUnlocked { get; set; } = AdState.Idle;

    /// <summary>Counts requests, so answers to a superseded request are dropped.</summary>
    internal long Generation { get; set; }

    /// <summary>Which of the network's made-up creatives the ad shows; changes with every fill.</summary>
    internal int Creative { get; set; }

    public bool IsDestroyed => State == AdState.Destroyed;

    internal abstract void RaiseLoaded();
    internal abstract void RaiseFailedToLoad(AdError error);
    internal virtual void RaiseOpening() { }
    internal virtual void RaiseClosed() { }
    internal virtual void RaiseFailedToShow(AdError error) { }
    internal virtual void RaiseReward(RewardItem reward) { }
    internal abstract void RaiseImpression();
    internal abstract void RaisePaid(AdValue value);

    public override string ToString() => $"{Kind} #{Id} ({AdUnitId})";
}
