/*
 * Turns a level definition's kerbs, walls, cones, props and parked cars into scene objects under
 * the level root. Build calls the three Build methods here in turn, and each returns without
 * adding a group when its lists are empty. Points are ground coordinates in the level's space,
 * with the floor height applied separately from each entry's Y.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

// Kerbs, walls, cones, single props and parked cars.
public static partial class LevelBuilder
{
    private static void BuildKerbs(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        if (level.Kerbs.Count == 0) return;
        // One solid object for every kerb of a floor: touching two stones at once is one crash.
        var heights = new List<float>();
        // Heights are compared exactly, here and in the loop below, so each kerb lands in one
        // group.
        foreach (var kerb in level.Kerbs) if (!heights.Contains(kerb.Y)) heights.Add(kerb.Y);
        foreach (var height in heights)
        {
            // The group carries the floor height, so stones and collider boxes are laid out as if
            // on the ground.
            var kerbs = Group(root, height == 0f ? "Kerbs" : $"Kerbs{height:0.##}", new Vector3(0f, height, 0f), tag: LevelTags.Barrier);
            var lines = new List<(Vector2, Vector2)>();
            for (int i = 0; i < level.Kerbs.Count; i++)
            {
                if (level.Kerbs[i].Y != height) continue;
                Vector2 a = Xz(level.Kerbs[i].From!), b = Xz(level.Kerbs[i].To!);
                ObstacleModels.KerbStones(kerbs, $"Kerb{i}", a, b, pal);
                lines.Add((a, b));
            }
            kerbs.AddComponent(KerbCollider(lines));
        }
    }

    /// <summary>
    /// Adds one box per kerb line, centred on its midpoint: (-7, -15) to (-7, 35) gives a box 50
    /// long centred at (-7, 10).
    /// </summary>
    private static CompoundBoxCollider KerbCollider(IEnumerable<(Vector2 a, Vector2 b)> lines)
    {
        var collider = new CompoundBoxCollider();
        foreach (var (a, b) in lines)
        {
            var mid = (a + b) * 0.5f;
            float length = (b - a).Length();
            if (length < 0.01f) continue;
            var rot = Mathx.FromEuler(0f, Heading(a, b), 0f);
            collider.AddBox(new ColliderBox(new Vector3(mid.X, ObstacleModels.KerbHeight * 0.5f, mid.Y),
                new Vector3(ObstacleModels.KerbWidth, ObstacleModels.KerbHeight, length), rot));
        }
        return collider;
    }

    private static void BuildObstacles(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        if (level.Walls.Count + level.Cones.Count + level.Props.Count == 0) return;
        var group = Group(root, "Obstacles", Vector3.Zero);
        for (int i = 0; i < level.Walls.Count; i++)
        {
            var w = level.Walls[i];
            Raise(ObstacleModels.Wall(group, $"Wall{i}", Xz(w.From!), Xz(w.To!), w.Height, pal), w.Y);
        }
        // Numbers lone cones, cones in rows and cone props in one run, so their names stay
        // distinct within the group.
        int cone = 0;
        foreach (var c in level.Cones)
        {
            if (c.From == null || c.To == null)
            {
                Raise(ObstacleModels.Cone(group, $"Cone{cone++}", Ground(c.At!), pal), c.Y);
                continue;
            }
            Vector2 a = Xz(c.From), b = Xz(c.To);
            float length = (b - a).Length();
            // Whole gaps plus one: length 10 at spacing 3 gives 4 cones, spread end to end about
            // 3.33 apart. The 0.001 keeps a ratio rounded just below a whole number from losing a
            // cone.
            int count = Math.Max(1, (int)MathF.Floor(length / c.Spacing + 0.001f) + 1);
            for (int k = 0; k < count; k++)
            {
                // A single cone stands at the start, as count - 1 would divide by zero.
                var p = count == 1 ? a : Vector2.Lerp(a, b, k / (float)(count - 1));
                ObstacleModels.Cone(group, $"Cone{cone++}", new Vector3(p.X, c.Y, p.Y), pal);
            }
        }
        for (int i = 0; i < level.Props.Count; i++)
        {
            var p = level.Props[i];
            var at = Ground(p.At!) + new Vector3(0f, p.Y, 0f);
            switch (p.Kind)
            {
                case "barrier": ObstacleModels.Barrier(group, $"Barrier{i}", at, p.Yaw, pal); break;
                case "roadblock": ObstacleModels.RoadBlock(group, $"RoadBlock{i}", at, p.Yaw, pal); break;
                case "crate": ObstacleModels.Crate(group, $"Crate{i}", at, p.Yaw, pal); break;
                default: ObstacleModels.Cone(group, $"Cone{cone++}", at, pal); break;
            }
        }
    }

    private static void Raise(SceneObject obj, float height)
    {
        // Added to the current position, so any height the model already has is kept.
        if (height != 0f) obj.LocalPosition += new Vector3(0f, height, 0f);
    }

    private static void BuildParkedCars(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        if (level.ParkedCars.Count == 0) return;
        var group = Group(root, "ParkedCars", Vector3.Zero);
        for (int i = 0; i < level.ParkedCars.Count; i++)
        {
            var c = level.ParkedCars[i];
            // The palette index counts every car, so inserting one shifts the palette colours of
            // those after it.
            var color = LevelColors.Parse(c.Color, LevelColors.ParkedPalette[i % LevelColors.ParkedPalette.Length]);
            ParkedCarModel.Build(group, $"Vehicle{i}", Ground(c.At!) + new Vector3(0f, c.Y, 0f), c.Yaw, c.Style, pal.OfColor(color, "ParkedPaint"));
        }
    }
}
