/*
 * Fills an in-memory save, starts the menu scene on it, opens the requested screen and saves a
 * picture of it. Run reads the command line through MenuShotSetup and stops early when no display
 * can be had. Seed writes to the store before the host starts, so the menu comes up with that
 * progress already in place. Show then drives the live menu through its own methods, and only
 * after that does a window take over stepping the same host.
 */
using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Progress;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Menu;

/// <summary>
/// A screenshot of a menu screen with some progress made (four levels open, three of them
/// completed, the second selected, one video watched toward the second mode): the README's pictures (needs a display).
/// `dotnet run -c Release --project bench/Curbside.Bench -- menu-shot --screen main|modes|levels|offer|settings [--width W] [--height H] --screenshot FILE`
/// </summary>
public static class MenuShotReport
{
    [Report("menu-shot")]
    public static void Run(string[] args)
    {
        string screen = "main", path = "menu.png";
        if (!MenuShotSetup.TryRead("menu-shot", args, ref screen, ref path, out int width, out int height)) return;
        using var host = MenuShotSetup.NewHost();
        Seed(host.Prefs);
        host.Start(GameScenes.MenuName);
        // The handler's static instance is read right after these frames, so the scene must have
        // run by then; a missing one stops the report.
        for (int i = 0; i < 3; i++) host.RunFrame(1.0 / 60.0);
        var menu = MainMenuHandler.ins ?? throw new InvalidOperationException("The menu did not start.");
        Show(menu, screen);
        using var window = new WindowHost(host, new WindowOptions { Width = width, Height = height });
        window.Open();
        for (int i = 0; i < 30; i++) window.Step();
        window.Backend!.RequestScreenshot(path);
        // The picture is requested between steps, so the window has to step on for a frame to be
        // drawn and captured before it is disposed.
        window.Step();
        window.Step();
        Console.WriteLine($"Screenshot of the menu's {screen} at {width}×{height}: {path}");
    }

    private static void Seed(PrefStore p)
    {
        p.WriteInt(PrefKeys.FirstTimeGameStartedMainMenu, 1);
        p.WriteInt(PrefKeys.Coins, 2750);
        p.WriteInt(PrefKeys.FirstTimeModeSelection, 1);
        p.WriteInt(PrefKeys.UnlockMode(0), 1);
        p.WriteInt(PrefKeys.ModeVideos(1), 1);
        p.WriteInt(PrefKeys.FirstTimeLevelSelection, 1);
        p.WriteInt(PrefKeys.CompletedLevels(0), 3);
        var progress = new ProgressService(p);
        // Three different outcomes on the same 60 s par: clean and 22 s under, one crash and 8 s
        // under, three crashes and 11 s over.
        progress.RecordResult(1, crashes: 0, seconds: 38f, par: 60);
        progress.RecordResult(2, crashes: 1, seconds: 52f, par: 60);
        progress.RecordResult(3, crashes: 3, seconds: 71f, par: 60);
    }

    private static void Show(MainMenuHandler menu, string screen)
    {
        // A name without a case, "main" among them, leaves the menu as it started.
        switch (screen)
        {
            case "modes":
                menu.Play();
                menu.OpenModeSelection();
                break;
            case "levels":
                menu.Play();
                menu.LevelButtonClicked(1);
                break;
            case "offer":
                menu.callForCoins();
                break;
            case "settings":
                menu.Canvas?.FindInChildren(SettingsPanelBuilder.PanelName)?.GetComponent<SettingsPanel>()?.Open();
                break;
        }
    }
}
