using System.Numerics;

namespace Curbside.Game.Content;

// What a level may ask for: no nulls where lists and their entries go, and a bounded number and size
// of things to build.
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

    /// <summary>What needs every point to be a pair: the cones laid and the bays' clearance.</summary>
    private static void CheckLaidOut(LevelDefinition l, List<string> p)
    {
        long cones = 0;
        foreach (var _ in ConePoints(l)) if (++cones > MaxCones) break;
        if (cones > MaxCones) p.Add($"cones lay more than {MaxCones} cones");
        else CheckBaysAreClear(l, p);
    }

    private static void Count(string what, int count, List<string> p)
    {
        if (count > MaxEntries) p.Add($"{what} has {count} entries; a level may have at most {MaxEntries}");
    }

    /// <summary>Every cone a level lays, with the index of its "cones" entry: single ones and those along each row at its spacing.</summary>
    private static IEnumerable<(int Entry, Vector2 At)> ConePoints(LevelDefinition l)
    {
        for (int i = 0; i < l.Cones.Count; i++)
        {
            var c = l.Cones[i];
            if (c.At != null && c.From == null && c.To == null)
            {
                yield return (i, new Vector2(c.At[0], c.At[1]));
                continue;
            }
            var a = new Vector2(c.From![0], c.From[1]);
            var b = new Vector2(c.To![0], c.To[1]);
            int steps = (int)MathF.Floor(Vector2.Distance(a, b) / c.Spacing);
            for (int k = 0; k <= steps; k++) yield return (i, steps == 0 ? a : Vector2.Lerp(a, b, k / (float)steps));
        }
    }
}
