/*
 * Checks how the shop's JSON becomes a list of items and how faulty entries are treated. The
 * shipped file must load without a log line, Parse is fed one good and one broken item to show
 * that a fault costs just that item, and Check is called directly on single entries. A fresh
 * EngineLog per test carries the reported problems.
 */
using Curbside.Engine;
using Curbside.Game.Content.Shop;
using Curbside.Game.Menu;

namespace Curbside.Game.Tests.Menu;

public sealed class ShopLoaderTests
{
    [Fact]
    public void The_shipped_shop_has_an_item_of_every_granting_kind()
    {
        var log = new EngineLog { EchoToConsole = false };
        var items = ShopLoader.Load(ShopLoader.DefaultPath, log);
        // A rejected item leaves a log line, so an empty log means nothing was dropped on the way.
        Assert.Empty(log.Recent());
        foreach (var kind in new[] { ShopReward.Coins, ShopReward.RemoveAds, ShopReward.UnlockallPlayers, ShopReward.UnlockAllModes, ShopReward.UnlockAllLevels, ShopReward.UnlockAll })
            Assert.Contains(items, i => i.RewardType == kind && i.TotalAdsRequired > 0);
    }

    [Theory]
    [InlineData("\"name\": \"Coins\"", "name \"Coins\" is a saved key of the game")]
    [InlineData("\"name\": \"Gun3\"", "name \"Gun3\" is a saved key of the game")]
    [InlineData("\"name\": \"LEVEL07\"", "name \"LEVEL07\" is a saved key of the game")]
    [InlineData("\"name\": \"\"", "name is missing")]
    [InlineData("\"name\": \"Bag\", \"reward\": \"Gems\"", "reward \"Gems\" is not one of")]
    [InlineData("\"name\": \"Bag\", \"amount\": -1", "amount is negative")]
    [InlineData("\"name\": \"Bag\", \"vidoes\": 2", "is not well formed")]
    public void A_bad_item_is_reported_and_left_out_and_the_others_stay(string fields, string reason)
    {
        // A reward is added unless the row brings its own, so the row's own fault is the one
        // reported.
        string bad = "{ " + fields + (fields.Contains("reward") ? "" : ", \"reward\": \"Coins\"") + " }";
        string json = $$"""{ "format": 1, "items": [ { "name": "Good", "videos": 3, "reward": "RemoveAds" }, {{bad}} ] }""";
        var log = new EngineLog { EchoToConsole = false };

        var items = ShopLoader.Parse(json, "shop.json", log);

        Assert.Equal("Good", Assert.Single(items).Name);
        var line = Assert.Single(log.Recent());
        // Items are counted from 0, so the broken second entry is item 1.
        Assert.Contains("shop.json item 1", line.Text);
        Assert.Contains(reason, line.Text);
    }

    [Fact]
    public void Gun_lookalikes_that_are_not_an_index_are_names_of_their_own()
    {
        // Check returns the problems found. "Gun3" is refused as a saved key, but "GunsForAll" has
        // no index after "Gun" and passes.
        Assert.Empty(ShopLoader.Check(new ShopItemEntry { Name = "GunsForAll", Reward = "UnlockallPlayers" }));
        Assert.Empty(ShopLoader.Check(new ShopItemEntry { Name = "ShopCoins", Reward = "Coins", Videos = 0 }));
    }
}
