using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Boot;
using Curbside.Game.Content;
using Curbside.Game.Content.Cars;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Scenes;

/// <summary>
/// Builds the "Gameplay" scene: the level controller and everything it points at (the driving HUD
/// and every panel), the cameras, the sounds, the ground and lighting, the side scenery of each
/// game mode, and the level and car spawners with a place for every level of the level catalogue
/// (under "LevelRoot") and its car start (under "CarSpawnPoint").
/// </summary>
public static partial class GameplaySceneBuilder
{
    public const string SceneName = "Gameplay";

    /// <summary>
    /// The gameplay scene as the game ships it: the shipped levels and cars; the level of
    /// "CurrentLevel0" and the car of "CurrentPlayer" are loaded by reference and placed by the
    /// spawners (in the random-level scene, a random level and car).
    /// </summary>
    public static void BuildShipped(Scene scene) =>
        Build(scene, LevelCatalog.Shipped(scene.Host.Log), CarCatalog.Shipped(scene.Host.Log));

    /// <summary>The gameplay scene playing the levels of <paramref name="levels"/> with the cars of <paramref name="cars"/>.</summary>
    public static void Build(Scene scene, LevelCatalog levels, CarCatalog cars)
    {
        GameplayPictures.Register(scene.Host.Pictures);

        var controllerObject = scene.CreateObject("General");
        var general = new General();

        var buttons = new KeyButtons();
        BuildWorld(scene, general);
        var rearView = BuildCameras(scene, general);
        BuildSounds(scene, general);
        BuildHud(scene, general, rearView, buttons);
        BuildPanels(scene, general, buttons);
        BuildFadeScreen(scene, general);

        general.experience = levels.ExperienceTable(levels.LevelNumbers);
        general.gamePlayTimer = DefaultLevelSeconds;

        controllerObject.AddComponent(general);
        controllerObject.AddComponent<AdaptiveQuality>();
        controllerObject.AddComponent(new LevelKeyboardShortcuts
        {
            pauseButton = buttons.Pause,
            resumeButton = buttons.Resume,
            reverseButton = buttons.Reverse,
            cameraButton = buttons.Camera,
            closeTutorialButton = buttons.CloseTutorial,
        });
        BuildSpawners(scene, general, levels, cars);
    }

    /// <summary>The buttons the keyboard shortcuts press, collected while the UI is built.</summary>
    private sealed class KeyButtons
    {
        public UiButton? Pause, Resume, Reverse, Camera, CloseTutorial;
    }

    /// <summary>Seconds on the count-down when a game mode keeps the scene's own value.</summary>
    private const float DefaultLevelSeconds = 120f;

    /// <summary>The follow camera with its rig, and the rear-view camera whose picture the HUD shows.</summary>
    private static Camera BuildCameras(Scene scene, General general)
    {
        var main = scene.CreateObject("MainCam");
        main.Tag = "MainCamera";
        main.Position = new Vector3(0f, 5.5f, -11f);
        main.LookAt(new Vector3(0f, 1f, 2f));
        main.AddComponent(new Camera { FieldOfView = 55f, Far = 600f, Depth = 0f });
        general.thisCameraController = main.AddComponent<CameraController>();

        // The rear view: the car spawner moves this camera onto the car's "backCam" mount.
        var back = scene.CreateObject("BackCamera");
        back.Position = new Vector3(0f, 1.6f, -1.6f);
        back.EulerAngles = new Vector3(8f, 180f, 0f);
        return back.AddComponent(new Camera
        {
            FieldOfView = 60f, Depth = -1f, TargetTexture = new RenderTexture(480, 200),
        });
    }

    private static void BuildSounds(Scene scene, General general)
    {
        var bank = scene.Host.Sounds;
        GameSounds.RegisterInto(bank);
        general.successSound = bank.Get(GameSounds.Success);
        general.crashSound = bank.Get(GameSounds.Crash);
        general.checkpointTriggerSound = bank.Get(GameSounds.CheckpointChime);
        general.crashedSound = bank.Get(GameplaySounds.LevelFailed);

        general.audioSource = scene.CreateObject("LevelAudio").AddComponent<AudioSource>();

        general.gameplayMusic = scene.CreateObject("GameplayMusic").AddComponent(new AudioSource
        {
            Clip = bank.Get(GameplaySounds.GameplayMusic), Loop = true, Volume = 0.45f, PlayOnActivate = true, IsMusic = true,
        });
    }
}
