/*
 * Mirrors the ad network's state in UI objects and sends the player's clicks back to it. OnCreate
 * builds the layers, and then OnFrame compares the network's VisualVersion with seenVersion and
 * calls Sync when they differ. Sync adds, updates and removes banner widgets, and fills or hides
 * the full-screen and content widgets, which are built once and reused. A click only calls the
 * network; the widgets follow at a later Sync. While a session is up, OnFrame also advances its
 * clock, and UpdateCountdown turns the remaining time into labels, progress and the state of the
 * close control.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Platform;

namespace Curbside.Sdk.Ads;

/// <summary>
/// Draws what the ad network has on screen, as UI over the game: banners at their anchors, the
/// full-screen ad with its countdown and close control, and a banner's opened content. Test units
/// carry a "Test Ad" label. In automatic mode a rewarded ad pays when its countdown ends;
/// closing it earlier pays nothing.
/// </summary>
/// <remarks>Main thread. It rebuilds only when the network's drawn state changes; a running countdown rewrites one cached label per second.</remarks>
public sealed class AdDisplay : Component
{
    public const string ObjectName = "AdNetworkDisplay";
    public const int SortOrder = 900;
    public const float ReferenceHeight = 720f;
    /// <summary>
    /// The highest second with a cached label. The label arrays have one more slot than this
    /// because 0 is an index too, and UpdateCountdown clamps to this range before indexing.
    /// </summary>
    private const int MaxCountdown = 120;

    private static readonly Vector4 White = new(1, 1, 1, 1);
    private static readonly Vector4 Ink = new(0.08f, 0.08f, 0.1f, 1);
    private static readonly Vector4 BadgeYellow = new(1f, 0.82f, 0.15f, 1f);

    /// <summary>
    /// Holds a widget for every banner in the last copy from the network, hidden ones included;
    /// SyncBanners is where entries are added and removed.
    /// </summary>
    private readonly Dictionary<SimulatedBanner, BannerWidget> bannerWidgets = new();
    /// <summary>
    /// Both scratch lists are fields so that a sync reuses them instead of allocating new ones.
    /// </summary>
    private readonly List<SimulatedBanner> bannerScratch = new();
    private readonly List<SimulatedBanner> removeScratch = new();
    private readonly string[] closeInLabels = new string[MaxCountdown + 1];
    private readonly string[] rewardInLabels = new string[MaxCountdown + 1];
    private AdNetwork network = null!;
    private SceneObject bannerLayer = null!;
    private FullScreenWidget full = null!;
    private ContentWidget content = null!;
    private int seenVersion = -1;
    /// <summary>
    /// The full-screen session found by the last Sync, or null when there was none. After a close
    /// it stays set until the next Sync, so it can lag behind the network by a frame.
    /// </summary>
    private FullScreenSession? session;
    /// <summary>
    /// The whole seconds last written to the labels, before clamping. Sync resets it to -1 for a
    /// new session.
    /// </summary>
    private int shownSeconds = -1;

    /// <summary>Adds the display of <paramref name="network"/> to the host's kept objects (once).</summary>
    public static AdDisplay Install(EngineHost host, AdNetwork network)
    {
        // Inactive displays count as well, so a disabled one is not doubled. When one is found,
        // the network argument is ignored and the display keeps the network it was created with.
        var existing = host.Scenes.Kept.FindComponent<AdDisplay>(includeInactive: true);
        if (existing != null) return existing;
        var root = host.Scenes.Kept.CreateObject(ObjectName);
        root.KeepAcrossLoads();
        // The network is set in the initializer, so it is already there when the component is
        // added and its callbacks start to use it.
        return root.AddComponent(new AdDisplay { network = network });
    }

    /// <summary>The banner widgets shown now (for tests and tools): unit, anchor and whether it carries the test label.</summary>
    public IEnumerable<(string AdUnitId, AdPosition Position, bool TestLabel, bool Visible)> ShownBanners =>
        bannerWidgets.Select(p => (p.Key.AdUnitId, p.Key.Position, p.Value.Badge.Text == "Test Ad", p.Value.Root.ActiveSelf));

    /// <summary>The full-screen widget's texts while one is up (for tests and tools).</summary>
    public (bool Visible, string Badge, string Countdown, string CloseLabel, bool CloseActive) FullScreenState =>
        (full.Root.ActiveSelf, full.Badge.Text, full.Countdown.Text, full.CloseLabel.Text, full.Close.Object.ActiveSelf);

    /// <summary>Clicks the full-screen close control as the player would; false when it is not there.</summary>
    public bool ClickClose() => full.Root.ActiveSelf && full.Close.Click();

    protected override void OnCreate()
    {
        // Building all 121 texts of each kind up front lets the countdown change its label without
        // creating a string.
        for (int i = 0; i <= MaxCountdown; i++)
        {
            closeInLabels[i] = "You can close this ad in " + i;
            rewardInLabels[i] = "Reward in " + i + " s";
        }
        // The left SortOrder is the canvas property, the right one this class's constant.
        Object.AddComponent(new UiCanvas { SortOrder = SortOrder });
        Object.AddComponent<UiRect>().Stretch();
        bannerLayer = Child(Object, "Banners");
        bannerLayer.AddComponent<UiRect>().Stretch();
        // The full-screen and content widgets are built here once and start inactive; Sync only
        // switches them on and off. Banner widgets are created under bannerLayer as banners
        // appear.
        full = FullScreenWidget.Build(this, Child(Object, "FullScreen"));
        content = ContentWidget.Build(this, Child(Object, "BannerContent"));
    }

    protected override void OnFrame()
    {
        // Syncing comes first, so a session that has ended or been replaced is dropped before its
        // clock is advanced.
        if (network.VisualVersion != seenVersion) Sync();
        if (session == null) return;
        // The display drives the session's clock. It uses unscaled time, so the countdown does not
        // depend on the game's time scale.
        session.Elapsed += Host.Time.UnscaledDelta;
        // Runs after the clock has moved and before the labels are written, so a reward granted
        // here shows in the same frame. In scripted mode the end of the countdown does not
        // complete the watch. The Rewarded check keeps a paid session from being completed again.
        if (!network.IsScripted && session.IsRewardedKind && !session.Rewarded && session.Remaining <= 0) network.CompleteWatch(session.Ad);
        UpdateCountdown();
        // Escape acts as a click on the close control and is ignored while that control is hidden,
        // so it cannot cut short a close delay or a rewarded interstitial.
        if (Host.Input.WasPressed(Key.Escape) && full.Close.Object.ActiveSelf) full.Close.Click();
    }

    private void Sync()
    {
        // The version is stored before the state is read, so a change made during the sync still
        // differs from it and causes another sync next frame.
        seenVersion = network.VisualVersion;
        SyncBanners();
        var current = network.CurrentFullScreen;
        // The widget is filled only when the session changes; other version changes leave its
        // texts alone and go through UpdateCountdown.
        if (current != session)
        {
            session = current;
            shownSeconds = -1;
            full.Root.SetActive(session != null);
            if (session != null) full.Fill(session, AdCreative.For(session.Ad, session.Ad.Creative));
        }
        if (session != null) UpdateCountdown();
        var opened = network.OpenedBanner;
        content.Root.SetActive(opened != null);
        if (opened != null) content.Fill(AdCreative.For(opened, opened.Creative));
    }

    private void SyncBanners()
    {
        // The list is not cleared here, so CopyBanners has to leave exactly the current banners in
        // it; a stale entry would keep its widget alive.
        network.CopyBanners(bannerScratch);
        removeScratch.Clear();
        foreach (var banner in bannerWidgets.Keys)
            if (!bannerScratch.Contains(banner)) removeScratch.Add(banner);
        // Removal is a second pass so that the dictionary is not changed while its keys are being
        // enumerated.
        for (int i = 0; i < removeScratch.Count; i++)
        {
            bannerWidgets[removeScratch[i]].Root.Remove();
            bannerWidgets.Remove(removeScratch[i]);
        }
        for (int i = 0; i < bannerScratch.Count; i++)
        {
            var banner = bannerScratch[i];
            // An existing widget is kept, because it remembers the position and creative it shows
            // and Update uses them to skip work.
            if (!bannerWidgets.TryGetValue(banner, out var widget))
                bannerWidgets[banner] = widget = BannerWidget.Build(this, banner, Child(bannerLayer, "Banner" + banner.Id));
            widget.Update(banner);
        }
    }

    private void UpdateCountdown()
    {
        if (session == null) return;
        // Rounding up makes the count reach 0 only when the time is really over: with 0.2 s left
        // it still shows 1.
        int seconds = (int)System.Math.Ceiling(session.Remaining);
        bool rewarded = session.IsRewardedKind;
        // Most frames end here. The Rewarded flag is compared too, because a reward can arrive
        // without the second changing, and the texts must then switch to the earned state.
        if (seconds == shownSeconds && full.ShownRewarded == session.Rewarded) return;
        shownSeconds = seconds;
        full.ShownRewarded = session.Rewarded;
        seconds = System.Math.Clamp(seconds, 0, MaxCountdown);
        float total = (float)(rewarded ? session.Ad.Policy.RewardSeconds : session.Ad.Policy.CloseDelaySeconds);
        // The bar shows the share of time that has passed: with a total of 5 s and 3.9 s remaining
        // it is 0.22. It moves in steps of about a second because of the early return above. A
        // total of zero or less gives a full bar and avoids the division.
        full.Progress.FillAmount = total <= 0 ? 1f : 1f - (float)(session.Remaining / total);
        if (rewarded)
        {
            bool done = session.Rewarded || seconds == 0;
            full.Countdown.Text = done ? "Reward earned" : rewardInLabels[seconds];
            full.CloseLabel.Text = done ? "X  Close" : "Skip (no reward)";
            // A rewarded interstitial pays when it is dismissed, so it is watched to its reward before it can be closed.
            full.Close.Object.SetActive(done || session.Ad.Kind != AdKind.RewardedInterstitial);
        }
        else
        {
            full.Countdown.Text = seconds > 0 ? closeInLabels[seconds] : "";
            full.CloseLabel.Text = session.Ad.Kind == AdKind.AppOpen ? "Continue to app  >" : "X  Close";
            // Other kinds have no skip: the control appears only when the close delay has run out,
            // and with no delay it is there at once.
            full.Close.Object.SetActive(seconds == 0);
        }
    }

    private void CloseFullScreen()
    {
        // Uses the session current at the time of the click, so the one close button serves every
        // ad. The widget is hidden by the Sync that follows the network's change, not here.
        if (session != null) network.CloseFullScreen(session.Ad);
    }

    /// <summary>
    /// Creates the object in the scene that holds the display, so it needs the display's object to
    /// be in a scene already.
    /// </summary>
    private SceneObject Child(SceneObject parent, string name) => Object.Scene!.CreateObject(name, parent);

    /// <summary>A text element; <paramref name="panel"/>, if given, is drawn behind the text (an element draws its parts in the order they were added).</summary>
    private static UiText Text(AdDisplay d, SceneObject parent, string name, float size, TextAlign align, Vector4 color, bool bold = false, UiImage? panel = null)
    {
        // The rect is added without a position; the caller has to place or stretch it. Rich text
        // is off, so characters such as the "<" of the back label are shown as they are.
        var o = d.Child(parent, name);
        o.AddComponent<UiRect>();
        if (panel != null) o.AddComponent(panel);
        return o.AddComponent(new UiText { FontSize = size, Align = align, Color = color, Bold = bold, RichText = false });
    }

    private static void Anchor(UiRect rect, AdSize size, AdPosition position)
    {
        // X runs from 0 at the left to 1 at the right, Y from 0 at the top to 1 at the bottom. Any
        // position not listed goes to the centre.
        var anchor = position switch
        {
            AdPosition.Top => new Vector2(0.5f, 0f),
            AdPosition.Bottom => new Vector2(0.5f, 1f),
            AdPosition.TopLeft => new Vector2(0f, 0f),
            AdPosition.TopRight => new Vector2(1f, 0f),
            AdPosition.BottomLeft => new Vector2(0f, 1f),
            AdPosition.BottomRight => new Vector2(1f, 1f),
            _ => new Vector2(0.5f, 0.5f),
        };
        // The rect is stretched between the left and right edges with a width delta of 0, so
        // size.Width plays no part. Only the anchor's Y is used, so TopLeft and TopRight give the
        // same strip as Top.
        if (size.FullWidth)
        {
            rect.AnchorMin = new Vector2(0f, anchor.Y);
            rect.AnchorMax = new Vector2(1f, anchor.Y);
            rect.Pivot = new Vector2(0.5f, anchor.Y);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(0f, size.Height);
        }
        else rect.Place(anchor, Vector2.Zero, new Vector2(size.Width, size.Height), anchor);
    }

    private sealed class BannerWidget
    {
        public SceneObject Root = null!;
        public UiRect Rect = null!;
        public UiImage Background = null!;
        public UiText Badge = null!;
        public UiText Headline = null!;
        public UiText Body = null!;
        public UiText Action = null!;
        /// <summary>
        /// Update skips whatever equals these two values. Starting at -1 makes the first Update
        /// with a creative of 0 or more write the texts, and likewise the first real position place
        /// the rect.
        /// </summary>
        private int shownCreative = -1;
        private AdPosition shownPosition = (AdPosition)(-1);

        public static BannerWidget Build(AdDisplay d, SimulatedBanner banner, SceneObject root)
        {
            var w = new BannerWidget { Root = root };
            w.Rect = root.AddComponent<UiRect>();
            w.Background = root.AddComponent(new UiImage { CornerRadius = 4 });
            // The handler captures this banner, so a widget belongs to one banner for its whole
            // life and cannot be handed to another.
            root.AddComponent<UiButton>().AddClick(() => d.network.OpenBanner(banner));
            // Screens keep their controls out of a shown banner.
            root.AddComponent<UiSafeAreaExclusion>();
            // Chooses between two layouts: a medium rectangle, 250 high, gets centred, stacked
            // texts, and anything lower than 120 gets a strip with the texts between badge and
            // button.
            bool tall = banner.Size.Height >= 120;
            w.Badge = Text(d, root, "Badge", tall ? 15 : 12, TextAlign.Center, Ink, bold: true,
                panel: new UiImage { Color = BadgeYellow, CornerRadius = 3, BlocksPointer = false });
            w.Badge.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(6, 6), new Vector2(tall ? 76 : 60, tall ? 22 : 18), Vector2.Zero);
            w.Headline = Text(d, root, "Headline", tall ? 26 : 20, tall ? TextAlign.Center : TextAlign.Left, White, bold: true);
            w.Body = Text(d, root, "Body", tall ? 16 : 14, tall ? TextAlign.Center : TextAlign.Left, White);
            // This only looks like a button. Its panel does not block the pointer, so a click
            // there is left to the button on the banner's root.
            w.Action = Text(d, root, "Action", tall ? 18 : 15, TextAlign.Center, Ink, bold: true,
                panel: new UiImage { Color = White, CornerRadius = 4, BlocksPointer = false });
            var h = w.Headline.Object.GetComponent<UiRect>()!;
            var b = w.Body.Object.GetComponent<UiRect>()!;
            var a = w.Action.Object.GetComponent<UiRect>()!;
            if (tall)
            {
                // Subtracting 24 leaves a margin of 12 on each side: 276 wide in a banner of 300.
                h.Place(new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(banner.Size.Width - 24, 34), new Vector2(0.5f, 0f));
                b.Place(new Vector2(0.5f, 0f), new Vector2(0, 92), new Vector2(banner.Size.Width - 24, 70), new Vector2(0.5f, 0f));
                a.Place(new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(150, 38), new Vector2(0.5f, 1f));
            }
            else
            {
                // The headline takes the upper 55 % of the strip and the body the rest. Both start
                // 76 from the left, past the badge that ends at 66, and stop 170 from the right,
                // before the action that takes 150 plus a margin of 12. The size delta is
                // therefore -246: a strip 1280 wide leaves 1034 for text.
                h.AnchorMin = new Vector2(0, 0); h.AnchorMax = new Vector2(1, 0.55f); h.Pivot = Vector2.Zero;
                h.AnchoredPosition = new Vector2(76, 0); h.SizeDelta = new Vector2(-76 - 170, 0);
                b.AnchorMin = new Vector2(0, 0.55f); b.AnchorMax = new Vector2(1, 1); b.Pivot = Vector2.Zero;
                b.AnchoredPosition = new Vector2(76, 0); b.SizeDelta = new Vector2(-76 - 170, 0);
                a.Place(new Vector2(1f, 0.5f), new Vector2(-12, 0), new Vector2(150, 34), new Vector2(1f, 0.5f));
            }
            return w;
        }

        public void Update(SimulatedBanner banner)
        {
            // A hidden banner keeps its widget and is still updated, so it is current when it is
            // shown again.
            Root.SetActive(banner.OnScreen);
            var position = banner.Position;
            if (position != shownPosition)
            {
                shownPosition = position;
                Anchor(Rect, banner.Size, position);
            }
            int creative = banner.Creative;
            // A refresh that brings the same creative number leaves texts and colours untouched.
            if (creative == shownCreative) return;
            shownCreative = creative;
            var c = AdCreative.For(banner, creative);
            var ink = c.IsLight ? Ink : White;
            Background.Color = c.Color;
            // ShownBanners detects the test label by comparing with this exact text, so the two
            // must change together.
            Badge.Text = banner.IsTestUnit ? "Test Ad" : "Ad";
            Headline.Text = banner.IsTestUnit ? c.Headline : c.Advertiser + ": " + c.Headline;
            Headline.Color = ink;
            Body.Text = c.Body;
            Body.Color = ink;
            Action.Text = c.Action;
        }
    }

    private sealed class FullScreenWidget
    {
        public SceneObject Root = null!;
        public UiImage Card = null!;
        public UiText Badge = null!;
        public UiText Kind = null!;
        public UiText Advertiser = null!;
        public UiText Headline = null!;
        public UiText Body = null!;
        public UiText Action = null!;
        public UiText Countdown = null!;
        public UiImage Progress = null!;
        public UiButton Close = null!;
        public UiText CloseLabel = null!;
        /// <summary>
        /// The Rewarded state the labels were last written for; UpdateCountdown compares it with
        /// the session's.
        /// </summary>
        public bool ShownRewarded;

        public static FullScreenWidget Build(AdDisplay d, SceneObject root)
        {
            var w = new FullScreenWidget { Root = root };
            root.AddComponent<UiRect>().Stretch();
            root.AddComponent(new UiImage { Color = new Vector4(0.02f, 0.02f, 0.03f, 0.94f) });
            var card = d.Child(root, "Card");
            card.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(760, 460));
            w.Card = card.AddComponent(new UiImage { CornerRadius = 10 });
            w.Badge = Text(d, root, "Badge", 18, TextAlign.Center, Ink, bold: true,
                panel: new UiImage { Color = BadgeYellow, CornerRadius = 4, BlocksPointer = false });
            w.Badge.Object.GetComponent<UiRect>()!.Place(Vector2.Zero, new Vector2(24, 22), new Vector2(150, 32), Vector2.Zero);
            w.Kind = Text(d, card, "Kind", 16, TextAlign.Center, White);
            w.Kind.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 20), new Vector2(700, 24), new Vector2(0.5f, 0f));
            w.Advertiser = Text(d, card, "Advertiser", 22, TextAlign.Center, White);
            w.Advertiser.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(700, 30), new Vector2(0.5f, 0f));
            w.Headline = Text(d, card, "Headline", 46, TextAlign.Center, White, bold: true);
            w.Headline.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(720, 64), new Vector2(0.5f, 0f));
            w.Body = Text(d, card, "Body", 22, TextAlign.Center, White);
            w.Body.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 220), new Vector2(700, 60), new Vector2(0.5f, 0f));
            w.Action = Text(d, card, "Action", 24, TextAlign.Center, Ink, bold: true,
                panel: new UiImage { Color = White, CornerRadius = 8, BlocksPointer = false });
            w.Action.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(260, 56), new Vector2(0.5f, 1f));
            var track = d.Child(card, "ProgressTrack");
            track.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(680, 10), new Vector2(0.5f, 1f));
            track.AddComponent(new UiImage { Color = new Vector4(1, 1, 1, 0.25f), CornerRadius = 5, BlocksPointer = false });
            var bar = d.Child(track, "Progress");
            bar.AddComponent<UiRect>().Stretch();
            w.Progress = bar.AddComponent(new UiImage { Color = BadgeYellow, Fill = FillMethod.Horizontal, FillAmount = 0, CornerRadius = 5, BlocksPointer = false });
            w.Countdown = Text(d, root, "Countdown", 20, TextAlign.Right, White);
            // The right edge is 250 from the side of the screen, which leaves a gap of 16 to the
            // close control: that one is 210 wide and sits 24 from the side.
            w.Countdown.Object.GetComponent<UiRect>()!.Place(new Vector2(1f, 0f), new Vector2(-250, 26), new Vector2(420, 28), new Vector2(1f, 0f));
            var close = d.Child(root, "Close");
            close.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-24, 18), new Vector2(210, 40), new Vector2(1f, 0f));
            close.AddComponent(new UiImage { Color = new Vector4(1, 1, 1, 0.92f), CornerRadius = 6 });
            w.Close = close.AddComponent<UiButton>();
            w.Close.AddClick(d.CloseFullScreen);
            w.CloseLabel = Text(d, close, "Label", 18, TextAlign.Center, Ink, bold: true);
            w.CloseLabel.Object.GetComponent<UiRect>()!.Stretch();
            root.SetActive(false);
            return w;
        }

        public void Fill(FullScreenSession session, AdCreative c)
        {
            var ad = session.Ad;
            Card.Color = c.Color;
            var ink = c.IsLight ? Ink : White;
            Badge.Text = ad.IsTestUnit ? "Test Ad" : "Advertisement";
            Kind.Text = ad.Kind switch
            {
                AdKind.Rewarded => "Rewarded video: watch to the end to earn your reward",
                AdKind.RewardedInterstitial => "Rewarded ad: watch to the end to earn your reward",
                AdKind.AppOpen => "Ad while the game opens",
                _ => "Interstitial",
            };
            Advertiser.Text = c.Advertiser;
            Headline.Text = c.Headline;
            Body.Text = c.Body;
            Action.Text = c.Action;
            Kind.Color = Advertiser.Color = Headline.Color = Body.Color = ink;
            // Storing the opposite of the real state guarantees that the next UpdateCountdown does
            // not return early, so no countdown text or close state of the previous ad remains.
            ShownRewarded = !session.Rewarded;
        }
    }

    private sealed class ContentWidget
    {
        public SceneObject Root = null!;
        public UiImage Background = null!;
        public UiText Headline = null!;
        public UiText Body = null!;

        public static ContentWidget Build(AdDisplay d, SceneObject root)
        {
            var w = new ContentWidget { Root = root };
            root.AddComponent<UiRect>().Stretch();
            w.Background = root.AddComponent(new UiImage());
            w.Headline = Text(d, root, "Headline", 40, TextAlign.Center, White, bold: true);
            w.Headline.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(900, 60));
            w.Body = Text(d, root, "Body", 22, TextAlign.Center, White);
            w.Body.Object.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(900, 40));
            var back = d.Child(root, "Back");
            back.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(260, 50));
            back.AddComponent(new UiImage { Color = White, CornerRadius = 8 });
            // Only tells the network that the player is back; the page disappears when Sync finds
            // no opened banner.
            back.AddComponent<UiButton>().AddClick(() => d.network.CloseBannerContent());
            var label = Text(d, back, "Label", 22, TextAlign.Center, Ink, bold: true);
            label.Text = "<  Back to the game";
            label.Object.GetComponent<UiRect>()!.Stretch();
            root.SetActive(false);
            return w;
        }

        /// <summary>
        /// Runs on each Sync while a banner's content is open, so it has to set everything that
        /// depends on the creative, including the ink that suits a light or dark background.
        /// </summary>
        public void Fill(AdCreative c)
        {
            Background.Color = c.Color;
            var ink = c.IsLight ? Ink : White;
            Headline.Text = c.Advertiser;
            Headline.Color = ink;
            Body.Text = "The advertiser's page would open here. " + c.Headline + ".";
            Body.Color = ink;
        }
    }
}
