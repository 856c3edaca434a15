namespace Curbside.Game.Content.Cars;

/// <summary>What the car costs.</summary>
public sealed class CarPricesEntry
{
    /// <summary>Coins to buy it; 0 for a car owned from the start.</summary>
    public int Coins { get; set; }

    /// <summary>The second price, only shown.</summary>
    public int Cash { get; set; }
}
