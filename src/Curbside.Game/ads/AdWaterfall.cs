namespace Curbside.Game.Ads;

/// <summary>
/// One format's three-tier waterfall: its tier flags, slot status, medium and low events, and a
/// table that gives every step of every tier its diagnostic line, analytics event and next flags.
/// The format's own code decides the order of the steps' work; this holds what they share.
/// </summary>
/// <remarks>Main thread only. Nothing here allocates except the log lines that carry a detail.</remarks>
public sealed class AdWaterfall
{
    private const int Tiers = 3;
    private static readonly int StepCount = Enum.GetValues<AdStep>().Length;

    private readonly FlagRef high, medium, low;
    private readonly StatusRef status;
    private readonly TierStep[] table = new TierStep[StepCount * Tiers];

    public AdWaterfall(string name, FlagRef high, FlagRef medium, FlagRef low, StatusRef status, TierEvent mediumEvent, TierEvent lowEvent)
    {
        Name = name;
        this.high = high;
        this.medium = medium;
        this.low = low;
        this.status = status;
        MediumEvent = mediumEvent;
        LowEvent = lowEvent;
    }

    /// <summary>The format's name in the ad inspector and in error lines.</summary>
    public string Name { get; }

    /// <summary>Carries the load operation after a High request, so a High failure requests the Medium unit.</summary>
    public TierEvent MediumEvent { get; }

    /// <summary>Carries the load operation after a Medium request.</summary>
    public TierEvent LowEvent { get; }

    public ref AdLoadingStatus Status => ref status();

    /// <summary>Sets the table row of <paramref name="step"/>, one entry per tier.</summary>
    public AdWaterfall On(AdStep step, TierStep onHigh, TierStep onMedium, TierStep onLow)
    {
        int row = (int)step * Tiers;
        table[row] = onHigh;
        table[row + 1] = onMedium;
        table[row + 2] = onLow;
        return this;
    }

    public TierStep this[AdStep step, AdTier tier] => table[(int)step * Tiers + (int)tier];

    /// <summary>The first tier whose flag is true, in the order High, Medium, Low; null when none is.</summary>
    public AdTier? Current => high() ? AdTier.High : medium() ? AdTier.Medium : low() ? AdTier.Low : null;

    /// <summary>The tier whose ad object readiness looks at: High, else Medium, else Low (also when no flag is true).</summary>
    public AdTier Looked => high() ? AdTier.High : medium() ? AdTier.Medium : AdTier.Low;

    public bool Is(AdTier tier) => Flag(tier);

    public bool IsAny => high() || medium() || low();

    /// <summary>Sets <paramref name="tier"/>'s flag true and the other two false.</summary>
    public void Pin(AdTier tier)
    {
        high() = tier == AdTier.High;
        medium() = tier == AdTier.Medium;
        low() = tier == AdTier.Low;
    }

    /// <summary>Writes the step's diagnostic line, followed by <paramref name="detail"/> when given.</summary>
    public void Log(AdStep step, AdTier tier, string? detail = null)
    {
        var text = this[step, tier].Log;
        if (text != null) Logging.Log(detail == null ? text : text + detail);
    }

    /// <summary>Reports the step's analytics event.</summary>
    public void Event(AdStep step, AdTier tier)
    {
        if (this[step, tier].Event is { } e) AdmobGA_Helper.GA_Log(e);
    }

    /// <summary>The line, then the event.</summary>
    public void Report(AdStep step, AdTier tier, string? detail = null)
    {
        Log(step, tier, detail);
        Event(step, tier);
    }

    /// <summary>Moves the flags where the step's table row says; a row without a next tier leaves them.</summary>
    public void Next(AdStep step, AdTier tier)
    {
        if (this[step, tier].Next is { } next) Pin(next);
    }

    /// <summary>
    /// The subscriptions of a request: High subscribes <paramref name="load"/> to the medium event,
    /// Medium to the low event; with <paramref name="leaveOther"/> each also leaves the other event.
    /// </summary>
    public void SubscribeRequest(AdTier tier, Action load, bool leaveOther)
    {
        if (tier == AdTier.High)
        {
            MediumEvent.Subscribe(load);
            if (leaveOther) LowEvent.Unsubscribe(load);
        }
        else if (tier == AdTier.Medium)
        {
            if (leaveOther) MediumEvent.Unsubscribe(load);
            LowEvent.Subscribe(load);
        }
    }

    /// <summary>Takes <paramref name="load"/> off the event its tier's request put it on (High: medium, Medium: low).</summary>
    public void Unsubscribe(AdTier tier, Action load)
    {
        if (tier == AdTier.High) MediumEvent.Unsubscribe(load);
        else if (tier == AdTier.Medium) LowEvent.Unsubscribe(load);
    }

    /// <summary>After a failure of <paramref name="tier"/>: raises the event that requests the next tier, if it has entries.</summary>
    public void RaiseNext(AdTier tier)
    {
        if (tier == AdTier.High) MediumEvent.Raise();
        else if (tier == AdTier.Medium) LowEvent.Raise();
    }

    /// <summary>Back to the start of a run: High flag, no event entries. The slot status is reset with the others.</summary>
    public void Reset()
    {
        Pin(AdTier.High);
        MediumEvent.Clear();
        LowEvent.Clear();
    }

    private bool Flag(AdTier tier) => tier switch
    {
        AdTier.High => high(),
        AdTier.Medium => medium(),
        _ => low(),
    };
}
