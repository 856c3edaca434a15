/*
 * Gathers everything wrong with a parsed level as readable messages in one shared list instead of
 * stopping at the first fault. Check drives it: a null test that ends the run early, then
 * field-by-field checks, then count and size limits, and last the cone and bay-clearance tests,
 * which need all the earlier ones to have passed. The small helpers append to the list they are
 * handed and return nothing. ResolveBay turns a target or stop into a concrete bay frame, and
 * relies on the row and bay indices having been checked first.
 */
namespace Curbside.Game.Content;

/// <summary>Checks a parsed level for what would make it unplayable or unbuildable.</summary>
internal static partial class LevelValidator
{
    /// <summary>
    /// Matching is exact, including case. PropSizes holds a footprint for each of these kinds; a
    /// kind added only here would be measured as a cone in the bay-clearance test.
    /// </summary>
    public static readonly string[] PropKinds = { "barrier", "roadblock", "crate", "cone" };
    public static readonly string[] SurfaceKinds = { "asphalt", "concrete", "grass", "kerbside", "paint" };
    public static readonly string[] PickupColors = { "Blue", "Purple", "Yellow", "Green", "Red" };
    /// <summary>
    /// Code elsewhere in the class tests only for "slider" and treats anything else as a boom, so a
    /// third kind needs its own branch there.
    /// </summary>
    public static readonly string[] MoverKinds = { "boom", "slider" };

    /// <summary>Highest floor, metres, a deck, ramp or anything standing on one may reach.</summary>
    private const float MaxHeight = 30f;

    /// <summary>Largest sensible coordinate, in metres, of anything in a level.</summary>
    private const float Reach = 500f;

    /// <summary>
    /// An empty result means the level passed. The level itself must not be null.
    /// </summary>
    public static List<string> Check(LevelDefinition level)
    {
        var p = new List<string>();
        // Nothing below can look inside a list that is null or holds a null.
        if (!NoNulls(level, p)) return p;
        if (level.Format != LevelDefinition.CurrentFormat) p.Add($"format {level.Format} is not {LevelDefinition.CurrentFormat}");
        if (level.Experience < 0) p.Add("experience is negative");
        Pose("placement", level.Placement, p);
        // NoNulls covers placement but not start or target, so start is tested here and target in
        // CheckTarget.
        if (level.Start == null) p.Add("start is missing");
        else Pose("start", level.Start, p);

        for (int i = 0; i < level.Surfaces.Count; i++)
        {
            var s = level.Surfaces[i];
            Numbers($"surfaces[{i}]", p, s.X, s.Z, s.Yaw);
            Positive($"surfaces[{i}]", s.Width, s.Length, p);
            if (!SurfaceKinds.Contains(s.Kind)) p.Add($"surfaces[{i}] kind \"{s.Kind}\" is not one of {string.Join(", ", SurfaceKinds)}");
            Colour($"surfaces[{i}]", s.Color, p);
        }
        for (int i = 0; i < level.Lines.Count; i++)
        {
            Point($"lines[{i}].from", level.Lines[i].From, p);
            Point($"lines[{i}].to", level.Lines[i].To, p);
            // Written as a negated comparison because NaN fails every comparison: a plain "<= 0"
            // would let NaN through. The same form recurs in the checks below.
            if (!(level.Lines[i].Width > 0f)) p.Add($"lines[{i}] width must be above 0");
            Colour($"lines[{i}]", level.Lines[i].Color, p);
        }
        Segments("kerbs", level.Kerbs, single: false, p);
        Segments("walls", level.Walls, single: false, p);
        Segments("cones", level.Cones, single: true, p);
        // Only the lower bound is set here; CheckLimits holds the upper one.
        for (int i = 0; i < level.Walls.Count; i++)
            if (!(level.Walls[i].Height > 0f)) p.Add($"walls[{i}] height must be above 0");
        // ConePoints divides a row's length by this spacing, so zero must not get that far. The
        // row's total is still bounded separately by MaxCones.
        for (int i = 0; i < level.Cones.Count; i++)
            if (!(level.Cones[i].Spacing >= 0.5f)) p.Add($"cones[{i}] spacing must be at least 0.5 m");
        for (int i = 0; i < level.Props.Count; i++)
        {
            Point($"props[{i}].at", level.Props[i].At, p);
            if (!PropKinds.Contains(level.Props[i].Kind)) p.Add($"props[{i}] kind \"{level.Props[i].Kind}\" is not one of {string.Join(", ", PropKinds)}");
        }
        for (int i = 0; i < level.ParkedCars.Count; i++)
        {
            Point($"parkedCars[{i}].at", level.ParkedCars[i].At, p);
            if (!ParkedCarModel.IsStyle(level.ParkedCars[i].Style)) p.Add($"parkedCars[{i}] style \"{level.ParkedCars[i].Style}\" is unknown");
            Colour($"parkedCars[{i}]", level.ParkedCars[i].Color, p);
        }
        for (int i = 0; i < level.BayRows.Count; i++)
        {
            var r = level.BayRows[i];
            Numbers($"bayRows[{i}]", p, r.X, r.Z, r.Yaw);
            Positive($"bayRows[{i}]", r.Width, r.Length, p);
            if (r.Count is < 1 or > 40) p.Add($"bayRows[{i}] count must be 1 to 40");
            // Bays count from 0, so a row of 5 accepts 0 to 4. A missing list means no bay is
            // occupied.
            foreach (var o in r.Occupied ?? Array.Empty<int>())
                if (o < 0 || o >= r.Count) p.Add($"bayRows[{i}] occupied bay {o} is outside 0..{r.Count - 1}");
        }
        for (int i = 0; i < level.Pickups.Count; i++)
        {
            Point($"pickups[{i}].at", level.Pickups[i].At, p);
            if (!PickupColors.Contains(level.Pickups[i].Color)) p.Add($"pickups[{i}] colour \"{level.Pickups[i].Color}\" is not one of {string.Join(", ", PickupColors)}");
            if (!(level.Pickups[i].Size > 0.5f)) p.Add($"pickups[{i}] size must be above 0.5 m");
        }
        CheckStructures(level, p);
        if (level.Par is < 10 or > 600) p.Add($"par {level.Par} must be 10 to 600 seconds");
        CheckTarget(level, p);
        for (int i = 0; i < level.Stops.Count; i++) CheckBay($"stops[{i}]", level, level.Stops[i], p);
        // Speed and wait share the coordinates' test: finite and no larger than 500 in size.
        for (int i = 0; i < level.Route.Count; i++)
            Numbers($"route[{i}]", p, level.Route[i].X, level.Route[i].Z, level.Route[i].Speed, level.Route[i].Wait);
        CheckLimits(level, p);
        // The cone and clearance code indexes points, rows and bays without checking them, so it
        // runs only on a level with no complaint so far; otherwise a missing point or bad row
        // would throw.
        if (p.Count == 0) CheckLaidOut(level, p);
        return p;
    }

    private static void CheckStructures(LevelDefinition level, List<string> p)
    {
        Slabs("decks", level.Decks, p);
        Slabs("ramps", level.Ramps, p);
        for (int i = 0; i < level.Tunnels.Count; i++)
        {
            var t = level.Tunnels[i];
            Point($"tunnels[{i}].from", t.From, p);
            Point($"tunnels[{i}].to", t.To, p);
            if (!(t.Width >= 2f) || t.Width > 30f || !(t.Height >= 2f) || t.Height > 10f) p.Add($"tunnels[{i}] must be 2 to 30 m wide and 2 to 10 m high");
        }
        for (int i = 0; i < level.Movers.Count; i++)
        {
            var m = level.Movers[i];
            if (!MoverKinds.Contains(m.Kind)) p.Add($"movers[{i}] kind \"{m.Kind}\" is not one of {string.Join(", ", MoverKinds)}");
            Point($"movers[{i}].at", m.At, p);
            // Only a slider travels to a second point; a boom's "to" is left unchecked because the
            // footprint code ignores it too.
            if (m.Kind == "slider") Point($"movers[{i}].to", m.To, p);
            Numbers($"movers[{i}]", p, m.Yaw, m.Offset);
            if (!(m.Width >= 0.5f) || m.Width > 20f) p.Add($"movers[{i}] width must be 0.5 to 20 m");
            // Waiting times may be 0 but the move may not. For example 300 + 290 + 10 = 600 s
            // passes, and an infinite time fails the sum.
            if (!(m.ClosedSeconds >= 0f) || !(m.OpenSeconds >= 0f) || !(m.MoveSeconds > 0f) || m.ClosedSeconds + m.OpenSeconds + m.MoveSeconds > 600f)
                p.Add($"movers[{i}] times must be at least 0 (the move above 0) and 600 s at most together");
            Height($"movers[{i}]", m.Y, p);
        }
        for (int i = 0; i < level.Lights.Count; i++)
        {
            Point($"lights[{i}].at", level.Lights[i].At, p);
            Height($"lights[{i}]", level.Lights[i].Y, p);
        }
        for (int i = 0; i < level.Kerbs.Count; i++) Height($"kerbs[{i}]", level.Kerbs[i].Y, p);
        for (int i = 0; i < level.Walls.Count; i++) Height($"walls[{i}]", level.Walls[i].Y, p);
        for (int i = 0; i < level.Cones.Count; i++) Height($"cones[{i}]", level.Cones[i].Y, p);
        for (int i = 0; i < level.Props.Count; i++) Height($"props[{i}]", level.Props[i].Y, p);
        for (int i = 0; i < level.ParkedCars.Count; i++) Height($"parkedCars[{i}]", level.ParkedCars[i].Y, p);
        for (int i = 0; i < level.Pickups.Count; i++) Height($"pickups[{i}]", level.Pickups[i].Y, p);
        for (int i = 0; i < level.BayRows.Count; i++) Height($"bayRows[{i}]", level.BayRows[i].Y, p);
        // A missing target is skipped here because CheckTarget reports it.
        if (level.Target != null) Height("target", level.Target.Y, p);
        for (int i = 0; i < level.Stops.Count; i++) Height($"stops[{i}]", level.Stops[i].Y, p);
    }

    private static void Slabs(string what, List<LevelSlab> list, List<string> p)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            Numbers($"{what}[{i}]", p, s.X, s.Z, s.Yaw);
            Positive($"{what}[{i}]", s.Width, s.Length, p);
            Height($"{what}[{i}] bottom", s.Bottom, p);
            Height($"{what}[{i}] top", s.Top, p);
            // Height accepts 0, so this refuses a slab lying at ground level. A top of 0 gives one
            // message, a top of -1 gives two.
            if (!(s.Top > 0f)) p.Add($"{what}[{i}] top must be above the ground");
        }
    }

    private static void Height(string what, float y, List<string> p)
    {
        if (!(y >= 0f) || y > MaxHeight) p.Add($"{what} height {y} must be 0 to {MaxHeight} m");
    }

    private static void CheckTarget(LevelDefinition level, List<string> p)
    {
        if (level.Target == null)
        {
            p.Add("target is missing");
            return;
        }
        CheckBay("target", level, level.Target, p);
    }

    // The target and every delivery stop are bays of the same kind.
    private static void CheckBay(string what, LevelDefinition level, LevelTarget t, List<string> p)
    {
        // Once a row is given, the bay's own position and size are neither checked here nor used
        // by ResolveBay.
        if (t.Row is { } row)
        {
            // The row must be proved valid before it indexes BayRows, hence the else. With 3 rows
            // and 5 bays in the last, row 2 bay 4 passes, while bay 5 or no bay is refused.
            if (row < 0 || row >= level.BayRows.Count) p.Add($"{what} row {row} is not a bay row");
            else if (t.Bay is not { } bay || bay < 0 || bay >= level.BayRows[row].Count) p.Add($"{what} bay {t.Bay} is not a bay of row {row}");
        }
        else
        {
            Numbers(what, p, t.X, t.Z, t.Yaw);
            // The smallest bay still leaves a positive area, 0.5 m by 0.75 m in half sizes, after
            // the clearance test takes 0.25 m off each side.
            if (!(t.Width >= 1.5f) || !(t.Length >= 2f)) p.Add($"{what} must be at least 1.5 m wide and 2 m long");
        }
        if (!(t.AllowedAngle >= 1f) || t.AllowedAngle > 90f) p.Add($"{what} allowedAngle must be 1 to 90 degrees");
        if (!(t.ZoneDepth > 0.05f) || !(t.ZoneShare > 0.05f) || t.ZoneShare > 1f) p.Add($"{what} zone depth or share is out of range");
    }

    /// <summary>The target bay in the level's space.</summary>
    public static BayFrame ResolveTarget(LevelDefinition level) => ResolveBay(level, level.Target!);

    /// <summary>A bay of the level (the target or a stop) in the level's space.</summary>
    public static BayFrame ResolveBay(LevelDefinition level, LevelTarget t)
    {
        // Both row and bay must be set to use a bay row; otherwise the entry's own frame and floor
        // height apply.
        if (t.Row is not { } row || t.Bay is not { } bay) return new BayFrame(t.X, t.Z, t.Yaw, t.Width, t.Length) { Y = t.Y };
        // No bounds check here: callers need a level whose indices CheckBay has accepted.
        var r = level.BayRows[row];
        return BayRowLayout.Bay(r, bay);
    }

    private static void Colour(string what, string? colour, List<string> p)
    {
        // Null is accepted, as a colour is optional.
        if (colour != null && !LevelColors.IsColor(colour)) p.Add($"{what} colour \"{colour}\" is neither a colour name nor #rrggbb");
    }

    private static void Pose(string what, LevelPose pose, List<string> p) => Numbers(what, p, pose.X, pose.Z, pose.Yaw);

    private static void Segments(string what, List<LevelSegment> list, bool single, List<string> p)
    {
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            // The same condition decides in ConePoints what is a single cone. If "from" or "to" is
            // also present, "at" is ignored and both ends are required.
            if (single && s.At != null && s.From == null && s.To == null)
            {
                Point($"{what}[{i}].at", s.At, p);
                continue;
            }
            Point($"{what}[{i}].from", s.From, p);
            Point($"{what}[{i}].to", s.To, p);
        }
    }

    private static void Point(string what, float[]? xz, List<string> p)
    {
        // Later code reads elements 0 and 1 directly, so the length must be exactly 2.
        if (xz == null || xz.Length != 2) p.Add($"{what} must be a pair [x, z]");
        else Numbers(what, p, xz[0], xz[1]);
    }

    private static void Numbers(string what, List<string> p, params float[] values)
    {
        // Reports just the first bad value, so one call adds at most one message. The finite test
        // is needed because NaN would slip past the size comparison; exactly 500 or -500 passes.
        foreach (var v in values)
            if (!float.IsFinite(v) || MathF.Abs(v) > Reach)
            {
                p.Add($"{what} has a number out of range ({v})");
                return;
            }
    }

    private static void Positive(string what, float width, float length, List<string> p)
    {
        // Also refuses NaN and sizes above 500 m, under the same message.
        if (!(width > 0f) || !(length > 0f) || width > Reach || length > Reach) p.Add($"{what} width and length must be above 0");
    }
}
