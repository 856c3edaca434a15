/*
 * Turns the argument list into an AppOptions by looking up each option in one table, whose entries
 * carry the lambda that applies them. Parse walks the arguments, finds a value where the entry
 * wants one and calls the lambda. A FormatException from the lambda means a bad value, and Parse
 * makes an error text of it. The private helpers at the end convert and check values for the table
 * and throw that exception. HelpText is built from the same table, so a new entry appears there
 * without further work.
 */
using System.Globalization;

namespace Curbside.App;

/// <summary>
/// The command line: a table of options, each with its help text and what it sets. Adding an
/// option is one entry in <see cref="Options"/>.
/// </summary>
public static class CommandLine
{
    /// <summary>One option: its name, the name of its value (null for a switch), its help line and how it applies.</summary>
    public sealed record Option(string Name, string? Value, string Help, Action<AppOptions, string> Apply);

    /// <summary>
    /// The order here is the order of the help list. Most lambdas set a property, so a repeated
    /// option keeps its last value, while those that add to SdkArgs accumulate. A lambda must
    /// reject a bad value with FormatException, since Parse catches no other type.
    /// </summary>
    public static readonly List<Option> Options = new()
    {
        new("--headless", null, "run without a window or audio (a stepped clock at 60 frames a second)", (o, _) => o.Headless = true),
        new("--data-dir", "DIR", "keep the save store, logs and analytics in DIR", (o, v) => o.DataDirectory = Folder(v)),
        new("--scene", "NAME|INDEX", "start in this scene of the build list (development)", (o, v) => o.Scene = v),
        new("--screenshot", "FILE", "write a PNG of the window to FILE", (o, v) => o.ScreenshotPath = v),
        new("--screenshot-after", "SECONDS", "when to take the screenshot (default 2)", (o, v) => o.ScreenshotAfterSeconds = Seconds(v)),
        new("--quit-after", "SECONDS", "quit after this many seconds", (o, v) => o.QuitAfterSeconds = Seconds(v)),
        new("--width", "PIXELS", "window width (default 1280)", (o, v) => o.Width = Pixels(v)),
        new("--height", "PIXELS", "window height (default 720)", (o, v) => o.Height = Pixels(v)),
        new("--fullscreen", null, "cover the whole screen", (o, _) => o.Fullscreen = true),
        new("--quality", "0|1|2", "graphics quality level to start with (default 2)", (o, v) => o.Quality = Quality(v)),
        new("--show-fps", null, "show the frame-rate read-out in the corner (also CURBSIDE_SHOW_FPS=1)", (o, _) => o.ShowFps = true),
        new("--showcase", null, "open the rendering showcase instead of the game (development)", (o, _) => o.Showcase = true),
        new("--ads-settings", "PATH", "the game's ads settings file (ad unit records, test switch, formats requested at start-up)", (o, v) => o.AdsSettingsPath = v),
        new("--ad-network", "PATH", "the ad network's settings file (fill policies, latencies, reachability, adapters)", (o, v) => o.SdkArgs.AddRange(new[] { "--ad-network", v })),
        new("--offline", null, "simulate no internet: ads are not requested", (o, _) => o.SdkArgs.Add("--offline")),
        new("--carrier", null, "simulate a carrier data connection", (o, _) => o.SdkArgs.Add("--carrier")),
        new("--scripted-ads", null, "ads answer only when a test script says so", (o, _) => o.SdkArgs.Add("--scripted-ads")),
        new("--analytics-fail", null, "the analytics dependency check fails", (o, _) => o.SdkArgs.Add("--analytics-fail")),
        new("--demo-banner", "small|medium", "show the small banner (top) or the medium rectangle (bottom-left) once the ads are up (development)",
            (o, v) => o.DemoBanner = DemoBanner.Parse(v)),
        new("--ads-seed", "N", "fixed seed for ad fill and latency", (o, v) => o.SdkArgs.AddRange(new[] { "--ads-seed", v })),
        new("--test-car", "NAME", "drive a ready-made car (sedan, suv, hatchback) in place of the chosen one in the gameplay scene (development)", (o, v) => o.TestCar = v),
        new("--drive-script", "NAME", "play a scripted drive in the gameplay scene: reverse, top, continue, complete, incar, guides or flyover (development)", (o, v) => o.DriveScript = v),
        new("--demo-ad", "rewarded-interstitial|app-open", "show that full-screen ad once it is ready, from --demo-ad-after seconds (default 8; development)",
            (o, v) => o.DemoAd = DemoFullScreenAd.Parse(v)),
        new("--demo-ad-after", "SECONDS", "when --demo-ad starts trying (development)", (o, v) => o.DemoAdSeconds = Seconds(v)),
        new("--demo-inter", "SECONDS", "run the interstitial sequence once, this many seconds after start (development)", (o, v) => o.DemoInterSeconds = Seconds(v)),
        new("--level", "N", "play level N (1 for the first) in the gameplay scene; it is saved as the current level", (o, v) => o.Level = Number(v)),
        new("--car", "N", "drive car N (1 for the first) of the line-up; it is saved as the chosen car and unlocked", (o, v) => o.Car = Number(v)),
        new("--record", "FILE", "record every frame's input into FILE (a reference drive)", (o, v) => o.RecordPath = v),
        new("--replay", "FILE", "play a recorded drive back, from the saved values it was recorded with (nothing is saved)", (o, v) => o.ReplayPath = v),
        new("--verbose", null, "show every engine-log line on the console (without it: warnings and errors; the log file has them all)", (o, _) => o.Verbose = true),
        new("--help", null, "show this list", (o, _) => o.Help = true),
    };

    /// <summary>Reads <paramref name="args"/>; on a mistake returns null and says why in <paramref name="error"/>.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inline = null;
            // Splits at the first equals sign only: --width=800 gives --width and 800, and
            // --data-dir=a=b keeps a=b as the value. With nothing after the sign, inline is empty
            // but not null, so the next argument is not taken as the value.
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = arg[(eq + 1)..];
                arg = arg[..eq];
            }
            // The match is exact and case-sensitive, so --Width is unknown.
            var option = Options.Find(o => o.Name == arg);
            if (option == null)
            {
                // Quotes args[i] rather than arg, so the message shows what was typed, including
                // any part after an equals sign.
                error = $"Unknown option {args[i]}.";
                return null;
            }
            // A switch hands this empty string to its lambda, which ignores it.
            string value = "";
            if (option.Value != null)
            {
                // An inline value wins; otherwise ++i consumes the next argument, so the loop does
                // not go on to read it as an option.
                if (inline != null) value = inline;
                else if (i + 1 < args.Count) value = args[++i];
                else
                {
                    error = $"{option.Name} needs a value ({option.Value}).";
                    return null;
                }
            }
            // Applies at once, in command-line order. On a bad value the half-filled options are
            // dropped and the error reads, for example, "--quality 5: expected 0, 1 or 2".
            try { option.Apply(options, value); }
            catch (FormatException e)
            {
                error = $"{option.Name} {value}: {e.Message}";
                return null;
            }
        }
        // Asking for help only sets a flag, so a mistake elsewhere on the line still gives an
        // error instead of options.
        return options;
    }

    /// <summary>
    /// Pads the left column to the longest name and value, so the help texts line up.
    /// </summary>
    public static string HelpText()
    {
        var lines = new List<string> { "Curbside — a car-parking game.", "", "Usage: Curbside [options]", "" };
        // The addition binds before ??, so a switch, whose Value is null, adds 0. For --quality
        // 0|1|2 the width is 9 + 1 + 5 = 15, the 1 being the space between them.
        int width = Options.Max(o => o.Name.Length + (o.Value?.Length + 1 ?? 0));
        foreach (var o in Options)
        {
            var left = o.Value == null ? o.Name : $"{o.Name} {o.Value}";
            lines.Add($"  {left.PadRight(width)}  {o.Help}");
        }
        lines.Add("");
        lines.Add("In the window: F9 toggles the ad inspector (ad slots, tiers, gates and the last ad events).");
        return string.Join(Environment.NewLine, lines);
    }

    /// <summary>
    /// The invariant culture makes 0.5 read the same on every machine. The range test turns away
    /// negatives and NaN, and IsFinite turns away infinity, which TryParse would accept.
    /// </summary>
    private static double Seconds(string v) =>
        double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) && s >= 0 && double.IsFinite(s)
            ? s : throw new FormatException("expected a number of seconds, 0 or more");

    /// <summary>
    /// Checks only that the text is not blank, as in --data-dir= with nothing after it; whether the
    /// folder exists is not looked at.
    /// </summary>
    private static string Folder(string v) =>
        !string.IsNullOrWhiteSpace(v) ? v : throw new FormatException("expected a folder");

    // The range depends on the content; LaunchChecks tells it.
    private static int Number(string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException("expected a whole number");

    /// <summary>
    /// Rejecting other levels here makes a typing mistake a command-line error before a host is
    /// given the value.
    /// </summary>
    private static int Quality(string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var q) && q is >= 0 and <= 2
            ? q : throw new FormatException("expected 0, 1 or 2");

    /// <summary>
    /// Both ends are allowed: 100 and 16384 pass, 99 fails, and so does 800px, because the whole
    /// text must be a number. Width and height are checked separately, with no rule on their ratio.
    /// </summary>
    private static int Pixels(string v) =>
        int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var p) && p >= 100 && p <= 16384
            ? p : throw new FormatException("expected a size in pixels from 100 to 16384");
}
