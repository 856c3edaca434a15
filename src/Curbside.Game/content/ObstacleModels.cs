/*
 * Assembles cones, walls, kerbs, barriers, road blocks and crates from boxes and posts under a
 * parent object. Apart from the kerb stones, each builder makes a tagged group, hangs the visible
 * parts on it in local coordinates, and adds one box collider that stands in for the whole shape.
 * Parts are placed by the middle of their underside, while a collider is placed by its centre,
 * hence the half heights in the collider lines. Sizes are in metres, and a change to a visible
 * part has to be carried over to the collider by hand unless both use the same constant.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

/// <summary>The course's obstacles: each a small composite model with its solid box and its tag.</summary>
internal static class ObstacleModels
{
    /// <summary>
    /// Total height including the 4 cm foot; ring height and collider both derive from it, so
    /// changing it rescales the cone as a whole.
    /// </summary>
    public const float ConeHeight = 0.72f;
    public const float ConeFoot = 0.4f;

    /// <summary>A traffic cone: a black foot, an orange body narrowing upward with two white bands.</summary>
    public static SceneObject Cone(SceneObject parent, string name, Vector3 at, LevelPalette pal)
    {
        var cone = Group(parent, name, at, tag: LevelTags.Obstacles);
        Block(cone, "Foot", Vector3.Zero, new Vector3(ConeFoot, 0.04f, ConeFoot), pal.ConeBase);
        float[] diameters = { 0.32f, 0.27f, 0.22f, 0.17f, 0.12f, 0.07f };
        // Six rings share the 0.68 m above the foot, about 0.113 m each. They are built 2 mm
        // taller than the step so neighbours overlap and no slit shows.
        float step = (ConeHeight - 0.04f) / diameters.Length;
        for (int i = 0; i < diameters.Length; i++)
            Post(cone, $"Ring{i}", new Vector3(0f, 0.04f + i * step, 0f), diameters[i], step + 0.002f, i is 2 or 4 ? pal.ConeBand : pal.ConeOrange);
        // The box is a little wider than the lowest ring but narrower than the foot, so the outer
        // 3 cm of the foot on each side is not solid.
        cone.AddComponent(new BoxCollider { Size = new Vector3(0.34f, ConeHeight, 0.34f), Center = new Vector3(0f, ConeHeight * 0.5f, 0f) });
        return cone;
    }

    /// <summary>A concrete wall from <paramref name="a"/> to <paramref name="b"/> with a yellow warning stripe along its top.</summary>
    public static SceneObject Wall(SceneObject parent, string name, Vector2 a, Vector2 b, float height, LevelPalette pal)
    {
        const float thickness = 0.3f;
        var mid = (a + b) * 0.5f;
        // The extra thickness carries the wall 0.15 m past both end points, so walls that share a
        // corner point overlap there. A wall from (0, 0) to (4, 0) is 4.3 m long.
        float length = (b - a).Length() + thickness;
        // The plan's Y becomes the world's Z, and the heading turns the group so that its local Z,
        // the length axis, runs from a to b.
        var wall = Group(parent, name, new Vector3(mid.X, 0f, mid.Y), Heading(a, b), LevelTags.Obstacles);
        Block(wall, "Concrete", Vector3.Zero, new Vector3(thickness, height, length), pal.WallConcrete);
        // The stripe starts 2 cm below the top of the concrete and rises 12 cm above it, and it is
        // slightly wider and longer so its faces do not coincide with the wall's.
        Block(wall, "Stripe", new Vector3(0f, height - 0.02f, 0f), new Vector3(thickness + 0.02f, 0.14f, length + 0.02f), pal.WallStripe);
        wall.AddComponent(new BoxCollider { Size = new Vector3(thickness, height, length), Center = new Vector3(0f, height * 0.5f, 0f) });
        return wall;
    }

    /// <summary>Kerb stones, alternately red and white, along a line; the solid part is added by the caller.</summary>
    public static void KerbStones(SceneObject parent, string name, Vector2 a, Vector2 b, LevelPalette pal)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 0.01f) return;
        // Rounds to the nearest whole number of stones, with halves going to the even one, and
        // uses at least one. A 5 m line gives 2.5, so 2 stones with a pitch of 2.5 m, each 2.46 m
        // long after the 4 cm joint.
        int stones = Math.Max(1, (int)MathF.Round(length / KerbStoneLength));
        float yaw = Heading(a, b);
        for (int i = 0; i < stones; i++)
        {
            var p0 = a + d * (i / (float)stones);
            var p1 = a + d * ((i + 1) / (float)stones);
            var c = (p0 + p1) * 0.5f;
            Block(parent, $"{name}Stone{i}", new Vector3(c.X, 0f, c.Y), new Vector3(KerbWidth, KerbHeight, length / stones - 0.04f),
                i % 2 == 0 ? pal.KerbRed : pal.KerbWhite, yaw);
        }
    }

    public const float KerbWidth = 0.3f;
    public const float KerbHeight = 0.3f;
    /// <summary>
    /// A target length; the real one is stretched or shrunk so that whole stones fill the line.
    /// </summary>
    private const float KerbStoneLength = 2f;

    /// <summary>A red and white striped barrier board on two feet, 2 m wide.</summary>
    public static SceneObject Barrier(SceneObject parent, string name, Vector3 at, float yaw, LevelPalette pal)
    {
        var barrier = Group(parent, name, at, yaw, LevelTags.Barrier);
        foreach (float x in new[] { -0.85f, 0.85f })
        {
            Block(barrier, $"Foot{x:+0;-0}", new Vector3(x, 0f, 0f), new Vector3(0.12f, 0.06f, 0.6f), pal.Metal);
            Block(barrier, $"Leg{x:+0;-0}", new Vector3(x, 0f, 0f), new Vector3(0.07f, 1.05f, 0.07f), pal.Metal);
        }
        // Six boards of 0.336 m centred from -0.84 to 0.84 span 2.016 m, just over the nominal 2
        // m.
        for (int i = 0; i < 6; i++)
            Block(barrier, $"Board{i}", new Vector3(-0.84f + i * 0.336f, 0.62f, 0f), new Vector3(0.336f, 0.32f, 0.05f),
                i % 2 == 0 ? pal.BarrierRed : pal.BarrierWhite);
        // One box as deep as the feet and as tall as the legs, so the open space under the board
        // is solid too.
        barrier.AddComponent(new BoxCollider { Size = new Vector3(2f, 1.05f, 0.6f), Center = new Vector3(0f, 0.525f, 0f) });
        return barrier;
    }

    /// <summary>A concrete road block, 2 m long, with a yellow and black band.</summary>
    public static SceneObject RoadBlock(SceneObject parent, string name, Vector3 at, float yaw, LevelPalette pal)
    {
        var block = Group(parent, name, at, yaw, LevelTags.RoadBlock);
        Block(block, "Base", Vector3.Zero, new Vector3(2f, 0.35f, 0.65f), pal.WallConcrete);
        Block(block, "Top", new Vector3(0f, 0.35f, 0f), new Vector3(2f, 0.45f, 0.32f), pal.WallConcrete);
        // Five bands of 0.4 m cover the full 2 m. They are 2 cm deeper than the upper block, so
        // they stand 1 cm proud on both faces.
        for (int i = 0; i < 5; i++)
            Block(block, $"Band{i}", new Vector3(-0.8f + i * 0.4f, 0.5f, 0f), new Vector3(0.4f, 0.14f, 0.34f),
                i % 2 == 0 ? pal.WallStripe : pal.ConeBase);
        // Keeps the base's depth up to the full 0.8 m, so the space beside the narrower top is
        // solid as well.
        block.AddComponent(new BoxCollider { Size = new Vector3(2f, 0.8f, 0.65f), Center = new Vector3(0f, 0.4f, 0f) });
        return block;
    }

    /// <summary>A wooden crate, 1 m a side, with dark edge boards.</summary>
    public static SceneObject Crate(SceneObject parent, string name, Vector3 at, float yaw, LevelPalette pal)
    {
        var crate = Group(parent, name, at, yaw, LevelTags.Crate);
        Block(crate, "Box", Vector3.Zero, new Vector3(1f, 1f, 1f), pal.Wood);
        foreach (var (x, z) in new[] { (-0.47f, -0.47f), (0.47f, -0.47f), (-0.47f, 0.47f), (0.47f, 0.47f) })
            Block(crate, $"Edge{x:+0;-0}{z:+0;-0}", new Vector3(x, 0f, z), new Vector3(0.09f, 1.01f, 0.09f), pal.WoodDark);
        Block(crate, "Band", new Vector3(0f, 0.45f, 0f), new Vector3(1.02f, 0.1f, 1.02f), pal.WoodDark);
        // Matches the plain 1 m box; the edge boards and band stick out of it by a centimetre or
        // so and are only visual.
        crate.AddComponent(new BoxCollider { Size = new Vector3(1f, 1f, 1f), Center = new Vector3(0f, 0.5f, 0f) });
        return crate;
    }
}
