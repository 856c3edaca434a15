using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Game.Gameplay;
using static Curbside.Game.Scenes.UiKit;

namespace Curbside.Game.Scenes;

// The driving HUD on the controls canvas: status and the rear view at the top left, the timer and
// the crash flash at the top middle, the level's buttons at the top right, the gear lever on
// the right, the pedals and steering at the bottom. Each corner holds one stack; only the stacks are pinned to the window's edges.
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

    // The pedals and steering stand this far above the bottom edge, leaving room for their key caps.
    private const float BottomMargin = 44f;

    // The level's round buttons at the top right, and how far down they reach with their captions.
    private const float LevelButtonSize = 64f, LevelButtonsHeight = 86f;

    // The steering column, bottom left: the two buttons under the small wheel picture.
    private const float SteeringButton = 150f, SteeringPicture = 96f, SteeringSpacing = 14f;

    private static Vector2 Margin => Theme.ScreenMargin;

    // The gear lever's gate, on the right a little above the middle.
    private static readonly Vector2 GearGateSize = new(120f, 250f);
    private const float GearGateOffsetY = -40f;

    /// <summary>The rear-view mirror's size: its camera's picture (480×200) at three fifths, narrow enough to leave the top middle free at 4:3.</summary>
    private static readonly Vector2 RearViewSize = new(288f, 120f);

    /// <summary>The narrowest room, in canvas units, the HUD and the panels are laid out for: a 4:3 window.</summary>
    public const float NarrowestLayout = 960f;

    private static void BuildHud(Scene scene, General general, Camera rearView, KeyButtons buttons)
    {
        var canvasObject = scene.CreateObject("ControlsCanvas");
        // Beside a banner that takes a side of a 4:3 window, the whole HUD shrinks rather than crowds.
        general.controllerCanvas = canvasObject.AddComponent(new UiCanvas { SortOrder = 10, MinimumWidth = NarrowestLayout });
        var hud = Fill(canvasObject, "MainControls");
        // Every widget stays clear of a shown banner.
        hud.AddComponent<UiSafeArea>();
        general.mainControls = hud;
        // First, so every widget lies above it and takes its own presses.
        var swipe = Fill(hud, CameraSwipePadName);
        var swipeRect = swipe.GetComponent<UiRect>()!;
        swipeRect.AnchorMin = new Vector2(0.25f, 0.15f);
        swipeRect.AnchorMax = new Vector2(0.75f, 0.62f);
        AttachSwipePad(swipe);

        var readouts = hud.AddComponent<HudReadouts>();
        BuildStatus(hud, general, readouts, rearView);
        BuildTimerAndFlashes(hud, general);
        BuildLevelButtons(hud, general, buttons);
        BuildGearShift(hud, general, buttons);
        BuildDrivingControls(hud, general);
        BuildPickups(hud, general);
        BuildDashboard(hud, readouts);
        BuildRewardChip(hud);
    }

    // "Getting a reward video ready…" while the ad manager's reward waiting panel is up: at the right,
    // under the level's buttons and over the gear lever, clear of the middle where the bay is seen.
    // It takes no presses and stands back while a modal card is open.
    private static void BuildRewardChip(SceneObject hud)
    {
        AdOverlayArt.Register(hud.Scene!.Host.Pictures);
        var holder = Node(hud, "RewardChip", UiPlace.At(TopRight, new Vector2(-Margin.X, Margin.Y + LevelButtonsHeight + 8f), new Vector2(300f, 44f)));
        var chip = Fill(holder, "Chip");
        Image(chip, Colors.OverlayCard with { W = 0.92f }, corner: 12f);
        Row(chip, 8f, padding: UiPadding.Sides(12f, 0f));
        Spinner(Node(chip, "Spinner", new Vector2(28f, 28f)));
        var label = Label(chip, "Label", new Vector2(240f, 36f), "Getting a reward video ready\u2026", Theme.Fonts.Hint, align: TextAlign.Left);
        label.Wrap = false;
        chip.SetActive(false);
        holder.AddComponent(new RewardChip { chip = chip });
    }

    /// <summary>A stack pinned at a corner or edge of <paramref name="parent"/>, as big as what it holds.</summary>
    private static SceneObject Corner(SceneObject parent, string name, Vector2 anchor, Vector2 offset, UiAxis axis, float spacing, UiAlign cross)
    {
        var group = Node(parent, name, UiPlace.At(anchor, offset, Vector2.Zero));
        group.AddComponent(new UiStack { Direction = axis, Spacing = spacing, CrossAlign = cross, FitContent = true });
        return group;
    }

    // The level's name, health with the crashes counted toward the limit, and the rear view, top left.
    private static void BuildStatus(SceneObject hud, General general, HudReadouts readouts, Camera rearView)
    {
        var column = Corner(hud, "Status", TopLeft, Margin, UiAxis.Vertical, 12f, UiAlign.Start);
        var small = Theme.Fonts.Small;

        var plate = Panel(column, "LevelPlate", new Vector2(270f, 36f), Colors.HudBack, 18f);
        readouts.levelText = Label(plate, "LevelText", UiPlace.Fill(), "LEVEL", Theme.Fonts.Hint, bold: true);
        readouts.levelText.Wrap = false;

        var health = Panel(column, "HealthGroup", new Vector2(270f, 60f), Colors.HudBack, 30f);
        Row(health, 12f, padding: UiPadding.Sides(10f, 0f));
        Picture(health, "Heart", GameplayPictures.Heart, new Vector2(44f, 44f));
        var gauge = Node(health, "Gauge", new Vector2(186f, 38f));
        Column(gauge, 4f, cross: UiAlign.Start);
        var captions = Node(gauge, "Captions", new Vector2(186f, 18f));
        Row(captions, 0f);
        Label(captions, "Caption", new Vector2(70f, 18f), "HEALTH", small, Colors.TextDim, TextAlign.Left, bold: true);
        readouts.crashText = Label(captions, "CrashCount", new Vector2(116f, 18f), HudReadouts.CrashLine(0, 3), small, Colors.TextDim, TextAlign.Right, bold: true);
        var track = Panel(gauge, "HealthTrack", new Vector2(186f, 16f), Colors.Groove, 8f);
        general.healthBar = Image(Fill(track, "HealthBar", 2f), Colors.Green, GameplayPictures.BarFill, 6f);
        general.healthBar.Fill = FillMethod.Horizontal;
        general.healthBar.FillAmount = 1f;

        // The rear view shows only while reversing, when the bay lies behind the car and so ahead of
        // the camera, mostly in the middle of the screen: it sits at a side, here under the status or
        // beside the gear lever, whichever leaves more of the bay in sight.
        var left = Node(column, "RearViewLeft", RearViewSize);
        var mirror = Panel(left, "RearView", UiPlace.Fill(), Colors.Groove, 20f);
        var glass = Fill(mirror, "Glass", 5f);
        var image = glass.AddComponent<UiImage>();
        image.Picture = UiPicture.OfCamera(rearView);
        image.CornerRadius = 15f;
        image.BlocksPointer = false;
        // The caption tab sits on the mirror's lower edge.
        var tab = Panel(mirror, "CaptionTab", UiPlace.At(Bottom, new Vector2(0f, 8f), new Vector2(110f, 22f)), Colors.Groove, 11f);
        Label(tab, "Caption", UiPlace.Fill(), "REAR VIEW", Theme.Fonts.Small, bold: true);
        general.rearViewimg = mirror;
        mirror.SetActive(false);
        var right = Node(hud, "RearViewRight",
            UiPlace.At(Right, new Vector2(-Margin.X - GearGateSize.X - 16f, GearGateOffsetY + 24f), RearViewSize, new Vector2(1f, 0.5f)));
        hud.AddComponent(new RearViewPlacement { mirror = mirror, leftPlace = left, rightPlace = right });
    }

    // The count-down and the crash flash, top middle. The timer keeps its place
    // while hidden so the flash does not jump.
    private static void BuildTimerAndFlashes(SceneObject hud, General general)
    {
        var column = Corner(hud, "TopMiddle", Top, new Vector2(0f, Margin.Y), UiAxis.Vertical, 14f, UiAlign.Center);
        var slot = Node(column, "TimerSlot", new Vector2(210f, 60f));
        var timer = Panel(slot, "TimerGO", UiPlace.Fill(), Colors.HudBackStrong, 30f);
        general.TimerGO = timer;
        Row(timer, 6f, padding: UiPadding.Sides(12f, 0f));
        Picture(timer, "Clock", GameplayPictures.Clock, new Vector2(40f, 40f));
        general.gamePlayTimerText = Label(timer, "TimerText", new Vector2(140f, 50f), "02 : 00", 34f, bold: true);
        timer.SetActive(false);

        // A crash's face and the crashes so far, for a moment after each crash.
        var small = Theme.Fonts.Small;
        var chances = Panel(column, "ChancesGO", new Vector2(230f, 80f), Colors.HudBack, 20f);
        general.ChancesGO = chances;
        Row(chances, 14f, padding: UiPadding.Sides(8f, 0f));
        // The three faces share one place; the level shows one at a time.
        var face = Node(chances, "Face", new Vector2(68f, 68f));
        general.emoji = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            var emoji = Picture(face, "Emoji" + i, GameplayPictures.Emoji(i), UiPlace.Fill());
            emoji.Object.SetActive(false);
            general.emoji[i] = emoji.Object;
        }
        var count = Node(chances, "Count", new Vector2(130f, 58f));
        Column(count, 0f, cross: UiAlign.Start);
        Label(count, "Caption", new Vector2(130f, 18f), "CRASHES", small, Colors.TextDim, TextAlign.Left, bold: true);
        general.collisionsCounterText = Label(count, "Counter", new Vector2(130f, 40f), "0", 36f, align: TextAlign.Left, bold: true);
        chances.SetActive(false);
    }

    // Pause, camera and the control-scheme choices, right to left along the top edge. The tilt and
    // buttons choices take turns: only one of them is offered at a time.
    private static void BuildLevelButtons(SceneObject hud, General general, KeyButtons buttons)
    {
        const float size = LevelButtonSize;
        var row = Corner(hud, "LevelButtons", TopRight, new Vector2(-Margin.X, Margin.Y), UiAxis.Horizontal, 20f, UiAlign.Start);
        general.steeringControlsButton = IconButton(row, "SteeringControlsButton", size, GameplayPictures.WheelIcon, "WHEEL", general.ControllerChangeSteering).Object;
        general.tiltControlsButton = IconButton(row, "TiltControlsButton", size, GameplayPictures.TiltIcon, "TILT", general.ControllerChangeTilt).Object;
        general.buttonControlsButton = IconButton(row, "ButtonControlsButton", size, GameplayPictures.ButtonsIcon, "BUTTONS", general.ControllerChangeButtons).Object;
        buttons.Camera = IconButton(row, "CameraButton", size, GameplayPictures.CameraIcon, "CAMERA", general.ChangeCamera);
        buttons.Pause = IconButton(row, "PauseButton", size, GameplayPictures.PauseIcon, "PAUSE", general.PauseGameButton);
        general.buttonControlsButton.SetActive(false);
    }

    // The gear lever: tapping the gate (or R) shifts between drive (up) and reverse (down).
    private static void BuildGearShift(SceneObject hud, General general, KeyButtons buttons)
    {
        // The knob's place in its slot is the lever's position: up this far in drive, down in reverse.
        const float travel = 75f, groove = 14f;
        var gate = Panel(hud, "GearShift", UiPlace.At(Right, new Vector2(-Margin.X, GearGateOffsetY), GearGateSize, new Vector2(1f, 0.5f)),
            Colors.HudBackStrong, 26f);
        buttons.Reverse = gate.AddComponent(new UiButton { Look = Theme.Buttons });
        buttons.Reverse.AddClick(general.ReverseButton);
        Panel(gate, "Groove", UiPlace.At(Center, new Vector2(groove, 0f), new Vector2(groove, 170f)), Colors.Groove, 7f);
        Label(gate, "Drive", UiPlace.At(Center, new Vector2(-30f, -travel), new Vector2(30f, 34f)), "D", 28f, Colors.Green, bold: true);
        Label(gate, "Reverse", UiPlace.At(Center, new Vector2(-30f, travel), new Vector2(30f, 34f)), "R", 28f, Colors.Red, bold: true);
        Label(gate, "Caption", UiPlace.At(Bottom, new Vector2(0f, -4f), new Vector2(110f, 18f)), "GEAR", Theme.Fonts.Small, Colors.TextDim, bold: true);
        var slot = Node(gate, "KnobSlot", UiPlace.At(Center, new Vector2(groove, 0f), Vector2.Zero));
        var knob = Picture(slot, "GearLever", GameplayPictures.GearKnob, UiPlace.At(Center, new Vector2(0f, -travel), new Vector2(62f, 62f)));
        general.gearLever = knob.Object;
    }

    // Steering bottom left (the two buttons under the small wheel picture, or the big wheel in its
    // scheme), the pedals bottom right. In the tilt scheme the brake moves into the left button's place.
    private static void BuildDrivingControls(SceneObject hud, General general)
    {
        var steering = Corner(hud, "Steering", BottomLeft, new Vector2(Margin.X + 6f, -BottomMargin), UiAxis.Vertical, SteeringSpacing, UiAlign.Center);
        general.steeringPicture = BuildSteeringPicture(steering);
        var arrows = Node(steering, "SteeringButtons", Vector2.Zero);
        arrows.AddComponent(new UiStack { Direction = UiAxis.Horizontal, Spacing = 20f, CrossAlign = UiAlign.End, FitContent = true });
        // The left button sits in a place of its own, which the brake takes over in the tilt scheme.
        general.leftButtonPosition = Node(arrows, "LeftButtonPosition", new Vector2(SteeringButton, SteeringButton));
        general.leftButton = DrivingControl(general.leftButtonPosition, "Left", UiPlace.Fill(), GameplayPictures.ArrowLeft, "A");
        general.rightButton = DrivingControl(arrows, "Right", new Vector2(SteeringButton, SteeringButton), GameplayPictures.ArrowRight, "D");

        var pedals = Corner(hud, "Pedals", BottomRight, new Vector2(-Margin.X - 6f, -BottomMargin), UiAxis.Horizontal, 24f, UiAlign.End);
        var brakeHome = Node(pedals, "BrakePlace", new Vector2(150f, 130f));
        general.brakeButtonPosition = DrivingControl(brakeHome, "Brake", UiPlace.At(BottomLeft, Vector2.Zero, new Vector2(150f, 130f)),
            GameplayPictures.BrakePedal, "S / SPACE");
        DrivingControl(pedals, "Gas", new Vector2(130f, 200f), GameplayPictures.GasPedal, "W");

        var wheel = Node(hud, "SteeringWheel", UiPlace.At(BottomLeft, new Vector2(Margin.X + 10f, -BottomMargin), new Vector2(240f, 240f)));
        var rim = Image(Fill(wheel, SteeringWheelRimName), Colors.White, GameplayPictures.SteeringWheel);
        AttachSteeringWheel(wheel, rim.Object.GetComponent<UiRect>());
        KeyCaption(wheel, "A / D", 120f, 18f);
        general.steeringWheel = wheel;
        wheel.SetActive(false);
    }

    // A small wheel centred over the two steering buttons that turns with them; it only shows
    // which way the buttons steer, so it takes no presses.
    private static SceneObject BuildSteeringPicture(SceneObject steering)
    {
        const float size = SteeringPicture, turn = 90f;
        var picture = Picture(steering, SteeringPictureName, GameplayPictures.SteeringWheel, new Vector2(size, size));
        // It turns about the middle of its lower edge.
        picture.Object.GetComponent<UiRect>()!.Pivot = new Vector2(0.5f, 1f);
        // The poses are empty rectangles whose turns the wheel eases toward (clockwise is right).
        SceneObject Pose(string name, float degrees)
        {
            var pose = Node(picture.Object, name, UiPlace.At(Center, Vector2.Zero, Vector2.Zero));
            pose.GetComponent<UiRect>()!.Rotation = degrees;
            return pose;
        }
        picture.Object.AddComponent(new Steering { rSteer = Pose("RightPose", turn), lsteer = Pose("LeftPose", -turn), midsteer = Pose("MidPose", 0f) });
        return picture.Object;
    }

    /// <summary>A driving control: a picture the player holds, with its keyboard key under it.</summary>
    private static SceneObject DrivingControl(SceneObject parent, string name, UiPlace place, string picture, string keys)
    {
        var control = Node(parent, name, place);
        Image(control, Colors.White, picture, 0f, blocksPointer: true);
        KeyCaption(control, keys, place.Size.X, 20f);
        AttachButton(control, name);
        return control;
    }

    // The keyboard keys of a control, just under its lower edge.
    private static void KeyCaption(SceneObject control, string keys, float width, float drop) =>
        Label(control, "Keys", UiPlace.At(Bottom, new Vector2(0f, drop), new Vector2(width, 18f)), keys, Theme.Fonts.Caption, bold: true);

    private static void BuildPickups(SceneObject hud, General general)
    {
        var spot = new Vector2(0.5f, 0.38f);
        general.heartPickUpImage = Picture(hud, "HeartPickUp", GameplayPictures.Heart, UiPlace.At(spot, Vector2.Zero, new Vector2(120f, 120f))).Object;
        general.coinPickUpImage = Picture(hud, "CoinPickUp", GameplayPictures.Coin, UiPlace.At(spot, Vector2.Zero, new Vector2(120f, 120f))).Object;
        general.heartPickUpImage.SetActive(false);
        general.coinPickUpImage.SetActive(false);
    }

    // Bottom middle, between the steering and the pedals: the paint colours a car can take after
    // a video (shown by the car spawner for cars that offer it) over the speed.
    private static void BuildDashboard(SceneObject hud, HudReadouts readouts)
    {
        var column = Corner(hud, "Dashboard", Bottom, new Vector2(0f, -BottomMargin), UiAxis.Vertical, 10f, UiAlign.Center);
        var panel = Panel(column, "MatPanel", Vector2.Zero, Colors.HudBack, 20f);
        panel.AddComponent(new UiStack { Spacing = 6f, Padding = UiPadding.All(10f), FitContent = true });
        Label(panel, "Caption", new Vector2(206f, 20f), "PAINT", Theme.Fonts.Caption, bold: true);
        var swatches = Node(panel, "Swatches", Vector2.Zero);
        swatches.AddComponent(new UiStack { Direction = UiAxis.Horizontal, Spacing = 10f, FitContent = true });
        (string name, Vector4 color)[] paints =
        {
            ("blue", new(0f, 0f, 1f, 1f)), ("red", new(1f, 0f, 0f, 1f)), ("green", new(0f, 1f, 0f, 1f)), ("purple", new(1f, 0f, 1f, 1f)),
        };
        foreach (var (name, color) in paints)
            Panel(swatches, "Paint_" + name, new Vector2(44f, 44f), color, 22f).AddComponent(new UiButton { Look = Theme.Buttons });
        panel.SetActive(false);

        var speed = Panel(column, "Speed", new Vector2(150f, 44f), Colors.HudBackStrong, 22f);
        readouts.speedText = Label(speed, "SpeedText", UiPlace.Fill(), "0 km/h", 24f, bold: true);
    }
}
