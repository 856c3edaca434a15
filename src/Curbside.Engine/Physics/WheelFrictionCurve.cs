namespace Curbside.Engine;

/// <summary>
/// How much grip a tyre gives for how much it slips: rising from nothing to the extremum, easing
/// down to the asymptote, flat beyond it. Values are friction coefficients (force per newton of
/// load) before <see cref="Stiffness"/> scales them.
/// </summary>
/// <remarks>
/// Forward slip is the slip ratio (wheel surface speed minus ground speed, over ground speed:
/// −1 is a locked wheel). Sideways slip is the slip angle in radians.
/// </remarks>
public readonly record struct WheelFrictionCurve(
    float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness = 1f)
{
    /// <summary>Grip at a slip of <paramref name="slip"/> (its sign is ignored).</summary>
    public float Evaluate(float slip)
    {
        slip = MathF.Abs(slip);
        float ext = MathF.Max(ExtremumSlip, 1e-4f);
        float value;
        if (slip <= ext)
        {
            // Steepest at no slip, flat at the extremum.
            float t = slip / ext;
            value = ExtremumValue * (1.5f * t - 0.5f * t * t * t);
        }
        else if (slip < AsymptoteSlip)
        {
            float t = (slip - ext) / (AsymptoteSlip - ext);
            value = ExtremumValue + (AsymptoteValue - ExtremumValue) * t * t * (3f - 2f * t);
        }
        else value = AsymptoteValue;
        return value * Stiffness;
    }

    /// <summary>The most grip the curve gives at any slip.</summary>
    public float Peak => MathF.Max(ExtremumValue, AsymptoteValue) * Stiffness;
}
