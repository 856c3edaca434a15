/*
 * Turns a label's text into parallel glyph arrays that a drawing caller reads by index. The caller
 * asks IsCurrent first and calls Build when it says no; Build records its inputs, appends one
 * entry per character, breaks the entries into lines, then places them. Measurements come from the
 * FontSet, whose font indices are stored with the glyphs. The buffers are reused between builds,
 * so a new layout overwrites the last one, and Bounds describes the latest Build.
 */
using Curbside.Engine;

namespace Curbside.Desktop.Ui;

/// <summary>
/// A label laid out into positioned glyphs (pixels, relative to its rectangle's top-left). It is
/// rebuilt only when the text, its size, its rectangle or its alignment change, so drawing an
/// unchanged label allocates and measures nothing.
/// </summary>
internal sealed class TextLayout
{
    private const float LineSpacing = 1.18f;
    private readonly List<RichTextRun> runs = new();
    private int version = -1;
    private float fontSize, width, height, scale;
    private TextAlign align;
    private TextVerticalAlign vAlign;
    private bool wrap, bold, rich;

    /// <summary>
    /// Only the first Count entries of the glyph arrays belong to the current layout; later ones
    /// may be left from a longer text. Growth replaces the arrays, so don't hold on to one across a
    /// Build.
    /// </summary>
    public int Count;
    public int[] Codepoints = new int[32];
    public float[] X = new float[32];
    public float[] Y = new float[32];
    public float[] Size = new float[32];
    public int[] Font = new int[32];
    private float[] advance = new float[32];
    private int[] lineStart = new int[8];
    private int[] lineEnd = new int[8];
    private float[] lineWidth = new float[8];
    private float[] lineHeight = new float[8];

    /// <summary>
    /// The version stands for the text itself, which is not compared. Exact float comparison works
    /// because Build stores these values unchanged.
    /// </summary>
    public bool IsCurrent(UiText t, float w, float h, float s) =>
        version == t.Version && fontSize == t.FontSize && width == w && height == h && scale == s && align == t.Align &&
        vAlign == t.VerticalAlign && wrap == t.Wrap && bold == t.Bold && rich == t.RichText;

    /// <summary>
    /// Measuring may load a font size and upload its atlas, so call this where raylib may create
    /// textures.
    /// </summary>
    public void Build(UiText t, float w, float h, float s, FontSet fonts)
    {
        // Any new input that affects the layout must be stored here and compared in IsCurrent, or
        // stale glyphs stay on screen.
        version = t.Version;
        fontSize = t.FontSize;
        width = w;
        height = h;
        scale = s;
        align = t.Align;
        vAlign = t.VerticalAlign;
        wrap = t.Wrap;
        bold = t.Bold;
        rich = t.RichText;

        var text = t.Text;
        if (rich) RichTextParser.Parse(text, t.FontSize, runs);
        else
        {
            runs.Clear();
            if (text.Length > 0) runs.Add(new RichTextRun(0, text.Length, t.FontSize));
        }
        Count = 0;
        for (int r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            float px = run.Size * s;
            int font = fonts.Pick(px, bold);
            float spacing = fonts.Spacing(px);
            int end = run.Start + run.Length;
            for (int i = run.Start; i < end; i++)
            {
                int cp = text[i];
                // A surrogate pair becomes one glyph; a half without its partner in the same run
                // is kept as its own code.
                if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
                {
                    cp = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                if (cp == '\r') continue;
                // A newline is stored with no advance because BreakLines looks for it among the
                // glyphs.
                Add(cp, px, font, cp == '\n' ? 0f : fonts.Advance(font, cp, px) + spacing);
            }
        }
        BreakLines(w);
        Place(w, h);
    }

    /// <summary>
    /// A box, relative to the rectangle's top-left, that holds every glyph drawn: each glyph's em
    /// square with a quarter of it to spare on every side (glyphs overhang their advance a little).
    /// </summary>
    public UiBox Bounds()
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (int i = 0; i < Count; i++)
        {
            // NaN marks glyphs on no line; letting them through would spoil the minimum and
            // maximum.
            if (Codepoints[i] == ' ' || float.IsNaN(X[i])) continue;
            float spare = Size[i] * 0.25f + 1f;
            x0 = MathF.Min(x0, X[i] - spare);
            y0 = MathF.Min(y0, Y[i] - spare);
            x1 = MathF.Max(x1, X[i] + MathF.Max(advance[i], Size[i]) + spare);
            y1 = MathF.Max(y1, Y[i] + Size[i] + spare);
        }
        // With nothing visible x1 is still float.MinValue, so the box is empty.
        return x1 > x0 ? new UiBox(x0, y0, x1 - x0, y1 - y0) : default;
    }

    private void Add(int cp, float px, int font, float adv)
    {
        // The six glyph arrays share one length and must grow together.
        if (Count == Codepoints.Length)
        {
            int n = Count * 2;
            Array.Resize(ref Codepoints, n);
            Array.Resize(ref X, n);
            Array.Resize(ref Y, n);
            Array.Resize(ref Size, n);
            Array.Resize(ref Font, n);
            Array.Resize(ref advance, n);
        }
        Codepoints[Count] = cp;
        Size[Count] = px;
        Font[Count] = font;
        advance[Count] = adv;
        Count++;
    }

    private int lines;

    // Greedy breaking at spaces (or inside a word longer than the line); newlines always break.
    private void BreakLines(float maxWidth)
    {
        lines = 0;
        int start = 0;
        // Start may equal Count, so empty text still gets one line and "a\n" gets two, the second
        // empty.
        while (start <= Count)
        {
            float x = 0f;
            int lastSpace = -1;
            int i = start;
            // Past Count means no text is left; a break below replaces it.
            int next = Count + 1;
            int end = Count;
            for (; i < Count; i++)
            {
                if (Codepoints[i] == '\n') { end = i; next = i + 1; break; }
                if (Codepoints[i] == ' ') lastSpace = i;
                // Requiring i > start puts at least one glyph on each line, so the loop advances
                // even when the width is tiny. Spaces may run past the edge.
                if (wrap && x + advance[i] > maxWidth + 0.5f && i > start && Codepoints[i] != ' ')
                {
                    // With advances of 10 and a width of 35, "ab cd" overflows at c (30 + 10): the
                    // line ends before the space and the next starts at c.
                    if (lastSpace > start) { end = lastSpace; next = lastSpace + 1; }
                    else { end = i; next = i; }
                    break;
                }
                x += advance[i];
            }
            AddLine(start, end);
            if (next > Count) break;
            start = next;
        }
    }

    private void AddLine(int start, int end)
    {
        if (lines == lineStart.Length)
        {
            Array.Resize(ref lineStart, lines * 2);
            Array.Resize(ref lineEnd, lines * 2);
            Array.Resize(ref lineWidth, lines * 2);
            Array.Resize(ref lineHeight, lines * 2);
        }
        float w = 0f, h = 0f;
        // Trailing spaces don't count towards the width, so they can't shift centred or
        // right-aligned text.
        int last = end;
        while (last > start && Codepoints[last - 1] == ' ') last--;
        for (int i = start; i < end; i++)
        {
            if (i < last) w += advance[i];
            h = MathF.Max(h, Size[i]);
        }
        // An empty line has no glyphs to take a height from, so it uses the label's own size.
        if (h == 0f) h = fontSize * scale;
        lineStart[lines] = start;
        lineEnd[lines] = end;
        lineWidth[lines] = w;
        lineHeight[lines] = h;
        lines++;
    }

    private void Place(float w, float h)
    {
        float total = 0f;
        // Two lines of height 20 total 20 × 1.18 + 20 = 43.6; text taller than the rectangle gives
        // a negative start unless aligned to the top.
        for (int l = 0; l < lines; l++) total += lineHeight[l] * (l == lines - 1 ? 1f : LineSpacing);
        float y = vAlign switch
        {
            TextVerticalAlign.Top => 0f,
            TextVerticalAlign.Bottom => h - total,
            _ => (h - total) * 0.5f,
        };
        // Glyphs on no line (the space a line broke at, a newline) keep NaN and are not drawn.
        for (int i = 0; i < Count; i++) X[i] = Y[i] = float.NaN;
        for (int l = 0; l < lines; l++)
        {
            float x = align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => w - lineWidth[l],
                _ => (w - lineWidth[l]) * 0.5f,
            };
            float lh = lineHeight[l];
            for (int i = lineStart[l]; i < lineEnd[l]; i++)
            {
                // Smaller runs sit on the line's baseline, not its top.
                Y[i] = y + (lh - Size[i]) * 0.8f;
                // X is the pen position before the advance, so the glyph's left edge.
                X[i] = x;
                x += advance[i];
            }
            y += lh * LineSpacing;
        }
    }
}
