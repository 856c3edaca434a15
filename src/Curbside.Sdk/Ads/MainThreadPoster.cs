using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>Hands work from the ad network's thread to the host's main-thread queue (run at the next frame's step 5).</summary>
public sealed class MainThreadPoster : IMainThreadPoster
{
    private readonly EngineHost host;
    private int posted;

    public MainThreadPoster(EngineHost host) => this.host = host;

    /// <summary>Work posted so far.</summary>
    public int Posted => Volatile.Read(ref posted);

    public void Post(Action work)
    {
        if (work == null) return;
        Interlocked.Increment(ref posted);
        host.MainThread.Post(work);
    }
}
