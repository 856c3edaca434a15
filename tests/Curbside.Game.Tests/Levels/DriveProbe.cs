using Curbside.Engine;

namespace Curbside.Game.Tests.Levels;

/// <summary>What the autopilot reads of the car it drives; the game's car or a stand-in provides it.</summary>
internal interface IDriveProbe
{
    /// <summary>The car's root object, or null while there is no car yet.</summary>
    SceneObject? Car { get; }

    Rigidbody? Body { get; }

    /// <summary>The front wheels' steering angle in degrees, positive right.</summary>
    float SteerAngle { get; }

    /// <summary>Reverse gear engaged.</summary>
    bool Reverse { get; }

    /// <summary>The car has reached the parking zone (the level is won).</summary>
    bool Parked { get; }

    /// <summary>The car's body lies within the target bay's lines and faces along it (the bay sensor's view).</summary>
    bool InBay { get; }

    /// <summary>Seconds the moving barrier nearest <paramref name="point"/> stays open from now (0 while it is not fully open).</summary>
    float OpenSecondsLeftNear(System.Numerics.Vector2 point);

    /// <summary>Distance from the car's origin back to its rear axle, metres (positive).</summary>
    float RearAxleBack { get; }

    /// <summary>Distance between the axles, metres.</summary>
    float Wheelbase { get; }
}
