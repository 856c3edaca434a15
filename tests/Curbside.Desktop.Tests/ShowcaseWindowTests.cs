using System.Numerics;
using Curbside.App;
using Curbside.App.Showcase;
using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Menu;
using Curbside.Game.Scenes;
using Raylib_cs;

namespace Curbside.Desktop.Tests;

// One window at a time: raylib keeps a single window per process.
[Collection(WindowFactAttribute.Collection)]
public class ShowcaseWindowTests
{
    [WindowFact]
    public void TheShowcaseAndTheMenuOpenInAWindowTakeMouseClicksAndDrawFullFrames()
    {
        using var game = GameInWindow.Open(new AppOptions { Showcase = true });
        var host = game.Host;
        var window = game.Window;
        var dir = game.DataDirectory;
        var backend = window.Backend!;
        for (int i = 0; i < 10; i++) Assert.True(window.Step());
        Assert.Equal(ShowcaseScene.Name, host.Scenes.ActiveName);
        Assert.Equal(1280, host.Display.Width);
        Assert.Equal(720, host.Display.Height);

        // Click "Click me" through the backend's mouse path: move over it, press, release.
        var button = host.Scenes.FindObject("Click Button")!;
        var centre = host.Ui.ScreenRectOf(button).Center;
        var controller = host.Scenes.FindComponent<ShowcaseController>()!;
        backend.Pointer.Set(centre, leftDown: false);
        window.Step();
        Assert.True(button.GetComponent<UiButton>()!.Hovered);
        backend.Pointer.Set(centre, leftDown: true);
        window.Step();
        window.Step();
        Assert.Equal(0, controller.Clicks);
        backend.Pointer.Set(centre, leftDown: false);
        window.Step();
        Assert.Equal(1, controller.Clicks);
        Assert.Equal("Clicked once", controller.ClickLabel!.Text);
        backend.Pointer.Release();

        var shot = Path.Combine(dir, "showcase.png");
        backend.RequestScreenshot(shot);
        window.Step();
        Assert.True(File.Exists(shot), "the screenshot was written");
        Assert.True(backend.MeshesDrawn > 50, $"the world drew {backend.MeshesDrawn} meshes");
        AssertShowsAScene(shot);

        // Portrait turns the window tall and the UI follows; every quality level draws.
        host.Display.Orientation = ScreenOrientation.Portrait;
        for (int i = 0; i < 5; i++) window.Step();
        Assert.True(host.Display.Height > host.Display.Width, $"portrait window is {host.Display.Width}×{host.Display.Height}");
        host.Display.Orientation = ScreenOrientation.LandscapeLeft;
        for (int q = 0; q <= 2; q++)
        {
            host.Display.QualityLevel = q;
            for (int i = 0; i < 3; i++) Assert.True(window.Step());
        }
        Assert.Equal((1280, 720), (host.Display.Width, host.Display.Height));

        // The game in the same window: the menu draws, and the mouse clicks PLAY, a level and NEXT on the way into the level.
        host.Scenes.Load(GameScenes.MenuName);
        for (int i = 0; i < 10; i++) Assert.True(window.Step());
        var menu = MainMenuHandler.ins!;
        var menuShot = Path.Combine(dir, "menu.png");
        backend.RequestScreenshot(menuShot);
        window.Step();
        AssertShowsAScene(menuShot, daylightSky: false);
        ClickAt(host, window, menu.MainMenuPanel!.FindInChildren(MenuSceneBuilder.PlayButtonName)!);
        Assert.True(menu.LevelSelection!.ActiveSelf);
        ClickAt(host, window, menu.Levels[0].LevelButton!.Object);
        Assert.True(menu.Levels[0].Active!.ActiveSelf);
        ClickAt(host, window, menu.LevelSelection.FindInChildren(MenuSceneBuilder.LevelNextName)!);
        // The car selection's first visit walks the player through it; the smoke step goes straight on with the shown car.
        if (menu.SelectionPanel is { ActiveSelf: true }) menu.ShopNext();
        backend.Pointer.Release();
        for (int i = 0; i < 5; i++) window.Step();
        Assert.Equal(GameScenes.GameplayName, host.Scenes.ActiveName);
    }

    // A click through the backend's mouse path: move over the control, press, release.
    private static void ClickAt(EngineHost host, WindowHost window, SceneObject target)
    {
        var centre = host.Ui.ScreenRectOf(target).Center;
        window.Backend!.Pointer.Set(centre, leftDown: false);
        window.Step();
        window.Backend.Pointer.Set(centre, leftDown: true);
        window.Step();
        window.Backend.Pointer.Set(centre, leftDown: false);
        window.Step();
    }

    // Not blank, not one colour: a grid of samples finds many colours, sky and ground among them.
    // A dusk scene passes daylightSky false: its sky is dark, so only the variety of colours counts.
    internal static void AssertShowsAScene(string path, bool daylightSky = true)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.Equal(1280, image.Width);
            Assert.Equal(720, image.Height);
            var colours = new HashSet<(int, int, int)>();
            for (int y = 8; y < image.Height; y += 24)
                for (int x = 8; x < image.Width; x += 24)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R / 8, c.G / 8, c.B / 8));
                }
            Assert.True(colours.Count > 40, $"only {colours.Count} distinct colours in the frame");
            var sky = Raylib.GetImageColor(image, 700, 100);
            if (daylightSky) Assert.True(sky.B > sky.R && sky.B > 150, $"the sky at the top is blue ({sky.R},{sky.G},{sky.B})");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
