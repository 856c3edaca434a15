namespace Curbside.Game.Platform;

/// <summary>Result of the analytics SDK's dependency check: 0 means ready, any other value names what stopped it.</summary>
public enum DependencyStatus
{
    Available = 0,
    /// <summary>A library the SDK needs is not on the machine.</summary>
    LibraryMissing = 1,
    /// <summary>The SDK is switched off by its settings.</summary>
    SwitchedOff = 2,
    /// <summary>The check itself failed.</summary>
    CheckFailed = 3,
}
