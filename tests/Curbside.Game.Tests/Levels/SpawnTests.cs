using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;

namespace Curbside.Game.Tests.Levels;

public sealed class SpawnTests
{
    [Fact]
    public void The_cover_lifts_one_and_a_half_seconds_after_the_level_is_placed()
    {
        using var h = PlayHarness.Start();
        Assert.True(h.Host.RunUntil(() => h.LevelSpawner.level != null, 2));
        double placed = h.Host.Time.ScaledTime;
        Assert.True(h.General.fadeScreen!.ActiveSelf);
        Assert.True(h.Host.RunUntil(() => !h.General.fadeScreen!.ActiveSelf, 3));
        Assert.InRange(h.Host.Time.ScaledTime - placed, 1.5 - 0.02, 1.5 + 0.04);
    }
}
