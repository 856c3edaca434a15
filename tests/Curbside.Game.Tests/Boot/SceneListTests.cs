/*
 * Checks the shipped scene list by index, name and first entry, then asks a running host for
 * indices it lacks.
 */
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Boot;

public class SceneListTests
{
    [Fact]
    public void TheShippedListHoldsTheFiveScenesOthersLoadAndRefusesAnyOtherIndex()
    {
        var list = GameScenes.CreateBuildList();
        // Other screens load these by number, and the driving scene by the name "Gameplay".
        Assert.Equal(new[] { 0, 1, 2, 3, 10 }, list.All.Select(d => d.Index).Order());
        Assert.Equal(2, list.ByName("Gameplay")!.Index);
        Assert.Equal("Splash", list.First!.Name);

        using var host = BootHosts.Make(list);
        host.Start();
        // Tries both sides of the range and the gap between 3 and 10; each refusal must leave the
        // splash scene active after a step.
        foreach (var index in new[] { -1, 4, 9, 11 })
        {
            Assert.False(host.Scenes.Load(index), $"index {index}");
            Assert.Null(host.Scenes.LoadAsync(index));
        }
        host.Step();
        Assert.Equal(GameScenes.SplashName, host.Scenes.ActiveName);
    }
}
