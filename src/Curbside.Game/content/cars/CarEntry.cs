namespace Curbside.Game.Content.Cars;

/// <summary>One car as the car file writes it; <see cref="CarLoader"/> checks it and turns it into a <see cref="CarOffer"/>.</summary>
public sealed class CarEntry
{
    /// <summary>Shown in the showroom and named in log lines; unique in the file.</summary>
    public string? Name { get; set; }

    /// <summary>The showroom's text for the car.</summary>
    public string Description { get; set; } = "";

    public CarBodyEntry? Body { get; set; }
    public CarBuildEntry? Build { get; set; }
    public CarPhysicsEntry Physics { get; set; } = new();
    public CarPaintEntry? Paint { get; set; }
    public CarPricesEntry Prices { get; set; } = new();
}
