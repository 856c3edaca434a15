namespace Curbside.Game.Content.Cars;

/// <summary>Fittings a car can carry on top of its body style.</summary>
[Flags]
public enum CarExtras
{
    None = 0,
    RoofRack = 1,
    Spoiler = 2,
    TaxiSign = 4,
    LightBar = 8,
    BullBar = 16,
    SpareWheel = 32,
}
