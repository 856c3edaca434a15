using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Boot;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Scenes;

/// <summary>
/// Builds the "Gameplay" scene: the level controller and everything it points at (the driving HUD
/// and every panel), the cameras, the sounds, the ground and lighting, the side scenery of each
/// game mode, and the hooks where the level ("LevelRoot") and the car ("CarSpawnPoint") go.
/// </summary>
public static partial class GameplaySceneBuilder
{
    public const string SceneName = "Gameplay";

    public static void Build(Scene scene)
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

        general.experience = LevelExperience();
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
    }

    /// <summary>The buttons the keyboard shortcuts press, collected while the UI is built.</summary>
    private sealed class KeyButtons
    {
        public UiButton? Pause, Resume, Reverse, Camera, CloseTutorial;
    }

    /// <summary>Seconds on the count-down when a game mode keeps the scene's own value.</summary>
    private const float DefaultLevelSeconds = 120f;

    private const int LevelNumbers = 80;

    // Experience grows with the level number: 100 for level 1, 10 more per level.
    private static int[] LevelExperience()
    {
        var values = new int[LevelNumbers];
        for (int i = 0; i < values.Length; i++) values[i] = 100 + 10 * i;
        return values;
    }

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
            Clip = bank.Get(GameplaySounds.GameplayMusic), Loop = true, Volume = 0.45f, PlayOnActivate = true,
        });
    }
}
