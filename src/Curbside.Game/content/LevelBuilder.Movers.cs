/*
 * Builds the obstacles that open and close: boom gates that swing and barriers that slide.
 * BuildMovers picks the builder by kind, and each builder assembles the visible parts, a collider
 * and a kinematic body on one object. It then gives that object a TimedMover with a closed pose,
 * an open pose and the level's timings. Nothing here moves by itself; the motion is left to that
 * component.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

// Boom gates and sliding barriers: kinematic obstacles on a timer.
public static partial class LevelBuilder
{
    /// <summary>How far a boom gate's arm swings up to open, degrees.</summary>
    private const float BoomOpenAngle = 82f;

    /// <summary>
    /// Height of the hinge and so of the closed arm's centre line.
    /// </summary>
    private const float BoomHeight = 0.95f;

    private static void BuildMovers(SceneObject root, LevelDefinition level, LevelPalette pal)
    {
        if (level.Movers.Count == 0) return;
        var group = Group(root, "Movers", Vector3.Zero);
        for (int i = 0; i < level.Movers.Count; i++)
        {
            var m = level.Movers[i];
            // Any kind other than "slider" becomes a boom gate.
            if (m.Kind == "slider") Slider(group, $"Slider{i}", m, pal);
            else Boom(group, $"BoomGate{i}", m, pal);
        }
    }

    // A post at the hinge and an arm along the gate's right that swings up about the road's axis.
    private static void Boom(SceneObject parent, string name, LevelMover m, LevelPalette pal)
    {
        var at = Ground(m.At!) + new Vector3(0f, m.Y, 0f);
        var gate = Group(parent, name, at, m.Yaw);
        var post = Group(gate, "Post", Vector3.Zero, tag: LevelTags.Barrier);
        Block(post, "Housing", new Vector3(-0.3f, 0f, 0f), new Vector3(0.45f, 1.1f, 0.45f), pal.BarrierRed);
        // Matches the housing: the block stands on its base, while a collider is placed by its
        // centre, hence 0.55 for a height of 1.1. The housing ends at x = -0.075, just short of
        // the arm.
        post.AddComponent(new BoxCollider { Size = new Vector3(0.45f, 1.1f, 0.45f), Center = new Vector3(-0.3f, 0.55f, 0f) });

        // The arm's origin is the hinge and its parts extend from x = 0 outward, so turning the
        // object swings it about its end and not its middle.
        var closed = new Vector3(0f, BoomHeight, 0f);
        var arm = Group(gate, "Arm", closed, tag: LevelTags.Barrier);
        // Stripes are about 0.5 wide and stretched to fill the arm exactly, with at least two so
        // both colours show. A width of 3.3 gives seven of about 0.47.
        int stripes = Math.Max(2, (int)MathF.Round(m.Width / 0.5f));
        for (int k = 0; k < stripes; k++)
            Shape(arm, $"Stripe{k}", MeshShape.Box, new Vector3((k + 0.5f) * m.Width / stripes, 0f, 0f), new Vector3(m.Width / stripes, 0.12f, 0.1f),
                k % 2 == 0 ? pal.BarrierRed : pal.GateArm);
        arm.AddComponent(new BoxCollider { Size = new Vector3(m.Width, 0.14f, 0.14f), Center = new Vector3(m.Width * 0.5f, 0f, 0f) });
        // Kinematic, so gravity and impacts don't move the arm; only its mover does.
        arm.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // Both positions are the hinge, relative to the gate, so the arm only turns. At 82 degrees
        // the tip of an arm 3 long stands about 3.9 above the gate's base.
        arm.AddComponent(new TimedMover
        {
            ClosedSeconds = m.ClosedSeconds, OpenSeconds = m.OpenSeconds, MoveSeconds = m.MoveSeconds, Offset = m.Offset,
            ClosedPosition = closed, OpenPosition = closed,
            OpenRotation = Mathx.FromEuler(0f, 0f, BoomOpenAngle),
        });
    }

    // A striped barrier on wheels that slides from its closed point to its open point and back.
    private static void Slider(SceneObject parent, string name, LevelMover m, LevelPalette pal)
    {
        // Both ends get the same height, so the barrier slides level.
        var from = Ground(m.At!) + new Vector3(0f, m.Y, 0f);
        // Without a target the barrier is still built, but its open and closed points are the same
        // and it stays put.
        var to = Ground(m.To ?? m.At!) + new Vector3(0f, m.Y, 0f);
        var slider = Group(parent, name, from, m.Yaw, LevelTags.Barrier);
        // Boards are about 0.4 wide, never fewer than two: a width of 2 gives five.
        int boards = Math.Max(2, (int)MathF.Round(m.Width / 0.4f));
        for (int k = 0; k < boards; k++)
            Block(slider, $"Board{k}", new Vector3(-m.Width * 0.5f + (k + 0.5f) * m.Width / boards, 0.35f, 0f), new Vector3(m.Width / boards, 0.5f, 0.08f),
                k % 2 == 0 ? pal.BarrierRed : pal.BarrierWhite);
        Block(slider, "Rail", new Vector3(0f, 0.85f, 0f), new Vector3(m.Width, 0.08f, 0.1f), pal.Metal);
        foreach (float x in new[] { -0.45f, 0.45f })
            Block(slider, $"Wheel{x:+0;-0}", new Vector3(x * m.Width, 0f, 0f), new Vector3(0.2f, 0.35f, 0.35f), pal.ConeBase);
        // Clear of the ground, so the sliding body never touches the floor it runs over.
        slider.AddComponent(new BoxCollider { Size = new Vector3(m.Width, 0.8f, 0.35f), Center = new Vector3(0f, 0.5f, 0f) });
        slider.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false });
        // Used for both poses, so the barrier keeps its yaw while it slides, whatever the
        // direction of travel.
        var turn = Mathx.FromEuler(0f, m.Yaw, 0f);
        slider.AddComponent(new TimedMover
        {
            ClosedSeconds = m.ClosedSeconds, OpenSeconds = m.OpenSeconds, MoveSeconds = m.MoveSeconds, Offset = m.Offset,
            ClosedPosition = from, OpenPosition = to, ClosedRotation = turn, OpenRotation = turn,
        });
    }
}
