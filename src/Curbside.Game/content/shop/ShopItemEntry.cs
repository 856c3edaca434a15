namespace Curbside.Game.Content.Shop;

/// <summary>One shop item as the shop file writes it.</summary>
public sealed class ShopItemEntry
{
    /// <summary>Also the saved key of the item's watched-video count; items of one name share it.</summary>
    public string? Name { get; set; }

    /// <summary>The card's heading.</summary>
    public string Title { get; set; } = "";

    /// <summary>Watched videos that complete the item (0 or less: complete from the start, grants nothing).</summary>
    public int Videos { get; set; }

    /// <summary>The progress label reads "Watch Video" (true) or "Watch Ad" (false).</summary>
    public bool RewardedVideo { get; set; }

    /// <summary>A member name of the reward kinds: Coins, Cash, Energy, RemoveAds, UnlockAll, UnlockAllLevels, UnlockAllModes, UnlockallPlayers.</summary>
    public string? Reward { get; set; }

    /// <summary>Coins granted (shown for Coins, Cash and Energy).</summary>
    public int Amount { get; set; }
}
