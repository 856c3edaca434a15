namespace Curbside.Game.Ads;

/// <summary>
/// A format's medium or low event: the list of load operations that a failure of the tier above
/// runs. Subscribing appends one entry, unsubscribing removes one equal entry (if there is one),
/// raising calls the entries in the order they were added. Every event is registered by its
/// public name so that tools and tests can read it.
/// </summary>
/// <remarks>Main thread only.</remarks>
public abstract class TierEvent
{
    private static readonly Dictionary<string, TierEvent> ByName = new(StringComparer.Ordinal);

    protected TierEvent(string name)
    {
        Name = name;
        ByName[name] = this;
    }

    public string Name { get; }

    /// <summary>The current entries as one delegate; null when there are none.</summary>
    public abstract Delegate? Entries { get; }

    /// <summary>How many entries there are (the same entry may be there more than once).</summary>
    public int Count => Entries?.GetInvocationList().Length ?? 0;

    public abstract void Subscribe(Action load);

    public abstract void Unsubscribe(Action load);

    /// <summary>Calls every entry in order; false when there is none.</summary>
    public abstract bool Raise();

    public abstract void Clear();

    /// <summary>The event of that public name (for example "mediumECPM"); null for an unknown name.</summary>
    internal static TierEvent? Named(string name) => ByName.TryGetValue(name, out var e) ? e : null;
}

/// <summary>A <see cref="TierEvent"/> with the callback type its public event declares.</summary>
public sealed class TierEvent<T> : TierEvent where T : Delegate
{
    private readonly Action<T> invoke;
    private T? entries;

    /// <param name="invoke">Calls a delegate of the event's type.</param>
    public TierEvent(string name, Action<T> invoke) : base(name)
    {
        this.invoke = invoke;
    }

    public override Delegate? Entries => entries;

    public void Add(T? handler) => entries = (T?)Delegate.Combine(entries, handler);

    public void Remove(T? handler) => entries = (T?)Delegate.Remove(entries, handler);

    public override void Subscribe(Action load) => Add(As(load));

    public override void Unsubscribe(Action load) => Remove(As(load));

    public override bool Raise()
    {
        var current = entries;
        if (current == null) return false;
        invoke(current);
        return true;
    }

    public override void Clear() => entries = null;

    // The same target and method as the load operation, in the event's own callback type, so equal entries compare equal.
    private static T As(Action load) => load as T ?? load.Method.CreateDelegate<T>(load.Target);
}
