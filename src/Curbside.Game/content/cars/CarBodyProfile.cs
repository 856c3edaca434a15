namespace Curbside.Game.Content.Cars;

/// <summary>
/// The side outline of a body style, in fractions of the body box: lengths from the rear bumper
/// (0) to the front (1), heights from the ground (0) to the top of the box (1).
/// </summary>
/// <param name="Waist">Top of the doors and bonnet.</param>
/// <param name="CabinRear">Where the rear glass meets the waist.</param>
/// <param name="RoofRear">Where the roof starts at the back.</param>
/// <param name="RoofFront">Where the roof ends at the front.</param>
/// <param name="CabinFront">Where the windscreen meets the bonnet.</param>
/// <param name="Roof">Height of the roof.</param>
/// <param name="OpenBed">The part behind the cabin is an open load bed.</param>
public readonly record struct CarBodyProfile(
    float Waist, float CabinRear, float RoofRear, float RoofFront, float CabinFront, float Roof, bool OpenBed = false)
{
    public static CarBodyProfile For(CarBodyStyle style) => style switch
    {
        CarBodyStyle.Hatchback => new(0.56f, 0.05f, 0.15f, 0.6f, 0.77f, 1f),
        CarBodyStyle.Suv => new(0.6f, 0.04f, 0.06f, 0.7f, 0.8f, 1f),
        CarBodyStyle.Pickup => new(0.6f, 0.38f, 0.4f, 0.64f, 0.74f, 1f, OpenBed: true),
        CarBodyStyle.Coupe => new(0.55f, 0.2f, 0.36f, 0.6f, 0.74f, 0.93f),
        CarBodyStyle.Van => new(0.5f, 0.02f, 0.03f, 0.8f, 0.88f, 1f),
        _ => new(0.56f, 0.2f, 0.3f, 0.62f, 0.74f, 1f),
    };
}
