namespace Curbside.Sdk.Ads;

/// <summary>How the scripted network answers a request nobody queued an outcome for.</summary>
public enum ScriptedOutcome
{
    /// <summary>Leave it unanswered until the test calls <see cref="AdScript.Fill"/> or <see cref="AdScript.NoFill"/>.</summary>
    Hold,
    Fill,
    NoFill,
}
