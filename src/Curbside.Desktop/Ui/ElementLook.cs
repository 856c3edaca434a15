using System.Numerics;
using Curbside.Engine;

namespace Curbside.Desktop.Ui;

/// <summary>
/// Everything about one element of a frame's draw list that decides the pixels the UI renderer
/// draws for it. Two frames whose looks are equal drew the same pixels there. An element whose
/// pixels may change with nothing here changing (a camera's picture, a button's hover and focus,
/// a turned panel) is not <see cref="Trackable"/>.
/// </summary>
internal readonly record struct ElementLook
{
    public SceneObject? Object { get; init; }
    public UiBox Rect { get; init; }
    public UiBox Clip { get; init; }
    public float Scale { get; init; }
    public bool Trackable { get; init; }

    public bool HasImage { get; init; }
    public Vector4 ImageColor { get; init; }
    public UiPicture? Picture { get; init; }
    public PictureData? PictureData { get; init; }
    public FillMethod Fill { get; init; }
    public float FillAmount { get; init; }
    public float CornerRadius { get; init; }

    public bool HasSlider { get; init; }
    public float SliderValue { get; init; }
    public float SliderMin { get; init; }
    public float SliderMax { get; init; }
    public bool SliderInteractable { get; init; }
    public Vector4 SliderBackground { get; init; }
    public Vector4 SliderFill { get; init; }
    public Vector4 SliderHandle { get; init; }

    public UiText? Text { get; init; }
    public int TextVersion { get; init; }
    public float FontSize { get; init; }
    public Vector4 TextColor { get; init; }
    public TextAlign Align { get; init; }
    public TextVerticalAlign VerticalAlign { get; init; }
    public bool RichText { get; init; }
    public bool Bold { get; init; }
    public bool Wrap { get; init; }

    /// <summary>The look of <paramref name="e"/> now; its pictures are looked up in <paramref name="pictures"/>.</summary>
    public static ElementLook Of(in UiElement e, PictureLibrary pictures)
    {
        var obj = e.Object;
        bool trackable = (obj.GetComponent<UiRect>()?.Rotation ?? 0f) == 0f && obj.Parent?.GetComponent<UiButton>() == null;
        int images = 0, sliders = 0, texts = 0;
        UiImage? image = null;
        UiSlider? slider = null;
        UiText? text = null;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsRemoved) continue;
            switch (c)
            {
                case UiImage img: image = img; images++; break;
                case UiSlider s: slider = s; sliders++; break;
                case UiText t: text = t; texts++; break;
                case UiButton: trackable = false; break;
            }
        }
        // One of each kind is all the renderer's drawing order is followed for here.
        if (images > 1 || sliders > 1 || texts > 1) trackable = false;
        PictureData? data = null;
        if (image?.Picture is { } picture)
        {
            if (picture.FromCamera != null) trackable = false;
            else if (pictures.TryGet(picture.Name, out var found)) data = found;
        }
        return new ElementLook
        {
            Object = obj, Rect = e.Rect, Clip = e.Clip, Scale = e.Scale, Trackable = trackable,
            HasImage = image != null, ImageColor = image?.Color ?? default, Picture = image?.Picture, PictureData = data,
            Fill = image?.Fill ?? default, FillAmount = image?.FillAmount ?? 0f, CornerRadius = image?.CornerRadius ?? 0f,
            HasSlider = slider != null, SliderValue = slider?.Value ?? 0f, SliderMin = slider?.Min ?? 0f, SliderMax = slider?.Max ?? 0f,
            SliderInteractable = slider?.Interactable ?? false, SliderBackground = slider?.BackgroundColor ?? default,
            SliderFill = slider?.FillColor ?? default, SliderHandle = slider?.HandleColor ?? default,
            Text = text, TextVersion = text?.Version ?? 0, FontSize = text?.FontSize ?? 0f, TextColor = text?.Color ?? default,
            Align = text?.Align ?? default, VerticalAlign = text?.VerticalAlign ?? default, RichText = text?.RichText ?? false,
            Bold = text?.Bold ?? false, Wrap = text?.Wrap ?? false,
        };
    }
}
