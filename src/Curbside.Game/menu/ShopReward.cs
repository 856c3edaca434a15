namespace Curbside.Game.Menu;

/// <summary>What an ad-reward shop item grants. The member names are shown to the player as they are.</summary>
public enum ShopReward
{
    Coins = 0,
    Cash = 1,
    Energy = 2,
    RemoveAds = 3,
    UnlockAll = 4,
    UnlockAllLevels = 5,
    UnlockAllModes = 6,
    UnlockallPlayers = 7,
}
