namespace Curbside.Sdk.Ads;

/// <summary>One event the network will raise on its worker thread (an answer to a request, an opening, a reward…).</summary>
internal sealed class AdCallback
{
    public AdCallback(NetworkAd? ad, string what, Action raise)
    {
        Ad = ad;
        What = what;
        Raise = raise;
    }

    public NetworkAd? Ad { get; }
    public string What { get; }
    public Action Raise { get; }

    /// <summary>Raises the event unless its ad was destroyed meanwhile (a destroyed ad stays silent).</summary>
    public void Run()
    {
        if (Ad != null && Ad.State == AdState.Destroyed) return;
        Raise();
    }

    public override string ToString() => Ad == null ? What : $"{What} of {Ad}";
}
