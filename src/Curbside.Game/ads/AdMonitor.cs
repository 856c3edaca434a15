/*
 * Draws a fixed column of text labels on a canvas of its own and refills it from the ad manager,
 * the device, the analytics file and the log. EnsureInstalled puts the component on a kept object,
 * and OnCreate builds the labels that the other methods write to. OnFrame polls the key and paces
 * Refresh, which fills rows from the top through Set, passing one row counter along. Whether the
 * overlay is shown is held only in the canvas's Enabled flag.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Game.Ads;

/// <summary>
/// Development overlay over everything else: every ad slot's state, the load gates and the last ad
/// and analytics events. F9 shows and hides it; players never see it otherwise.
/// </summary>
/// <remarks>While hidden it only checks the key. While shown it rewrites its text four times a second.</remarks>
public sealed class AdMonitor : Component
{
    public const string ObjectName = "AdMonitor";
    public const Key ToggleKey = Key.F9;
    /// <summary>
    /// Sizes the label array and the panel, and caps what Refresh can write; the log tail at the
    /// bottom gets the rows the other sections leave.
    /// </summary>
    private const int LineCount = 34;
    private const float LineHeight = 19f;
    private const float RefreshSeconds = 0.25f;

    private readonly UiText[] lines = new UiText[LineCount];
    private UiCanvas canvas = null!;
    /// <summary>
    /// Unscaled seconds counted towards the next timed refresh. It stands still while hidden and
    /// Toggle leaves it alone, so the first timed refresh after showing can come sooner than
    /// RefreshSeconds.
    /// </summary>
    private float sinceRefresh;

    /// <summary>True while the overlay is shown.</summary>
    public bool Visible => canvas.Enabled;

    /// <summary>The text of every line, top to bottom (for tests and tools).</summary>
    public IEnumerable<string> Lines => lines.Select(l => l.Text);

    /// <summary>Adds the overlay to the kept objects once per host.</summary>
    public static AdMonitor EnsureInstalled(EngineHost host)
    {
        // Inactive objects are searched too, so an overlay that has been switched off is found
        // instead of a second one being added.
        var existing = host.Scenes.Kept.FindComponent<AdMonitor>(includeInactive: true);
        if (existing != null) return existing;
        var root = host.Scenes.Kept.CreateObject(ObjectName);
        root.KeepAcrossLoads();
        return root.AddComponent<AdMonitor>();
    }

    protected override void OnCreate()
    {
        canvas = Object.AddComponent(new UiCanvas { SortOrder = 1000, Enabled = false });
        var scene = Object.Scene!;
        var panel = scene.CreateObject("Panel", Object);
        // The height is 34 * 19 + 16 = 662: the last row starts at 8 + 33 * 19 = 635 and ends at
        // 654, which leaves the same 8 below it as above the first.
        panel.AddComponent<UiRect>().Place(new Vector2(0, 0), new Vector2(8, 8), new Vector2(940, LineCount * LineHeight + 16), Vector2.Zero);
        panel.AddComponent(new UiImage { Color = new Vector4(0.05f, 0.06f, 0.08f, 0.86f), CornerRadius = 6, BlocksPointer = false });
        for (int i = 0; i < LineCount; i++)
        {
            var line = scene.CreateObject("Line" + i, panel);
            line.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(12, 8 + i * LineHeight), new Vector2(916, LineHeight), Vector2.Zero);
            lines[i] = line.AddComponent(new UiText
            {
                FontSize = 15,
                Align = TextAlign.Left,
                RichText = false,
                Color = i == 0 ? new Vector4(1f, 0.85f, 0.3f, 1f) : new Vector4(0.9f, 0.92f, 0.95f, 1f),
            });
        }
    }

    protected override void OnFrame()
    {
        // The key is read before the Enabled test, since a hidden overlay could not be opened
        // otherwise. Only the canvas is disabled, so this component keeps getting frames.
        if (Host.Input.WasPressed(ToggleKey)) Toggle();
        if (!canvas.Enabled) return;
        sinceRefresh += Host.Time.UnscaledDelta;
        if (sinceRefresh < RefreshSeconds) return;
        // Starting again from zero means one long frame causes a single refresh, not several to
        // catch up.
        sinceRefresh = 0;
        Refresh();
    }

    public void Toggle()
    {
        canvas.Enabled = !canvas.Enabled;
        // Fills the rows at once, so the text from the last showing is not seen until the next
        // timed refresh.
        if (canvas.Enabled) Refresh();
    }

    /// <summary>Rewrites every line from the current ad state.</summary>
    public void Refresh()
    {
        int n = 0;
        var manager = AdmobAdsManager.instance;
        Set(ref n, "Ad inspector  (F9 hides)");
        Set(ref n, "initialised " + YesNo(manager?.isAdmobInitialized ?? false)
            + "   online " + YesNo(Host.Device.Reachability != Reachability.NotReachable) + " (" + Host.Device.Reachability + ")"
            + "   ads allowed " + YesNo(AdmobAdsManager.AdsAllowedOn(Host))
            + "   test units " + YesNo(manager?.enableTestAds ?? false)
            + "   Check_Firebase " + YesNo(Kelvo_AdIDs.Check_Firebase));
        // The column widths here (42, 13, 18, 3, 4) are repeated in the padding of the rows below,
        // so change both together. Padding does not shorten, so a longer slot name pushes its row
        // to the right.
        Set(ref n, "slot                                      status       H M L   loaded            E_M E_L");
        foreach (var row in AdmobAdsManager.InspectSlots())
        {
            Set(ref n, row.Slot.PadRight(42) + row.Status.ToString().PadRight(13)
                + Bit(row.High) + " " + Bit(row.Medium) + " " + Bit(row.Low) + "   "
                + row.Loaded.PadRight(18) + row.MediumSubscribers.ToString().PadLeft(3) + row.LowSubscribers.ToString().PadLeft(4));
        }
        Set(ref n, AdmobAdsManager.InspectSmallBannerRecheck());
        Set(ref n, AdmobAdsManager.InspectAppOpen());
        Set(ref n, "last ad steps:");
        foreach (var step in AdmobGA_Helper.RecentSteps(5))
            Set(ref n, "  " + step + "  ->  " + (AdmobGA_Helper.EventName(step) ?? "(no event)"));
        Set(ref n, "last analytics events:");
        var records = Host.Analytics.File.Recent();
        // Starts at the fifth record from the end: 12 records start at index 7, and 3 records
        // start at 0.
        for (int i = System.Math.Max(0, records.Count - 5); i < records.Count; i++)
            Set(ref n, "  " + records[i].Time.ToLocalTime().ToString("HH:mm:ss") + "  " + records[i].Sink.PadRight(7) + records[i].Name);
        Set(ref n, "last diagnostic lines:");
        // The count is worked out once, before the loop moves n: with 24 rows used it asks for 10
        // lines. Rows still unused after that are blanked, so no text stays from a longer refresh.
        foreach (var line in Logging.Last(LineCount - n))
            Set(ref n, "  " + line);
        while (n < LineCount) lines[n++].Text = "";
    }

    private void Set(ref int n, string text)
    {
        // A row past the last label is dropped and n stops at LineCount, which keeps the index in
        // range and LineCount - n from going negative.
        if (n < LineCount) lines[n++].Text = text;
    }

    private static string YesNo(bool value) => value ? "yes" : "no";

    private static string Bit(bool value) => value ? "1" : "0";
}
