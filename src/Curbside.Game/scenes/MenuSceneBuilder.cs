using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Content.Shop;
using Curbside.Game.Menu;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

/// <summary>
/// The menu scene as an editor would have set it up: a parking lot at dusk with the player's car
/// turning on a turntable, and the canvas with the main panel, the mode selection, the level
/// selection, the watch-a-video offer, the settings, the quit question and the loading screen,
/// all wired to <see cref="MainMenuHandler"/> and to keyboard and gamepad navigation.
/// </summary>
public static partial class MenuSceneBuilder
{
    public const string PackageIdentifier = "dev.curbside.parking";
    public const string MoreGamesLink = "https://curbside.dev/games";
    public const string PrivacyLink = "https://curbside.dev/privacy";

    /// <summary>Where the top row of every screen (back buttons, coins) starts; the canvas's safe area keeps it below a shown banner.</summary>
    public const float TopBarY = 18f;

    /// <summary>Where a screen's title sits when it goes under the top row.</summary>
    public const float TitleTop = 64f;

    /// <summary>The shipped menu: the shipped levels and modes.</summary>
    public static void Build(Scene scene) =>
        Build(scene, LevelCatalog.Shipped(scene.Host.Log), ModeCatalog.Load(ModeCatalog.DefaultPath, scene.Host.Log));

    public static void Build(Scene scene, LevelCatalog levels, ModeCatalog modes)
    {
        MenuPictures.Register(scene.Host.Pictures);
        GameSounds.RegisterInto(scene.Host.Sounds);
        var menu = scene.CreateObject("MainMenuHandler").AddComponent(new MainMenuHandler
        {
            moreGamesLink = MoreGamesLink,
            privacyLink = PrivacyLink,
            packageIdentifier = PackageIdentifier,
            LevelTitles = levels.Levels.Select(l => l.Title).ToArray(),
            Modes = MakeModes(levels, modes),
        });
        menu.BtnClick = menu.Object.AddComponent(new AudioSource { Clip = scene.Host.Sounds.Get(GameSounds.Click), Volume = 0.7f });
        AddMusic(scene);
        menu.ShowCar = BuildWorld(scene, out var showcaseCar);
        menu.MenuShowcaseCar = showcaseCar;
        menu.Framing = scene.FindComponent<ShowcaseFraming>();
        menu.Players = BuildShowroomCars(scene, menu.ShowCar, CarCatalog.Shipped(scene.Host.Log));
        menu.Object.AddComponent(new PreviewExit { hint = BuildPreviewHint(scene) });

        var canvas = Canvas(scene, "Canvas");
        // The menu's screens keep clear of the banners the menu shows.
        canvas.AddComponent<UiSafeArea>();
        menu.Canvas = canvas;
        var navigator = canvas.AddComponent<MenuNavigator>();

        SettingsPanel? settings = null;
        SceneObject? quit = null;
        var play = BuildMainPanel(canvas, menu, () => settings!.Open(), () => quit!.SetActive(true));
        BuildModeSelection(canvas, menu);
        var next = BuildLevelSelection(canvas, menu);
        var select = BuildSelectionPanel(canvas, menu);
        var shop = BuildShop(canvas, menu, ShopLoader.Load(ShopLoader.DefaultPath, scene.Host.Log));
        BuildOfferPanel(canvas, menu);
        menu.LoadingScreen = BuildLoadingScreen(canvas);
        // Built last, so they draw over the screens.
        settings = SettingsPanelBuilder.Build(canvas);
        quit = BuildQuitQuestion(canvas, menu);

        // Topmost first: the panels over the screens, then the screens.
        navigator.Layers.Add(new NavigationLayer(quit, () => quit.SetActive(false)));
        navigator.Layers.Add(new NavigationLayer(settings.Object, settings.Close));
        navigator.Layers.Add(new NavigationLayer(menu.WatchVideoPanel!, () => DeclineOffer(menu)));
        navigator.Layers.Add(new NavigationLayer(menu.NotEnoughPanel!, () => menu.NotEnoughPanel!.SetActive(false)));
        navigator.Layers.Add(new NavigationLayer(menu.BuySuccessPanel!, () => menu.BuySuccessPanel!.SetActive(false)));
        navigator.Layers.Add(new NavigationLayer(menu.ItemParent!, menu.EndWalkthrough));
        navigator.Layers.Add(new NavigationLayer(shop, () => CloseShop(shop, menu)));
        navigator.Layers.Add(new NavigationLayer(menu.SelectionPanel!, menu.ShopBack, select));
        navigator.Layers.Add(new NavigationLayer(menu.LevelSelection!, menu.LevelSelectionBack, next));
        navigator.Layers.Add(new NavigationLayer(menu.ModeSelection!, menu.ModeSelectionBack));
        navigator.Layers.Add(new NavigationLayer(menu.MainMenuPanel!, () => quit.SetActive(true), play));

        AddClickSound(canvas, menu);
        FpsReadoutBuilder.AddTo(scene);
    }

    private static Mode[] MakeModes(LevelCatalog levels, ModeCatalog modes)
    {
        var result = new Mode[modes.Modes.Count];
        for (int m = 0; m < result.Length; m++)
        {
            var d = modes.Modes[m];
            result[m] = new Mode
            {
                Type = d.Type,
                Title = d.Title,
                UnlockText = d.Description,
                VideosToUnlock = d.VideosToUnlock,
                FirstLevel = m * modes.LevelsPerMode,
                TotalLevels = modes.LevelCount(m, levels.Count),
            };
        }
        return result;
    }

    private static void AddMusic(Scene scene)
    {
        scene.CreateObject("MenuMusic").AddComponent(new AudioSource
        {
            Clip = scene.Host.Sounds.Get(GameSounds.MenuMusic), Loop = true, Volume = 0.4f, PlayOnActivate = true, IsMusic = true,
        });
    }

    // Every button of the menu clicks when pressed, by mouse, keyboard or gamepad.
    private static void AddClickSound(SceneObject canvas, MainMenuHandler menu)
    {
        var all = new List<UiButton>();
        canvas.GetComponentsInChildren(all, includeInactive: true);
        foreach (var button in all) button.AddClick(() => menu.BtnClick?.PlayOneShot(menu.BtnClick.Clip));
    }

    private static void DeclineOffer(MainMenuHandler menu)
    {
        menu.OnActionNo();
        menu.WatchVideoPanel?.SetActive(false);
    }
}
