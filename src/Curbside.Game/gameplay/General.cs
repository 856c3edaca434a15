using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Progress;

namespace Curbside.Game.Gameplay;

/// <summary>
/// The controller of one played level: sets the level up, counts the timer down, turns the
/// game-over and level-complete flags into their end sequences, saves progress on completion and
/// serves the level's buttons. There is one per gameplay scene.
/// </summary>
/// <remarks>Main thread only. Object references are set by the scene builder, as an editor would.</remarks>
public partial class General : Component
{
    // ---- Shared state (kept for the whole run; a scene load does not reset it unless stated) ----

    /// <summary>The live controller; set when it is created.</summary>
    public static General? _instance;

    /// <summary>Request to end the level as failed; consumed every frame.</summary>
    public static bool gameOver;

    /// <summary>Request to end the level as won; consumed every frame.</summary>
    public static bool levelComplete;

    /// <summary>True while the level is paused or ended; the car silences its engine and beep.</summary>
    public static bool soundsOff;

    /// <summary>Crashes in this level, shown on the crash indicator.</summary>
    public static int collisionCounter;

    /// <summary>Position in the camera cycle (0, 1 or 2); never reset by a scene load.</summary>
    public static int camCount;

    /// <summary>The live controller, found in the scene when none is registered.</summary>
    public static General? Instance
    {
        get
        {
            if (_instance == null || _instance.IsRemoved)
                _instance = EngineHost.Current?.Scenes.FindComponent<General>();
            return _instance;
        }
    }

    // ---- Controller ----
    public CarController? thisCarController;
    public CameraController? thisCameraController;
    public UiCanvas? controllerCanvas;
    public SceneObject? mainControls;

    // ---- Panels ----
    public SceneObject? pausePanel;
    public SceneObject? gameoverPanel;
    public SceneObject? gameoverPanel2;
    public SceneObject? completePanel;
    public SceneObject? completePanel2;
    public SceneObject? rewardClaimPanel;
    public SceneObject? tutorialPanel;
    public SceneObject? rewardedAdPanel;
    public SceneObject? CrashPanel;
    public SceneObject? RewardedVideopanel;

    /// <summary>The tutorial's goal line and the start cover's hint, which tell the game mode's rule.</summary>
    public UiText? tutorialGoalText;
    public UiText? startHintText;

    // ---- Control-scheme widgets ----
    public SceneObject? gearLever;
    public SceneObject? tiltControlsButton;
    public SceneObject? buttonControlsButton;
    public SceneObject? steeringControlsButton;
    public SceneObject? leftButton;
    public SceneObject? rightButton;
    public SceneObject? leftButtonPosition;
    public SceneObject? brakeButtonPosition;
    public Vector3 brakeButtonPositionOriginal;

    /// <summary>The on-screen steering wheel of the steering scheme.</summary>
    public SceneObject? steeringWheel;

    // ---- Feedback ----
    public SceneObject? crashedImage;
    public SceneObject? fadeScreen;
    public SceneObject? cameraPoint;

    // ---- State ----
    public bool reverseGear;
    public bool _once;
    public bool _startRotation;
    public bool _experience;
    public bool _reward;

    // ---- Reward on complete ----
    public int[] experience = Array.Empty<int>();
    public UiText? experienceText;
    public int totalScoreComplete;
    public UiText? totalScoreCompleteText;
    public int tempExperience;

    // ---- Timer ----
    public float gamePlayTimer;
    public float minutes;
    public float seconds;
    public UiText? gamePlayTimerText;
    public SceneObject? TimerGO;
    public bool gamePlay;

    // ---- Chances ----
    public UiImage? healthBar;
    public SceneObject? ChancesGO;
    public SceneObject?[] emoji = Array.Empty<SceneObject?>();
    public UiText? collisionsCounterText;

    // ---- Sounds ----
    public AudioClip? successSound;
    public AudioClip? crashedSound;
    public AudioClip? crashSound;
    public AudioSource? audioSource;

    // ---- Side props, one set per game mode 1 to 4 ----
    public SceneObject? sideProps1;
    public SceneObject? sideProps2;
    public SceneObject? sideProps3;
    public SceneObject? sideProps4;

    // ---- Pickups and checkpoints ----
    public SceneObject? heartPickUpImage;
    public SceneObject? coinPickUpImage;
    public AudioClip? checkpointTriggerSound;

    // ---- Music ----
    public AudioSource? gameplayMusic;

    // ---- Links ----
    public SceneObject? rearViewimg;

    /// <summary>The car spawner of the scene.</summary>
    public Component? CarSelection;

    // ---- Reward state ----
    public Action? _action;
    public UiImage? filler;
    public UiText? CoinTextOnComplete;
    public string s = "";

    // ---- Settings ----

    /// <summary>Label of the pause panel's sound toggle.</summary>
    public UiText? soundToggleText;

    protected override void OnCreate()
    {
        _instance = this;
        if (thisCarController == null) thisCarController = FindComponent<CarController>();
    }

    /// <summary>The spawned car, or null while there is none.</summary>
    private SceneObject? Car => thisCarController is { IsRemoved: false } c ? c.Object : null;

    private static void Show(SceneObject? obj) => obj?.SetActive(true);

    private static void Hide(SceneObject? obj) => obj?.SetActive(false);

    private void SetCanvas(bool enabled)
    {
        if (controllerCanvas != null) controllerCanvas.Enabled = enabled;
    }

    private PrefStore Prefs => Host.Prefs;

    private ProgressService Progress => ProgressService.Of(Host);
}
