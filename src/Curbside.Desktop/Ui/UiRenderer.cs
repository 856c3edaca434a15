using System.Numerics;
using Curbside.Desktop.Rendering;
using Curbside.Engine;
using Raylib_cs;

namespace Curbside.Desktop.Ui;

/// <summary>
/// Draws the canvases over the world: panels and pictures (with fill and rounded corners), camera
/// pictures, sliders, and text, clipped to scroll viewports. Buttons are drawn in the
/// look (see UiButtonLook) for their state: hover, press, disabled, and a ring while focused.
/// </summary>
/// <remarks>Frame step 8. Text layouts are cached per label and rebuilt only when the label changes.</remarks>
internal sealed class UiRenderer : IDisposable
{
    private readonly List<UiElement> elements = new();
    private readonly List<Camera> shownCameras = new();
    private readonly List<Vector2> shownSizes = new();
    private readonly Dictionary<UiText, TextLayout> layouts = new();
    private readonly List<UiText> stale = new();
    private readonly FontSet fonts;
    private readonly PictureTextures pictures;
    private readonly SceneRenderer scene;
    private readonly UiDamage damage = new();
    private readonly List<UiBox> drawnBounds = new();
    private UiBox currentClip;
    private bool clipping;
    private int frame;

    public UiRenderer(EngineLog log, SceneRenderer scene)
    {
        fonts = new FontSet(log);
        pictures = new PictureTextures(log);
        // The scene renderer is borrowed: Dispose releases the fonts and pictures created here but
        // leaves it alone.
        this.scene = scene;
    }

    public FontSet Fonts => fonts;

    /// <summary>The cameras whose pictures this frame's UI shows, known after <see cref="Prepare"/>.</summary>
    public List<Camera> ShownCameras => shownCameras;

    /// <summary>The largest size, in window units, each of <see cref="ShownCameras"/> is shown at this frame.</summary>
    public List<Vector2> ShownSizes => shownSizes;

    /// <summary>Lays out this frame's canvases before the world is drawn, so only pictures on screen get rendered.</summary>
    public void Prepare(EngineHost host)
    {
        host.Ui.BuildDrawList(elements);
        shownCameras.Clear();
        shownSizes.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Rect.W <= 0 || e.Rect.H <= 0 || e.Clip.Intersect(e.Rect).W <= 0) continue;
            var comps = e.Object.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                if (comps[c] is not UiImage { Enabled: true, IsRemoved: false, Picture.FromCamera: { } cam } img || img.Color.W <= 0f) continue;
                int at = shownCameras.IndexOf(cam);
                if (at < 0)
                {
                    shownCameras.Add(cam);
                    shownSizes.Add(new Vector2(e.Rect.W, e.Rect.H));
                }
                else shownSizes[at] = Vector2.Max(shownSizes[at], new Vector2(e.Rect.W, e.Rect.H));
            }
        }
    }

    /// <summary>
    /// True when the first thing this frame's UI draws is an opaque picture over the whole window
    /// (the splash), so nothing drawn under it shows. Known after <see cref="Prepare"/>.
    /// </summary>
    public bool CoversScreen(EngineHost host)
    {
        // The first enabled picture, text or slider in draw order settles the answer; nothing
        // after it is looked at.
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var comps = e.Object.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                switch (comps[c])
                {
                    case UiImage { Enabled: true, IsRemoved: false } img:
                        // Each condition rules out a way for the world to show through: a camera
                        // picture, a partial fill, transparency, a rectangle or clip smaller than
                        // the window, rotation, or a picture with see-through pixels.
                        return img.Picture is { FromCamera: null } picture && img.Fill == FillMethod.None && img.Color.W >= 1f &&
                            e.Rect.X <= 0 && e.Rect.Y <= 0 && e.Rect.X + e.Rect.W >= host.Display.Width && e.Rect.Y + e.Rect.H >= host.Display.Height &&
                            e.Clip.W >= host.Display.Width && e.Clip.H >= host.Display.Height &&
                            (e.Object.GetComponent<UiRect>()?.Rotation ?? 0f) == 0f && pictures.IsOpaque(picture.Name);
                    // Text or a slider drawn first doesn't hide what lies under it.
                    case UiText { Enabled: true, IsRemoved: false }:
                    case UiSlider { Enabled: true, IsRemoved: false }:
                        return false;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// What this frame must draw of the window, after <see cref="Prepare"/>: when its picture is the
    /// UI's alone (<paramref name="uiOnly"/>), only where the UI changed since the last frame.
    /// </summary>
    public Redraw PlanRedraw(EngineHost host, bool uiOnly, bool wholeWanted)
    {
        drawnBounds.Clear();
        if (uiOnly)
        {
            for (int i = 0; i < elements.Count; i++)
            {
                var e = elements[i];
                var look = ElementLook.Of(e, host.Pictures);
                var drawn = DrawnBounds(e, look);
                drawnBounds.Add(drawn);
                damage.Add(look, drawn);
            }
        }
        return damage.Next(host.Display.Width, host.Display.Height, host.Time.UnscaledTime, uiOnly, wholeWanted);
    }

    // The window pixels an element may draw in, within its clip.
    private UiBox DrawnBounds(in UiElement e, in ElementLook look)
    {
        var r = e.Rect;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        // A pixel to spare round shapes for their smoothed edges; a slider's handle stands out of its bar.
        float spare = look.HasSlider && look.SliderInteractable ? r.H * 0.75f + 1f : 1f;
        if ((look.HasImage || look.HasSlider) && r.W > 0 && r.H > 0)
        {
            x0 = r.X - spare;
            y0 = r.Y - spare;
            x1 = r.Right + spare;
            y1 = r.Bottom + spare;
        }
        if (look.Text is { } text && text.Text.Length > 0)
        {
            var glyphs = LayoutOf(text, e).Bounds();
            if (glyphs.W > 0)
            {
                x0 = MathF.Min(x0, r.X + glyphs.X);
                y0 = MathF.Min(y0, r.Y + glyphs.Y);
                x1 = MathF.Max(x1, r.X + glyphs.Right);
                y1 = MathF.Max(y1, r.Y + glyphs.Bottom);
            }
        }
        return x1 > x0 ? e.Clip.Intersect(new UiBox(x0, y0, x1 - x0, y1 - y0)) : default;
    }

    /// <summary>Draws the canvases laid out by the last <see cref="Prepare"/>.</summary>
    public void Draw(EngineHost host) => Draw(host, Redraw.Whole);

    /// <summary>
    /// Draws the canvases laid out by the last <see cref="Prepare"/>, only inside the region of
    /// <paramref name="redraw"/> when it is not the whole window (known after <see cref="PlanRedraw"/>).
    /// </summary>
    public void Draw(EngineHost host, in Redraw redraw)
    {
        var screen = new UiBox(0, 0, host.Display.Width, host.Display.Height);
        bool part = !redraw.IsWhole && drawnBounds.Count == elements.Count;
        clipping = false;
        currentClip = screen;
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (part)
            {
                // Elements clear of the region are left as the window shows them.
                var overlap = drawnBounds[i].Intersect(redraw.Region);
                if (overlap.W <= 0 || overlap.H <= 0) continue;
                SetClip(e.Clip.Intersect(redraw.Region), screen);
            }
            else SetClip(e.Clip, screen);
            DrawElement(host, e);
        }
        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }
        if (++frame % 300 == 0) PruneLayouts();
    }

    private void SetClip(UiBox clip, UiBox screen)
    {
        // Neighbouring elements with the same clip share one scissor, which saves switching it for
        // each of them.
        if (clip == currentClip) return;
        if (clipping) Raylib.EndScissorMode();
        currentClip = clip;
        // A clip equal to the whole window needs no scissor.
        clipping = clip != screen;
        if (clipping) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.W), (int)MathF.Ceiling(clip.H));
    }

    private void DrawElement(EngineHost host, in UiElement e)
    {
        var comps = e.Object.Components;
        // A button's panel shows its state in its look; a disabled button's labels and pictures fade with it.
        UiButtonLook? look = null;
        var state = UiButtonState.Normal;
        UiButton? own = null;
        // The first enabled button on the object supplies look and state, and is kept for the
        // focus ring.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiButton { Enabled: true } b)
            {
                own = b;
                look = b.Look;
                state = b.State;
                break;
            }
        }
        // Only the direct parent is asked. Its disabled state replaces the one found above, even
        // if this object has a button of its own.
        if (e.Object.Parent?.GetComponent<UiButton>() is { Interactable: false } locked)
        {
            look = locked.Look;
            state = UiButtonState.Disabled;
        }
        var tint = new Tinting(look, state);
        var rotation = e.Object.GetComponent<UiRect>()?.Rotation ?? 0f;
        // A label sits on its own object's panel, whichever of the two was added first.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.Enabled || c.IsRemoved) continue;
            switch (c)
            {
                case UiImage img: DrawImage(host, img, e, tint, rotation); break;
                case UiSlider slider: DrawSlider(slider, e); break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is UiText { Enabled: true, IsRemoved: false } text) DrawText(text, e, tint);
        }
        // Drawn last, so the ring lies over the element's own panel and text.
        if (own is { Focused: true, Interactable: true }) DrawFocusRing(own, e);
    }

    private void DrawImage(EngineHost host, UiImage img, in UiElement e, Tinting tint, float rotation)
    {
        var r = e.Rect;
        if (r.W <= 0 || r.H <= 0) return;
        var color = tint.Panel(img.Color);
        if (color.A == 0) return;
        // False means there is no picture or its texture can't be had; the code below then draws a
        // plain shape in the same colour.
        bool textured = TryTexture(host, img.Picture, out var tex, out bool flipped);
        var dest = new Rectangle(r.X, r.Y, r.W, r.H);
        // Starting at 1 with height -1 reads the texture from the other end, which turns a camera
        // picture upright.
        var uv = flipped ? new Rectangle(0, 1, 1, -1) : new Rectangle(0, 0, 1, 1);
        float fill = img.Fill == FillMethod.None ? 1f : img.FillAmount;
        if (fill <= 0f) return;
        switch (img.Fill)
        {
            case FillMethod.Horizontal:
                // Rectangle and texture part shrink by the same share, so the picture is uncovered
                // rather than squeezed.
                dest.Width *= fill;
                uv.Width *= fill;
                break;
            case FillMethod.Vertical:
                // Fills from the bottom up.
                dest.Y += dest.Height * (1f - fill);
                // The top edge must move before the height shrinks, since the shift uses the full
                // height. At fill 0.25, a 100 px high rectangle moves down 75 and keeps 25, and an
                // unflipped texture shows from 0.75 to 1.
                dest.Height *= fill;
                uv.Y += uv.Height * (1f - fill);
                uv.Height *= fill;
                break;
            case FillMethod.Radial360 when fill < 1f:
                // An untextured sweep uses raylib's white default texture, so the same quads come
                // out in the plain colour. A full sweep skips this case and is drawn as an
                // ordinary rectangle below.
                ShapeDrawing.RadialFill(textured ? tex.Id : Rlgl.GetTextureIdDefault(), dest, uv, fill, color);
                return;
        }
        if (textured)
        {
            // Converts fractions of the texture into its pixels, the unit raylib expects.
            var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
            if (rotation != 0f)
            {
                // Raylib places the origin point at the given position and turns around it, so the
                // pivot serves as both. For a 200 × 40 rectangle at (100, 50) with a centred
                // pivot, the position is (200, 70) and the origin (100, 20).
                var pivot = PivotOf(e.Object, dest);
                Raylib.DrawTexturePro(tex, src, new Rectangle(pivot.X, pivot.Y, dest.Width, dest.Height), pivot - new Vector2(dest.X, dest.Y), rotation, color);
            }
            else
            {
                // Not in the first frame, the one a start waits for: the driver's first copy costs more than drawing.
                if (frame > 0 && img.Picture!.FromCamera == null && pictures.TryCopy(img.Picture.Name, tex, src, dest, color)) return;
                // Reached by camera pictures, by the first frame, and whenever TryCopy declines.
                Raylib.DrawTexturePro(tex, src, dest, Vector2.Zero, 0f, color);
            }
            return;
        }
        float radius = img.CornerRadius * e.Scale;
        if (radius > 0.5f && rotation == 0f)
        {
            // Raylib wants the rounding as a share of half the shorter side: radius 10 on 100 × 40
            // gives 20 / 40 = 0.5. The cap of 1 is a fully round end.
            float roundness = MathF.Min(1f, 2f * radius / MathF.Min(dest.Width, dest.Height));
            Raylib.DrawRectangleRounded(dest, roundness, 8, color);
        }
        else if (rotation != 0f)
        {
            var pivot = PivotOf(e.Object, dest);
            Raylib.DrawRectanglePro(new Rectangle(pivot.X, pivot.Y, dest.Width, dest.Height), pivot - new Vector2(dest.X, dest.Y), rotation, color);
        }
        else Raylib.DrawRectangleRec(dest, color);
    }

    private static Vector2 PivotOf(SceneObject obj, Rectangle dest)
    {
        // The pivot is a fraction of the rectangle, measured from its top left; without a UiRect
        // it is the centre.
        var p = obj.GetComponent<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f);
        return new Vector2(dest.X + dest.Width * p.X, dest.Y + dest.Height * p.Y);
    }

    private bool TryTexture(EngineHost host, UiPicture? picture, out Texture2D tex, out bool flipped)
    {
        flipped = false;
        tex = default;
        if (picture == null) return false;
        if (picture.FromCamera is { } cam)
        {
            // Render textures come out upside down.
            flipped = true;
            // Fails when the camera has no target texture or the scene renderer holds no texture
            // for it.
            return cam.TargetTexture is { } rt && scene.TryGetTexture(rt, out tex);
        }
        return pictures.TryGet(host.Pictures, picture.Name, out tex);
    }

    private static void DrawSlider(UiSlider slider, in UiElement e)
    {
        var r = e.Rect;
        float radius = MathF.Min(r.H * 0.5f, 12f * e.Scale);
        // The inner maximum keeps the divisor at 1 or more, so an empty rectangle can't cause a
        // division by zero.
        float roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(r.W, r.H)));
        Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.W, r.H), roundness, 8, SceneRenderer.ToColor(slider.BackgroundColor));
        float w = r.W * Mathx.Clamp01(slider.Normalized);
        if (w > 0.5f)
        {
            // Computed anew because a short fill has a different shorter side: with radius 12, a
            // fill 8 px wide gives 24 / 8, capped to 1.
            float fr = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(w, r.H)));
            Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, w, r.H), fr, 8, SceneRenderer.ToColor(slider.FillColor));
        }
        // The handle is centred on the end of the fill and is taller than the bar: a 20 px bar
        // gets a radius of 15. A slider that can't be used has none.
        if (slider.Interactable)
            Raylib.DrawCircleV(new Vector2(r.X + w, r.Y + r.H * 0.5f), r.H * 0.75f, SceneRenderer.ToColor(slider.HandleColor));
    }

    private void DrawText(UiText text, in UiElement e, Tinting tint)
    {
        if (text.Text.Length == 0) return;
        var r = e.Rect;
        var layout = LayoutOf(text, e);
        var color = tint.Label(text.Color);
        if (color.A == 0) return;
        for (int i = 0; i < layout.Count; i++)
        {
            int cp = layout.Codepoints[i];
            if (cp == ' ' || float.IsNaN(layout.X[i])) continue;
            var font = fonts.FontAt(layout.Font[i]);
            // Whole-pixel pen positions keep small text crisp.
            var pos = new Vector2(MathF.Round(r.X + layout.X[i]), MathF.Round(r.Y + layout.Y[i]));
            Raylib.DrawTextCodepoint(font, cp, pos, layout.Size[i], color);
        }
    }

    private TextLayout LayoutOf(UiText text, in UiElement e)
    {
        var r = e.Rect;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts[text] = layout;
        }
        if (!layout.IsCurrent(text, r.W, r.H, e.Scale)) layout.Build(text, r.W, r.H, e.Scale, fonts);
        return layout;
    }

    private static void DrawFocusRing(UiButton button, in UiElement e)
    {
        var r = e.Rect;
        float width = button.Look.FocusRingWidth * e.Scale;
        // The ring's rectangle is larger by its width on each side: 100 × 40 with width 2 becomes
        // 104 × 44.
        var ring = new Rectangle(r.X - width, r.Y - width, r.W + 2 * width, r.H + 2 * width);
        // Adding the width to the panel's corner radius keeps both curves around the same centre.
        float radius = (button.Object.GetComponent<UiImage>()?.CornerRadius ?? 0f) * e.Scale + width;
        float roundness = MathF.Min(1f, 2f * radius / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, width, SceneRenderer.ToColor(button.Look.FocusRing));
    }

    /// <summary>The colours of one element as its button's state draws them (plain colours off buttons).</summary>
    private readonly struct Tinting(UiButtonLook? look, UiButtonState state)
    {
        /// <summary>
        /// Without a look the colour passes unchanged, so elements off buttons need no special
        /// case.
        /// </summary>
        public Color Panel(Vector4 c) => SceneRenderer.ToColor(look == null ? c : look.Tint(c, state));

        public Color Label(Vector4 c) => SceneRenderer.ToColor(look == null ? c : look.Tint(c, state, isLabel: true));
    }

    private void PruneLayouts()
    {
        // Without this the dictionary would keep removed labels alive. They are gathered first, so
        // it isn't changed while its keys are walked.
        stale.Clear();
        foreach (var t in layouts.Keys)
            if (t.IsRemoved) stale.Add(t);
        for (int i = 0; i < stale.Count; i++) layouts.Remove(stale[i]);
    }

    public void Dispose()
    {
        pictures.Dispose();
        fonts.Dispose();
    }
}
