namespace Curbside.Sdk.Ads;

/// <summary>One ad request as the network received it, and how it was answered.</summary>
public sealed class AdRequestRecord
{
    internal AdRequestRecord(int sequence, NetworkAd ad, long generation)
    {
        Sequence = sequence;
        Ad = ad;
        Generation = generation;
    }

    /// <summary>1 for the network's first request, then counting up.</summary>
    public int Sequence { get; }

    public NetworkAd Ad { get; }
    public AdKind Kind => Ad.Kind;
    public string AdUnitId => Ad.AdUnitId;

    internal long Generation { get; }

    /// <summary>Null until decided; then whether it filled.</summary>
    public bool? Filled { get; internal set; }

    /// <summary>The error text of a request that did not fill.</summary>
    public string? Error { get; internal set; }

    public override string ToString() => $"#{Sequence} {Kind} {AdUnitId}" + (Filled switch { null => " (undecided)", true => " filled", false => $" no fill: {Error}" });
}
