using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Boot;

namespace Curbside.Game.Scenes;

/// <summary>Adds the frame-rate read-out: a small label in the top-left corner, over every other canvas.</summary>
public static class FpsReadoutBuilder
{
    public const int SortOrder = 1000;

    public static FPSCSHARP AddTo(Scene scene)
    {
        var canvas = UiBuilder.Canvas(scene, "FPSCSHARP", SortOrder);
        var label = UiBuilder.Placed(canvas, "FpsText", new Vector2(0, 0), new Vector2(12, 8), new Vector2(260, 28));
        UiBuilder.Image(label, UiBuilder.Rgba(0, 0, 0, 0.5f), cornerRadius: 6);
        var text = UiBuilder.Text(label, "", 18, UiBuilder.Rgba(0x9c, 0xff, 0x9c));
        // The read-out shows or hides the label object, backdrop and text together.
        label.SetActive(DevOptions.ShowFps);
        return canvas.AddComponent(new FPSCSHARP { fpsText = text });
    }
}
