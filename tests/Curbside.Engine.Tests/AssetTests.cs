/*
 * Checks loading an asset by its catalog key: a component's routine waits on a handle until the
 * registered factory's copy is placed, while a key that was never registered fails at once.
 */
using System.Collections;
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests;

public class AssetTests
{
    private sealed class Spawner : Component
    {
        public AssetHandle? Handle;
        public bool Placed;
        protected internal override void OnFirstRun() => StartRoutine(Spawn());
        private IEnumerator Spawn()
        {
            Handle = Host.Assets.InstantiateAsync(new AssetReference("crate"), new Vector3(1, 2, 3), Quaternion.Identity);
            yield return Handle;
            Placed = Handle.Result != null;
        }
    }

    [Fact]
    public void AnAssetLoadsAsynchronouslyAndItsHandleReleasesTheCopy()
    {
        var spawner = new Spawner();
        using var host = TestHosts.Running(s => s.CreateObject("spawner").AddComponent(spawner));
        // The key has to be registered before the step below, whose first-run callback asks for
        // it.
        host.Assets.Register("crate", () => new SceneObject("Crate"), loadSeconds: 0.2f);
        host.Step();
        Assert.False(spawner.Handle!.IsDone);
        // 0.3 s outlasts the 0.2 s load, so the waiting routine has resumed and set Placed.
        host.Advance(0.3);
        Assert.True(spawner.Placed);
        var crate = host.Scenes.FindObject("Crate")!;
        Assert.Equal(new Vector3(1, 2, 3), crate.Position);

        spawner.Handle.Release();
        Assert.False(spawner.Handle.IsValid);
        // Release invalidates the handle at once, but the copy is looked for only after another
        // step.
        host.Step();
        Assert.Null(host.Scenes.FindObject("Crate"));
    }

    [Fact]
    public void AMissingAssetFailsWithALogLine()
    {
        using var host = TestHosts.Running(_ => { });
        var h = host.Assets.LoadAsync(new AssetReference("nothing"));
        Assert.Equal(AssetStatus.Failed, h.Status);
        Assert.Null(h.Instantiate(Vector3.Zero, Quaternion.Identity));
        Assert.True(host.Log.Contains("\"nothing\" is not in the catalog"));
    }
}
