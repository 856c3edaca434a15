using System.Numerics;

namespace Curbside.Game.Content;

// What a level may ask for: no nulls where lists and their entries go, a bounded number and size of
// things to build, and a target bay that nothing solid stands in.
internal static partial class LevelValidator
{
    /// <summary>Most entries in any one list of a level file.</summary>
    public const int MaxEntries = 400;

    /// <summary>Most cones a level may lay, counting every cone of every row.</summary>
    public const int MaxCones = 1000;

    public const float MaxWallHeight = 20f;
    public const float MaxPickupSize = 10f;

    /// <summary>Most experience one level may pay, so the running total stays far from the int range.</summary>
    public const int MaxExperience = 100_000;

    /// <summary>How far inside the target's marked lines a solid thing counts as standing in it (a wall along a bay's edge does not).</summary>
    private const float TargetEdgeAllowance = 0.25f;

    private static bool NoNulls(LevelDefinition l, List<string> p)
    {
        int before = p.Count;
        if (l.Placement == null) p.Add("placement is null");
        if (l.Title == null) p.Add("title is null");
        NoNulls("surfaces", l.Surfaces, p);
        NoNulls("lines", l.Lines, p);
        NoNulls("kerbs", l.Kerbs, p);
        NoNulls("walls", l.Walls, p);
        NoNulls("cones", l.Cones, p);
        NoNulls("props", l.Props, p);
        NoNulls("parkedCars", l.ParkedCars, p);
        NoNulls("bayRows", l.BayRows, p);
        NoNulls("pickups", l.Pickups, p);
        NoNulls("route", l.Route, p);
        NoNulls("decks", l.Decks, p);
        NoNulls("ramps", l.Ramps, p);
        NoNulls("tunnels", l.Tunnels, p);
        NoNulls("movers", l.Movers, p);
        NoNulls("lights", l.Lights, p);
        NoNulls("stops", l.Stops, p);
        return p.Count == before;
    }

    private static void NoNulls<T>(string what, List<T>? list, List<string> p) where T : class
    {
        if (list == null)
        {
            p.Add($"{what} is null (leave it out for none)");
            return;
        }
        for (int i = 0; i < list.Count; i++)
            if (list[i] == null) p.Add($"{what}[{i}] is null");
    }

    private static void CheckLimits(LevelDefinition l, List<string> p)
    {
        Count("surfaces", l.Surfaces.Count, p);
        Count("lines", l.Lines.Count, p);
        Count("kerbs", l.Kerbs.Count, p);
        Count("walls", l.Walls.Count, p);
        Count("cones", l.Cones.Count, p);
        Count("props", l.Props.Count, p);
        Count("parkedCars", l.ParkedCars.Count, p);
        Count("bayRows", l.BayRows.Count, p);
        Count("pickups", l.Pickups.Count, p);
        Count("route", l.Route.Count, p);
        Count("decks", l.Decks.Count, p);
        Count("ramps", l.Ramps.Count, p);
        Count("tunnels", l.Tunnels.Count, p);
        Count("movers", l.Movers.Count, p);
        Count("lights", l.Lights.Count, p);
        Count("stops", l.Stops.Count, p);
        if (l.Experience > MaxExperience) p.Add($"experience {l.Experience} is above the most a level may pay ({MaxExperience})");
        for (int i = 0; i < l.Walls.Count; i++)
            if (l.Walls[i].Height > MaxWallHeight) p.Add($"walls[{i}] height {l.Walls[i].Height} is above {MaxWallHeight} m");
        for (int i = 0; i < l.Pickups.Count; i++)
            if (l.Pickups[i].Size > MaxPickupSize) p.Add($"pickups[{i}] size {l.Pickups[i].Size} is above {MaxPickupSize} m");
    }

    /// <summary>What needs every point to be a pair: the cones laid and the target's clearance.</summary>
    private static void CheckLaidOut(LevelDefinition l, List<string> p)
    {
        long cones = 0;
        foreach (var _ in ConePoints(l)) if (++cones > MaxCones) break;
        if (cones > MaxCones) p.Add($"cones lay more than {MaxCones} cones");
        else CheckTargetIsClear(l, p);
    }

    private static void Count(string what, int count, List<string> p)
    {
        if (count > MaxEntries) p.Add($"{what} has {count} entries; a level may have at most {MaxEntries}");
    }

    /// <summary>Every cone a level lays: single ones and those along each row at its spacing.</summary>
    private static IEnumerable<Vector2> ConePoints(LevelDefinition l)
    {
        foreach (var c in l.Cones)
        {
            if (c.At != null && c.From == null && c.To == null)
            {
                yield return new Vector2(c.At[0], c.At[1]);
                continue;
            }
            var a = new Vector2(c.From![0], c.From[1]);
            var b = new Vector2(c.To![0], c.To[1]);
            int steps = (int)MathF.Floor(Vector2.Distance(a, b) / c.Spacing);
            for (int k = 0; k <= steps; k++) yield return steps == 0 ? a : Vector2.Lerp(a, b, k / (float)steps);
        }
    }

    /// <summary>The target bay must be free: no wall, kerb, prop, cone or parked car inside its lines, and not an occupied bay.</summary>
    private static void CheckTargetIsClear(LevelDefinition l, List<string> p)
    {
        var t = l.Target!;
        if (t.Row is { } row && t.Bay is { } bay && (l.BayRows[row].Occupied ?? Array.Empty<int>()).Contains(bay))
            p.Add($"target bay {bay} of row {row} is occupied");
        var frame = ResolveTarget(l);
        var inverse = Quaternion.Inverse(frame.Rotation);
        var half = new Vector2(frame.Width * 0.5f - TargetEdgeAllowance, frame.Length * 0.5f - TargetEdgeAllowance);
        Vector2 Local(float x, float z)
        {
            var v = Vector3.Transform(new Vector3(x - frame.X, 0f, z - frame.Z), inverse);
            return new Vector2(v.X, v.Z);
        }
        bool Inside(Vector2 q) => MathF.Abs(q.X) < half.X && MathF.Abs(q.Y) < half.Y;
        if (half.X <= 0f || half.Y <= 0f) return;

        for (int i = 0; i < l.Walls.Count; i++)
            if (SegmentCrosses(Local(l.Walls[i].From![0], l.Walls[i].From![1]), Local(l.Walls[i].To![0], l.Walls[i].To![1]), half))
                p.Add($"walls[{i}] runs through the target bay");
        for (int i = 0; i < l.Kerbs.Count; i++)
            if (SegmentCrosses(Local(l.Kerbs[i].From![0], l.Kerbs[i].From![1]), Local(l.Kerbs[i].To![0], l.Kerbs[i].To![1]), half))
                p.Add($"kerbs[{i}] runs through the target bay");
        for (int i = 0; i < l.Props.Count; i++)
            if (Inside(Local(l.Props[i].At![0], l.Props[i].At![1]))) p.Add($"props[{i}] stands in the target bay");
        for (int i = 0; i < l.ParkedCars.Count; i++)
            if (Inside(Local(l.ParkedCars[i].At![0], l.ParkedCars[i].At![1]))) p.Add($"parkedCars[{i}] stands in the target bay");
        foreach (var c in ConePoints(l))
            if (Inside(Local(c.X, c.Y)))
            {
                p.Add("a cone stands in the target bay");
                break;
            }
    }

    /// <summary>Whether the segment a–b passes through the open box |x| &lt; half.X, |z| &lt; half.Y (clipped as Liang–Barsky does).</summary>
    private static bool SegmentCrosses(Vector2 a, Vector2 b, Vector2 half)
    {
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        bool Clip(float denominator, float numerator)
        {
            if (denominator == 0f) return numerator >= 0f;
            float t = numerator / denominator;
            if (denominator < 0f) { if (t > t1) return false; if (t > t0) t0 = t; }
            else { if (t < t0) return false; if (t < t1) t1 = t; }
            return true;
        }
        return Clip(-d.X, a.X + half.X) && Clip(d.X, half.X - a.X) && Clip(-d.Y, a.Y + half.Y) && Clip(d.Y, half.Y - a.Y) && t0 < t1;
    }
}
