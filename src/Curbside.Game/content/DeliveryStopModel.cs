using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

/// <summary>
/// A delivery stop of a course: a blue bay with a white frame open toward the lane, a crate
/// painted in its middle, a floating arrow above it and a bay sensor with its progress glow. The
/// stop needs no trigger: the delivery route reads the sensor, and only the next stop is active.
/// </summary>
internal static class DeliveryStopModel
{
    /// <summary>The stop's object name for a stop index: "Stop1" for the first.</summary>
    public static string NameOf(int index) => $"Stop{index + 1}";

    public static SceneObject Build(SceneObject parent, int index, BayFrame bay, LevelTarget stop, LevelPalette pal)
    {
        var root = Group(parent, NameOf(index), bay.Center, bay.Yaw);
        float w = bay.Width, l = bay.Length;
        const float frame = 0.2f;
        Paint(root, "Fill", Vector3.Zero, w - frame, l - frame, pal.StopFill, lift: LevelHeights.Highlight);
        TargetBayModel.Frame(root, w, l, frame, pal.StopFrame);
        Paint(root, "FrameFront", new Vector3(0f, 0f, -l * 0.5f), w + frame, frame, pal.StopFrame, lift: LevelHeights.Frame);
        // A parcel outline in the middle of the bay: a square with a cross of tape.
        var parcel = Group(root, "Parcel", Vector3.Zero);
        Paint(parcel, "Left", new Vector3(-0.55f, 0f, 0f), 0.14f, 1.24f, pal.StopFrame, lift: LevelHeights.Frame);
        Paint(parcel, "Right", new Vector3(0.55f, 0f, 0f), 0.14f, 1.24f, pal.StopFrame, lift: LevelHeights.Frame);
        Paint(parcel, "Top", new Vector3(0f, 0f, 0.55f), 1.1f, 0.14f, pal.StopFrame, lift: LevelHeights.Frame);
        Paint(parcel, "Bottom", new Vector3(0f, 0f, -0.55f), 1.1f, 0.14f, pal.StopFrame, lift: LevelHeights.Frame);
        Paint(parcel, "Tape", Vector3.Zero, 0.12f, 1.1f, pal.StopFrame, lift: LevelHeights.Frame);

        TargetBayModel.Arrow(root, pal.StopArrow);

        var glow = Paint(root, "Glow", Vector3.Zero, w - frame - 0.1f, 1f, pal.StopGlow, lift: LevelHeights.Highlight + 0.001f);
        root.AddComponent(new BaySensor { Width = w, Length = l, AllowedAngle = stop.AllowedAngle, Glow = glow });
        return root;
    }
}
