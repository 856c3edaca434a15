/*
 * Builds what stands on or above the ground: decks, ramps, tunnels and street lights. Decks and
 * ramps share Floor and Rails, which work in the group's own space with the driving surface at
 * height 0; Deck lifts that group to its top and Ramp tilts it. Tunnels are laid out around the
 * midpoint of their line, with z along it. Colliders are separate from the visible parts where one
 * object has to cover several of them.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

// Decks and ramps the car drives on, tunnels and street lights.
public static partial class LevelBuilder
{
    /// <summary>
    /// Used for ramps and for decks on pillars; a low deck is as thick as it is high.
    /// </summary>
    private const float SlabThickness = 0.3f;

    /// <summary>A deck at least this high stands on pillars with room for a car underneath; a lower one is a solid platform.</summary>
    private const float DriveUnderHeight = 2.4f;

    private const float RailHeight = 0.3f;
    private const float RailWidth = 0.3f;

    private static void BuildSlabs(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        if (level.Decks.Count + level.Ramps.Count == 0) return;
        var group = Group(root, "Floors", Vector3.Zero);
        for (int i = 0; i < level.Decks.Count; i++) Deck(group, $"Deck{i}", level.Decks[i], pal);
        for (int i = 0; i < level.Ramps.Count; i++) Ramp(group, $"Ramp{i}", level.Ramps[i], pal);
    }

    private static void Deck(SceneObject parent, string name, LevelSlab d, LevelPalette pal)
    {
        bool onPillars = d.Top >= DriveUnderHeight;
        // A deck with its top at 1 is 1 thick and reaches down to height 0, leaving no gap below.
        // One at 3 is 0.3 thick, with its underside at 2.7.
        float thickness = onPillars ? SlabThickness : d.Top;
        var deck = Group(parent, name, new Vector3(d.X, d.Top, d.Z), d.Yaw);
        Floor(deck, d.Width, d.Length, thickness, pal);
        if (d.Rails) Rails(deck, d.Width, d.Length, pal);
        if (!onPillars || !d.Pillars) return;
        // Pillars at the corners and every few metres along the long sides, just inside the edge.
        int spans = Math.Max(1, (int)MathF.Round(d.Length / 8f));
        var pillars = Group(deck, "Pillars", Vector3.Zero, tag: LevelTags.Obstacles);
        var collider = new CompoundBoxCollider();
        // From height 0 up to the underside of the slab.
        float height = d.Top - SlabThickness;
        for (int k = 0; k <= spans; k++)
            foreach (float side in new[] { -1f, 1f })
            {
                // The group's origin is at the deck's top, so -d.Top brings the pillar's foot down
                // to height 0. The inset of 0.35 leaves a pillar 0.5 wide 0.1 inside the edge.
                var at = new Vector3(side * (d.Width * 0.5f - 0.35f), -d.Top, -d.Length * 0.5f + 0.35f + k * (d.Length - 0.7f) / spans);
                Block(pillars, $"Pillar{k}{(side < 0 ? "L" : "R")}", at, new Vector3(0.5f, height, 0.5f), pal.WallConcrete);
                // Blocks are placed by their base and collider boxes by their centre, hence the
                // added half height.
                collider.AddBox(new ColliderBox(at + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.5f, height, 0.5f), Quaternion.Identity));
            }
        pillars.AddComponent(collider);
    }

    private static void Ramp(SceneObject parent, string name, LevelSlab r, LevelPalette pal)
    {
        // Length is measured along the ground and run along the slope: a rise of 3 over a length
        // of 4 gives a run of 5. Floor and rails need the run, or the ramp would stop short of
        // both its heights.
        float rise = r.Top - r.Bottom;
        float slope = MathF.Atan2(rise, r.Length);
        float run = MathF.Sqrt(r.Length * r.Length + rise * rise);
        // The ramp's group lies in the slope: its origin on the surface half-way up, +z climbing.
        var ramp = LevelShapes.Group(parent, name, new Vector3(r.X, (r.Bottom + r.Top) * 0.5f, r.Z));
        // The pitch is negative because a positive turn about x would lower the +z end, which has
        // to climb.
        ramp.LocalEulerAngles = new Vector3(-slope * Mathx.Rad2Deg, r.Yaw, 0f);
        Floor(ramp, r.Width, run, SlabThickness, pal);
        // Yellow and black chevrons at both ends, so the ramp's start reads from afar.
        for (int k = 0; k < 2; k++)
            Paint(ramp, $"EdgeStripe{k}", new Vector3(0f, 0f, (k == 0 ? -1f : 1f) * (run * 0.5f - 0.3f)), r.Width - 0.4f, 0.3f, pal.WallStripe);
        if (r.Rails) Rails(ramp, r.Width, run, pal);
    }


    // A floor whose top is the group's origin plane; solid ground for the car.
    private static void Floor(SceneObject slab, float width, float length, float thickness, LevelPalette pal)
    {
        // Placed one thickness down, so the block's top falls on the origin plane.
        var floor = Block(slab, "Floor", new Vector3(0f, -thickness, 0f), new Vector3(width, thickness, length), pal.Concrete);
        // Tagged as ground, like the level's floor, while the rails beside it are barriers.
        floor.Tag = LevelTags.Ground;
        floor.AddComponent(new BoxCollider());
        // The asphalt leaves 0.6 of concrete showing on each side and 0.1 at each end.
        Paint(slab, "Lane", Vector3.Zero, width - 1.2f, length - 0.2f, pal.Asphalt, lift: LevelHeights.Surface);
    }

    private static void Rails(SceneObject slab, float width, float length, LevelPalette pal)
    {
        var rails = LevelShapes.Group(slab, "Rails", Vector3.Zero, tag: LevelTags.Barrier);
        // One collider holds both rails, so they count as a single object.
        var collider = new CompoundBoxCollider();
        foreach (float side in new[] { -1f, 1f })
        {
            // The rail's outer face is flush with the slab's edge: a width of 6 puts the centres
            // at ±2.85 and leaves 5.4 between the rails.
            float x = side * (width * 0.5f - RailWidth * 0.5f);
            Block(rails, side < 0 ? "RailLeft" : "RailRight", new Vector3(x, 0f, 0f), new Vector3(RailWidth, RailHeight, length), pal.KerbRed);
            // A slightly wider cap, for looks only; the collider stops at the rail's own height.
            Block(rails, side < 0 ? "RailTopLeft" : "RailTopRight", new Vector3(x, RailHeight, 0f), new Vector3(RailWidth + 0.02f, 0.06f, length), pal.KerbWhite);
            collider.AddBox(new ColliderBox(new Vector3(x, RailHeight * 0.5f, 0f), new Vector3(RailWidth, RailHeight, length), Quaternion.Identity));
        }
        rails.AddComponent(collider);
    }

    private static void BuildTunnels(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        for (int i = 0; i < level.Tunnels.Count; i++)
        {
            var t = level.Tunnels[i];
            Vector2 a = Xz(t.From!), b = Xz(t.To!);
            var mid = (a + b) * 0.5f;
            float length = (b - a).Length();
            // Turned to the line's heading, so the walls, beams and floor below can be placed
            // along z whatever way the tunnel runs.
            var tunnel = Group(root, $"Tunnel{i}", new Vector3(mid.X, 0f, mid.Y), Heading(a, b));
            foreach (float side in new[] { -1f, 1f })
            {
                // Wall centre lines lie 0.15 outside the given width: ±3.15 for a width of 6.
                float x = side * (t.Width * 0.5f + 0.15f);
                var wall = ObstacleModels.Wall(tunnel, side < 0 ? "WallLeft" : "WallRight", new Vector2(x, -length * 0.5f), new Vector2(x, length * 0.5f), t.Height, pal);
                // Replaces whatever tag the wall builder gave.
                wall.Tag = LevelTags.Obstacles;
            }
            // A tinted glass roof on dark beams: the tunnel reads as one, and the camera still sees the car.
            Shape(tunnel, "Roof", MeshShape.Box, new Vector3(0f, t.Height + 0.05f, 0f), new Vector3(t.Width + 0.9f, 0.1f, length + 0.3f), pal.TunnelGlass, shadows: false);
            // Beams stand at both ends and about every 3 between: a length of 10 gives four, 3.33
            // apart. The minimum of two also keeps beams - 1 from being zero.
            int beams = Math.Max(2, (int)(length / 3f) + 1);
            for (int k = 0; k < beams; k++)
                Shape(tunnel, $"Beam{k}", MeshShape.Box, new Vector3(0f, t.Height + 0.12f, -length * 0.5f + k * length / (beams - 1)),
                    new Vector3(t.Width + 0.9f, 0.16f, 0.22f), pal.Metal);
            // Only a painted patch, raised slightly above the base surface height so it shows. It
            // adds no collider here.
            Paint(tunnel, "Floor", Vector3.Zero, t.Width, length, pal.AsphaltPatch, lift: LevelHeights.Surface + 0.001f);
        }
    }

    private static void BuildLights(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        if (level.Lights.Count == 0) return;
        var group = LevelShapes.Group(root, "StreetLights", Vector3.Zero);
        for (int i = 0; i < level.Lights.Count; i++)
        {
            var l = level.Lights[i];
            // The arm and lamp reach out along the post's +z, so the yaw decides which side the
            // light falls on.
            var post = LevelShapes.Group(group, $"StreetLight{i}", Ground(l.At!) + new Vector3(0f, l.Y, 0f), l.Yaw, LevelTags.Obstacles);
            Post(post, "Pole", Vector3.Zero, 0.16f, 5.2f, pal.Metal);
            Block(post, "Base", Vector3.Zero, new Vector3(0.36f, 0.3f, 0.36f), pal.WallConcrete);
            Shape(post, "Arm", MeshShape.Box, new Vector3(0f, 5.1f, 0.6f), new Vector3(0.1f, 0.1f, 1.3f), pal.Metal);
            // The lamp looks lit only in night levels, in step with the real light added below.
            Shape(post, "Lamp", MeshShape.Box, new Vector3(0f, 4.98f, 1.15f), new Vector3(0.34f, 0.12f, 0.6f), level.Night ? pal.LampLit : pal.LampDark, shadows: false);
            // Covers the pole at the width of its base. The arm and lamp get no collider.
            post.AddComponent(new BoxCollider { Size = new Vector3(0.36f, 5.2f, 0.36f), Center = new Vector3(0f, 2.6f, 0f) });
            // By day the post is complete here and carries no light source.
            if (!level.Night) continue;
            // The light hangs a little under the lamp, at the same distance from the pole.
            var bulb = LevelShapes.Group(post, "Light", new Vector3(0f, 4.6f, 1.15f));
            bulb.AddComponent(new Light { Kind = LightKind.Point, Color = new Vector3(1f, 0.86f, 0.62f), Intensity = 2.2f, Range = 13f });
        }
    }
}
