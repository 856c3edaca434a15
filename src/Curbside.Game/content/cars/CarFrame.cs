using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

/// <summary>
/// The measures of one car in its own space (origin at the body box's centre), worked out once
/// from its physical build and body style for every part builder.
/// </summary>
internal readonly struct CarFrame
{
    public CarFrame(CarDefinition def)
    {
        var p = def.Physics;
        Physics = p;
        Profile = CarBodyProfile.For(def.Style);
        Width = p.BodySize.X;
        Length = p.BodySize.Z;
        Top = p.BodySize.Y / 2f;
        Ground = -p.RideHeight;
        WheelRadius = p.WheelRadius;
        float sag = p.Mass * 9.81f / 4f / MathF.Max(1f, p.SuspensionSpring);
        WheelY = p.MountHeight - MathF.Max(0f, p.SuspensionDistance - sag);
        // The tyre's outer face sits flush with the body's side.
        TyreWidth = Mathx.Clamp(2f * (Width / 2f - p.HalfTrack) + 0.02f, 0.2f, 0.36f);
        ArchTop = WheelY + WheelRadius + 0.06f;
        Sill = Ground + 0.2f;
        Waist = Y(Profile.Waist);
        RoofTop = Y(Profile.Roof);
    }

    public CarPhysicsSettings Physics { get; }
    public CarBodyProfile Profile { get; }
    public float Width { get; }
    public float Length { get; }

    /// <summary>Top of the body box.</summary>
    public float Top { get; }

    /// <summary>The ground under the car at rest.</summary>
    public float Ground { get; }

    public float WheelRadius { get; }

    /// <summary>Height of the wheel centres at rest.</summary>
    public float WheelY { get; }

    public float TyreWidth { get; }

    /// <summary>Top of the wheel arches.</summary>
    public float ArchTop { get; }

    /// <summary>Bottom edge of the body sides.</summary>
    public float Sill { get; }

    public float Waist { get; }
    public float RoofTop { get; }

    public float FrontAxle => Physics.FrontAxle;
    public float RearAxle => Physics.RearAxle;
    public float HalfTrack => Physics.HalfTrack;
    public float Front => Length / 2f;
    public float Rear => -Length / 2f;

    /// <summary>A length fraction from the rear bumper (0) to the front (1), as a z position.</summary>
    public float Z(float fraction) => Rear + fraction * Length;

    /// <summary>A height fraction from the ground (0) to the top of the body box (1), as a y position.</summary>
    public float Y(float fraction) => Ground + fraction * (Top - Ground);
}
