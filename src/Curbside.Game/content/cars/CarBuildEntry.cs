namespace Curbside.Game.Content.Cars;

/// <summary>
/// The car's physical build, in metres and kilograms: the body box (what is drawn is what
/// collides), the mass, the axles and the wheels. The wheel mounts, the centre of mass and the
/// wheel mass follow from these unless given.
/// </summary>
public sealed class CarBuildEntry
{
    public float? Width { get; set; }
    public float? Height { get; set; }
    public float? Length { get; set; }
    public float? Mass { get; set; }

    /// <summary>Front axle ahead of the body's centre (positive).</summary>
    public float? FrontAxle { get; set; }

    /// <summary>Rear axle behind the body's centre (negative).</summary>
    public float? RearAxle { get; set; }

    public float? WheelRadius { get; set; }

    /// <summary>Half the distance between the left and right wheels.</summary>
    public float HalfTrack { get; set; } = 0.78f;

    /// <summary>Height of the body's floor above the ground at rest; places the wheel mounts.</summary>
    public float? Clearance { get; set; }

    /// <summary>The wheel mounts' height below the body's centre, given outright instead of a clearance.</summary>
    public float? MountHeight { get; set; }

    /// <summary>Height of the centre of mass from the body's centre (default: 0.32 of the height below it).</summary>
    public float? CentreOfMassHeight { get; set; }

    /// <summary>Mass of one wheel (default: 16 kg plus 15 kg per metre of radius).</summary>
    public float? WheelMass { get; set; }
}
