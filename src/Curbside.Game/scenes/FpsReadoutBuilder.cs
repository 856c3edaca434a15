using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Boot;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

/// <summary>Adds the frame-rate read-out: a small label in the top-left corner, over every other canvas.</summary>
public static class FpsReadoutBuilder
{
    public const int SortOrder = 1000;

    /// <summary>Adds the read-out unless the scene has one already.</summary>
    public static FPSCSHARP EnsureIn(Scene scene) => scene.FindComponent<FPSCSHARP>(includeInactive: true) ?? AddTo(scene);

    public static FPSCSHARP AddTo(Scene scene)
    {
        var canvas = Canvas(scene, "FPSCSHARP", SortOrder);
        var label = Node(canvas, "FpsText", UiPlace.At(TopLeft, new Vector2(12, 8), new Vector2(260, 28)));
        Image(label, Rgba(0, 0, 0, 0.5f), corner: 6);
        var text = Text(label, "", 18, Colors.Readout);
        // The read-out shows or hides the label object, backdrop and text together.
        label.SetActive(DevOptions.ShowFps);
        return canvas.AddComponent(new FPSCSHARP { fpsText = text });
    }
}
