namespace Curbside.Engine;

/// <summary>One UI object of a frame's draw list: where it lies in window pixels and what clips it.</summary>
public readonly struct UiElement
{
    public UiElement(SceneObject obj, UiBox rect, UiBox clip, float scale, UiCanvas canvas)
    {
        Object = obj;
        Rect = rect;
        Clip = clip;
        Scale = scale;
        Canvas = canvas;
    }

    public SceneObject Object { get; }

    /// <summary>The object's rectangle in window pixels (y down).</summary>
    public UiBox Rect { get; }

    /// <summary>The part of the window it may draw in (scroll viewports clip their content).</summary>
    public UiBox Clip { get; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float Scale { get; }

    public UiCanvas Canvas { get; }
}
