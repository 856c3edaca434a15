namespace Curbside.Game.Platform;

/// <summary>The ad network's service that hands work from its threads to the main thread.</summary>
public interface IMainThreadPoster
{
    /// <summary>Runs <paramref name="work"/> on the main thread during the next frame update, after work posted earlier. Thread-safe.</summary>
    void Post(Action work);
}
