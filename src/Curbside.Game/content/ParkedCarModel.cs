/*
 * Builds stationary cars out of boxes and cylinders, with proportions looked up by style name.
 * Build turns the style's numbers into local positions, with the origin on the ground under the
 * car's middle, +Z as the front and -Z as the rear, then closes the whole in one box collider.
 * Heights stack upward from the ground clearance through body, cabin and roof, so a change low
 * down moves all that rests on it. Footprint gives the same width and length without building
 * anything, and IsStyle tells whether a name is known.
 */
using System.Numerics;
using Curbside.Engine;
using static Curbside.Game.Content.LevelShapes;

namespace Curbside.Game.Content;

/// <summary>
/// The parked vehicles of a course: simple composite cars of a few body styles, each with one
/// solid box and the vehicle tag. They never move.
/// </summary>
public static class ParkedCarModel
{
    /// <summary>Width, length, body height, cabin height, cabin length share, cabin offset, flat bed (pickup).</summary>
    private readonly record struct Style(float Width, float Length, float Body, float Cabin, float CabinShare, float CabinShift, bool Bed);

    /// <summary>
    /// Names match regardless of case. A negative cabin shift moves the cabin toward the rear; the
    /// pickup's positive one moves it forward to make room for the bed.
    /// </summary>
    private static readonly Dictionary<string, Style> Styles = new(StringComparer.OrdinalIgnoreCase)
    {
        ["sedan"] = new(1.8f, 4.4f, 0.62f, 0.5f, 0.48f, -0.1f, false),
        ["hatchback"] = new(1.74f, 3.9f, 0.62f, 0.55f, 0.55f, -0.28f, false),
        ["suv"] = new(1.92f, 4.7f, 0.78f, 0.62f, 0.6f, -0.3f, false),
        ["van"] = new(1.98f, 5.0f, 0.85f, 0.95f, 0.8f, -0.4f, false),
        ["pickup"] = new(1.92f, 5.2f, 0.75f, 0.6f, 0.3f, 0.45f, true),
    };

    /// <summary>
    /// These materials are created once and used for all parked cars; the paint passed to Build is
    /// what varies.
    /// </summary>
    private static readonly Material Glass = new("ParkedGlass", LevelColors.Rgb(0.16f, 0.2f, 0.26f));
    private static readonly Material Tyre = new("ParkedTyre", LevelColors.Rgb(0.07f, 0.07f, 0.08f));
    private static readonly Material Hub = new("ParkedHub", LevelColors.Rgb(0.6f, 0.62f, 0.64f));
    private static readonly Material Lamp = new("ParkedLamp", LevelColors.Rgb(0.95f, 0.93f, 0.8f));
    private static readonly Material Tail = new("ParkedTail", LevelColors.Rgb(0.6f, 0.06f, 0.05f));
    private static readonly Material Trim = new("ParkedTrim", LevelColors.Rgb(0.12f, 0.12f, 0.13f));

    public static IEnumerable<string> StyleNames => Styles.Keys;

    /// <summary>
    /// Accepts null, unlike Footprint and Build, whose dictionary lookup throws on a null name.
    /// </summary>
    public static bool IsStyle(string? style) => style != null && Styles.ContainsKey(style);

    /// <summary>Footprint width and length of a style, in metres.</summary>
    public static Vector2 Footprint(string style) => Styles.TryGetValue(style, out var s) ? new Vector2(s.Width, s.Length) : new Vector2(1.8f, 4.4f);

    /// <summary>A parked car standing on the ground at <paramref name="at"/>, facing <paramref name="yaw"/>.</summary>
    public static SceneObject Build(SceneObject parent, string name, Vector3 at, float yaw, string style, Material paint)
    {
        // An unknown style becomes a sedan. Footprint falls back to the same 1.8 by 4.4 m, so the
        // two must be changed together.
        var s = Styles.TryGetValue(style, out var found) ? found : Styles["sedan"];
        var car = Group(parent, name, at, yaw, LevelTags.Vehicle);
        const float clearance = 0.28f;
        float halfW = s.Width * 0.5f, halfL = s.Length * 0.5f;
        Block(car, "Body", new Vector3(0f, clearance, 0f), new Vector3(s.Width, s.Body, s.Length), paint);
        Block(car, "BumperFront", new Vector3(0f, clearance - 0.02f, halfL - 0.05f), new Vector3(s.Width + 0.04f, 0.2f, 0.14f), Trim);
        Block(car, "BumperRear", new Vector3(0f, clearance - 0.02f, -halfL + 0.05f), new Vector3(s.Width + 0.04f, 0.2f, 0.14f), Trim);
        float cabinLength = s.Length * s.CabinShare;
        // The height of the body's upper face, from which cabin, bed and lamps are measured; for a
        // sedan 0.28 + 0.62 = 0.9 m.
        float top = clearance + s.Body;
        Block(car, "Cabin", new Vector3(0f, top, s.CabinShift), new Vector3(s.Width - 0.14f, s.Cabin, cabinLength), Glass);
        Block(car, "Roof", new Vector3(0f, top + s.Cabin, s.CabinShift), new Vector3(s.Width - 0.1f, 0.06f, cabinLength * 0.92f), paint);
        if (s.Bed)
        {
            // Places the bed 10 cm in from the rear end. For the pickup it is 2.08 m long and runs
            // from z = -2.5 to -0.42, just behind the cabin, whose back is at -0.33.
            float bedLength = s.Length * 0.4f, bedZ = -halfL + bedLength * 0.5f + 0.1f;
            Block(car, "BedFloor", new Vector3(0f, top - 0.02f, bedZ), new Vector3(s.Width - 0.2f, 0.04f, bedLength), Trim);
            foreach (float x in new[] { -halfW + 0.05f, halfW - 0.05f })
                Block(car, $"BedSide{x:+0;-0}", new Vector3(x, top, bedZ), new Vector3(0.08f, 0.3f, bedLength), paint);
        }
        foreach (float x in new[] { -halfW + 0.3f, halfW - 0.3f })
        {
            // Centred on the car's end face, so half of the lamp's 4 cm depth is sunk in the body
            // and 2 cm stays visible.
            Block(car, $"Headlight{x:+0;-0}", new Vector3(x, top - 0.25f, halfL), new Vector3(0.36f, 0.14f, 0.04f), Lamp);
            Block(car, $"Taillight{x:+0;-0}", new Vector3(x, top - 0.25f, -halfL), new Vector3(0.34f, 0.14f, 0.04f), Tail);
        }
        float axle = halfL - 0.85f;
        // The tyres stand a centimetre proud of the body's side: flush with it, the two would flicker through each other.
        const float inset = 0.11f;
        foreach (var (x, z) in new[] { (-halfW + inset, axle), (halfW - inset, axle), (-halfW + inset, -axle), (halfW - inset, -axle) })
        {
            // Turning the cylinder 90 degrees about Z lays its axis across the car. The centre
            // height equals the radius, 0.34 m, so the tyre just touches the ground.
            Shape(car, $"Wheel{x:+0;-0}{z:+0;-0}", MeshShape.Cylinder, new Vector3(x, 0.34f, z), new Vector3(0.68f, 0.24f, 0.68f), Tyre,
                new Vector3(0f, 0f, 90f));
            // Shifted 0.11 m outward on whichever side the wheel is, the hub's outer face ends 1
            // cm beyond the tyre's.
            Shape(car, $"Hub{x:+0;-0}{z:+0;-0}", MeshShape.Cylinder, new Vector3(x + MathF.Sign(x) * 0.11f, 0.34f, z),
                new Vector3(0.36f, 0.04f, 0.36f), Hub, new Vector3(0f, 0f, 90f));
        }
        // Measured from the ground to the top of the roof, 1.46 m for a sedan, so the collider
        // also fills the clearance under the body.
        float height = top + s.Cabin + 0.06f;
        car.AddComponent(new BoxCollider { Size = new Vector3(s.Width, height, s.Length), Center = new Vector3(0f, height * 0.5f, 0f) });
        return car;
    }
}
