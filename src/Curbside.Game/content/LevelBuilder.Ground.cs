/*
 * Lays the flat parts of a level: surfaces with the solid floor beneath them, painted lines, and
 * rows of parking bays with their kerbs and parked cars. Each build method reads its own list from
 * the level definition and adds one or more groups under the root. BuildGround also gathers the
 * extent of the surfaces through Extend to size a single floor collider. Bay rows are laid out in
 * their group's own space, so the row's position and yaw apply to all their contents at once.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

// Ground cover, its solid floor, painted lines and the bay rows.
public static partial class LevelBuilder
{
    /// <summary>How far the level's solid floor reaches beyond its surfaces.</summary>
    private const float FloorMargin = 12f;

    private const float PavementHeight = 0.15f;

    private static void BuildGround(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        var ground = Group(root, "Ground", Vector3.Zero, tag: LevelTags.Ground);
        // Starts inside out so the first surface sets both corners. The Y of these vectors holds
        // the level's z.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < level.Surfaces.Count; i++)
        {
            var s = level.Surfaces[i];
            var mat = s.Kind == "paint" ? pal.OfColor(LevelColors.Parse(s.Color, LevelColors.White), "Paint") : pal.Surface(s.Kind);
            // Later surfaces lie a hair above earlier ones, so patches over the lot stay visible.
            float lift = LevelHeights.Surface + i * 0.0004f;
            if (s.Kind == "kerbside")
            {
                // A raised pavement: solid, and driving onto it counts like hitting a kerb.
                var pavement = Block(ground, $"Surface{i}", new Vector3(s.X, 0f, s.Z), new Vector3(s.Width, PavementHeight, s.Length), mat, s.Yaw);
                pavement.Tag = LevelTags.Barrier;
                pavement.AddComponent(new BoxCollider());
            }
            else Paint(ground, $"Surface{i}", new Vector3(s.X, 0f, s.Z), s.Width, s.Length, mat, s.Yaw, MathF.Min(lift, LevelHeights.Marking - 0.002f));
            Extend(ref min, ref max, s);
        }
        // Without surfaces the bounds are still inside out and would give a negative size, so a 40
        // by 40 square is used, 64 by 64 with the margin.
        if (level.Surfaces.Count == 0) { min = new Vector2(-20f); max = new Vector2(20f); }
        min -= new Vector2(FloorMargin);
        max += new Vector2(FloorMargin);
        var size = max - min;
        var center = (min + max) * 0.5f;
        // One slab, one unit thick and centred at -0.5, so its top is exactly at height 0. A
        // single unrotated 20 by 10 surface at the origin gets a 44 by 34 floor.
        ground.AddComponent(new BoxCollider { Size = new Vector3(size.X, 1f, size.Y), Center = new Vector3(center.X, -0.5f, center.Y) });
    }

    private static void Extend(ref Vector2 min, ref Vector2 max, LevelArea s)
    {
        // The corners go through the area's own frame, so a turned surface widens the bounds by
        // its real reach and not by its unturned size.
        var frame = new BayFrame(s.X, s.Z, s.Yaw, s.Width, s.Length);
        foreach (var (x, z) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            var p = frame.ToLevel(x * s.Width, z * s.Length);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
    }

    private static void BuildPaint(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        if (level.Lines.Count == 0) return;
        var paint = Group(root, "Markings", Vector3.Zero);
        for (int i = 0; i < level.Lines.Count; i++)
        {
            var line = level.Lines[i];
            var mat = line.Color == "white" ? pal.LineWhite : line.Color == "yellow" ? pal.LineYellow
                : pal.OfColor(LevelColors.Parse(line.Color, LevelColors.White), "Line");
            Vector2 a = Xz(line.From!), b = Xz(line.To!);
            if (!line.Dashed)
            {
                Stripe(paint, $"Line{i}", a, b, line.Width, mat);
                continue;
            }
            // The last dash is cut at the line's end: a length of 9 gives dashes at 0–2, 4–6 and
            // 8–9.
            const float dash = 2f, gap = 2f;
            float length = (b - a).Length();
            // The fallback avoids dividing by zero; a line without length then draws no dashes, as
            // the loop doesn't start.
            var dir = length > 0f ? (b - a) / length : Vector2.UnitY;
            int k = 0;
            for (float t = 0f; t < length; t += dash + gap, k++)
                Stripe(paint, $"Line{i}Dash{k}", a + dir * t, a + dir * MathF.Min(length, t + dash), line.Width, mat);
        }
    }

    private static void BuildBayRows(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        for (int r = 0; r < level.BayRows.Count; r++)
        {
            var row = level.BayRows[r];
            // In this group x runs across the row and z from the open side at 0 to the back at
            // row.Length.
            var group = Group(root, $"BayRow{r}", new Vector3(row.X, row.Y, row.Z), row.Yaw);
            float half = row.Width * row.Count * 0.5f;
            // One more divider than bays: three bays of 2.5 put them at -3.75, -1.25, 1.25 and
            // 3.75.
            for (int i = 0; i <= row.Count; i++)
                Paint(group, $"Divider{i}", new Vector3(-half + i * row.Width, 0f, row.Length * 0.5f), 0.14f, row.Length, pal.LineWhite);
            // The extra 0.14 is one divider's width, so the line reaches the outer edges of the
            // end dividers.
            if (row.BackLine) Paint(group, "BackLine", new Vector3(0f, 0f, row.Length), row.Width * row.Count + 0.14f, 0.14f, pal.LineWhite);
            // Wheel stops near the back of every bay.
            for (int i = 0; i < row.Count; i++)
                Block(group, $"WheelStop{i}", new Vector3(-half + (i + 0.5f) * row.Width, 0f, row.Length - 0.45f), new Vector3(1.5f, 0.1f, 0.18f), pal.Concrete);
            if (row.Kerb)
            {
                var a = new Vector2(-half, row.Length + 0.35f);
                var b = new Vector2(half, row.Length + 0.35f);
                ObstacleModels.KerbStones(group, "Kerb", a, b, pal);
                // The solid part is an object of its own to carry the barrier tag. Its collider
                // takes the same row-space points as the stones, so the two coincide.
                var kerb = Group(group, "KerbSolid", Vector3.Zero, tag: LevelTags.Barrier);
                kerb.AddComponent(KerbCollider(new[] { (a, b) }));
            }
            int colorIndex = r * 3;
            // A row without a list has no parked cars.
            var occupied = row.Occupied ?? Array.Empty<int>();
            for (int k = 0; k < occupied.Length; k++)
            {
                // Bays count from 0. Style and colour follow from the row and bay numbers alone,
                // so a level looks the same on every build: row 1, bay 2 takes style index 3, a
                // sedan.
                int bay = occupied[k];
                float x = -half + (bay + 0.5f) * row.Width;
                // Bays 1, 4, 7 and so on face the other way in a mixed row.
                bool outward = row.MixedFacing && bay % 3 == 1;
                string style = ParkedStyles[(bay + r) % ParkedStyles.Length];
                var paint = pal.OfColor(LevelColors.ParkedPalette[(colorIndex + bay) % LevelColors.ParkedPalette.Length], "ParkedPaint");
                // Parked cars stand a little off the back so their noses clear the wheel stop.
                var footprint = ParkedCarModel.Footprint(style);
                // A car of length 4 in a bay of 5 is centred at 2.75, leaving 0.25 at the back. A
                // car of 5.2 doesn't fit, so the first value wins: it keeps 0.3 free at the open
                // side and overruns the back.
                float z = MathF.Max(footprint.Y * 0.5f + 0.3f, row.Length - footprint.Y * 0.5f - 0.25f);
                ParkedCarModel.Build(group, $"Parked{bay}", new Vector3(x, 0f, z), outward ? 180f : 0f, style, paint);
            }
        }
    }

    /// <summary>
    /// Repeated entries make a style more common. Each string goes to both Footprint and Build of
    /// ParkedCarModel.
    /// </summary>
    private static readonly string[] ParkedStyles = { "sedan", "hatchback", "suv", "sedan", "van", "hatchback", "pickup" };
}
