namespace Curbside.Game.Content.Cars;

/// <summary>One car of the line-up as the menus and the level offer it.</summary>
/// <param name="Definition">What is built and driven.</param>
/// <param name="Description">The car selection's text for it.</param>
/// <param name="Price">Coins to buy it (0: owned from the start).</param>
/// <param name="CashPrice">The second, display-only price.</param>
/// <param name="IsRequireMatPanel">The level offers its paint colours (fixed liveries do not).</param>
public sealed record CarOffer(CarDefinition Definition, string Description, int Price, int CashPrice, bool IsRequireMatPanel)
{
    public string Name => Definition.Name;

    /// <summary>The figures of the build (raw); <see cref="CarCatalog.Ratings"/> rates them against the line-up.</summary>
    public CarStats Stats => CarStats.Of(Definition.Physics);
}
