using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

// The bays a car must stop in (the target and every delivery stop) are clear: no wall, kerb, prop,
// cone, parked car, moving barrier or occupied bay's car stands inside their marked lines.
internal static partial class LevelValidator
{
    /// <summary>How far inside a bay's marked lines a solid thing counts as standing in it (a wall along a bay's edge does not).</summary>
    private const float BayEdgeAllowance = 0.25f;

    /// <summary>Things this far above or below a bay's floor stand on another floor (under a deck, on the one above).</summary>
    private const float OtherFloor = 1.5f;

    /// <summary>A solid thing's footprint: a box on the ground turned by <see cref="Yaw"/> degrees, at floor height <see cref="Y"/>.</summary>
    private readonly record struct Footprint(string Name, Vector2 Center, Vector2 Half, float Yaw, float Y, bool Runs);

    private static readonly Dictionary<string, Vector2> PropSizes = new()
    {
        ["barrier"] = new(2f, 0.6f), ["roadblock"] = new(2f, 0.65f), ["crate"] = new(1f, 1f), ["cone"] = new(ConeSize, ConeSize),
    };

    private const float ConeSize = 0.34f;
    private const float WallThickness = 0.3f;
    private const float MoverDepth = 0.35f;

    private static void CheckBaysAreClear(LevelDefinition l, List<string> p)
    {
        var target = l.Target!;
        if (target.Row is { } row && target.Bay is { } bay && (l.BayRows[row].Occupied ?? Array.Empty<int>()).Contains(bay))
            p.Add($"target bay {bay} of row {row} is occupied");
        CheckBayIsClear(l, target, "the target bay", p);
        for (int i = 0; i < l.Stops.Count; i++)
        {
            var stop = l.Stops[i];
            string label = $"stop bay {i + 1} (stops[{i}])";
            if (stop.Row is { } r && stop.Bay is { } b && (l.BayRows[r].Occupied ?? Array.Empty<int>()).Contains(b))
                p.Add($"{label}, bay {b} of row {r}, is occupied");
            CheckBayIsClear(l, stop, label, p);
        }
    }

    private static void CheckBayIsClear(LevelDefinition l, LevelTarget t, string label, List<string> p)
    {
        var frame = ResolveBay(l, t);
        var bay = new Footprint(label, new Vector2(frame.X, frame.Z),
            new Vector2(frame.Width * 0.5f - BayEdgeAllowance, frame.Length * 0.5f - BayEdgeAllowance), frame.Yaw, frame.Y, false);
        if (bay.Half.X <= 0f || bay.Half.Y <= 0f) return;
        // A row of cones or a gate's two ends are named once.
        var named = new HashSet<string>();
        foreach (var thing in Footprints(l, t))
        {
            if (MathF.Abs(thing.Y - bay.Y) >= OtherFloor || !Overlap(bay, thing) || !named.Add(thing.Name)) continue;
            p.Add($"{thing.Name} {(thing.Runs ? "runs through" : "stands in")} {label}");
        }
    }

    /// <summary>Every solid thing of the level that a car cannot stop on, but the bay <paramref name="self"/>'s own.</summary>
    private static IEnumerable<Footprint> Footprints(LevelDefinition l, LevelTarget self)
    {
        for (int i = 0; i < l.Walls.Count; i++)
            yield return Along($"walls[{i}]", l.Walls[i], WallThickness, WallThickness * 0.5f);
        for (int i = 0; i < l.Kerbs.Count; i++)
            yield return Along($"kerbs[{i}]", l.Kerbs[i], ObstacleModels.KerbWidth, 0f);
        for (int i = 0; i < l.Props.Count; i++)
        {
            var prop = l.Props[i];
            var size = PropSizes.TryGetValue(prop.Kind, out var s) ? s : new Vector2(ConeSize, ConeSize);
            yield return new Footprint($"props[{i}]", LevelShapes.Xz(prop.At!), size * 0.5f, prop.Yaw, prop.Y, false);
        }
        for (int i = 0; i < l.ParkedCars.Count; i++)
        {
            var car = l.ParkedCars[i];
            yield return new Footprint($"parkedCars[{i}]", LevelShapes.Xz(car.At!), ParkedCarModel.Footprint(car.Style) * 0.5f, car.Yaw, car.Y, false);
        }
        foreach (var (entry, at) in ConePoints(l))
            yield return new Footprint($"cones[{entry}]", at, new Vector2(ConeSize * 0.5f), 0f, l.Cones[entry].Y, false);
        for (int i = 0; i < l.Movers.Count; i++)
        {
            var m = l.Movers[i];
            var at = LevelShapes.Xz(m.At!);
            var across = Across(m.Yaw);
            // A boom's arm reaches its width from the post; a sliding gate stands at either end of its run.
            if (m.Kind == "slider")
            {
                yield return new Footprint($"movers[{i}]", at, new Vector2(m.Width * 0.5f, MoverDepth * 0.5f), m.Yaw, m.Y, false);
                yield return new Footprint($"movers[{i}]", LevelShapes.Xz(m.To ?? m.At!), new Vector2(m.Width * 0.5f, MoverDepth * 0.5f), m.Yaw, m.Y, false);
            }
            else yield return new Footprint($"movers[{i}]", at + across * (m.Width * 0.5f), new Vector2(m.Width * 0.5f, MoverDepth * 0.5f), m.Yaw, m.Y, false);
        }
        for (int r = 0; r < l.BayRows.Count; r++)
        {
            var row = l.BayRows[r];
            foreach (int b in row.Occupied ?? Array.Empty<int>())
            {
                if (self.Row == r && self.Bay == b) continue;
                var f = BayRowLayout.Bay(row, b);
                yield return new Footprint($"the parked car in bay {b} of bayRows[{r}]", new Vector2(f.X, f.Z),
                    new Vector2(f.Width * 0.5f - BayEdgeAllowance, f.Length * 0.5f - BayEdgeAllowance), f.Yaw, f.Y, false);
            }
        }
    }

    // A wall or kerb from its start to its end, reaching past each end by reach.
    private static Footprint Along(string name, LevelSegment s, float thickness, float reach)
    {
        var a = LevelShapes.Xz(s.From!);
        var b = LevelShapes.Xz(s.To!);
        float yaw = LevelShapes.Heading(a, b);
        return new Footprint(name, (a + b) * 0.5f, new Vector2(thickness * 0.5f, Vector2.Distance(a, b) * 0.5f + reach), yaw, s.Y, true);
    }

    // The ground directions of a box's local x (across) and z (along) at yaw degrees.
    private static Vector2 Across(float yaw)
    {
        var v = Vector3.Transform(Vector3.UnitX, Mathx.FromEuler(0f, yaw, 0f));
        return new Vector2(v.X, v.Z);
    }

    private static Vector2 Along(float yaw)
    {
        var v = Vector3.Transform(Vector3.UnitZ, Mathx.FromEuler(0f, yaw, 0f));
        return new Vector2(v.X, v.Z);
    }

    /// <summary>Whether two turned boxes share any area (separating axes: the four edge directions).</summary>
    private static bool Overlap(Footprint a, Footprint b)
    {
        Span<Vector2> axes = stackalloc Vector2[] { Across(a.Yaw), Along(a.Yaw), Across(b.Yaw), Along(b.Yaw) };
        var d = b.Center - a.Center;
        foreach (var axis in axes)
        {
            float ra = a.Half.X * MathF.Abs(Vector2.Dot(axes[0], axis)) + a.Half.Y * MathF.Abs(Vector2.Dot(axes[1], axis));
            float rb = b.Half.X * MathF.Abs(Vector2.Dot(axes[2], axis)) + b.Half.Y * MathF.Abs(Vector2.Dot(axes[3], axis));
            if (MathF.Abs(Vector2.Dot(d, axis)) >= ra + rb) return false;
        }
        return true;
    }
}
