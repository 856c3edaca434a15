namespace Curbside.Game.Content.Cars;

/// <summary>The car's look: its body style and the fittings it carries.</summary>
public sealed class CarBodyEntry
{
    /// <summary>sedan, hatchback, suv, pickup, coupe or van.</summary>
    public string? Style { get; set; }

    /// <summary>roofRack, spoiler, taxiSign, lightBar, bullBar, spareWheel.</summary>
    public List<string> Extras { get; set; } = new();
}
