namespace Curbside.Game.Platform;

/// <summary>A handle on an app registered with the analytics SDK.</summary>
public interface IAnalyticsApp
{
    string Name { get; }
}
