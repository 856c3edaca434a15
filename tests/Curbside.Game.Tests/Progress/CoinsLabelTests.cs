using Curbside.Engine;
using Curbside.Game.Gameplay;
using Curbside.Game.Progress;
using Curbside.Game.Tests.Gameplay;
using Curbside.Game.Tests.Gameplay.Rewards;

namespace Curbside.Game.Tests.Progress;

public class CoinsLabelTests
{
    [Fact]
    public void A_coin_label_follows_a_reward_a_purchase_and_a_continue()
    {
        using var h = RewardedLevel.Start(seed: p => p.WriteInt("Coins", 200));
        var text = h.Level.Host.Scenes.Active!.CreateObject("CoinsText").AddComponent<UiText>();
        text.Object.AddComponent<CoinsLabel>();
        h.Level.Step();
        Assert.Equal("200", text.Text);

        // A reward: the completion panel's triple coins after the video.
        h.Watch(h.General.tripplecoin);
        Assert.Equal("1200", text.Text);

        // A purchase.
        Assert.True(ProgressService.Of(h.Level.Host).TryBuyCar(2, 700));
        Assert.Equal("500", text.Text);

        // A continue after a game over.
        General.gameOver = true;
        h.Level.Advance(4);
        h.General.ContinueButton();
        h.General.ResumeGameAfterGameOver();
        Assert.Equal("400", text.Text);

        // Hidden, it lets go of the service; shown again, it catches up.
        text.Object.SetActive(false);
        ProgressService.Of(h.Level.Host).AddCoins(5);
        Assert.Equal("400", text.Text);
        text.Object.SetActive(true);
        Assert.Equal("405", text.Text);
    }
}
