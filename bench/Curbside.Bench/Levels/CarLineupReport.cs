/*
 * Renders a scene built in code to an image file. Run parses the output path, stops early when no
 * display is available, then hosts a build list whose only scene is filled by Build: lights,
 * ground, camera, cars and name plates. The host is started before the window opens on it, and the
 * window's steps then drive the frames up to the capture.
 */
using System.Numerics;
using Curbside.App;
using Curbside.Desktop.Hosting;
using Curbside.Engine;
using Curbside.Game.Content.Cars;
using Curbside.Game.Scenes;

namespace Curbside.Bench.Levels;

/// <summary>
/// The thirteen cars of the game parked in two rows on a lot, with their names, in a 1280×720
/// window, saved as a screenshot (needs a display; run under Xvfb where there is none).
/// `dotnet run -c Release --project bench/Curbside.Bench -- car-lineup --screenshot FILE`
/// </summary>
public static class CarLineupReport
{
    [Report("car-lineup")]
    public static void Run(string[] args)
    {
        string path = "cars.png";
        // Stops one short of the end so args[i + 1] exists; a trailing --screenshot without a
        // value leaves cars.png, and a repeated one takes the last value.
        for (int i = 0; i < args.Length - 1; i++)
            if (args[i] == "--screenshot") path = args[i + 1];
        if (!ReportDisplay.Available("car-lineup")) return;
        var list = new BuildList().Add(new SceneDefinition(0, "CarLineup", Build));
        using var host = new EngineHost(list, new HostOptions
        {
            PrefsPath = ":memory:", LogToFile = false, LogToConsole = false, DataDirectory = Path.Combine(Path.GetTempPath(), "curbside-bench"),
        });
        AppComposition.InstallServices(host);
        host.Start();
        // Declared after the host, so it is disposed before the host it draws.
        using var window = new WindowHost(host, new WindowOptions { Width = 1280, Height = 720 });
        window.Open();
        // The cars settle on their springs before the picture.
        for (int i = 0; i < 40; i++) window.Step();
        window.Backend!.RequestScreenshot(path);
        window.Step();
        window.Step();
        Console.WriteLine($"Screenshot: {path}");
    }

    /// <summary>
    /// Plate offsets down from the top edge, one per row. These and the 36 and 47 pixels per world
    /// unit below are fitted to the camera pose and the 1280×720 window, so change them together.
    /// </summary>
    private const float LabelBack = 195f, LabelFront = 575f;

    private static void Build(Scene scene)
    {
        var sun = scene.CreateObject("Sun");
        sun.EulerAngles = new Vector3(50f, -30f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Vector3(1f, 0.97f, 0.9f), Intensity = 1.05f });
        var sky = scene.CreateObject("SkyFill");
        sky.EulerAngles = new Vector3(35f, 150f, 0f);
        sky.AddComponent(new Light { Kind = LightKind.Directional, Color = new Vector3(0.65f, 0.75f, 1f), Intensity = 0.35f });

        var ground = scene.CreateObject("Ground");
        ModelKit.On(ground).Plane("Lot", Vector3.Zero, new Vector3(80f, 1f, 60f), Material.Of(0.22f, 0.225f, 0.235f, "Asphalt"));
        // One unit thick and centred at -0.5, so its top face lies at y = 0, level with the drawn
        // plane.
        ground.AddComponent(new BoxCollider { Size = new Vector3(80f, 1f, 60f), Center = new Vector3(0f, -0.5f, 0f) });

        var camera = scene.CreateObject("Camera");
        camera.Position = new Vector3(0f, 12f, -15.5f);
        camera.LookAt(new Vector3(0f, 0.4f, 3.2f));
        camera.AddComponent(new Camera { FieldOfView = 50f, Far = 300f });

        var canvas = UiKit.Canvas(scene, "Names");
        var cars = CarCatalog.Shipped().Cars;
        for (int i = 0; i < cars.Count; i++)
        {
            // Indices 0 to 5 fill the front row and the rest go behind; the fixed 7 centres the
            // back row only for thirteen cars.
            bool back = i >= 6;
            int inRow = back ? i - 6 : i;
            int rowCount = back ? 7 : 6;
            // Centres the row on x = 0: six cars run from -11 to 11, seven from -13.2 to 13.2.
            float x = (inRow - (rowCount - 1) * 0.5f) * 4.4f;
            float z = back ? 6.5f : -1f;
            var car = CarModels.Build(cars[i].Definition, scene.Host.Sounds);
            car.Position = new Vector3(x, cars[i].Definition.Physics.RideHeight + 0.02f, z);
            car.EulerAngles = new Vector3(0f, 200f, 0f);
            scene.Add(car);
            // Each name sits under its car on screen.
            var label = UiKit.Node(canvas, cars[i].Name,
                UiPlace.At(UiKit.Top, new Vector2(x * (back ? 36f : 47f), back ? LabelBack : LabelFront), new Vector2(back ? 146f : 170f, 26f)));
            UiKit.Image(label, UiKit.Rgba(12, 14, 20, 0.7f), corner: 8f);
            UiKit.Label(label, "Text", UiPlace.Fill(), cars[i].Name, 16f, bold: true);
        }
    }
}
