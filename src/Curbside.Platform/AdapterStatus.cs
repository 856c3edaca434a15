namespace Curbside.Game.Platform;

/// <summary>One entry of the adapter status map that the ad network reports when it has started.</summary>
/// <param name="ClassName">The adapter's class name, the key of the map.</param>
public sealed record AdapterStatus(string ClassName, AdapterState State, string Description);
