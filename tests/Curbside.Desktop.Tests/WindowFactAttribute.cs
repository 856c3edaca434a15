namespace Curbside.Desktop.Tests;

/// <summary>A test that opens the real window: skipped, with the reason, where no display can be had.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <summary>The test collection every window test joins, so no two run at once.</summary>
    public const string Collection = "Window";

    public WindowFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } why) Skip = $"Window smoke test skipped: {why}.";
    }
}
