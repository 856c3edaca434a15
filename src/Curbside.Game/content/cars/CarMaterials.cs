/*
 * Gives the part builders the materials for one car: four take their colour from the definition,
 * the rest are fixed. The builders are handed the same Paint object for shell, roof, pillars and
 * wing rather than a separate one per part.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

/// <summary>The surfaces of one car. Each car gets its own, so painting one car leaves the others alone.</summary>
internal sealed class CarMaterials
{
    public CarMaterials(CarDefinition def)
    {
        Paint = new Material("Paint", def.Paint);
        Trim = new Material("Trim", def.Trim);
        Glass = new Material("Glass", def.Glass);
        Rim = new Material("Rim", def.Rim);
        Glass.Glow = 0.15f;
    }

    public Material Paint { get; }
    public Material Trim { get; }
    public Material Glass { get; }
    public Material Rim { get; }
    /// <summary>
    /// These initialisers run before the constructor body and read nothing from the definition, so
    /// these surfaces start out alike from car to car.
    /// </summary>
    public Material Tyre { get; } = Material.Of(0.07f, 0.07f, 0.08f, "Tyre");
    public Material Dark { get; } = Material.Of(0.04f, 0.04f, 0.05f, "Dark");
    public Material Chrome { get; } = Material.Of(0.85f, 0.86f, 0.9f, "Chrome");
    public Material Plate { get; } = Material.Of(0.95f, 0.93f, 0.8f, "Plate");
    public Material Headlamp { get; } = new("Headlamp", new Vector4(1f, 0.97f, 0.85f, 1f)) { Emission = new Vector3(0.55f, 0.52f, 0.4f) };
    public Material Indicator { get; } = new("Indicator", new Vector4(1f, 0.6f, 0.1f, 1f)) { Emission = new Vector3(0.2f, 0.1f, 0f) };
}
