using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The reversing aids of the player's car: guide lines on the ground behind it that follow the
/// path of the rear wheels at the current steering angle, and a proximity beep that quickens as
/// something solid behind the car comes closer.
/// </summary>
/// <remarks>Main thread only. The per-frame work moves existing markers and allocates nothing.</remarks>
public sealed class ReverseAssist : Component
{
    /// <summary>Metres behind the bumper the sensor reaches; beyond it the plain reversing beep plays.</summary>
    public const float SensorRange = 3f;

    /// <summary>Nearer than this the beep sounds without a gap.</summary>
    public const float SolidToneDistance = 0.35f;

    /// <summary>Seconds between beeps at the edge of the range and right at the solid tone.</summary>
    public const float SlowestBeepGap = 0.6f, QuickestBeepGap = 0.08f;

    /// <summary>Metres of path each guide line shows behind the rear axle.</summary>
    public const float GuideLength = 4.5f;

    public CarController? car;

    /// <summary>One marker per dash of the left and the right guide line, nearest first.</summary>
    public SceneObject[] leftDashes = Array.Empty<SceneObject>(), rightDashes = Array.Empty<SceneObject>();

    /// <summary>Plays the proximity beeps.</summary>
    public AudioSource? beeper;

    public AudioClip? beepClip;

    /// <summary>The car's measures in its own space: axles, half track, ground and the rear bumper.</summary>
    public float frontAxle, rearAxle, halfTrack, groundY, rearBumper, halfWidth, sensorY;

    private bool shown;
    private float sinceBeep;
    private Rigidbody? ownBody;

    /// <summary>Metres from the rear bumper to the nearest obstacle behind; +∞ when none is in range or not reversing.</summary>
    public float ObstacleDistance { get; private set; } = float.PositiveInfinity;

    /// <summary>An obstacle is in range behind a reversing car: the proximity beep plays in place of the plain one.</summary>
    public bool ObstacleBehind => ObstacleDistance <= SensorRange;

    protected override void OnCreate()
    {
        ownBody = GetComponent<Rigidbody>();
        car ??= GetComponent<CarController>();
    }

    protected override void OnFrame()
    {
        bool reversing = CarController.reverse && !General.gameOver && !General.levelComplete;
        if (reversing != shown)
        {
            shown = reversing;
            for (int i = 0; i < leftDashes.Length; i++) leftDashes[i].SetActive(reversing);
            for (int i = 0; i < rightDashes.Length; i++) rightDashes[i].SetActive(reversing);
        }
        if (!reversing)
        {
            ObstacleDistance = float.PositiveInfinity;
            return;
        }
        LayGuides(car?.frontWheel?.steerAngle ?? 0f);
        ObstacleDistance = Sense();
        Beep(Host.Time.Delta);
    }

    /// <summary>Seconds between proximity beeps for an obstacle <paramref name="distance"/> metres behind.</summary>
    public static float BeepGap(float distance)
    {
        float t = Mathx.Clamp01((distance - SolidToneDistance) / (SensorRange - SolidToneDistance));
        return QuickestBeepGap + (SlowestBeepGap - QuickestBeepGap) * t;
    }

    // Backing up along a circle round the turning centre on the rear axle's line (a car steers
    // about its rear axle): each rear wheel keeps its own radius.
    private void LayGuides(float steerDegrees)
    {
        float wheelbase = frontAxle - rearAxle;
        float tan = MathF.Tan(steerDegrees * Mathx.Deg2Rad);
        float radius = MathF.Abs(tan) > 1e-3f ? wheelbase / tan : float.PositiveInfinity;
        Lay(leftDashes, -halfTrack, radius);
        Lay(rightDashes, halfTrack, radius);
    }

    private void Lay(SceneObject[] dashes, float x0, float radius)
    {
        for (int i = 0; i < dashes.Length; i++)
        {
            float s = -(i + 0.5f) * GuideLength / dashes.Length;
            Vector3 at;
            float yaw;
            if (float.IsPositiveInfinity(radius))
            {
                at = new Vector3(x0, groundY, rearAxle + s);
                yaw = 0f;
            }
            else
            {
                float turn = s / radius;
                float off = x0 - radius;
                at = new Vector3(radius + off * MathF.Cos(turn), groundY, rearAxle - off * MathF.Sin(turn));
                yaw = turn * Mathx.Rad2Deg;
            }
            dashes[i].LocalPosition = at;
            dashes[i].LocalEulerAngles = new Vector3(0f, yaw, 0f);
        }
    }

    // Three rays back from the bumper, at the middle and both corners.
    private float Sense()
    {
        if (Object.Scene?.Physics is not { } physics) return float.PositiveInfinity;
        var back = -Transform.Forward;
        float nearest = float.PositiveInfinity;
        for (int i = -1; i <= 1; i++)
        {
            var from = Transform.TransformPoint(new Vector3(i * halfWidth * 0.85f, sensorY, rearBumper));
            if (physics.Raycast(from, back, SensorRange, ownBody, out var hit) && hit.Distance < nearest) nearest = hit.Distance;
        }
        return nearest;
    }

    private void Beep(float dt)
    {
        sinceBeep += dt;
        if (!ObstacleBehind || General.soundsOff || beeper == null || beepClip == null) return;
        if (sinceBeep < BeepGap(ObstacleDistance)) return;
        sinceBeep = 0f;
        beeper.PlayOneShot(beepClip);
    }
}
