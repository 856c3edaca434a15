using System.Numerics;
using Curbside.Engine;

namespace Curbside.Sdk.Controls;

/// <summary>
/// Builds the kit's on-screen controls under a canvas: pedals on the right, arrow buttons or a
/// steering wheel on the left, and a swipe pad over the upper middle for the camera.
/// </summary>
public static class ControlsLayout
{
    public const string WheelPicture = "controls.wheel";

    /// <summary>Adds a named button at a place on the canvas.</summary>
    public static OnScreenButton AddButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Vector4 color)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.AddComponent(new UiRect().Place(anchor, position, size));
        obj.AddComponent(new UiImage { Color = color, CornerRadius = MathF.Min(size.X, size.Y) * 0.25f });
        var button = obj.AddComponent(new OnScreenButton { ButtonName = name });
        var text = new SceneObject(name + " Label");
        text.SetParent(obj);
        text.AddComponent(new UiRect().Stretch());
        text.AddComponent(new UiText { Text = label, FontSize = MathF.Min(size.Y * 0.32f, 30f), Bold = true });
        return button;
    }

    /// <summary>Adds the steering wheel; the rim turns with it.</summary>
    public static SteeringWheel AddWheel(SceneObject parent, EngineHost host, Vector2 anchor, Vector2 position, float diameter)
    {
        host.Pictures.RegisterOnce(WheelPicture, () => WheelArt(256));
        var obj = new SceneObject(SteeringWheel.ControlName);
        obj.SetParent(parent);
        obj.AddComponent(new UiRect().Place(anchor, position, new Vector2(diameter, diameter)));
        var rimObj = new SceneObject("Rim");
        rimObj.SetParent(obj);
        var rim = rimObj.AddComponent(new UiRect().Stretch());
        rimObj.AddComponent(new UiImage { Picture = UiPicture.Named(WheelPicture), BlocksPointer = false });
        return obj.AddComponent(new SteeringWheel { Rim = rim });
    }

    /// <summary>Adds the camera swipe pad over <paramref name="area"/> (anchors min and max on the canvas).</summary>
    public static SwipePad AddSwipePad(SceneObject parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = new SceneObject(SwipePad.ControlName);
        obj.SetParent(parent);
        obj.AddComponent(new UiRect { AnchorMin = anchorMin, AnchorMax = anchorMax, SizeDelta = Vector2.Zero });
        return obj.AddComponent(new SwipePad());
    }

    /// <summary>The default set: gas and brake pedals, left and right buttons, the wheel and the swipe pad.</summary>
    public static void AddDefault(SceneObject canvas, EngineHost host, bool wheel)
    {
        AddSwipePad(canvas, new Vector2(0.25f, 0.1f), new Vector2(0.75f, 0.6f));
        AddButton(canvas, ControlsKit.Gas, "GAS", new Vector2(1, 1), new Vector2(-40, -40), new Vector2(120, 170), new Vector4(0.2f, 0.7f, 0.3f, 0.85f));
        AddButton(canvas, ControlsKit.Brake, "BRAKE", new Vector2(1, 1), new Vector2(-180, -40), new Vector2(120, 120), new Vector4(0.8f, 0.25f, 0.2f, 0.85f));
        if (wheel) AddWheel(canvas, host, new Vector2(0, 1), new Vector2(40, -30), 220);
        else
        {
            AddButton(canvas, ControlsKit.Left, "◀", new Vector2(0, 1), new Vector2(40, -40), new Vector2(120, 120), new Vector4(0.15f, 0.15f, 0.2f, 0.8f));
            AddButton(canvas, ControlsKit.Right, "▶", new Vector2(0, 1), new Vector2(180, -40), new Vector2(120, 120), new Vector4(0.15f, 0.15f, 0.2f, 0.8f));
        }
    }

    /// <summary>A steering wheel drawn into RGBA pixels: a dark rim, three spokes and a marker at the top.</summary>
    public static PictureData WheelArt(int size)
    {
        var px = new byte[size * size * 4];
        float c = (size - 1) / 2f, outer = size * 0.49f, inner = size * 0.38f, hub = size * 0.12f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x - c, dy = y - c, r = MathF.Sqrt(dx * dx + dy * dy);
                float a = MathF.Atan2(dy, dx) * Mathx.Rad2Deg;
                bool rim = r <= outer && r >= inner;
                bool hubDisk = r <= hub;
                // Spokes to the left, right and bottom.
                bool spoke = r < inner && (MathF.Abs(dy) < size * 0.035f || (dy > 0 && MathF.Abs(dx) < size * 0.035f));
                bool marker = rim && MathF.Abs(Mathx.DeltaAngle(a, -90f)) < 6f;
                float edge = Mathx.Clamp01(MathF.Min(outer - r, r - inner + 1f));
                byte alpha = rim ? (byte)(255 * MathF.Min(1f, edge)) : hubDisk || spoke ? (byte)255 : (byte)0;
                int i = (y * size + x) * 4;
                (byte red, byte green, byte blue) = marker ? ((byte)240, (byte)200, (byte)40) : hubDisk ? ((byte)70, (byte)70, (byte)80) : ((byte)35, (byte)35, (byte)42);
                px[i] = red; px[i + 1] = green; px[i + 2] = blue; px[i + 3] = alpha;
            }
        return new PictureData(size, size, px);
    }
}
