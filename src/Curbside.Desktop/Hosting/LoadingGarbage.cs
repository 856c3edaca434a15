using System.Diagnostics;
using System.Globalization;
using Curbside.Engine;

namespace Curbside.Desktop.Hosting;

/// <summary>
/// Collects what a scene's loading left behind once the scene has settled. A running scene
/// allocates nothing per frame, so no collection would otherwise come: the loading garbage would
/// stay in the young generations, and their memory committed, for as long as the scene runs.
/// </summary>
/// <remarks>One compacting collection per scene that becomes active, <see cref="SettleFrames"/> frames in (after the level and car are placed).</remarks>
internal sealed class LoadingGarbage
{
    public const int SettleFrames = 30;

    private Scene? seen;
    private int frames = -1;

    /// <summary>Counts a frame drawn; true when it collected.</summary>
    public bool AfterFrame(EngineHost host)
    {
        var active = host.Scenes.Active;
        if (!ReferenceEquals(active, seen))
        {
            seen = active;
            frames = active != null ? 0 : -1;
            return false;
        }
        if (frames < 0 || ++frames < SettleFrames) return false;
        frames = -1;
        long before = GC.GetTotalMemory(false);
        var clock = Stopwatch.StartNew();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        host.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Collected the loading garbage of {active!.Name} in {clock.Elapsed.TotalMilliseconds:0.0} ms: {before / 1048576.0:0.0} → {GC.GetTotalMemory(false) / 1048576.0:0.0} MB managed."));
        return true;
    }
}
