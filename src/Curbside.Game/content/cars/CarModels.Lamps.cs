/*
 * Builds the lamps on the shell's front and rear faces. Headlamps and indicators are plain boxes
 * with a fixed emission, while Lamp makes each brake and reverse lamp as a lens carrying its own
 * point light and a LampGlow. BuildLamps returns those four lights in a LampSet, which gives the
 * caller the lights to switch.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Content.Cars;

// Lamps: headlamps that always glow, and brake and reverse lamps whose lights the car switches;
// each lens glows while its light is on and the light throws its colour on the ground behind.
public static partial class CarModels
{
    private sealed record LampSet(Light BrakeRight, Light BrakeLeft, Light ReverseRight, Light ReverseLeft);

    private static readonly Vector3 BrakeGlow = new(1.3f, 0.08f, 0.04f);
    private static readonly Vector3 ReverseGlow = new(1.1f, 1.1f, 1f);

    private static LampSet BuildLamps(SceneObject root, CarFrame f, CarMaterials m)
    {
        var kit = ModelKit.On(root).Group("Lamps", Vector3.Zero);
        float hw = f.Width / 2f;
        // These repeat the shell ends from BuildBody; if only one place changes, the lamps sink
        // into the shell or float off it.
        float front = f.Front - BumperDepth * 0.6f, rear = f.Rear + BumperDepth * 0.6f;
        float y = f.Waist - 0.13f;
        Pair((side, s) =>
        {
            kit.Box("Headlamp" + s, new Vector3(side * (hw - 0.26f), y, front + 0.012f), new Vector3(0.36f, 0.13f, 0.05f), m.Headlamp);
            kit.Box("Indicator" + s, new Vector3(side * (hw - 0.05f), y, front + 0.01f), new Vector3(0.07f, 0.1f, 0.045f), m.Indicator);
        });
        var brakeR = Lamp(kit, "BrakeLightR", new Vector3(hw - 0.2f, y, rear - 0.012f), new Vector3(0.3f, 0.15f, 0.05f),
            new Vector3(1f, 0.12f, 0.08f), BrakeGlow, new Vector4(1f, 0.16f, 0.12f, 1f), new Vector4(0.5f, 0.05f, 0.05f, 1f), 3.5f);
        var brakeL = Lamp(kit, "BrakeLightL", new Vector3(-(hw - 0.2f), y, rear - 0.012f), new Vector3(0.3f, 0.15f, 0.05f),
            new Vector3(1f, 0.12f, 0.08f), BrakeGlow, new Vector4(1f, 0.16f, 0.12f, 1f), new Vector4(0.5f, 0.05f, 0.05f, 1f), 3.5f);
        // The brake lens covers hw - 0.35 to hw - 0.05 and this one hw - 0.53 to hw - 0.37, so
        // they sit side by side with 0.02 between them.
        var reverseR = Lamp(kit, "ReverseLightR", new Vector3(hw - 0.45f, y, rear - 0.014f), new Vector3(0.16f, 0.11f, 0.05f),
            new Vector3(1f, 1f, 0.95f), ReverseGlow, new Vector4(1f, 1f, 0.97f, 1f), new Vector4(0.62f, 0.62f, 0.64f, 1f), 5f);
        var reverseL = Lamp(kit, "ReverseLightL", new Vector3(-(hw - 0.45f), y, rear - 0.014f), new Vector3(0.16f, 0.11f, 0.05f),
            new Vector3(1f, 1f, 0.95f), ReverseGlow, new Vector4(1f, 1f, 0.97f, 1f), new Vector4(0.62f, 0.62f, 0.64f, 1f), 5f);
        return new LampSet(brakeR, brakeL, reverseR, reverseL);
    }

    private static Light Lamp(ModelKit kit, string name, Vector3 at, Vector3 size, Vector3 lightColor, Vector3 glow,
        Vector4 litColor, Vector4 darkColor, float range)
    {
        kit.Box(name, at, size, new Material(name, darkColor));
        // Last must be read straight after Box, before another part is added to the kit, or the
        // light would land on the wrong part.
        var lens = kit.Last!;
        lens.GetComponent<MeshRenderer>()!.CastShadows = false;
        var light = lens.AddComponent(new Light { Kind = LightKind.Point, Color = lightColor, Intensity = 1.6f, Range = range });
        // The light starts off, in step with the lens, which was built in the same dark colour
        // that LampGlow gets as its OffColor.
        light.Enabled = false;
        lens.AddComponent(new LampGlow { OnEmission = glow, OnColor = litColor, OffColor = darkColor });
        return light;
    }
}
