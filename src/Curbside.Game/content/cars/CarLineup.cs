using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

/// <summary>
/// Ready-made cars, one per main body style, each with a physical build that fits its body.
/// The full line-up of the car selection is made from the same builder.
/// </summary>
public static class CarLineup
{
    /// <summary>A mid-size saloon on the tuned default build.</summary>
    public static CarDefinition Sedan { get; } = new()
    {
        Name = "Sedan",
        Style = CarBodyStyle.Sedan,
        Paint = new Vector4(0.78f, 0.12f, 0.1f, 1f),
        Physics = CarPhysicsSettings.Default,
    };

    /// <summary>A tall, heavy four-by-four on bigger wheels.</summary>
    public static CarDefinition Suv { get; } = new()
    {
        Name = "SUV",
        Style = CarBodyStyle.Suv,
        Paint = new Vector4(0.16f, 0.3f, 0.55f, 1f),
        Extras = CarExtras.RoofRack | CarExtras.SpareWheel,
        Physics = CarPhysicsSettings.Default with
        {
            BodySize = new Vector3(1.95f, 1.7f, 4.6f),
            Mass = 1900f,
            CenterOfMass = new Vector3(0f, -0.55f, 0.05f),
            HalfTrack = 0.84f,
            FrontAxle = 1.45f,
            RearAxle = -1.4f,
            MountHeight = -0.35f,
            WheelRadius = 0.4f,
            WheelMass = 25f,
            SuspensionSpring = 45000f,
            SuspensionDamper = 5000f,
        },
    };

    /// <summary>A short, light hatchback.</summary>
    public static CarDefinition Hatchback { get; } = new()
    {
        Name = "Hatchback",
        Style = CarBodyStyle.Hatchback,
        Paint = new Vector4(0.95f, 0.72f, 0.12f, 1f),
        Physics = CarPhysicsSettings.Default with
        {
            BodySize = new Vector3(1.75f, 1.38f, 3.8f),
            Mass = 1150f,
            HalfTrack = 0.76f,
            FrontAxle = 1.25f,
            RearAxle = -1.15f,
            WheelRadius = 0.33f,
            WheelMass = 18f,
        },
    };

    /// <summary>The ready-made cars in order.</summary>
    public static IReadOnlyList<CarDefinition> All { get; } = new[] { Sedan, Suv, Hatchback };
}
