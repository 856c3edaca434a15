using Curbside.Sdk;
using Curbside.App.Showcase;
using Curbside.Engine;
using Curbside.Game.Ads;
using Curbside.Game.Boot;
using Curbside.Game.Content;
using Curbside.Game.Scenes;
using Curbside.Sdk.Controls;
using Curbside.Sdk.Toast;

namespace Curbside.App;

/// <summary>Puts the game together: the build's scene list, the host and the stand-in SDK services.</summary>
public static class AppComposition
{
    /// <summary>The build list, with the showcase added at <see cref="ShowcaseScene.BuildIndex"/> when asked for.</summary>
    public static BuildList CreateBuildList(bool withShowcase)
    {
        var list = GameScenes.CreateBuildList();
        if (withShowcase && list.ByName(ShowcaseScene.Name) == null) list.Add(ShowcaseScene.Definition());
        return list;
    }

    /// <summary>Makes the host (headless or for a window) and installs the controls kit and the toast.</summary>
    public static EngineHost CreateHost(AppOptions options, HostOptions? hostOptions = null)
    {
        var host = NewHost(options, hostOptions);
        Compose(host, options);
        return host;
    }

    /// <summary>The bare host, with its log and save store open and nothing installed yet.</summary>
    public static EngineHost NewHost(AppOptions options, HostOptions? hostOptions = null)
    {
        var list = CreateBuildList(options.Showcase);
        hostOptions ??= new HostOptions { DataDirectory = options.DataDirectory };
        return options.Headless ? new HeadlessHost(list, hostOptions) : new EngineHost(list, hostOptions);
    }

    /// <summary>Installs the services on a host from <see cref="NewHost"/> and applies the saved settings and the options' display choices.</summary>
    public static void Compose(EngineHost host, AppOptions options)
    {
        InstallServices(host, options);
        Game.Menu.GameSettings.ApplySaved(host, keepDisplay: true);
        if (options.Quality is { } q) host.Display.QualityLevel = q;
        if (options.ShowFps) DevOptions.ShowFps = true;
    }

    public static void InstallServices(EngineHost host, AppOptions? options = null)
    {
        GameSounds.RegisterInto(host.Sounds);
        SdkServices.Install(host, SdkOptions.FromArgs(options?.SdkArgs ?? new List<string>(), host.Log));
        AdsSettingsLoader.Install(host, options?.AdsSettingsPath);
        ControlsKit.Install(host);
        ToastService.Install(host);
        SaveNotice.Install(host);
    }

    /// <summary>True when <see cref="Start"/> will start in the splash scene.</summary>
    public static bool StartsInSplash(AppOptions options)
    {
        if (options.Showcase) return false;
        var scenes = GameScenes.CreateBuildList();
        return options.Scene == null ? scenes.First?.Index == GameScenes.SplashIndex : IsSplash(scenes, options.Scene);
    }

    private static bool IsSplash(BuildList scenes, string scene) =>
        (int.TryParse(scene, out var index) ? scenes.ByIndex(index) : scenes.ByName(scene)) is { Index: GameScenes.SplashIndex };

    /// <summary>Starts the scene the options name: the showcase, a --scene choice, or the build's first scene.</summary>
    public static void Start(EngineHost host, AppOptions options)
    {
        if (options.TestCar != null) Dev.TestCar.Install(host, options.TestCar);
        if (options.DriveScript != null) Dev.DriveScript.Install(host, options.DriveScript);
        if (options.Showcase) host.Start(ShowcaseScene.Name);
        else if (options.Scene != null)
        {
            // Started past the splash scene, the game still gets the ad layer and analytics it would have brought.
            if (!IsSplash(host.Scenes.BuildList, options.Scene)) SplashSceneBuilder.AddAdsAndAnalytics(host.Scenes.Kept);
            host.Start(options.Scene);
        }
        else host.Start();
        if (options.DemoInterSeconds is { } at) DemoInterstitial.Install(host, at);
        if (options.DemoAd is { } kind) DemoFullScreenAd.Install(host, kind, options.DemoAdSeconds);
    }
}
