namespace Curbside.Game.Progress;

/// <summary>
/// Every number of the game's economy in one table: what the game pays and what it charges.
/// Car prices belong to each car and live with the car data (content/cars/cars.json).
/// </summary>
public static class Economy
{
    /// <summary>The balance the menu sets on its very first start.</summary>
    public const int FirstMenuStartCoins = 500;

    /// <summary>Added when the car list is set up for the first time.</summary>
    public const int FirstCarSelectionCoins = 500;

    /// <summary>Paid for every completed level.</summary>
    public const int LevelCompletionCoins = 500;

    /// <summary>The completion panel's triple-coins video: the completion coins twice more.</summary>
    public const int TripleCoinsBonus = 1000;

    /// <summary>The menu's watch-a-video coins offer.</summary>
    public const int CoinsOffer = 4000;

    /// <summary>Charged to drive on after a game over.</summary>
    public const int ContinueCost = 100;

    /// <summary>The free-car reward bar fills by this much per completed level; a full bar is 1.</summary>
    public const float RewardFillPerCompletion = 0.2f;
}
