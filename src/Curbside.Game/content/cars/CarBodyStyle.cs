namespace Curbside.Game.Content.Cars;

/// <summary>The body shapes the car builder knows; each sets the cabin's place and slopes and the waistline.</summary>
public enum CarBodyStyle { Sedan, Hatchback, Suv, Pickup, Coupe, Van }
