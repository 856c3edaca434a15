using System.Globalization;
using Curbside.Engine;

namespace Curbside.Game.Menu;

/// <summary>
/// The ad-reward shop: each item is paid for with watched videos, one per tap, counted under the
/// item's name in the save store; when the count is reached the item grants its reward once and
/// shows as complete. The videos come through the menu's watch-a-video offer.
/// </summary>
/// <remarks>Main thread only. One per menu scene; it reaches the menu through <see cref="MainMenuHandler.ins"/>.</remarks>
public sealed class InappShopHandler : Component
{
    /// <summary>The shop's scrolling list.</summary>
    public UiScrollView? _Slider;

    /// <summary>The list's content; its children are the item cards, in order.</summary>
    public SceneObject? Context;

    public SceneObject?[] Panel = Array.Empty<SceneObject?>();

    /// <summary>The items, in order.</summary>
    public ShopData[] Data = Array.Empty<ShopData>();

    /// <summary>Shown on an item's card once it is complete.</summary>
    public const string CompleteText = "COMPLETE";

    private readonly List<Action> clicks = new();

    protected override void OnFirstRun()
    {
        InitAdsShop();
        PanelEnabler(0);
    }

    /// <summary>Wires every item's button and fills its labels from the saved counts.</summary>
    public void InitAdsShop()
    {
        for (int j = 0; j < Data.Length; j++)
        {
            if (j >= clicks.Count)
            {
                int index = j;
                clicks.Add(() => CheckForReward(index));
            }
            if (Data[j].AdsShopButton?.Btn is { } button)
            {
                // One handler per button however often the shop is set up.
                button.RemoveClick(clicks[j]);
                button.AddClick(clicks[j]);
            }
            UpdateStats(j);
        }
    }

    /// <summary>Glides the list to the card of item <paramref name="index"/>.</summary>
    public void PanelEnabler(int index)
    {
        if (_Slider == null || Context == null) return;
        if ((uint)index >= (uint)Context.ChildCount)
        {
            if (Context.ChildCount > 0) Host.Log.Warning($"Shop: there is no item card {index} to scroll to.");
            return;
        }
        StartRoutine(ScrollViewFocusFunctions.FocusOnItemCoroutine(_Slider, Context.GetChild(index)!, 1f));
    }

    /// <summary>Marks every item as not complete again, in memory only: the saved counts stay.</summary>
    public void SetZero()
    {
        foreach (var item in Data) item.isRewardGiven = false;
    }

    private void UpdateStats(int index)
    {
        var d = Data[index];
        int watched = Host.Prefs.ReadInt(d.Name);
        var widgets = d.AdsShopButton;
        if (widgets?.RewardedInterText is { } progress)
            progress.Text = (d.isRewardedVideoRequired ? "Watch Video: " : "Watch Ad: ")
                + watched.ToString(CultureInfo.InvariantCulture) + "/" + d.TotalAdsRequired.ToString(CultureInfo.InvariantCulture);
        if (d.RewardType is ShopReward.Coins or ShopReward.Cash or ShopReward.Energy)
        {
            if (widgets?.RewardText is { } reward) reward.Text = "x" + d.Reward.ToString(CultureInfo.InvariantCulture) + " " + d.RewardType;
        }
        else
        {
            if (widgets?.RewardText is { } reward) reward.Text = d.RewardType.ToString();
            Host.Log.Info(index.ToString(CultureInfo.InvariantCulture));
        }
        if (watched >= d.TotalAdsRequired) d.isRewardGiven = true;
        ShowCompletion(d);
    }

    // A complete card says so and its button no longer asks for a video.
    private static void ShowCompletion(ShopData d)
    {
        if (d.AdsShopButton is not { } widgets) return;
        if (widgets.Btn != null) widgets.Btn.Interactable = !d.isRewardGiven;
        if (widgets.ButtonObject?.FindInChildren("Label")?.GetComponent<UiText>() is { } label)
            label.Text = d.isRewardGiven ? CompleteText : "WATCH";
    }

    private void CheckForReward(int index)
    {
        var d = Data[index];
        if (d.isRewardGiven) return;
        var menu = MainMenuHandler.ins;
        if (menu == null || menu.IsRemoved)
        {
            Host.Log.Warning("Shop: no menu controller to offer the video through.");
            return;
        }
        menu._action = () =>
        {
            if (!d.isRewardGiven) Host.Prefs.AddInt(d.Name, 1);
            if (Host.Prefs.ReadInt(d.Name) >= d.TotalAdsRequired && !d.isRewardGiven) GiveReward(d.RewardType, index);
            RefreshAll(d.Name);
        };
        menu.CallRewardedAd();
    }

    // Items of one name share their count, so every card of that name moves on together.
    private void RefreshAll(string name)
    {
        for (int j = 0; j < Data.Length; j++)
            if (Data[j].Name == name) UpdateStats(j);
    }

    private void GiveReward(ShopReward rwd_Type, int index)
    {
        var menu = MainMenuHandler.ins;
        if (menu == null) return;
        switch (rwd_Type)
        {
            case ShopReward.Coins:
                menu.GrantCoins(Data[index].Reward);
                break;
            case ShopReward.RemoveAds:
                menu.RemoveAds();
                break;
            case ShopReward.UnlockAll:
                menu.UnlockEverything();
                break;
            case ShopReward.UnlockAllLevels:
                menu.UnlockAllLevels();
                break;
            case ShopReward.UnlockAllModes:
                menu.UnlockAllModes();
                break;
            case ShopReward.UnlockallPlayers:
                menu.UnlockAllGuns();
                break;
        }
    }
}
