namespace Curbside.Sdk.Ads;

/// <summary>When the scripted network raises its events.</summary>
public enum ScriptedDelivery
{
    /// <summary>Events wait until the test calls <see cref="AdScript.Release"/> (or <see cref="AdScript.ReleaseNext"/>).</summary>
    Queued,

    /// <summary>Each event is raised on the worker thread at once, and the call that caused it waits for it.</summary>
    Immediate,
}
