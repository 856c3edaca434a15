using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;

namespace Curbside.Game.Tests.Levels;

/// <summary>
/// Drives a level's reference route by pressing keys, as a player at the keyboard would: arrow
/// keys to steer and to give gas or brake, R to shift between forward and reverse. It follows
/// the route by pure pursuit from the rear axle, leg by leg (a leg ends where the gear changes),
/// and hands every frame's input on to <see cref="Next"/> (the recorder) once it has set it.
/// </summary>
internal sealed class Autopilot : IInputFeed
{
    private readonly IDriveProbe probe;
    private readonly List<Leg> legs = new();
    private readonly Vector2 bayCenter;

    /// <summary>On the last leg, within this many metres of the bay's middle, the car creeps.</summary>
    public float ApproachDistance { get; set; } = 6f;

    public float ApproachSpeed { get; set; } = 1.3f;

    /// <summary>At a point that waits for a barrier, drive on once it stays open at least this long.</summary>
    public float OpenNeeded { get; set; } = 4f;
    private int leg;
    private int shiftFrames;
    private bool shiftHeld;
    private int settleFrames;
    private bool started;

    public float ForwardSpeed { get; set; } = 3.2f;
    public float ReverseSpeed { get; set; } = 2.0f;
    public float Lookahead { get; set; } = 2.6f;

    /// <summary>Frames to wait after the car appears before driving off (it settles on its wheels).</summary>
    public int SettleFrames { get; set; } = 75;

    public IInputFeed? Next { get; set; }

    /// <summary>Adds the car's pose to <see cref="Trace"/> twice a second.</summary>
    public bool TracePoses { get; set; }

    private int traceFrames;
    private double frame;
    private double waited;

    public bool Done => leg >= legs.Count;

    /// <summary>A log of what the pilot did, for tuning routes.</summary>
    public List<string> Trace { get; } = new();

    private sealed class Leg
    {
        public bool Reverse;
        public float WaitAfter;
        public bool WaitOpen;

        /// <summary>A delivery stop's centre when the leg ends in that stop's bay.</summary>
        public Vector2? Stop;
        public readonly List<Vector2> Points = new();
        public readonly List<float> Speeds = new();
    }

    /// <summary>Drives <paramref name="route"/> (the level's own when null) through <paramref name="level"/>.</summary>
    public Autopilot(IDriveProbe probe, LevelDefinition level, IReadOnlyList<LevelRoutePoint>? route = null)
    {
        this.probe = probe;
        var (origin, turn) = LevelCatalog.Placement(level);
        var bay = origin + Vector3.Transform(level.TargetBay.Center, turn);
        bayCenter = new Vector2(bay.X, bay.Z);
        Leg? current = null;
        foreach (var p in route ?? level.Route)
        {
            if (current == null || current.Reverse != p.Reverse || current.WaitAfter > 0f || current.WaitOpen)
            {
                var prev = current;
                current = new Leg { Reverse = p.Reverse };
                // Each leg starts where the last one ended.
                if (prev != null) { current.Points.Add(prev.Points[^1]); current.Speeds.Add(0f); }
                legs.Add(current);
            }
            var w = origin + Vector3.Transform(new Vector3(p.X, 0f, p.Z), turn);
            current.Points.Add(new Vector2(w.X, w.Z));
            current.Speeds.Add(p.Speed);
            current.WaitAfter = p.Wait;
            current.WaitOpen = p.WaitOpen;
        }
        // On a delivery course the legs that end waiting end in the stops, in order.
        int stop = 0;
        for (int i = 0; i < legs.Count - 1 && stop < level.Stops.Count; i++)
        {
            if (legs[i].WaitAfter <= 0f) continue;
            var c = origin + Vector3.Transform(LevelValidator.ResolveBay(level, level.Stops[stop++]).Center, turn);
            legs[i].Stop = new Vector2(c.X, c.Z);
        }
    }

    public void OnInput(EngineHost host, InputState input, ref double frameSeconds)
    {
        frame = frameSeconds;
        Drive(input);
        Next?.OnInput(host, input, ref frameSeconds);
    }

    private void Drive(InputState input)
    {
        Press(input, false, false, false, false);
        input.SetHeld(Key.R, false);
        var car = probe.Car;
        var body = probe.Body;
        if (car == null || body == null || probe.Parked || Done) return;
        if (!started)
        {
            if (++settleFrames < SettleFrames) return;
            started = true;
            // The route's first leg starts where the car is.
            legs[0].Points.Insert(0, Flat(car.Position));
            legs[0].Speeds.Insert(0, 0f);
        }
        var l = legs[leg];

        var forward = Flat(car.Forward);
        if (forward.LengthSquared() < 1e-6f) return;
        forward = Vector2.Normalize(forward);
        var rear = Flat(car.Position) - forward * probe.RearAxleBack;
        float along = Vector2.Dot(Flat(body.Velocity), forward);

        // Shift first when the leg's gear is not the car's.
        if (probe.Reverse != l.Reverse)
        {
            if (MathF.Abs(along) > 0.15f) { Press(input, false, true, false, false); return; }
            if (shiftHeld) { shiftHeld = false; shiftFrames = 0; return; }
            if (shiftFrames++ % 20 == 0)
            {
                input.SetHeld(Key.R, true);
                shiftHeld = true;
                Trace.Add($"shift to {(l.Reverse ? "reverse" : "forward")} at {rear}");
            }
            return;
        }
        shiftHeld = false;

        var motion = l.Reverse ? -forward : forward;
        float remaining = Remaining(l, rear, out var look, out int segment);
        bool last = leg == legs.Count - 1;
        if (TracePoses && ++traceFrames % 30 == 0)
            Trace.Add($"leg {leg} at ({car.Position.X:0.00}, {car.Position.Y:0.00}, {car.Position.Z:0.00}) yaw {car.EulerAngles.Y:0} pitch {car.EulerAngles.X:0} speed {along:0.00} in bay {probe.InBay}");
        // The last leg ends as soon as the car lies within the bay's lines and along it: it stops and waits there.
        if ((last || l.Stop != null) && probe.InBay) remaining = 0f;
        if (remaining < 0.35f)
        {
            // Stop at the end of the leg before the next one shifts.
            Press(input, false, MathF.Abs(along) > 0.05f, false, false);
            if (!last && MathF.Abs(along) <= 0.05f)
            {
                // A waiting point holds the car still for its seconds first.
                if ((waited += frame) < l.WaitAfter) return;
                if (l.WaitOpen && probe.OpenSecondsLeftNear(l.Points[^1]) < OpenNeeded) return;
                waited = 0;
                leg++;
                Trace.Add($"leg {leg} begins at {rear}");
            }
            return;
        }

        // Steering: pure pursuit toward the point a lookahead ahead on the path.
        var to = look - rear;
        float dist = MathF.Max(0.5f, to.Length());
        float alpha = MathF.Atan2(Cross(motion, to), Vector2.Dot(motion, to));
        float curvature = 2f * MathF.Sin(alpha) / dist;
        float steer = MathF.Atan(curvature * probe.Wheelbase) * Mathx.Rad2Deg;
        if (l.Reverse) steer = -steer;
        steer = Mathx.Clamp(steer, -40f, 40f);
        float now = probe.SteerAngle;
        bool right = steer > now + 1f;
        bool left = steer < now - 1f;
        if (!right && !left && MathF.Abs(steer) > 2f)
        {
            // Holding an angle: letting go would straighten the wheels, so keep pushing its way.
            right = steer > 0f && now < steer + 1f;
            left = steer < 0f && now > steer - 1f;
        }

        // Speed: slow for tight steering and near the end of a leg.
        float cruise = l.Speeds[Math.Min(segment + 1, l.Speeds.Count - 1)];
        if (cruise <= 0f) cruise = l.Reverse ? ReverseSpeed : ForwardSpeed;
        float wanted = MathF.Min(cruise, 0.9f + remaining * 0.6f);
        if (MathF.Abs(steer - now) > 15f) wanted = MathF.Min(wanted, 1.4f);
        var creepAt = last ? bayCenter : l.Stop;
        if (creepAt is { } bay && Vector2.Distance(Flat(car.Position), bay) < ApproachDistance) wanted = MathF.Min(wanted, ApproachSpeed);
        float speed = l.Reverse ? -along : along;
        bool gas = speed < wanted - 0.15f;
        bool brake = speed > wanted + 0.6f || speed < -0.3f;
        Press(input, gas, brake, left, right);
    }

    /// <summary>Path length left from the point nearest <paramref name="p"/>, and the lookahead point.</summary>
    private float Remaining(Leg l, Vector2 p, out Vector2 look, out int segment)
    {
        var pts = l.Points;
        segment = 0;
        float best = float.MaxValue, bestT = 0f;
        for (int i = 0; i < pts.Count - 1; i++)
        {
            var a = pts[i];
            var ab = pts[i + 1] - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-6f ? Mathx.Clamp01(Vector2.Dot(p - a, ab) / len2) : 0f;
            float d = Vector2.DistanceSquared(p, a + ab * t);
            if (d < best - 1e-4f) { best = d; segment = i; bestT = t; }
        }
        float remaining = 0f;
        var start = pts[segment] + (pts[segment + 1] - pts[segment]) * bestT;
        remaining += Vector2.Distance(start, pts[segment + 1]);
        for (int i = segment + 1; i < pts.Count - 1; i++) remaining += Vector2.Distance(pts[i], pts[i + 1]);

        // Walk the lookahead along the path; past its end, keep going straight on.
        float left = Lookahead;
        var at = start;
        int s = segment;
        while (true)
        {
            var next = pts[s + 1];
            float d = Vector2.Distance(at, next);
            if (d >= left || s + 1 == pts.Count - 1)
            {
                var dir = next - pts[s];
                dir = dir.LengthSquared() > 1e-6f ? Vector2.Normalize(dir) : Vector2.UnitY;
                look = d >= left ? at + Vector2.Normalize(next - at) * left : next + dir * (left - d);
                break;
            }
            left -= d;
            at = next;
            s++;
        }
        return remaining;
    }

    private static void Press(InputState input, bool gas, bool brake, bool left, bool right)
    {
        input.SetHeld(Key.Up, gas);
        input.SetHeld(Key.Down, brake);
        input.SetHeld(Key.Left, left);
        input.SetHeld(Key.Right, right);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    // Positive when b lies to the right of a (x right, z forward, seen from above).
    private static float Cross(Vector2 a, Vector2 b) => a.Y * b.X - a.X * b.Y;
}
