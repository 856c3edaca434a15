/*
 * Plays the way from the main menu into a level in a real window, using only the mouse. The test
 * sets the backend's pointer and each window.Step runs a frame that reads it, so state is asserted
 * only after a step. Every click depends on the one before: PLAY shows the level selection, a
 * level button marks its level, and NEXT leads to the gameplay scene.
 */
using Curbside.App;
using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Scenes;

namespace Curbside.Desktop.Tests;

public class MenuWindowTests
{
    [WindowFact]
    public void The_menu_draws_in_the_window_and_the_mouse_clicks_PLAY_a_level_and_NEXT_into_the_level()
    {
        VirtualDisplay.Ensure();
        var dir = Path.Combine(Path.GetTempPath(), "curbside-window-test", Guid.NewGuid().ToString("N"));
        var options = new AppOptions { Scene = GameScenes.MenuName };
        using var host = AppComposition.CreateHost(options, new HostOptions
        {
            DataDirectory = dir, PrefsPath = ":memory:", LogToFile = false, LogToConsole = false,
        });
        AppComposition.Start(host, options);
        using var window = new WindowHost(host, new WindowOptions { Width = 1280, Height = 720 });
        window.Open();
        var backend = window.Backend!;
        for (int i = 0; i < 10; i++) Assert.True(window.Step());
        var menu = MainMenuHandler.ins!;

        var shot = Path.Combine(dir, "menu.png");
        backend.RequestScreenshot(shot);
        window.Step();
        // The helper expects a picture of exactly 1280×720, so the window size above must stay in
        // line with it. Without a daylight sky it only asks for more than 40 distinct colours.
        ShowcaseWindowTests.AssertShowsAScene(shot, daylightSky: false);
        Assert.True(backend.MeshesDrawn > 50, $"the menu's lot drew {backend.MeshesDrawn} meshes");

        void ClickAt(SceneObject target)
        {
            // The centre is read at click time, once the target's panel is showing. Move, press
            // and release each get a frame of their own, as the button acts on the release.
            var centre = host.Ui.ScreenRectOf(target).Center;
            backend.Pointer.Set(centre, leftDown: false);
            window.Step();
            backend.Pointer.Set(centre, leftDown: true);
            window.Step();
            backend.Pointer.Set(centre, leftDown: false);
            window.Step();
        }

        ClickAt(menu.MainMenuPanel!.FindInChildren(MenuSceneBuilder.PlayButtonName)!);
        Assert.True(menu.LevelSelection!.ActiveSelf);
        ClickAt(menu.Levels[0].LevelButton!.Object);
        Assert.True(menu.Levels[0].Active!.ActiveSelf);
        ClickAt(menu.LevelSelection.FindInChildren(MenuSceneBuilder.LevelNextName)!);
        backend.Pointer.Release();
        for (int i = 0; i < 5; i++) window.Step();
        Assert.Equal(GameScenes.GameplayName, host.Scenes.ActiveName);
    }
}
