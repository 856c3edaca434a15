/*
 * Checks that reward videos watched from the shop are counted in the preferences and pay out once,
 * and that the larger grants reach the cars, modes, levels and ads status. The shop tests go
 * through OpenShop, which lets a test edit the items before the panel opens, and then Watch, which
 * plays one video for an item. Results are read back from the preference store and from the
 * widgets, so a saved value and its display are checked together. The restart test starts a second
 * harness on the same store file.
 */
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Game.Tests.Menu;

/// <summary>The ad-reward shop on the real menu scene: counts, grants once, complete items, and the grants themselves.</summary>
public sealed class AdRewardShopTests
{
    /// <summary>
    /// The arrange callback edits shop.Data before the button is clicked, because opening the panel
    /// settles each item's state: an item set to 0 videos is already complete when this returns.
    /// </summary>
    private static InappShopHandler OpenShop(MenuHarness h, Action<ShopData[]>? arrange = null)
    {
        var panel = h.Menu.Canvas!.FindInChildren(MenuSceneBuilder.ShopPanelName)!;
        var shop = panel.GetComponent<InappShopHandler>()!;
        arrange?.Invoke(shop.Data);
        MenuHarness.Click(h.Menu.MainMenuPanel!, "ShopButton");
        Assert.True(panel.ActiveSelf);
        h.Step();
        return shop;
    }

    /// <summary>
    /// Takes the first match, so of two items sharing a name only the earlier is reached; a missing
    /// name throws.
    /// </summary>
    private static ShopData Item(InappShopHandler shop, string name) => shop.Data.First(d => d.Name == name);

    /// <summary>Taps the item's card and, when the offer opens, watches its video.</summary>
    private static bool Watch(MenuHarness h, ShopData item)
    {
        // False means the tap opened no offer, which is how a complete item shows itself. After a
        // payout FillVideo loads another video, so Watch can be called again at once.
        item.AdsShopButton!.Btn!.Click();
        if (!h.Menu.WatchVideoPanel!.ActiveSelf) return false;
        h.AcceptOffer();
        h.FinishVideo();
        h.FillVideo();
        return true;
    }

    [Fact]
    public void An_item_of_three_videos_counts_each_one_and_grants_once_also_after_a_restart()
    {
        // The random folder keeps counts of earlier runs out, while the fixed path within the test
        // lets both harnesses open the same store.
        string store = Path.Combine(Path.GetTempPath(), "curbside-tests", Guid.NewGuid().ToString("N"), "prefs.db");
        Directory.CreateDirectory(Path.GetDirectoryName(store)!);
        using (var h = MenuHarness.Start(prefsPath: store))
        {
            var chest = Item(OpenShop(h), "ShopCoinsLarge");
            Assert.Equal((3, ShopReward.Coins, 2500), (chest.TotalAdsRequired, chest.RewardType, chest.Reward));
            var widgets = chest.AdsShopButton!;
            Assert.Equal("x2500 Coins", widgets.RewardText!.Text);
            int coins = h.Prefs.ReadInt(PrefKeys.Coins);
            // Text and coins are checked before each video, so the third pass proves that two
            // videos (2/3) have paid nothing yet. Only the third one adds the 2500.
            for (int n = 0; n < 3; n++)
            {
                Assert.Equal($"Watch Video: {n}/3", widgets.RewardedInterText!.Text);
                Assert.Equal(coins, h.Prefs.ReadInt(PrefKeys.Coins));
                Assert.True(Watch(h, chest));
            }
            Assert.Equal("Watch Video: 3/3", widgets.RewardedInterText!.Text);
            Assert.Equal(coins + 2500, h.Prefs.ReadInt(PrefKeys.Coins));
            Assert.True(chest.isRewardGiven);
            Assert.False(Watch(h, chest));
            // The count is stored under the item's own name, and the refused fourth tap leaves it
            // at 3.
            Assert.Equal(3, h.Prefs.ReadInt("ShopCoinsLarge"));
        }
        // The first harness is disposed before this one opens the file, so whatever is seen here
        // came from the saved store.
        using (var again = MenuHarness.Start(prefsPath: store))
        {
            var chest = Item(OpenShop(again), "ShopCoinsLarge");
            Assert.True(chest.isRewardGiven);
            Assert.Equal("Watch Video: 3/3", chest.AdsShopButton!.RewardedInterText!.Text);
            Assert.Equal(InappShopHandler.CompleteText, chest.AdsShopButton.ButtonObject!.FindInChildren("Label")!.GetComponent<UiText>()!.Text);
            Assert.False(Watch(again, chest));
            Assert.Equal(0, again.Ads.RewardedVideoShows);
        }
    }

    [Fact]
    public void An_item_of_no_videos_is_complete_and_two_items_of_one_name_share_their_count()
    {
        using var h = MenuHarness.Start();
        var shop = OpenShop(h, data =>
        {
            data[0].TotalAdsRequired = 0;
            // With the shared name, both items read and write one stored count, yet each keeps its
            // own total.
            data[2].Name = data[1].Name;
            data[2].TotalAdsRequired = 5;
        });
        int coins = h.Prefs.ReadInt(PrefKeys.Coins);
        Assert.True(shop.Data[0].isRewardGiven);
        Assert.False(Watch(h, shop.Data[0]));
        Assert.Equal(coins, h.Prefs.ReadInt(PrefKeys.Coins));

        Assert.True(Watch(h, shop.Data[2]));
        // One video for item 2 moves the shared count from 0 to 1, which item 1 shows against 3
        // and item 2 against 5.
        Assert.EndsWith("1/3", shop.Data[1].AdsShopButton!.RewardedInterText!.Text);
        Assert.EndsWith("1/5", shop.Data[2].AdsShopButton!.RewardedInterText!.Text);
        Assert.Equal(1, h.Prefs.ReadInt(shop.Data[1].Name));
    }

    [Fact]
    public void Unlock_all_opens_every_car_mode_and_level_but_the_last_modes_and_shows_mode_0s_levels()
    {
        using var h = MenuHarness.Start(p =>
        {
            p.WriteInt(PrefKeys.FirstTimeLevelSelection, 1);
            // Eight modes are seeded so that the last one is covered without knowing its index
            // yet. The values 4 and 6 are markers that must survive there.
            for (int mode = 0; mode < 8; mode++)
            {
                p.WriteInt(PrefKeys.CurrentLevel(mode), 4);
                p.WriteInt(PrefKeys.CompletedLevels(mode), 6);
            }
        });
        var m = h.Menu;
        int last = m.Modes.Length - 1;
        // With a single mode the loop over the earlier modes would be empty and prove nothing.
        Assert.True(last > 0);
        m.UnlockEverything();

        Assert.All(Enumerable.Range(0, m.Players.Length), i => Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.Gun(i))));
        Assert.All(m.Modes, mode => Assert.True(mode.isUnlocked));
        Assert.All(Enumerable.Range(0, m.Modes.Length), i => Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.UnlockMode(i))));
        for (int mode = 0; mode < last; mode++)
        {
            // For a mode of 20 levels this expects 21 under CompletedLevels, one past the count,
            // and 19 under CurrentLevel, the index of the last level.
            int total = m.Modes[mode].TotalLevels;
            Assert.Equal(total + 1, h.Prefs.ReadInt(PrefKeys.CompletedLevels(mode)));
            Assert.Equal(total - 1, h.Prefs.ReadInt(PrefKeys.CurrentLevel(mode)));
        }
        Assert.Equal((4, 6), (h.Prefs.ReadInt(PrefKeys.CurrentLevel(last)), h.Prefs.ReadInt(PrefKeys.CompletedLevels(last))));
        Assert.Equal(m.Modes[last].TotalLevels, h.Prefs.ReadInt(PrefKeys.TotalLevels(last)));
        Assert.True(m.LevelSelection!.ActiveSelf);
        Assert.Equal(0, h.Prefs.ReadInt(PrefKeys.CurrentMode));
        Assert.False(PreferenceManager.GetAdsStatus(h.Prefs));

        // Granted before those screens were first set up, the grants outlast their first set-ups.
        m.Play();
        Assert.All(m.Modes, mode => Assert.True(mode.isUnlocked));
        Assert.Equal(m.Modes[0].TotalLevels + 1, h.Prefs.ReadInt(PrefKeys.CompletedLevels(0)));
        m.levelSelectionNext();
        Assert.All(m.Players, car => Assert.True(car.isUnlocked));
    }

    [Fact]
    public void All_levels_granted_before_the_level_selection_was_ever_opened_stay_open()
    {
        using var h = MenuHarness.Start();
        // The grant is made before Play runs the level selection's first set-up, which must not
        // reset it.
        h.Menu.UnlockAllLevels();
        h.Menu.Play();
        int total = h.Menu.Modes[0].TotalLevels;
        Assert.Equal(total + 1, h.Prefs.ReadInt(PrefKeys.CompletedLevels(0)));
        Assert.All(h.Menu.Levels.Take(total), level => Assert.False(level.Lock!.ActiveSelf));
    }

    [Fact]
    public void Remove_ads_stops_the_gated_formats_while_rewarded_videos_still_play()
    {
        using var h = MenuHarness.Start();
        // One video instead of the item's usual count lets a single Watch reach the payout.
        var shop = OpenShop(h, data => data.First(d => d.Name == "ShopRemoveAds").TotalAdsRequired = 1);
        Assert.True(AdmobAdsManager.AdsAllowedOn(h.Host));
        Assert.True(Watch(h, Item(shop, "ShopRemoveAds")));
        Assert.Equal(1, h.Prefs.ReadInt(PrefKeys.RemoveAds));
        Assert.False(AdmobAdsManager.AdsAllowedOn(h.Host));

        // The comparison is relative because the remove-ads item has already shown a video in this
        // harness.
        int shows = h.Ads.RewardedVideoShows;
        Assert.True(Watch(h, Item(shop, "ShopCoinsSmall")));
        Assert.Equal(shows + 1, h.Ads.RewardedVideoShows);
    }
}
