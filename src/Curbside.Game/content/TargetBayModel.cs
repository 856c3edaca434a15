using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

/// <summary>
/// The bay to park in: a glowing fill, a yellow frame open toward the lane, a floating arrow
/// above it, the bay sensor with its progress glow, and the parking zone, a trigger tagged "Col02"
/// over the marked bay that the sensor switches on once the car has parked. The zone's parent is
/// the marked bay, which the car hides when it arrives.
/// </summary>
internal static class TargetBayModel
{
    public const string BayName = "TargetBay";
    public const string ZoneName = "ParkingZone";
    public const float ZoneHeight = 1.8f;


    public static SceneObject Build(SceneObject parent, BayFrame bay, LevelTarget target, LevelPalette pal)
    {
        var root = Group(parent, BayName, bay.Center, bay.Yaw);
        float w = bay.Width, l = bay.Length;
        const float frame = 0.2f;
        Paint(root, "Fill", Vector3.Zero, w - frame, l - frame, pal.TargetFill, lift: LevelHeights.Highlight);
        Frame(root, w, l, frame, pal.TargetFrame);
        // A "P" painted in the middle of the bay, read from the open edge.
        var p = Group(root, "LetterP", new Vector3(0f, 0f, 0.2f));
        Paint(p, "Stem", new Vector3(-0.25f, 0f, 0f), 0.18f, 1.4f, pal.TargetFrame, lift: LevelHeights.Frame);
        Paint(p, "Top", new Vector3(0.02f, 0f, 0.61f), 0.55f, 0.18f, pal.TargetFrame, lift: LevelHeights.Frame);
        Paint(p, "Middle", new Vector3(0.02f, 0f, 0.05f), 0.55f, 0.18f, pal.TargetFrame, lift: LevelHeights.Frame);
        Paint(p, "Bowl", new Vector3(0.29f, 0f, 0.33f), 0.18f, 0.56f, pal.TargetFrame, lift: LevelHeights.Frame);

        // The arrow points down at the bay.
        Arrow(root, pal.TargetArrow);

        // The zone covers the whole bay: the sensor only switches it on with the car inside the lines.
        var zone = Group(root, ZoneName, Vector3.Zero, tag: LevelTags.ParkingZone);
        zone.AddComponent(new BoxCollider
        {
            IsTrigger = true, Size = new Vector3(w, ZoneHeight, l), Center = new Vector3(0f, ZoneHeight * 0.5f, 0f),
        });
        var glow = Paint(root, "Glow", Vector3.Zero, w - frame - 0.1f, 1f, pal.TargetGlow, lift: LevelHeights.Highlight + 0.001f);
        root.AddComponent(new BaySensor
        {
            Width = w, Length = l, AllowedAngle = target.AllowedAngle, Zone = zone, Glow = glow,
        });
        return root;
    }

    /// <summary>A bay's painted frame: both sides and the back, open toward the lane.</summary>
    public static void Frame(SceneObject root, float w, float l, float frame, Material paint)
    {
        Paint(root, "FrameLeft", new Vector3(-w * 0.5f, 0f, 0f), frame, l, paint, lift: LevelHeights.Frame);
        Paint(root, "FrameRight", new Vector3(w * 0.5f, 0f, 0f), frame, l, paint, lift: LevelHeights.Frame);
        Paint(root, "FrameBack", new Vector3(0f, 0f, l * 0.5f), w + frame, frame, paint, lift: LevelHeights.Frame);
    }

    /// <summary>The spinning arrow over a bay, pointing down at it.</summary>
    public static void Arrow(SceneObject root, Material paint)
    {
        var arrow = Group(root, "Arrow", new Vector3(0f, 3.2f, 0f));
        arrow.AddComponent(new Spinner { DegreesPerSecond = 70f, BobHeight = 0.25f, BobSeconds = 1.4f });
        Shape(arrow, "Shaft", MeshShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.28f, 0.8f, 0.28f), paint);
        Shape(arrow, "HeadL", MeshShape.Box, new Vector3(-0.17f, -0.05f, 0f), new Vector3(0.22f, 0.65f, 0.26f), paint, new Vector3(0f, 0f, 40f));
        Shape(arrow, "HeadR", MeshShape.Box, new Vector3(0.17f, -0.05f, 0f), new Vector3(0.22f, 0.65f, 0.26f), paint, new Vector3(0f, 0f, -40f));
    }
}
