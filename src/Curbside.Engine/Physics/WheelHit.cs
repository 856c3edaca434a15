using System.Numerics;

namespace Curbside.Engine;

/// <summary>A grounded wheel's contact with the ground in the last physics step.</summary>
public readonly record struct WheelHit(
    Vector3 Point, Vector3 Normal, Collider Collider, float Force, float ForwardSlip, float SidewaysSlip,
    Vector3 ForwardDir, Vector3 SidewaysDir);
