/*
 * Appends one entry per engine callback, so that a test can compare the whole sequence with an
 * expected list.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests;

/// <summary>Records which callbacks ran, in order, into a shared list.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Handing several recorders the same list merges their entries into one order, with Label
    /// telling them apart, as in "r.create".
    /// </summary>
    public List<string> Calls = new();
    public string Label = "r";

    private void Add(string what) => Calls.Add($"{Label}.{what}");

    protected internal override void OnCreate() => Add("create");
    protected internal override void OnActivated() => Add("activate");
    protected internal override void OnDeactivated() => Add("deactivate");
    protected internal override void OnFirstRun() => Add("firstRun");
    protected internal override void OnFrame() => Add("frame");
    protected internal override void OnAfterFrame() => Add("after");
    protected internal override void OnRemoved() => Add("removed");

    public void Marked() => Add("delayed");
}
