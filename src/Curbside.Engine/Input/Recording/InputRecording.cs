/*
 * Keeps a whole recording in memory and turns it into text and back. HeaderLines gives the header
 * both to Save and to InputRecorder, which writes its frames as they come instead of collecting
 * them in Runs. Parse reads the lines in one pass, first the header, then the frames, then the end
 * line, and leaves each frame line to InputFrame.Parse. InputPlayer then walks Runs in order,
 * while TakePrefs and ApplyPrefs carry the saved values out of one store and into another.
 */
using System.Globalization;

namespace Curbside.Engine;

/// <summary>
/// A recorded drive: the scene it starts in, the window size, the saved values it started from,
/// and every frame's input as runs of identical frames. Stored as plain text:
/// <code>
/// curbside-input 1
/// scene Gameplay
/// display 1280 720
/// pref Int CurrentLevel0 3
/// frames
/// 120 0.016666666666666666 k=265
/// end 120
/// </code>
/// </summary>
public sealed class InputRecording
{
    public const string Magic = "curbside-input";
    /// <summary>
    /// Parse accepts this number alone, so raising it makes files written with the old one
    /// unreadable.
    /// </summary>
    public const int Version = 1;

    public string Scene { get; set; } = "";
    public int DisplayWidth { get; set; } = 1280;
    public int DisplayHeight { get; set; } = 720;

    /// <summary>The save store's values when the recording began.</summary>
    public List<(PrefKind kind, string key, string value)> Prefs { get; } = new();

    /// <summary>
    /// In playing order, each count 1 or more, as InputFrame.Parse demands. InputPlayer applies the
    /// same frame object count times, so a frame must not be changed while it plays.
    /// </summary>
    public List<(InputFrame frame, int count)> Runs { get; } = new();

    public int FrameCount
    {
        get
        {
            int n = 0;
            foreach (var r in Runs) n += r.count;
            return n;
        }
    }

    public double Seconds
    {
        get
        {
            // Each run adds its frame length times its count: 120 frames of 1/60 second make about
            // 2 seconds.
            double s = 0;
            foreach (var r in Runs) s += r.frame.Seconds * r.count;
            return s;
        }
    }

    /// <summary>Takes every value of <paramref name="store"/> as the recording's starting point.</summary>
    public void TakePrefs(PrefStore store)
    {
        Prefs.Clear();
        var keys = new List<string>(store.Keys);
        // Ordinal order makes the pref lines independent of the store's own key order and of the
        // machine's language.
        keys.Sort(StringComparer.Ordinal);
        var c = CultureInfo.InvariantCulture;
        foreach (var key in keys)
        {
            switch (store.KindOf(key))
            {
                case PrefKind.Int: Prefs.Add((PrefKind.Int, key, store.ReadInt(key).ToString(c))); break;
                case PrefKind.Float: Prefs.Add((PrefKind.Float, key, store.ReadFloat(key).ToString("R", c))); break;
                case PrefKind.String: Prefs.Add((PrefKind.String, key, store.ReadString(key))); break;
            }
        }
    }

    /// <summary>Writes the recording's starting values into <paramref name="store"/>.</summary>
    public void ApplyPrefs(PrefStore store)
    {
        var c = CultureInfo.InvariantCulture;
        // Writes the recorded keys only; other values in the store stay as they are. Parse has
        // already checked the numbers, but entries added to Prefs by hand can still throw here.
        foreach (var (kind, key, value) in Prefs)
        {
            switch (kind)
            {
                case PrefKind.Int: store.WriteInt(key, int.Parse(value, c)); break;
                case PrefKind.Float: store.WriteFloat(key, float.Parse(value, c)); break;
                default: store.WriteString(key, value); break;
            }
        }
    }

    /// <summary>The header lines, up to and including "frames".</summary>
    public IEnumerable<string> HeaderLines()
    {
        var c = CultureInfo.InvariantCulture;
        yield return $"{Magic} {Version}";
        yield return $"scene {Uri.EscapeDataString(Scene)}";
        yield return $"display {DisplayWidth.ToString(c)} {DisplayHeight.ToString(c)}";
        // Escaping keeps a space or line break inside a key or value from splitting the line: "My
        // Key" becomes "My%20Key".
        foreach (var (kind, key, value) in Prefs) yield return $"pref {kind} {Uri.EscapeDataString(key)} {Uri.EscapeDataString(value)}";
        yield return "frames";
    }

    public void Save(string path)
    {
        // Replaces a file already at this path.
        using var writer = new StreamWriter(path);
        foreach (var line in HeaderLines()) writer.WriteLine(line);
        foreach (var (frame, count) in Runs) writer.WriteLine(frame.Format(count));
        writer.WriteLine($"end {FrameCount.ToString(CultureInfo.InvariantCulture)}");
    }

    /// <summary>Most characters a recording may have: about three hours of driving that changes every frame.</summary>
    public const int MaxFileChars = 64 << 20;

    /// <summary>Most characters of one line of a recording.</summary>
    public const int MaxLineChars = 1 << 16;

    /// <summary>
    /// Reads a recording; a damaged file throws <see cref="FormatException"/> naming the line, one
    /// past the size caps a <see cref="FileLimitException"/>.
    /// </summary>
    public static InputRecording Load(string path) => Parse(BoundedText.ReadLines(path, MaxFileChars, MaxLineChars));

    public static InputRecording Parse(IEnumerable<string> lines)
    {
        var rec = new InputRecording();
        var c = CultureInfo.InvariantCulture;
        int number = 0;
        bool inFrames = false, ended = false, any = false;
        foreach (var raw in lines)
        {
            // Counts blank and comment lines too, so an error names the line as an editor shows
            // it.
            number++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            any = true;
            try
            {
                if (number == 1 || (rec.Scene == "" && !inFrames && line.StartsWith(Magic, StringComparison.Ordinal)))
                {
                    if (line != $"{Magic} {Version}") throw new FormatException($"expected \"{Magic} {Version}\"");
                    continue;
                }
                if (ended) throw new FormatException("text after the end line");
                var parts = line.Split(' ');
                if (!inFrames)
                {
                    // A known word with the wrong number of parts fails its "when" test and falls
                    // through to the unknown header line error.
                    switch (parts[0])
                    {
                        case "scene" when parts.Length == 2: rec.Scene = Uri.UnescapeDataString(parts[1]); break;
                        case "display" when parts.Length == 3:
                            rec.DisplayWidth = int.Parse(parts[1], c);
                            rec.DisplayHeight = int.Parse(parts[2], c);
                            break;
                        // Enum.TryParse also takes plain numbers such as "99", so IsDefined is
                        // needed to refuse kinds that do not exist.
                        case "pref" when parts.Length == 4 && Enum.TryParse<PrefKind>(parts[1], out var kind) && Enum.IsDefined(kind):
                            var value = Uri.UnescapeDataString(parts[3]);
                            // The results are thrown away: parsing here only makes a bad number
                            // fail now, with its line number, and not in ApplyPrefs with the store
                            // half written.
                            if (kind == PrefKind.Int) int.Parse(value, c);
                            if (kind == PrefKind.Float) float.Parse(value, c);
                            rec.Prefs.Add((kind, Uri.UnescapeDataString(parts[2]), value));
                            break;
                        case "frames" when parts.Length == 1: inFrames = true; break;
                        default: throw new FormatException($"unknown header line \"{line}\"");
                    }
                    continue;
                }
                if (parts[0] == "end")
                {
                    // Compares with the sum of the runs, not the number of lines: runs of 120 and
                    // 30 need "end 150".
                    if (parts.Length != 2 || int.Parse(parts[1], c) != rec.FrameCount)
                        throw new FormatException("the end line's frame count does not match the frames");
                    ended = true;
                    continue;
                }
                var frame = InputFrame.Parse(line, out int count);
                rec.Runs.Add((frame, count));
            }
            catch (Exception e) when (e is FormatException or OverflowException)
            {
                // Adds the line number to errors from here and from InputFrame.Parse.
                // OverflowException covers whole numbers too large for an int, so callers see one
                // exception type for bad text.
                throw new FormatException($"line {number}: {e.Message}", e);
            }
        }
        // Comes before the end line check to give its own message; a file of nothing but blank
        // lines and comments counts as empty.
        if (!any) throw new FormatException("the file is empty");
        if (!ended) throw new FormatException("the recording has no end line (it was cut short)");
        return rec;
    }
}
