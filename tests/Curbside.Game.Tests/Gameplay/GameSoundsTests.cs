/*
 * Fills an empty sound bank with the game's sounds and checks that it holds exactly the listed
 * names, each clip being long enough, loud enough and within -1 to 1.
 */
using Curbside.Engine;
using Curbside.Game.Content;

namespace Curbside.Game.Tests.Gameplay;

public sealed class GameSoundsTests
{
    [Fact]
    public void Every_game_sound_is_made_audible_and_in_range()
    {
        var bank = new SoundBank();
        GameSounds.RegisterInto(bank);
        // Both sides are sorted, so registration order does not matter.
        Assert.Equal(GameSounds.Names.OrderBy(n => n), bank.Names.OrderBy(n => n));
        foreach (var name in GameSounds.Names)
        {
            var clip = bank.Get(name);
            Assert.NotNull(clip);
            Assert.Equal(name, clip!.Name);
            Assert.True(clip.Length > 0.01f, name);
            Assert.Contains(clip.Samples, v => MathF.Abs(v) > 0.05f);
            Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
        }
    }
}
