using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Menu;

/// <summary>
/// A screenshot of the car showroom or the ad-reward shop in a 1280×720 window, or another size (needs a display).
/// `dotnet run -c Release --project bench/Curbside.Bench -- showroom-shot --screen locked|owned|preview|walkthrough|shop --screenshot FILE [--width N] [--height N]`
/// </summary>
public static class ShowroomShotReport
{
    [Report("showroom-shot")]
    public static void Run(string[] args)
    {
        string screen = "locked", path = "showroom.png";
        if (!MenuShotSetup.TryRead("showroom-shot", args, ref screen, ref path, out int width, out int height)) return;
        using var host = MenuShotSetup.NewHost();
        Seed(host.Prefs, screen);
        host.Start(GameScenes.MenuName);
        using var window = new WindowHost(host, new WindowOptions { Width = width, Height = height });
        window.Open();
        for (int i = 0; i < 10; i++) window.Step();
        var menu = MainMenuHandler.ins!;
        switch (screen)
        {
            case "locked":
                menu.CustomIndexButtonCall(2);
                break;
            case "preview":
                menu.CustomIndexButtonCall(5);
                menu.Preview();
                break;
            case "owned":
                menu.CustomIndexButtonCall(5);
                break;
            case "walkthrough":
                menu.Play();
                menu.levelSelectionNext();
                break;
            case "shop":
                menu.MainMenuPanel!.FindInChildren("ShopButton")!.GetComponent<UiButton>()!.Click();
                break;
        }
        for (int i = 0; i < 50; i++) window.Step();
        window.Backend!.RequestScreenshot(path);
        window.Step();
        window.Step();
        Console.WriteLine($"Screenshot of the {screen} screen: {path}");
    }

    // A player some way in: the car selection seen before, a few cars owned, some shop videos watched.
    private static void Seed(PrefStore p, string screen)
    {
        p.WriteInt(PrefKeys.FirstTimeGameStartedMainMenu, 1);
        // The first visit of the car selection walks through unlocking a car.
        if (screen != "walkthrough") p.WriteInt(PrefKeys.FirstTimeGunsSelection, 1);
        p.WriteInt(PrefKeys.Coins, 2750);
        foreach (int car in new[] { 0, 1, 5 }) p.WriteInt(PrefKeys.Gun(car), 1);
        p.WriteString(PrefKeys.CarPaint(5), "red");
        p.WriteInt("ShopCoinsSmall", 1);
        p.WriteInt("ShopCoinsLarge", 1);
        p.WriteInt("ShopAllModes", 4);
        p.WriteInt("ShopRemoveAds", 2);
        if (screen != "shop") p.WriteInt(PrefKeys.VisitShop, 1);
    }
}
