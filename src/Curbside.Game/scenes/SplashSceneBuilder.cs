using Curbside.Game.Ads;
using Curbside.Game.Analytics;
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Boot;
using Curbside.Game.Content;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

/// <summary>
/// The first scene: the splash picture with the title, the loading panel (bar and percentage)
/// that <see cref="Splash"/> shows after its wait, the device rating, the frame-rate read-out and
/// the objects the ad manager and the analytics start-up live on.
/// </summary>
public static class SplashSceneBuilder
{
    /// <summary>Largest picture height painted; bigger windows scale it up.</summary>
    private const int MaxPictureHeight = 1440;

    public static void Build(Scene scene)
    {
        var host = scene.Host;
        RegisterPicture(host);

        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent(new Camera { Background = Rgba(0x14, 0x1a, 0x3f) });

        var canvas = Canvas(scene, "Canvas");
        var picture = Fill(canvas, "SplashImage");
        picture.AddComponent(new UiImage { Picture = UiPicture.Named(SplashArt.PictureName), BlocksPointer = true });
        AddTitle(canvas);

        var (panel, slider, label) = AddLoadingPanel(canvas);
        scene.CreateObject("Splash").AddComponent(new Splash
        {
            loadingText = label,
            loadingSlider = slider,
            LoadingBg_Panel = panel,
        });

        scene.CreateObject("GPULevelChecker").AddComponent<GPULevelChecker>();
        FpsReadoutBuilder.AddTo(scene);
        AddAdsAndAnalytics(scene);
    }

    /// <summary>
    /// The ad manager and the analytics start-up, which survive every scene change from here. A game
    /// started in another scene (a level, a replay) puts them among the kept objects itself.
    /// </summary>
    public static void AddAdsAndAnalytics(Scene scene)
    {
        AdOverlaysBuilder.AttachManager(scene.CreateObject("AdmobAdsManager"));
        scene.CreateObject("FirebaseCustomManager").AddComponent<FirebaseCustomManager>();
    }

    private static void RegisterPicture(EngineHost host)
    {
        var (width, height) = PictureSize(host.Display);
        // Painted on a worker while the window opens; the first frame that shows it waits for it if need be.
        var painting = Task.Run(() => SplashArt.For(width, height));
        host.Pictures.RegisterLater(SplashArt.PictureName, () => painting.GetAwaiter().GetResult());
        host.Pictures.RegisterOnce(SplashArt.ShadeName, SplashArt.PaintShade);
    }

    /// <summary>
    /// Starts painting the picture for <paramref name="display"/> on a worker, before the scene is
    /// built: a scene built at that size soon after takes it from the painter's cache.
    /// </summary>
    public static void PaintAhead(DisplaySettings display)
    {
        var (width, height) = PictureSize(display);
        _ = Task.Run(() => SplashArt.For(width, height));
    }

    private static (int Width, int Height) PictureSize(DisplaySettings display)
    {
        int height = Mathx.Clamp(display.Height, 360, MaxPictureHeight);
        int width = (int)System.Math.Round(height * (double)System.Math.Max(display.Width, 1) / System.Math.Max(display.Height, 1));
        return (Mathx.Clamp(width, 360, 4 * MaxPictureHeight), height);
    }

    private static void AddTitle(SceneObject canvas)
    {
        // The shadow is the title again, a few units down and right.
        Label(canvas, "TitleShadow", UiPlace.At(Top, new Vector2(5, 82), new Vector2(1100, 150), Center), "CURBSIDE", 128,
            Rgba(0x0a, 0x06, 0x1a, 0.6f), bold: true);
        Label(canvas, "Title", UiPlace.At(Top, new Vector2(0, 76), new Vector2(1100, 150), Center), "CURBSIDE", 128, bold: true);
        Label(canvas, "Tagline", UiPlace.At(Top, new Vector2(0, 168), new Vector2(900, 40), Center), "3D  CAR  PARKING", 30,
            Rgba(0xff, 0xc4, 0x6b), bold: true);
    }

    private static (SceneObject Panel, UiSlider Slider, UiText Label) AddLoadingPanel(SceneObject canvas)
    {
        var panel = Fill(canvas, "LoadingBg_Panel");

        // A band along the bottom edge, the full width of the window, fading in from its top.
        var shade = Fill(panel, "Shade");
        var band = shade.GetComponent<UiRect>()!;
        band.AnchorMin = new Vector2(0f, 1f);
        band.Pivot = new Vector2(0.5f, 1f);
        band.SizeDelta = new Vector2(0f, 230f);
        shade.AddComponent(new UiImage { Picture = UiPicture.Named(SplashArt.ShadeName), BlocksPointer = true });

        Label(panel, "LoadingTitle", UiPlace.At(Bottom, new Vector2(0, -112), new Vector2(600, 30), Center), "LOADING", 22,
            Rgba(0xff, 0xff, 0xff, 0.9f), bold: true);

        var frame = Node(panel, "BarFrame", UiPlace.At(Bottom, new Vector2(0, -72), new Vector2(732, 38), Center));
        Image(frame, Rgba(0x05, 0x06, 0x0c, 0.95f), corner: 19);
        var sliderObj = Fill(frame, "loadingSlider", 5);
        var slider = sliderObj.AddComponent(new UiSlider
        {
            Min = 0f, Max = 1f, Value = 0f, Interactable = false,
            BackgroundColor = Rgba(0x22, 0x25, 0x36), FillColor = Rgba(0xff, 0xa8, 0x2e),
        });
        // The percentage sits just right of the bar, clear of the fill.
        var label = Label(frame, "loadingText", UiPlace.At(Right, new Vector2(14, 0), new Vector2(70, 38), new Vector2(0f, 0.5f)),
            "", 24, align: TextAlign.Left, bold: true);

        Label(panel, "Tip", UiPlace.At(Bottom, new Vector2(0, -30), new Vector2(1100, 28), Center),
            "Tip: cones, barriers and walls all count as crashes. Take the turns slowly.", 18, Rgba(0xc9, 0xcc, 0xd8));

        panel.SetActive(false);
        return (panel, slider, label);
    }
}
