/*
 * Tests the two delayed scene loaders, Loading and SplashLoading, with the same cases. Host puts
 * one loader in the first scene, and tests advance time and check which scene is active.
 */
using Curbside.Engine;
using Curbside.Game.Boot;

namespace Curbside.Game.Tests.Boot;

public class DelayedLoaderTests
{
    public static readonly TheoryData<string> Loaders = new() { nameof(Loading), nameof(SplashLoading) };

    /// <summary>
    /// Any kind other than Loading gives a SplashLoading, so a third loader needs its own branch
    /// here.
    /// </summary>
    private static Component Make(string kind, string scene, float delay) => kind == nameof(Loading)
        ? new Loading { SceneName = scene, timeBeforeLoading = delay }
        : new SplashLoading { SceneName = scene, timeBeforeLoading = delay };

    /// <summary>A first scene with the loader, and a target that is ready as soon as its load begins.</summary>
    private static HeadlessHost Host(string kind, float delay, float timeScale = 1f)
    {
        // With LoadSeconds at 0 the active scene changes as soon as the load begins, so the tests
        // measure the delay alone.
        var list = new BuildList()
            .Add(new SceneDefinition(0, "First", s => s.CreateObject("loader").AddComponent(Make(kind, "Target", delay))))
            .Add(new SceneDefinition(10, "Target", _ => { }, LoadSeconds: 0f));
        var host = BootHosts.Make(list);
        host.Time.TimeScale = timeScale;
        host.Start();
        return host;
    }

    [Theory]
    [MemberData(nameof(Loaders))]
    public void NoDelayBeginsTheLoadInTheFirstFrame(string kind)
    {
        using var host = Host(kind, 0f);
        host.Step();
        Assert.Equal("Target", host.Scenes.ActiveName);
    }

    [Theory]
    [MemberData(nameof(Loaders))]
    public void TheLoadBeginsAfterTheDelayOfGameTime(string kind)
    {
        using var host = Host(kind, 1.5f);
        // 1.45 seconds is just under the delay of 1.5, and the further 0.1 makes 1.55, just past
        // it.
        host.Advance(1.45);
        Assert.Equal("First", host.Scenes.ActiveName);
        host.Advance(0.1);
        Assert.Equal("Target", host.Scenes.ActiveName);
    }

    [Theory]
    [MemberData(nameof(Loaders))]
    public void AtTimeScaleZeroTheWaitDoesNotEnd(string kind)
    {
        using var host = Host(kind, 1f, timeScale: 0f);
        // Ten seconds at scale 0 add no game time, so the whole delay of 1 second is still to come
        // once the scale is restored.
        host.Advance(10);
        Assert.Equal("First", host.Scenes.ActiveName);
        host.Time.TimeScale = 1f;
        host.Advance(1.1);
        Assert.Equal("Target", host.Scenes.ActiveName);
    }

    [Fact]
    public void AnUnknownSceneNameLogsAndStaysPut()
    {
        var list = new BuildList().Add(new SceneDefinition(0, "First", s => s.CreateObject("loader").AddComponent(new Loading { SceneName = "Nowhere" })));
        using var host = BootHosts.Make(list);
        host.Start();
        // No delay is set on this loader; one second is enough for it to try the load and log the
        // failure.
        host.Advance(1);
        Assert.Equal("First", host.Scenes.ActiveName);
        Assert.True(host.Log.Contains("no scene with name \"Nowhere\""));
    }
}
