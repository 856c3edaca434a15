/*
 * Creates the level and car spawners and gives them one level place and one car start per
 * catalogue level, matched by index. BuildSpawners finds its roots, rear camera and paint panel by
 * name, so these must exist before it runs: a missing root or camera object throws, while a
 * missing paint panel or HUD read-out is passed over. WirePaintChoice then connects the swatches
 * and the offer's watch button to General. DeliverySceneBuilder looks up both spawners as
 * components after the build and adjusts them.
 */
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Scenes;

// The level and car spawners, with a place for every level of the catalogue and its car start.
public static partial class GameplaySceneBuilder
{
    private static void BuildSpawners(Scene scene, General general, LevelCatalog levels, CarCatalog cars)
    {
        var host = scene.Host;
        levels.RegisterOnce(host.Assets);
        cars.RegisterOnce(host.Assets);

        if (scene.FindComponent<HudReadouts>(includeInactive: true) is { } readouts)
        {
            var titles = new string[levels.Count];
            for (int i = 0; i < titles.Length; i++) titles[i] = levels.Levels[i].Title;
            readouts.levelTitles = titles;
        }

        var levelRoot = Find(scene, LevelRootName);
        var carRoot = Find(scene, CarSpawnPointName);
        var levelSpawner = new _GameplayScript
        {
            levelRefrences = new AssetReference[levels.Count],
            spawnLocation = new SceneObject?[levels.Count],
        };
        var carSpawnPoints = new SceneObject?[levels.Count];
        // Index i means the same level in all three arrays, while object names count from one:
        // level 0 gets LevelPlace01 and CarStart01.
        for (int i = 0; i < levels.Count; i++)
        {
            levelSpawner.levelRefrences[i] = levels.Reference(i);
            var (position, rotation) = LevelCatalog.Placement(levels.Levels[i]);
            var place = scene.CreateObject($"LevelPlace{i + 1:00}", levelRoot);
            place.Position = position;
            place.Rotation = rotation;
            levelSpawner.spawnLocation[i] = place;

            var (start, heading) = LevelCatalog.CarStart(levels.Levels[i], 0f);
            var startPoint = scene.CreateObject($"CarStart{i + 1:00}", carRoot);
            startPoint.Position = start;
            startPoint.Rotation = heading;
            carSpawnPoints[i] = startPoint;
        }

        var carSpawner = new CarSelectionGameplayScript
        {
            carRefrence = cars.References(),
            IsRequireMatPanel = cars.IsRequireMatPanel(),
            startHeights = cars.StartHeights(),
            spawnLocation = carSpawnPoints,
            MainCam = general.thisCameraController?.Object,
            backCamera = FindRearCamera(scene),
            MatPanel = FindAnywhere(scene, "MatPanel"),
        };
        general.CarSelection = carSpawner;
        WirePaintChoice(scene, general);

        var spawners = scene.CreateObject("Spawners");
        spawners.AddComponent(levelSpawner);
        spawners.AddComponent(carSpawner);
    }

    // A swatch picks its colour and opens the offer; the offer's watch button plays the video that pays it.
    private static void WirePaintChoice(Scene scene, General general)
    {
        // Swatches are matched by name, so the key "blue" needs a "Paint_blue" button in the HUD;
        // a key without one is skipped silently. Each click handler captures its own colour.
        if (FindAnywhere(scene, "MatPanel") is { } panel)
            foreach (var colour in CarSelectionGameplayScript.PaintColours.Keys)
                panel.FindInChildren("Paint_" + colour)?.GetComponent<UiButton>()?.AddClick(() => general.ChangeMat(colour));
        general.RewardedVideopanel?.FindInChildren("WatchButton")?.GetComponent<UiButton>()?.AddClick(() =>
        {
            // The offer closes before the reward call starts.
            general.RewardedVideopanel.SetActive(false);
            general.RewardedColorYes();
        });
    }

    /// <summary>
    /// Throws when no object is named BackCamera, but returns null when that object has no Camera.
    /// </summary>
    private static Camera? FindRearCamera(Scene scene) =>
        Find(scene, "BackCamera").GetComponent<Camera>();

    private static SceneObject Find(Scene scene, string name) =>
        FindAnywhere(scene, name) ?? throw new InvalidOperationException($"The gameplay scene has no \"{name}\".");

    /// <summary>
    /// Searches root by root, testing a root's own name before its descendants, so with duplicate
    /// names the match under the earliest root wins.
    /// </summary>
    internal static SceneObject? FindAnywhere(Scene scene, string name)
    {
        foreach (var root in scene.Roots)
        {
            if (root.Name == name) return root;
            if (root.FindInChildren(name) is { } found) return found;
        }
        return null;
    }
}
