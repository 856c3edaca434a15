using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>A banner view of the simulated network: drawn at its anchor while visible and filled.</summary>
public sealed class SimulatedBanner : NetworkAd, IBannerView
{
    private AdPosition position;

    internal SimulatedBanner(AdNetwork network, int id, string adUnitId, AdSize size, AdPosition position)
        : base(network, id, AdKind.Banner, adUnitId)
    {
        Size = size ?? AdSize.MediumRectangle;
        this.position = position;
    }

    public AdSize Size { get; }

    public AdPosition Position
    {
        get { lock (Network.Gate) return position; }
    }

    /// <summary>Not hidden (a new view is visible until hidden).</summary>
    public bool Visible
    {
        get { lock (Network.Gate) return VisibleUnlocked; }
    }

    /// <summary>An ad has filled the view at least once (a failed refresh keeps it).</summary>
    public bool HasCreative
    {
        get { lock (Network.Gate) return HasCreativeUnlocked; }
    }

    /// <summary>Shown on screen now: visible, filled and not destroyed.</summary>
    public bool OnScreen
    {
        get { lock (Network.Gate) return VisibleUnlocked && HasCreativeUnlocked && StateUnlocked != AdState.Destroyed; }
    }

    internal bool VisibleUnlocked { get; set; } = true;
    internal bool HasCreativeUnlocked { get; set; }
    internal AdPosition PositionUnlocked => position;

    public event Action? Loaded;
    public event Action<AdError>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;
    public event Action? ImpressionRecorded;
    public event Action<AdValue>? Paid;

    public void Load() => Network.RequestLoad(this);
    public void Show() => Network.SetBannerVisible(this, true);
    public void Hide() => Network.SetBannerVisible(this, false);
    public void SetPosition(AdPosition newPosition) => Network.SetBannerPosition(this, newPosition);
    public void Destroy() => Network.Destroy(this);

    internal void SetPositionUnlocked(AdPosition value) => position = value;

    internal override void RaiseLoaded() => Loaded?.Invoke();
    internal override void RaiseFailedToLoad(AdError error) => FailedToLoad?.Invoke(error);
    internal override void RaiseOpening() => Opening?.Invoke();
    internal override void RaiseClosed() => Closed?.Invoke();
    internal override void RaiseImpression() => ImpressionRecorded?.Invoke();
    internal override void RaisePaid(AdValue value) => Paid?.Invoke(value);
}
