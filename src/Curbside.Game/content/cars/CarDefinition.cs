using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Content.Cars;

/// <summary>
/// Everything that makes one car of the line-up: its look (body style, paint, trim, fittings),
/// its physical build and its editor values. <see cref="CarModels.Build"/> turns it into the car.
/// </summary>
/// <remarks>The body's size is the physical body box (<see cref="CarPhysicsSettings.BodySize"/>), so what is drawn is what collides.</remarks>
public sealed record CarDefinition
{
    public required string Name { get; init; }
    public CarBodyStyle Style { get; init; } = CarBodyStyle.Sedan;

    /// <summary>The body colour; the paint offer replaces it.</summary>
    public Vector4 Paint { get; init; } = new(0.8f, 0.1f, 0.1f, 1f);

    /// <summary>Bumpers, sills and mirror caps.</summary>
    public Vector4 Trim { get; init; } = new(0.13f, 0.13f, 0.15f, 1f);

    /// <summary>Wheel rims.</summary>
    public Vector4 Rim { get; init; } = new(0.78f, 0.79f, 0.82f, 1f);

    /// <summary>Window glass (opaque, tinted).</summary>
    public Vector4 Glass { get; init; } = new(0.16f, 0.22f, 0.3f, 1f);

    public CarExtras Extras { get; init; }

    public CarPhysicsSettings Physics { get; init; } = CarPhysicsSettings.Default;

    /// <summary>The control scheme the car starts with before the level applies the saved one.</summary>
    public CarController.ControllerType Controller { get; init; } = CarController.ControllerType.buttons;

    /// <summary>Crashes counted before the crash-limit offer.</summary>
    public int MaxCrashes { get; init; } = 3;
}
