namespace Curbside.Game.Menu;

/// <summary>One item of the ad-reward shop: what it grants and how many watched videos complete it.</summary>
public sealed class ShopData
{
    /// <summary>The item's name, also the saved key of its watched-video count.</summary>
    public string Name = "";

    /// <summary>The item's widgets.</summary>
    public ShopButtons? AdsShopButton;

    /// <summary>Watched videos that complete the item.</summary>
    public int TotalAdsRequired;

    /// <summary>Chooses the progress label's wording only ("Watch Video" or "Watch Ad").</summary>
    public bool isRewardedVideoRequired;

    public ShopReward RewardType;

    /// <summary>The amount: granted for coins, shown for coins, cash and energy.</summary>
    public int Reward;

    /// <summary>The item is complete and pays nothing more (run time).</summary>
    public bool isRewardGiven;

    /// <summary>The card's heading.</summary>
    public string Title = "";
}
