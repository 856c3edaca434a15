using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using static Curbside.Game.Scenes.HudWidgets;

namespace Curbside.Game.Scenes;

// The driving HUD on the controls canvas: status at the top, the level's buttons at the top right,
// the gear lever on the right, the pedals and steering at the bottom.
public static partial class GameplaySceneBuilder
{
    /// <summary>Names of the driving controls, which the on-screen controls kit reads by name.</summary>
    public static readonly string[] DrivingControlNames = { "Gas", "Brake", "Left", "Right", "SteeringWheel", CameraSwipePadName };

    /// <summary>The swipe area over the upper middle of the screen that orbits the camera.</summary>
    public const string CameraSwipePadName = "CameraController";

    /// <summary>The child of the steering wheel control that turns with it.</summary>
    public const string SteeringWheelRimName = "Rim";

    /// <summary>The wheel picture that turns with the steering buttons.</summary>
    public const string SteeringPictureName = "SteeringPicture";

    private const float TopMargin = 20f;
    private const float SideMargin = 24f;

    private static void BuildHud(Scene scene, General general, Camera rearView, KeyButtons buttons)
    {
        var canvasObject = scene.CreateObject("ControlsCanvas");
        general.controllerCanvas = canvasObject.AddComponent(new UiCanvas { SortOrder = 10 });
        var hud = Fill(canvasObject, "MainControls");
        general.mainControls = hud;
        // First, so every widget lies above it and takes its own presses.
        var swipe = Fill(hud, CameraSwipePadName);
        var swipeRect = swipe.GetComponent<UiRect>()!;
        swipeRect.AnchorMin = new Vector2(0.25f, 0.15f);
        swipeRect.AnchorMax = new Vector2(0.75f, 0.62f);
        AttachSwipePad(swipe);

        BuildStatus(hud, general);
        BuildLevelButtons(hud, general, buttons);
        BuildRearView(hud, general, rearView);
        BuildGearShift(hud, general, buttons);
        BuildDrivingControls(hud, general);
        BuildPickups(hud, general);
        BuildPaintChoice(hud);
    }

    // Health, crash indicator and timer.
    private static void BuildStatus(SceneObject hud, General general)
    {
        var health = Panel(hud, "HealthGroup", TopLeft, new Vector2(SideMargin, TopMargin), new Vector2(300f, 60f), HudColors.HudBack, 30f);
        Picture(health, "Heart", GameplayPictures.Heart, Left, new Vector2(10f, 0f), new Vector2(44f, 44f), new Vector2(0f, 0.5f));
        Label(health, "Caption", "HEALTH", 14f, HudColors.TextDim, Left, new Vector2(66f, -12f), new Vector2(200f, 18f), TextAlign.Left, bold: true, pivot: new Vector2(0f, 0.5f));
        var track = Panel(health, "HealthTrack", Left, new Vector2(66f, 9f), new Vector2(216f, 16f), HudColors.Groove, 8f, new Vector2(0f, 0.5f));
        var bar = Fill(track, "HealthBar", 2f);
        general.healthBar = Image(bar, HudColors.Green, GameplayPictures.BarFill, 6f);
        general.healthBar.Fill = FillMethod.Horizontal;
        general.healthBar.FillAmount = 1f;

        var chances = Panel(hud, "ChancesGO", TopLeft, new Vector2(SideMargin, TopMargin + 72f), new Vector2(230f, 80f), HudColors.HudBack, 20f);
        general.ChancesGO = chances;
        general.emoji = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var face = Picture(chances, "Emoji" + i, GameplayPictures.Emoji(i), Left, new Vector2(8f, 0f), new Vector2(68f, 68f), new Vector2(0f, 0.5f));
            face.Object.SetActive(false);
            general.emoji[i] = face.Object;
        }
        Label(chances, "Caption", "CRASHES", 14f, HudColors.TextDim, Left, new Vector2(90f, -16f), new Vector2(130f, 18f), TextAlign.Left, bold: true, pivot: new Vector2(0f, 0.5f));
        general.collisionsCounterText = Label(chances, "Counter", "0", 36f, HudColors.White, Left, new Vector2(90f, 12f), new Vector2(130f, 40f), TextAlign.Left, bold: true, pivot: new Vector2(0f, 0.5f));
        chances.SetActive(false);

        var timer = Panel(hud, "TimerGO", Top, new Vector2(0f, TopMargin), new Vector2(210f, 60f), HudColors.HudBackStrong, 30f);
        general.TimerGO = timer;
        Picture(timer, "Clock", GameplayPictures.Clock, Left, new Vector2(12f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f));
        general.gamePlayTimerText = Label(timer, "TimerText", "02 : 00", 34f, HudColors.White, Left, new Vector2(58f, 0f), new Vector2(140f, 50f), bold: true, pivot: new Vector2(0f, 0.5f));
        timer.SetActive(false);
    }

    // Pause, camera and the control-scheme choices, right to left along the top edge.
    private static void BuildLevelButtons(SceneObject hud, General general, KeyButtons buttons)
    {
        const float size = 64f, step = 84f;
        buttons.Pause = IconButton(hud, "PauseButton", TopRight, new Vector2(-SideMargin, TopMargin), size, GameplayPictures.PauseIcon, "PAUSE", general.PauseGameButton);
        buttons.Camera = IconButton(hud, "CameraButton", TopRight, new Vector2(-SideMargin - step, TopMargin), size, GameplayPictures.CameraIcon, "CAMERA", general.ChangeCamera);
        // The tilt and buttons choices share a place: only one of them is offered at a time.
        general.tiltControlsButton = IconButton(hud, "TiltControlsButton", TopRight, new Vector2(-SideMargin - 2 * step, TopMargin), size, GameplayPictures.TiltIcon, "TILT", general.ControllerChangeTilt).Object;
        general.buttonControlsButton = IconButton(hud, "ButtonControlsButton", TopRight, new Vector2(-SideMargin - 2 * step, TopMargin), size, GameplayPictures.ButtonsIcon, "BUTTONS", general.ControllerChangeButtons).Object;
        general.steeringControlsButton = IconButton(hud, "SteeringControlsButton", TopRight, new Vector2(-SideMargin - 3 * step, TopMargin), size, GameplayPictures.WheelIcon, "WHEEL", general.ControllerChangeSteering).Object;
        general.buttonControlsButton.SetActive(false);
    }

    private static void BuildRearView(SceneObject hud, General general, Camera rearView)
    {
        var mirror = Panel(hud, "RearView", Top, new Vector2(0f, TopMargin + 94f), new Vector2(360f, 150f), HudColors.Groove, 22f);
        var glass = Fill(mirror, "Glass", 6f);
        var image = glass.AddComponent<UiImage>();
        image.Picture = UiPicture.OfCamera(rearView);
        image.CornerRadius = 16f;
        image.BlocksPointer = false;
        var tab = Panel(mirror, "CaptionTab", Bottom, new Vector2(0f, 10f), new Vector2(120f, 24f), HudColors.Groove, 12f);
        Label(tab, "Caption", "REAR VIEW", 14f, HudColors.White, TextAlign.Center, bold: true);
        general.rearViewimg = mirror;
        mirror.SetActive(false);
    }

    // The gear lever: tapping the gate (or R) shifts between drive (up) and reverse (down).
    private static void BuildGearShift(SceneObject hud, General general, KeyButtons buttons)
    {
        var gate = Panel(hud, "GearShift", Right, new Vector2(-SideMargin, -40f), new Vector2(120f, 250f), HudColors.HudBackStrong, 26f, new Vector2(1f, 0.5f));
        buttons.Reverse = gate.AddComponent<UiButton>();
        buttons.Reverse.AddClick(general.ReverseButton);
        Panel(gate, "Groove", Center, new Vector2(14f, 0f), new Vector2(14f, 170f), HudColors.Groove, 7f);
        Label(gate, "Drive", "D", 28f, HudColors.Green, Center, new Vector2(-30f, -75f), new Vector2(30f, 34f), bold: true);
        Label(gate, "Reverse", "R", 28f, HudColors.Red, Center, new Vector2(-30f, 75f), new Vector2(30f, 34f), bold: true);
        Label(gate, "Caption", "GEAR", 14f, HudColors.TextDim, Bottom, new Vector2(0f, -4f), new Vector2(110f, 18f), bold: true);
        // The knob's place inside its slot is the lever's position: up 75 in drive, down 75 in reverse.
        var slot = Place(gate, "KnobSlot", Center, new Vector2(14f, 0f), new Vector2(0f, 0f));
        var knob = Picture(slot, "GearLever", GameplayPictures.GearKnob, Center, new Vector2(0f, -75f), new Vector2(62f, 62f));
        general.gearLever = knob.Object;
    }

    private static void BuildDrivingControls(SceneObject hud, General general)
    {
        var left = DrivingControl(hud, "Left", BottomLeft, new Vector2(SideMargin + 6f, -44f), new Vector2(150f, 150f), GameplayPictures.ArrowLeft, "A");
        var right = DrivingControl(hud, "Right", BottomLeft, new Vector2(SideMargin + 176f, -44f), new Vector2(150f, 150f), GameplayPictures.ArrowRight, "D");
        general.leftButton = left;
        general.rightButton = right;
        general.steeringPicture = BuildSteeringPicture(hud);
        // Where the brake goes when the steering buttons make way for tilt steering.
        general.leftButtonPosition = Place(hud, "LeftButtonPosition", BottomLeft, new Vector2(SideMargin + 6f, -44f), new Vector2(150f, 150f));

        general.brakeButtonPosition = DrivingControl(hud, "Brake", BottomRight, new Vector2(-SideMargin - 160f, -44f), new Vector2(150f, 130f), GameplayPictures.BrakePedal, "S / SPACE");
        DrivingControl(hud, "Gas", BottomRight, new Vector2(-SideMargin - 6f, -44f), new Vector2(130f, 200f), GameplayPictures.GasPedal, "W");

        var wheel = Place(hud, "SteeringWheel", BottomLeft, new Vector2(SideMargin + 10f, -44f), new Vector2(240f, 240f));
        var rim = Image(Fill(wheel, SteeringWheelRimName), HudColors.White, GameplayPictures.SteeringWheel);
        AttachSteeringWheel(wheel, rim.Object.GetComponent<UiRect>());
        Label(wheel, "Caption", "A / D", 15f, HudColors.White, Bottom, new Vector2(0f, 18f), new Vector2(120f, 18f), bold: true);
        general.steeringWheel = wheel;
        wheel.SetActive(false);
    }

    // A small wheel centred over the two steering buttons that turns with them; it only shows
    // which way the buttons steer, so it takes no presses.
    private static SceneObject BuildSteeringPicture(SceneObject hud)
    {
        const float size = 96f, turn = 90f;
        var picture = Picture(hud, SteeringPictureName, GameplayPictures.SteeringWheel, BottomLeft,
            new Vector2(SideMargin + 166f, -44f - 150f - 14f), new Vector2(size, size), new Vector2(0.5f, 1f));
        // The poses are empty rectangles whose turns the wheel eases toward (clockwise is right).
        SceneObject Pose(string name, float degrees)
        {
            var pose = Place(picture.Object, name, Center, Vector2.Zero, Vector2.Zero);
            pose.GetComponent<UiRect>()!.Rotation = degrees;
            return pose;
        }
        picture.Object.AddComponent(new Steering { rSteer = Pose("RightPose", turn), lsteer = Pose("LeftPose", -turn), midsteer = Pose("MidPose", 0f) });
        return picture.Object;
    }

    /// <summary>A driving control: a picture the player holds, with its keyboard key under it.</summary>
    private static SceneObject DrivingControl(SceneObject hud, string name, Vector2 anchor, Vector2 position, Vector2 size, string picture, string keys)
    {
        var control = Place(hud, name, anchor, position, size);
        Image(control, HudColors.White, picture, 0f, blocksPointer: true);
        Label(control, "Keys", keys, 15f, HudColors.White, Bottom, new Vector2(0f, 20f), new Vector2(size.X, 18f), bold: true);
        AttachButton(control, name);
        return control;
    }

    private static void BuildPickups(SceneObject hud, General general)
    {
        general.heartPickUpImage = Picture(hud, "HeartPickUp", GameplayPictures.Heart, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(120f, 120f)).Object;
        general.coinPickUpImage = Picture(hud, "CoinPickUp", GameplayPictures.Coin, new Vector2(0.5f, 0.38f), Vector2.Zero, new Vector2(120f, 120f)).Object;
        general.heartPickUpImage.SetActive(false);
        general.coinPickUpImage.SetActive(false);
    }

    // The paint colours a car can take after a video; shown by the car spawner for cars that offer it.
    private static void BuildPaintChoice(SceneObject hud)
    {
        var panel = Panel(hud, "MatPanel", Left, new Vector2(SideMargin, 10f), new Vector2(84f, 290f), HudColors.HudBack, 20f, new Vector2(0f, 0.5f));
        Label(panel, "Caption", "PAINT", 15f, HudColors.White, Top, new Vector2(0f, 10f), new Vector2(80f, 20f), bold: true);
        (string name, Vector4 color)[] paints =
        {
            ("blue", new(0f, 0f, 1f, 1f)), ("red", new(1f, 0f, 0f, 1f)), ("green", new(0f, 1f, 0f, 1f)), ("purple", new(1f, 0f, 1f, 1f)),
        };
        for (int i = 0; i < paints.Length; i++)
        {
            var swatch = Panel(panel, "Paint_" + paints[i].name, Top, new Vector2(0f, 40f + i * 60f), new Vector2(50f, 50f), paints[i].color, 25f);
            swatch.AddComponent<UiButton>();
        }
        panel.SetActive(false);
    }
}
