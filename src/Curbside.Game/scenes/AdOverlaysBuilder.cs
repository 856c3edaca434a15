using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Boot;
using Curbside.Game.Content;
using static Curbside.Game.Scenes.UiBuilder;

namespace Curbside.Game.Scenes;

/// <summary>
/// The ad manager's overlays, each a canvas under the manager's object so they are kept across
/// scene loads: the interstitial waiting cover with its bar and percentage, the "ad is loading"
/// pictures, the "no ad available" notice and the reward-video chip. All start hidden.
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

    private static readonly Vector4 CoverColor = Rgba(0x07, 0x09, 0x12, 0.86f);
    private static readonly Vector4 CardColor = Rgba(0x1a, 0x1f, 0x33, 0.98f);
    private static readonly Vector4 TitleColor = Rgba(0xff, 0xff, 0xff);
    private static readonly Vector4 HintColor = Rgba(0xb4, 0xbd, 0xd6);
    private static readonly Vector4 Ink = Rgba(0x1a, 0x14, 0x08);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 0f);
    private static readonly Vector2 Bottom = new(0.5f, 1f);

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
        var card = Card(root, new Vector2(620, 250));
        Text(Placed(card, "Title", Top, new Vector2(0, 34), new Vector2(560, 44), Top), "Loading", 34, TitleColor, bold: true);
        Text(Placed(card, "Hint", Top, new Vector2(0, 86), new Vector2(560, 30), Top), "The game continues in a moment.", 20, HintColor);

        var frame = Placed(card, "BarFrame", Top, new Vector2(0, 136), new Vector2(528, 36), Top);
        Image(frame, Rgba(0x05, 0x06, 0x0c, 0.95f), cornerRadius: 18);
        var slider = Stretched(frame, "Slider", 5).AddComponent(new UiSlider
        {
            Min = 0f, Max = 100f, Value = 0f, Interactable = false,
            BackgroundColor = Rgba(0x26, 0x2a, 0x3d), FillColor = AdOverlayArt.Amber,
        });
        var percent = Text(Placed(card, "Percent", Top, new Vector2(0, 186), new Vector2(200, 36), Top), "0%", 26, AdOverlayArt.Amber, bold: true);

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
        var card = Card(root, new Vector2(540, 340));
        Picture(Placed(card, "Picture", Top, new Vector2(0, 30), new Vector2(170, 145), Top), AdOverlayArt.VideoName);
        Text(Placed(card, "Title", Top, new Vector2(0, 190), new Vector2(500, 42), Top), title, 30, TitleColor, bold: true);
        Text(Placed(card, "Hint", Top, new Vector2(0, 236), new Vector2(500, 28), Top), hint, 19, HintColor);
        Spinner(Placed(card, "Spinner", Bottom, new Vector2(0, -44), new Vector2(44, 44), Center));
        if (hideAfter is { } seconds) root.AddComponent(new DisableAftterTime { timee = seconds });
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildNotAvailable(SceneObject canvas)
    {
        var root = Cover(canvas, "AdNotAvailable");
        var card = Card(root, new Vector2(580, 380));
        Picture(Placed(card, "Picture", Top, new Vector2(0, 28), new Vector2(150, 128), Top), AdOverlayArt.UnavailableName);
        Text(Placed(card, "Title", Top, new Vector2(0, 168), new Vector2(520, 42), Top), "No ad available", 32, TitleColor, bold: true);
        var body = Text(Placed(card, "Body", Top, new Vector2(0, 214), new Vector2(480, 60), Top),
            "There is no video to watch right now. Check your connection and try again later.", 20, HintColor);
        body.Wrap = true;

        var ok = Placed(card, "OkButton", Bottom, new Vector2(0, -26), new Vector2(220, 56), Bottom);
        Image(ok, AdOverlayArt.Amber, cornerRadius: 12, blocksPointer: true);
        ok.AddComponent<UiButton>().AddClick(() => root.SetActive(false));
        Text(Stretched(ok, "Label"), "OK", 24, Ink, bold: true);

        var close = Placed(card, "CloseButton", new Vector2(1f, 0f), new Vector2(-14, 14), new Vector2(44, 44), new Vector2(1f, 0f));
        Image(close, Rgba(0xff, 0xff, 0xff, 0.12f), cornerRadius: 22, blocksPointer: true);
        close.AddComponent<UiButton>().AddClick(() => root.SetActive(false));
        foreach (var angle in new[] { 45f, -45f })
        {
            var bar = Placed(close, "Cross", Center, Vector2.Zero, new Vector2(22, 4), Center);
            bar.GetComponent<UiRect>()!.Rotation = angle;
            Image(bar, TitleColor);
        }
        root.SetActive(false);
        return root;
    }

    private static SceneObject BuildRewardChip(SceneObject canvas)
    {
        var root = OverlayRoot(canvas, "RewardTimer");
        var chip = Placed(root, "Chip", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(360, 56), new Vector2(1f, 1f));
        Image(chip, CardColor with { W = 0.92f }, cornerRadius: 12);
        Spinner(Placed(chip, "Spinner", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(32, 32), Center));
        var label = Text(Placed(chip, "Label", new Vector2(0f, 0.5f), new Vector2(58, 0), new Vector2(290, 40), new Vector2(0f, 0.5f)),
            "Getting a reward video ready\u2026", 18, TitleColor, align: TextAlign.Left);
        label.Wrap = false;
        root.AddComponent(new DisableAftterTime { timee = RewardWaitSeconds });
        root.SetActive(false);
        return root;
    }

    /// <summary>A full-window dimmed cover that catches every press below it.</summary>
    private static SceneObject Cover(SceneObject canvas, string name)
    {
        var root = OverlayRoot(canvas, name);
        Image(root, CoverColor, blocksPointer: true);
        return root;
    }

    private static SceneObject OverlayRoot(SceneObject container, string name)
    {
        var root = container.Scene!.CreateObject(name, container);
        root.AddComponent(new UiCanvas { SortOrder = SortOrder });
        root.AddComponent<UiRect>().Stretch();
        return root;
    }

    private static SceneObject Card(SceneObject root, Vector2 size)
    {
        var card = Placed(root, "Card", Center, Vector2.Zero, size, Center);
        Image(card, CardColor, cornerRadius: 18);
        return card;
    }

    private static void Picture(SceneObject obj, string name) =>
        obj.AddComponent(new UiImage { Picture = UiPicture.Named(name), BlocksPointer = false });

    /// <summary>The spinner ring (its rectangle pivots on its centre), turning once a second in real time (it keeps turning while the game is paused).</summary>
    private static void Spinner(SceneObject obj)
    {
        Picture(obj, AdOverlayArt.SpinnerName);
        var rect = obj.GetComponent<UiRect>()!;
        var clip = new AnimationClip("Spin", 1f) { Loop = true };
        clip.Track(AnimationCurve.Linear(0f, 0f, 1f, 360f), v => rect.Rotation = v);
        obj.AddComponent(new Animator { Clip = clip, PlayOnActivate = true, UnscaledTime = true });
    }
}
