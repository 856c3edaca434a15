using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content;

/// <summary>
/// Turns the scene to night while its level is placed: the sun and sky lights dimmed to moonlight,
/// a low blue ambient, dark sky behind every camera, and headlights on the car once it is there.
/// </summary>
/// <remarks>Main thread only. Looks for the car each frame until it has found it, then does nothing.</remarks>
public sealed class NightLighting : Component
{
    public static readonly Vector4 Sky = new(0.03f, 0.04f, 0.09f, 1f);
    public static readonly Vector3 Ambient = new(0.09f, 0.1f, 0.16f);
    public const float MoonShare = 0.12f;
    public const string HeadlightsName = "Headlights";

    private readonly List<Light> lights = new();
    private readonly List<Camera> cameras = new();
    private readonly List<SceneObject> found = new();
    private bool carLit;

    protected override void OnFirstRun()
    {
        if (Object.Scene is not { } scene) return;
        scene.FindComponents(lights);
        for (int i = 0; i < lights.Count; i++)
            if (lights[i].Kind == LightKind.Directional)
            {
                lights[i].Intensity *= MoonShare;
                lights[i].Color = new Vector3(0.6f, 0.7f, 1f);
            }
        lights.Clear();
        var ambient = new SceneObject("NightAmbient");
        ambient.SetParent(Object);
        ambient.AddComponent(new Light { Kind = LightKind.Ambient, Color = Ambient, Intensity = 1f });
        DarkenCameras(scene);
    }

    protected override void OnFrame()
    {
        if (carLit || Object.Scene is not { } scene) return;
        found.Clear();
        scene.FindObjectsWithTag(Cars.CarModels.PlayerTag, found);
        for (int i = 0; i < found.Count; i++)
        {
            var car = found[i];
            if (car.GetComponent<Rigidbody>() == null || car.GetComponent<BoxCollider>() is not { } body) continue;
            AddHeadlights(car, body.Size);
            DarkenCameras(scene);
            carLit = true;
            break;
        }
        found.Clear();
    }

    private void DarkenCameras(Scene scene)
    {
        cameras.Clear();
        scene.FindComponents(cameras, includeInactive: true);
        for (int i = 0; i < cameras.Count; i++)
            cameras[i].Background = Sky;
        cameras.Clear();
    }

    // Two pools of light on the road ahead: one close to the bumper, one further on.
    private static void AddHeadlights(SceneObject car, Vector3 size)
    {
        var lamps = new SceneObject(HeadlightsName);
        lamps.SetParent(car);
        lamps.LocalPosition = Vector3.Zero;
        foreach (var (ahead, range, intensity) in new[] { (1.2f, 6f, 1.6f), (5.5f, 10f, 2.2f) })
        {
            var l = new SceneObject("Beam");
            l.SetParent(lamps);
            l.LocalPosition = new Vector3(0f, 0.6f, size.Z * 0.5f + ahead);
            l.AddComponent(new Light { Kind = LightKind.Point, Color = new Vector3(1f, 0.95f, 0.82f), Intensity = intensity, Range = range });
        }
    }
}
