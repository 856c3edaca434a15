/*
 * Runs a headless host through two empty scenes and asks LoadingGarbage after each frame whether
 * it collected. The frame at which a scene is first seen active is the base from which its single
 * collection is timed.
 */
using Curbside.Desktop.Hosting;
using Curbside.Engine;

namespace Curbside.Desktop.Tests;

/// <summary>Each scene's loading garbage is collected once, after the scene settled, and never again while it runs.</summary>
public class LoadingGarbageTests
{
    [Fact]
    public void Each_scene_is_collected_once_after_it_settled()
    {
        using var host = new HeadlessHost(new BuildList(new[] { new SceneDefinition(0, "First", _ => { }), new SceneDefinition(1, "Second", _ => { }) }),
            new HostOptions
            {
                DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N")),
                PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
            });
        host.Start();
        var garbage = new LoadingGarbage();
        var collectedIn = new List<string>();
        var activeFrom = new Dictionary<string, int>();
        int collectionsBefore = GC.CollectionCount(GC.MaxGeneration);
        for (int frame = 0; frame < 200; frame++)
        {
            if (frame == 60) host.Scenes.Load("Second");
            host.RunFrame(1.0 / 60.0);
            // TryAdd keeps the first frame and ignores later ones. It has to come before
            // AfterFrame, since the assertion below looks the active scene up here.
            activeFrom.TryAdd(host.Scenes.ActiveName, frame);
            if (garbage.AfterFrame(host))
            {
                collectedIn.Add(host.Scenes.ActiveName);
                Assert.Equal(activeFrom[host.Scenes.ActiveName] + LoadingGarbage.SettleFrames, frame);
            }
        }
        Assert.Equal(new[] { "First", "Second" }, collectedIn);
        // The count is a lower bound because the runtime may run full collections of its own in
        // the meantime.
        Assert.True(GC.CollectionCount(GC.MaxGeneration) >= collectionsBefore + 2);
    }
}
