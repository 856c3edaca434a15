using Curbside.Game.Platform;

namespace Curbside.Sdk.Analytics;

/// <summary>An app known to the analytics stand-in.</summary>
public sealed record AnalyticsApp(string Name) : IAnalyticsApp;
