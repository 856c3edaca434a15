namespace Curbside.Engine;

/// <summary>One analytics event as written to the analytics file: when, its name, and which sink sent it.</summary>
public readonly record struct AnalyticsRecord(DateTimeOffset Time, string Name, string Sink);
