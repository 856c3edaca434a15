using System.Globalization;

namespace Curbside.Engine;

/// <summary>
/// Splits rich text into runs of one size. Understands &lt;size=N&gt;…&lt;/size&gt;, nested;
/// anything else, an unknown tag or a malformed one included, is shown as it is written.
/// </summary>
/// <remarks>Runs are appended to a list the caller keeps, so parsing a changed label allocates nothing else.</remarks>
public static class RichTextParser
{
    private const int MaxDepth = 16;

    /// <summary>Clears <paramref name="runs"/> and fills it with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string text, float baseSize, List<RichTextRun> runs)
    {
        runs.Clear();
        Span<float> stack = stackalloc float[MaxDepth];
        int depth = 0;
        float size = baseSize;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryReadTag(text, i, out int tagEnd, out bool closing, out float tagSize))
            {
                if (!closing && depth < MaxDepth)
                {
                    Flush(runs, runStart, i, size);
                    stack[depth++] = size;
                    size = tagSize;
                    i = runStart = tagEnd;
                    continue;
                }
                if (closing && depth > 0)
                {
                    Flush(runs, runStart, i, size);
                    size = stack[--depth];
                    i = runStart = tagEnd;
                    continue;
                }
            }
            i++;
        }
        Flush(runs, runStart, text.Length, size);
    }

    /// <summary>The text without the tags that <see cref="Parse"/> understands.</summary>
    public static string Strip(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, 1f, runs);
        var sb = new System.Text.StringBuilder(text.Length);
        foreach (var r in runs) sb.Append(text, r.Start, r.Length);
        return sb.ToString();
    }

    private static void Flush(List<RichTextRun> runs, int start, int end, float size)
    {
        if (end > start) runs.Add(new RichTextRun(start, end - start, size));
    }

    // Reads "<size=N>" or "</size>" at position i.
    private static bool TryReadTag(string text, int i, out int end, out bool closing, out float size)
    {
        end = 0;
        size = 0f;
        closing = false;
        int close = text.IndexOf('>', i + 1);
        if (close < 0) return false;
        var body = text.AsSpan(i + 1, close - i - 1);
        end = close + 1;
        if (body.Equals("/size", StringComparison.OrdinalIgnoreCase))
        {
            closing = true;
            return true;
        }
        if (body.Length <= 5 || !body[..5].Equals("size=", StringComparison.OrdinalIgnoreCase)) return false;
        var value = body[5..].Trim();
        if (value.Length > 1 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out size)) return false;
        return size > 0f && size < 10000f;
    }
}
