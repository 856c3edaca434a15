using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Boot;
using Curbside.Game.Content;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

/// <summary>
/// The ad manager's overlays, each a canvas under the manager's object so they are kept across
/// scene loads: the interstitial waiting cover with its bar and percentage, the "ad is loading"
/// pictures, the "no ad available" notice and the reward waiting panel. All start hidden.
/// </summary>
public static class AdOverlaysBuilder
{
    public const string CanvasName = "AdOverlays";

    /// <summary>Over the game's canvases, under the ad network's own banners and full-screen ads.</summary>
    public const int SortOrder = 800;

    /// <summary>
    /// Seconds of clip time the waiting bar takes to fill. Every showing starts at half speed: left so,
    /// it ends after 5.9 s, while a shown ad still covers it; slowed to a quarter after an attempt
    /// that showed nothing, it ends with the sequence at 10.4 s.
    /// </summary>
    public const float FillSeconds = 2.95f;

    /// <summary>How long the rewarded waiting picture and chip stay: the offers' wait before they show the video.</summary>
    public const float RewardWaitSeconds = 6f;


    /// <summary>
    /// Puts the ad manager on <paramref name="managerObject"/>, configured with the host's ads
    /// settings (or <paramref name="settings"/>), with its overlays built before its creation step.
    /// </summary>
    public static T AttachManager<T>(SceneObject managerObject, AdsSettings? settings = null) where T : AdmobAdsManager, new() =>
        AdmobAdsManager.AttachTo<T>(managerObject, settings ?? AdmobAdsManager.SettingsOf(managerObject.Host), m => Build(managerObject, m));

    /// <summary>As <see cref="AttachManager{T}"/> with the game's own manager.</summary>
    public static AdmobAdsManager AttachManager(SceneObject managerObject, AdsSettings? settings = null) =>
        AttachManager<AdmobAdsManager>(managerObject, settings);

    /// <summary>Builds the overlays under <paramref name="managerObject"/> and hands them to <paramref name="manager"/>.</summary>
    public static void Build(SceneObject managerObject, AdmobAdsManager manager)
    {
        var scene = managerObject.Scene ?? throw new InvalidOperationException("The ad manager's object is not in a scene.");
        AdOverlayArt.Register(scene.Host.Pictures);

        // Each overlay is a canvas of its own, so a hidden one costs the UI passes nothing.
        var canvas = scene.CreateObject(CanvasName, managerObject);

        manager.InterLoading = BuildInterLoading(canvas);
        manager.AdLoadingImage = BuildWaitingPicture(canvas, "AdLoadingImage", "Loading video ad\u2026",
            "Your reward comes when the video ends.", hideAfter: RewardWaitSeconds);
        manager.InterLoadingImage = BuildWaitingPicture(canvas, "InterLoadingImage", "Loading ad\u2026",
            "An advertisement is about to start.", hideAfter: null);
        manager.AdNotAvailable = BuildNotAvailable(canvas);
        manager.RewardTimer = BuildRewardChip(canvas);
    }

    private static AdLoadingInter BuildInterLoading(SceneObject canvas)
    {
        var root = Cover(canvas, "InterLoading");
        var card = Card(root, new Vector2(620, 250), top: 34, spacing: 12);
        Label(card, "Title", new Vector2(560, 44), "Loading", 34, bold: true);
        Label(card, "Hint", new Vector2(560, 30), "The game continues in a moment.", 20, Colors.Hint);

        var frame = Node(card, "BarFrame", new Vector2(528, 36));
        Image(frame, Rgba(0x05, 0x06, 0x0c, 0.95f), corner: 18);
        var slider = Fill(frame, "Slider", 5).AddComponent(new UiSlider
        {
            Min = 0f, Max = 100f, Value = 0f, Interactable = false,
            BackgroundColor = Rgba(0x26, 0x2a, 0x3d), FillColor = AdOverlayArt.Amber,
        });
        var percent = Label(card, "Percent", new Vector2(200, 36), "0%", 26, AdOverlayArt.Amber, bold: true);

        var clip = new AnimationClip("InterLoadingFill", FillSeconds);
        // Quick at first, then steady, then easing into the end, as a loading bar reads.
        var curve = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.4f, 22f), new Keyframe(2.3f, 88f), new Keyframe(FillSeconds, 100f));
        clip.Track(curve, v => slider.Value = v);
        clip.At(FillSeconds, nameof(AdLoadingInter.completeAnimation));
        var anim = root.AddComponent(new Animator { Clip = clip, PlayOnActivate = true });
        // Each showing starts at the half speed the manager gives it on its first run. A sequence
        // that found nothing leaves it at a quarter, and the next sequence's cover would otherwise
        // outlast that sequence and keep catching presses after the game has moved on.
        clip.At(0f, () => anim.Speed = AdmobAdsManager.OverlaySpeedShown);

        var overlay = root.AddComponent(new AdLoadingInter { __Parent = root, _slider = slider, anim = anim, _text = percent });
        root.SetActive(false);
        return overlay;
    }

    private static SceneObject BuildWaitingPicture(SceneObject canvas, string name, string title, string hint, float? hideAfter)
    {
        var root = Cover(canvas, name);
        var card = Card(root, new Vector2(540, 340), top: 30, spacing: 8);
        Art(card, "Picture", AdOverlayArt.VideoName, new Vector2(170, 145));
        Label(card, "Title", new Vector2(500, 42), title, 30, bold: true);
        Label(card, "Hint", new Vector2(500, 28), hint, 19, Colors.Hint);
        Spinner(Node(card, "Spinner", UiPlace.At(Bottom, new Vector2(0, -44), new Vector2(44, 44), Center)));
        if (hideAfter is { } seconds) root.AddComponent(new DisableAftterTime { timee = seconds });
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildNotAvailable(SceneObject canvas)
    {
        var root = Cover(canvas, "AdNotAvailable");
        var card = Card(root, new Vector2(580, 380), top: 28, spacing: 6);
        Art(card, "Picture", AdOverlayArt.UnavailableName, new Vector2(150, 128));
        Label(card, "Title", new Vector2(520, 42), "No ad available", 32, bold: true);
        Label(card, "Body", new Vector2(480, 60), "There is no video to watch right now. Check your connection and try again later.", 20, Colors.Hint);

        var ok = Button(card, "OkButton", UiPlace.At(Bottom, new Vector2(0, -26), new Vector2(220, 56)), AdOverlayArt.Amber, "OK",
            () => root.SetActive(false), fontSize: 24);
        ok.Object.GetComponent<UiImage>()!.CornerRadius = 12;
        ok.Object.FindChild("Label")!.GetComponent<UiText>()!.Color = Colors.Ink;

        var close = Button(card, "CloseButton", UiPlace.At(TopRight, new Vector2(-14, 14), new Vector2(44, 44)), Rgba(0xff, 0xff, 0xff, 0.12f), "",
            () => root.SetActive(false));
        close.Object.GetComponent<UiImage>()!.CornerRadius = 22;
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = Node(close.Object, "Cross", UiPlace.At(Center, Vector2.Zero, new Vector2(22, 4)));
            bar.GetComponent<UiRect>()!.Rotation = angle;
            Image(bar, Colors.White);
        }
        root.SetActive(false);
        return root;
    }

    // The reward waiting panel: the ad manager shows and hides it; the screens that leave room for it
    // draw its chip (the driving HUD does, beside its own widgets and under any modal card).
    private static SceneObject BuildRewardChip(SceneObject canvas)
    {
        var root = canvas.Scene!.CreateObject("RewardTimer", canvas);
        root.AddComponent(new DisableAftterTime { timee = RewardWaitSeconds });
        root.SetActive(false);
        return root;
    }

    /// <summary>A full-window dimmed cover that catches every press below it.</summary>
    private static SceneObject Cover(SceneObject canvas, string name)
    {
        var root = OverlayRoot(canvas, name);
        Image(root, Colors.Cover, blocksPointer: true);
        root.AddComponent<UiModal>();
        return root;
    }

    private static SceneObject OverlayRoot(SceneObject container, string name)
    {
        var root = container.Scene!.CreateObject(name, container);
        root.AddComponent(new UiCanvas { SortOrder = SortOrder });
        root.AddComponent<UiRect>().Stretch();
        return root;
    }

    /// <summary>A card in the middle of the cover whose widgets stack from <paramref name="top"/> down.</summary>
    private static SceneObject Card(SceneObject root, Vector2 size, float top, float spacing)
    {
        var card = Node(root, "Card", size);
        Image(card, Colors.OverlayCard, corner: 18);
        Column(card, spacing, padding: new UiPadding(0, top, 0, 0));
        return card;
    }

    // Artwork takes no presses: the cover under it does.
    private static void Art(SceneObject card, string name, string picture, Vector2 size) =>
        Node(card, name, size).AddComponent(new UiImage { Picture = UiPicture.Named(picture), BlocksPointer = false });
}
