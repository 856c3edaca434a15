namespace Curbside.Game.Tests.Levels;

/// <summary>A tool run as a test: it rewrites files in the repository, so it runs only when CURBSIDE_RECORD_DRIVES=1.</summary>
internal sealed class RecordingFactAttribute : FactAttribute
{
    public RecordingFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("CURBSIDE_RECORD_DRIVES") != "1")
            Skip = "Records the levels' reference drives; set CURBSIDE_RECORD_DRIVES=1 to run it.";
    }
}
