namespace Curbside.Engine;

/// <summary>
/// The engine's own analytics service: custom events by name, written to the analytics file with
/// the sink "engine". Other analytics layers append to the same file under their own sink.
/// </summary>
/// <remarks>Thread-safe.</remarks>
public sealed class EngineAnalytics : IDisposable
{
    public const string Sink = "engine";

    public EngineAnalytics(string dataDirectory, EngineLog log)
    {
        File = new AnalyticsFile(System.IO.Path.Combine(dataDirectory, AnalyticsFile.FileName), log);
    }

    /// <summary>The shared analytics file.</summary>
    public AnalyticsFile File { get; }

    /// <summary>Sends a custom event without parameters.</summary>
    public void CustomEvent(string name) => File.Append(name, Sink);

    public void Dispose() => File.Dispose();
}
