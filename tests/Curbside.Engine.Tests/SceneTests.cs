/*
 * Steps a headless host to check when scene loads take effect, which objects outlive them, how
 * objects are looked up, when a delayed removal happens and how siblings are reordered. Small
 * private components mark which scene is active. A requested load takes hold only during a later
 * step, so the load tests assert on both sides of host.Step or host.Advance. The host must be
 * started first, which brings up the scene at index 0.
 */
using Curbside.Engine;

namespace Curbside.Engine.Tests;

public class SceneTests
{
    /// <summary>
    /// Goes on working after asking for a load, to show that Load returns to its caller with the
    /// old scene still active: the index it stores is 0, not 1.
    /// </summary>
    private sealed class LoadThenWrite : Component
    {
        public void Go()
        {
            Host.Scenes.Load(1);
            Host.Prefs.WriteInt("after-load", 1);
            Host.Prefs.WriteInt("still-here", Host.Scenes.ActiveIndex);
        }
    }

    private sealed class Marker : Component { }

    /// <summary>
    /// The load time applies to the second scene alone, and gives asynchronous loads a span that
    /// the tests can stop partway through.
    /// </summary>
    private static BuildList TwoScenes(float loadSeconds = 0.3f) => new BuildList()
        .Add(new SceneDefinition(0, "First", s => s.CreateObject("first").AddComponent<LoadThenWrite>()))
        .Add(new SceneDefinition(1, "Second", s => s.CreateObject("second").AddComponent<Marker>(), loadSeconds));

    [Fact]
    public void AnImmediateLoadTakesEffectAtTheEndOfTheFrame()
    {
        using var host = TestHosts.Make(TwoScenes());
        host.Start();
        host.Step();
        host.Scenes.FindComponent<LoadThenWrite>()!.Go();
        Assert.Equal("First", host.Scenes.ActiveName);
        Assert.Equal(1, host.Prefs.ReadInt("after-load"));
        Assert.Equal(0, host.Prefs.ReadInt("still-here"));
        host.Step();
        Assert.Equal("Second", host.Scenes.ActiveName);
        Assert.NotNull(host.Scenes.FindComponent<Marker>());
        Assert.Null(host.Scenes.FindComponent<LoadThenWrite>());
    }

    [Fact]
    public void AHeldAsynchronousLoadStopsAtNinetyPercentAndActivatesOnceAllowed()
    {
        using var host = TestHosts.Make(TwoScenes(loadSeconds: 1f));
        host.Start();
        var op = host.Scenes.LoadAsync("Second")!;
        // Has to be cleared before time advances, or the load would activate as soon as it
        // completed.
        op.AllowActivation = false;
        host.Advance(0.5);
        Assert.InRange(op.Progress, 0.4f, 0.5f);
        host.Advance(2);
        // By now 2.5 s have passed for a 1 s load, yet progress stays at 0.9 until activation is
        // allowed.
        Assert.Equal(0.9f, op.Progress);
        Assert.False(op.IsDone);
        Assert.Equal("First", host.Scenes.ActiveName);

        op.AllowActivation = true;
        // Setting the flag doesn't switch scenes by itself; the next step does.
        Assert.Equal("First", host.Scenes.ActiveName);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Second", host.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(-1)]
    public void LoadingAnIndexOutsideTheListLogsAndChangesNothing(int index)
    {
        using var host = TestHosts.Make(TwoScenes());
        host.Start();
        Assert.False(host.Scenes.Load(index));
        Assert.Null(host.Scenes.LoadAsync(index));
        Assert.False(host.Scenes.Load("Nowhere"));
        // Runs a frame so that a load wrongly queued by one of the rejected calls would show up as
        // a changed scene.
        host.Step();
        Assert.Equal("First", host.Scenes.ActiveName);
        Assert.True(host.Log.Contains($"no scene with build index {index}"));
        Assert.True(host.Log.Contains("no scene with name \"Nowhere\""));
    }

    /// <summary>
    /// The first instance claims the static field and keeps its object across loads. A later one
    /// removes its own object and returns before touching the field. The IsRemoved test lets a new
    /// instance take over once the old one is gone.
    /// </summary>
    private sealed class Singleton : Component
    {
        public static Singleton? Instance;
        protected internal override void OnCreate()
        {
            if (Instance != null && !Instance.IsRemoved)
            {
                Object.Remove();
                return;
            }
            Instance = this;
            Object.KeepAcrossLoads();
        }
    }

    [Fact]
    public void AKeptObjectSurvivesLoadsAndASecondOneRemovesItself()
    {
        // The static field outlives any host, so a leftover instance would make this test's keeper
        // remove itself. It is cleared again at the end for the same reason.
        Singleton.Instance = null;
        var list = new BuildList()
            .Add(new SceneDefinition(0, "A", s => { s.CreateObject("keeper").AddComponent<Singleton>(); s.CreateObject("plain"); }))
            .Add(new SceneDefinition(1, "B", s => s.CreateObject("keeper2").AddComponent<Singleton>()));
        using var host = TestHosts.Make(list);
        host.Start();
        var first = Singleton.Instance!;
        host.Scenes.Load(1);
        // The first step ends with the switch to scene B, and the second runs a frame there, by
        // which time keeper2 has removed itself.
        host.Step();
        host.Step();
        Assert.Same(first, Singleton.Instance);
        Assert.False(first.IsRemoved);
        Assert.Equal("keeper", host.Scenes.FindComponent<Singleton>()!.Name);
        Assert.Null(host.Scenes.FindObject("plain"));
        Assert.Null(host.Scenes.FindObject("keeper2"));
        Singleton.Instance = null;
    }

    [Fact]
    public void ObjectsAreFoundByNameTagAndComponent()
    {
        using var host = TestHosts.Running(s =>
        {
            var root = s.CreateObject("root");
            var child = s.CreateObject("child", root);
            child.Tag = "Obstacles";
            child.AddComponent<Marker>();
            var hidden = s.CreateObject("hidden", root);
            hidden.Tag = "Obstacles";
            hidden.SetActive(false);
        });
        var tagged = new List<SceneObject>();
        host.Scenes.FindObjectsWithTag("Obstacles", tagged);
        // Both children carry the tag, but the search skips the inactive one, as FindObject does
        // below. GetChild goes by position and still returns it.
        Assert.Equal(new[] { "child" }, tagged.Select(o => o.Name));
        Assert.NotNull(host.Scenes.FindObject("child"));
        Assert.Null(host.Scenes.FindObject("hidden"));
        Assert.Equal("child", host.Scenes.FindComponent<Marker>()!.Name);
        var root = host.Scenes.FindObject("root")!;
        Assert.Equal("hidden", root.GetChild(1)!.Name);
        Assert.Null(root.GetChild(5));
        Assert.True(host.Log.Contains("no child at index 5"));
    }

    [Fact]
    public void DelayedRemovalWaitsScaledTime()
    {
        SceneObject obj = null!;
        using var host = TestHosts.Running(s => obj = s.CreateObject("x"));
        obj.Remove(1f);
        // 0.9 s falls short of the 1 s delay, and the further 0.2 s brings the total to 1.1 s,
        // past it.
        host.Advance(0.9);
        Assert.False(obj.IsRemoved);
        host.Advance(0.2);
        Assert.True(obj.IsRemoved);
        Assert.Null(host.Scenes.FindObject("x"));
    }

    [Fact]
    public void A_child_moves_to_a_sibling_place_clamped_to_the_list()
    {
        using var host = TestHosts.Make(TwoScenes());
        host.Start();
        var parent = host.Scenes.Active!.CreateObject("parent");
        var a = host.Scenes.Active.CreateObject("a", parent);
        var b = host.Scenes.Active.CreateObject("b", parent);
        var c = host.Scenes.Active.CreateObject("c", parent);

        // Starting from a, b, c: moving c to 0 gives c, a, b; 99 is clamped to the last place and
        // gives a, b, c; -4 is clamped to 0, where a already stands.
        c.SetSiblingIndex(0);
        Assert.Equal(new[] { c, a, b }, parent.Children);
        c.SetSiblingIndex(99);
        Assert.Equal(new[] { a, b, c }, parent.Children);
        a.SetSiblingIndex(-4);
        Assert.Equal(new[] { a, b, c }, parent.Children);
    }
}
