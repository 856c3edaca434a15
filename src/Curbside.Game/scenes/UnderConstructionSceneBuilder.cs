/*
 * Fills a scene with a placeholder view made of 3D shapes and a text card. For only captures the
 * two texts; objects are created when the delegate it returns is called with a scene, which runs
 * Build. Build adds the world, then the card, then the frame-rate read-out, and keeps no state of
 * its own between calls. World pieces are placed by hand around a ground at y 0, while the card
 * goes through the UI kit in canvas units.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Boot;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

/// <summary>
/// A stand-in for a scene whose content is still being built: a lit parking lot closed off by a
/// striped barrier and cones, with a pulsing work light, and a card naming the scene and what
/// will come there.
/// </summary>
public static class UnderConstructionSceneBuilder
{
    /// <summary>A builder for the stand-in scene titled <paramref name="title"/>.</summary>
    public static Action<Scene> For(string title, string comingHere) => scene => Build(scene, title, comingHere);

    /// <summary>
    /// Only adds objects and never clears the scene, so a second call on one scene leaves two sets
    /// of everything.
    /// </summary>
    public static void Build(Scene scene, string title, string comingHere)
    {
        AddWorld(scene);
        AddCard(scene, title, comingHere);
        FpsReadoutBuilder.AddTo(scene);
    }

    private static void AddWorld(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera { FieldOfView = 55f, Background = Rgba(0x2b, 0x33, 0x52) });
        camera.Position = new Vector3(-2.5f, 4.2f, -8.5f);
        // Aimed after the position is set, since the direction is worked out from where the camera
        // stands.
        camera.LookAt(new Vector3(0.5f, 0.4f, 4f));

        var sun = scene.CreateObject("Sun");
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Vector3(1f, 0.93f, 0.82f), Intensity = 1.1f });
        sun.LocalEulerAngles = new Vector3(50f, -35f, 0f);

        // One material serves several shapes: changing the black one recolours all four odd
        // stripes of the barrier.
        var asphalt = Material.Of(0.22f, 0.23f, 0.26f, "Asphalt");
        var paint = Material.Of(0.93f, 0.92f, 0.86f, "LinePaint");
        var yellow = Material.Of(0.98f, 0.78f, 0.1f, "BarrierYellow");
        var black = Material.Of(0.08f, 0.08f, 0.09f, "BarrierBlack");
        var orange = Material.Of(1f, 0.42f, 0.08f, "Cone");
        var white = Material.Of(0.96f, 0.96f, 0.96f, "ConeBand");
        var steel = Material.Of(0.55f, 0.57f, 0.6f, "Steel");

        Shape(scene, "Ground", MeshShape.Plane, Vector3.Zero, new Vector3(80f, 1f, 80f), asphalt);
        for (int k = -3; k <= 3; k++)
            Shape(scene, "BayLine", MeshShape.Box, new Vector3(k * 3f, 0.01f, 6.5f), new Vector3(0.15f, 0.02f, 5f), paint);
        // The width is the 18 between the outer lines plus one line width of 0.15, so the corners
        // close flush.
        Shape(scene, "BayHead", MeshShape.Box, new Vector3(0f, 0.01f, 9f), new Vector3(18.15f, 0.02f, 0.15f), paint);

        // The barrier across the lot: a striped beam on two posts.
        for (int i = 0; i < 8; i++)
            Shape(scene, "BarrierStripe", MeshShape.Box, new Vector3(-3.5f + i, 1f, 2f), new Vector3(1f, 0.35f, 0.2f), i % 2 == 0 ? yellow : black);
        foreach (var x in new[] { -4.2f, 4.2f })
            Shape(scene, "BarrierPost", MeshShape.Box, new Vector3(x, 0.6f, 2f), new Vector3(0.2f, 1.2f, 0.2f), steel);

        // Bays are centred at x 1.5, 4.5 and 7.5 on either side, so x of -4.5 and 4.5 keeps the
        // cars between lines.
        AddParkedCar(scene, new Vector3(-4.5f, 0f, 6.6f), Material.Of(0.16f, 0.32f, 0.62f, "BluePaint"));
        AddParkedCar(scene, new Vector3(4.5f, 0f, 6.4f), Material.Of(0.85f, 0.84f, 0.8f, "SilverPaint"));

        foreach (var x in new[] { -6f, -5f, 5f, 6.2f, -1.5f, 1.8f })
        {
            // The two middle cones stand on the camera's side of the barrier at z 2, the other
            // four just behind it.
            float z = x is > -2f and < 2f ? -0.5f : 2.5f;
            Shape(scene, "Cone", MeshShape.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.45f, 0.7f, 0.45f), orange);
            // Slightly wider than the cone (0.47 against 0.45), so the band shows outside its
            // surface.
            Shape(scene, "ConeBand", MeshShape.Cylinder, new Vector3(x, 0.45f, z), new Vector3(0.47f, 0.12f, 0.47f), white);
        }

        // A work light on the barrier, pulsing through its glow.
        var lamp = new Material("WorkLight", new Vector4(1f, 0.6f, 0.1f, 1f)) { Emission = new Vector3(1f, 0.55f, 0.1f) };
        // Rests on the right-hand post: the post top is at 1.2 and the sphere's radius is 0.15,
        // giving 1.35.
        var beacon = Shape(scene, "WorkLight", MeshShape.Sphere, new Vector3(4.2f, 1.35f, 2f), new Vector3(0.3f, 0.3f, 0.3f), lamp);
        // Starts and ends at 0.1 with the peak at 0.6, so the loop repeats without a jump.
        var pulse = new AnimationCurve(new Keyframe(0f, 0.1f, KeyInterpolation.Smooth), new Keyframe(0.6f, 1f, KeyInterpolation.Smooth),
            new Keyframe(1.2f, 0.1f)) { Loop = true };
        // Takes the same material the sphere is drawn with; the point light below keeps its fixed
        // intensity.
        beacon.AddComponent(new _2DC_ShaderLerpDemo { mat = lamp, variable = "_Glow", anm = pulse });
        var glow = scene.CreateObject("WorkLightGlow", beacon);
        glow.AddComponent(new Light { Kind = LightKind.Point, Color = new Vector3(1f, 0.6f, 0.2f), Intensity = 0.8f, Range = 6f });
    }

    /// <summary>A simple car waiting in a bay: body, cabin, glass, wheels and lights.</summary>
    private static void AddParkedCar(Scene scene, Vector3 at, Material paint)
    {
        var car = scene.CreateObject("ParkedCar");
        car.Position = at;
        var glass = Material.Of(0.08f, 0.1f, 0.14f, "Glass");
        var tyre = Material.Of(0.05f, 0.05f, 0.06f, "Tyre");
        var tail = new Material("TailLight", new Vector4(0.9f, 0.05f, 0.05f, 1f)) { Emission = new Vector3(0.6f, 0.02f, 0.02f) };
        // Parts are placed relative to the car, whose rear is at negative z, towards the camera.
        // The glass is wider than the cabin but shorter, so it shows only at the sides.
        var kit = ModelKit.On(car)
            .Box("Body", new Vector3(0f, 0.55f, 0f), new Vector3(1.8f, 0.55f, 4.1f), paint)
            .Box("Cabin", new Vector3(0f, 1.05f, 0.2f), new Vector3(1.55f, 0.5f, 2.1f), paint)
            .Box("Glass", new Vector3(0f, 1.06f, 0.2f), new Vector3(1.58f, 0.38f, 2.0f), glass)
            .Box("TailLightLeft", new Vector3(-0.65f, 0.65f, -2.06f), new Vector3(0.35f, 0.12f, 0.04f), tail)
            .Box("TailLightRight", new Vector3(0.65f, 0.65f, -2.06f), new Vector3(0.35f, 0.12f, 0.04f), tail);
        // The 90 degree roll lays each cylinder's axis across the car; a radius of 0.34 at height
        // 0.34 touches the ground.
        foreach (var (x, z) in new[] { (-0.85f, 1.35f), (0.85f, 1.35f), (-0.85f, -1.35f), (0.85f, -1.35f) })
            kit.Cylinder("Wheel", new Vector3(x, 0.34f, z), new Vector3(0.68f, 0.26f, 0.68f), tyre, new Vector3(0f, 0f, 90f));
    }

    /// <summary>
    /// The position is the shape's centre, so a piece standing on the ground needs y at half its
    /// height.
    /// </summary>
    private static SceneObject Shape(Scene scene, string name, MeshShape shape, Vector3 position, Vector3 scale, Material material)
    {
        var obj = scene.CreateObject(name);
        obj.Position = position;
        obj.LocalScale = scale;
        obj.AddComponent(new MeshRenderer { Shape = shape, Material = material });
        return obj;
    }

    private static void AddCard(Scene scene, string title, string comingHere)
    {
        var canvas = Canvas(scene, "Canvas");
        var card = Panel(canvas, "Card", UiPlace.At(Top, new Vector2(0, 40), new Vector2(860, 210)), Rgba(0x10, 0x12, 0x1c, 0.82f), 18);
        // Panel makes its image block the pointer, so this is switched off again here and on the
        // badge to let presses through.
        card.GetComponent<UiImage>()!.BlocksPointer = false;
        // Stacked from the top: 22 padding, then 34, 64 and 56 with two gaps of 6 make 188,
        // leaving 22 of the 210 below.
        Column(card, 6, padding: new UiPadding(0, 22, 0, 0));

        var badge = Panel(card, "Badge", new Vector2(300, 34), Rgba(0xfa, 0xc7, 0x1a), 8);
        badge.GetComponent<UiImage>()!.BlocksPointer = false;
        Label(badge, "Text", UiPlace.Fill(), "UNDER CONSTRUCTION", 18, Rgba(0x14, 0x14, 0x14), bold: true);
        Label(card, "SceneTitle", new Vector2(820, 64), title, 48, bold: true);
        Label(card, "ComingHere", new Vector2(800, 56), comingHere, 20, Rgba(0xc9, 0xcc, 0xd8));

        // The centre pivot replaces the default bottom one, so the text's middle sits 26 above the
        // screen's lower edge. The index and name are read once, at build time.
        Label(canvas, "SceneId", UiPlace.At(Bottom, new Vector2(0, -26), new Vector2(800, 24), Center),
            $"Scene {scene.BuildIndex} \u00b7 \"{scene.Name}\"", 16, Rgba(0xff, 0xff, 0xff, 0.7f));
    }
}
