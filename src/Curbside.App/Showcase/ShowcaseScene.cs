/*
 * Builds the showcase scene in code: Build makes the world, the rear camera and the controller,
 * then the HUD that binds to them. BuildWorld returns the car and hands out the camera rig, which
 * ShowcaseController turns as frames pass; the rear camera hangs on the car and draws into a
 * texture that the HUD shows. Button labels go back to the controller, which rewrites them in its
 * click handlers. Label, Button and BuildList go through Child, which gives UI objects below a
 * canvas their parent and rectangle.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Content;
using Curbside.Sdk.Controls;

namespace Curbside.App.Showcase;

/// <summary>
/// A scene that puts every model the backend draws on screen at once: a lit composite car on a
/// parking lot with obstacles, a point light, shadows, a rear-view camera shown on the HUD, text at
/// 14 and 48 pixels, a slider filled by an animation, a half-filled radial dial, buttons (one
/// locked), a scroll list and the on-screen controls. A development tool and a visual test fixture.
/// </summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";
    public const int BuildIndex = 900;

    /// <summary>
    /// Build is handed over as a delegate together with the index, so a caller can list the same
    /// scene under a number other than 900.
    /// </summary>
    public static SceneDefinition Definition(int index = BuildIndex) => new(index, Name, Build, 0.1f);

    /// <summary>
    /// The order of the steps matters: the pictures are registered before the HUD names them, the
    /// sounds before the engine hum is fetched, and the controller exists before BuildHud, which
    /// takes its methods as click handlers and fills its label properties.
    /// </summary>
    public static void Build(Scene scene)
    {
        ShowcasePictures.Register(scene.Host.Pictures);
        var car = BuildWorld(scene, out var rig);
        var rear = BuildRearCamera(car);
        var controller = scene.CreateObject("Showcase").AddComponent(new ShowcaseController { CameraRig = rig });
        GameSounds.RegisterInto(scene.Host.Sounds);
        var engine = car.AddComponent(new AudioSource { Clip = scene.Host.Sounds.Get(GameSounds.EngineHum), Loop = true, Volume = 0.35f });
        // One source serves both the looping hum and the button clicks: the controller bends its
        // pitch with the gas and also plays its one-shots through it, so the volume of 0.35 scales
        // the clicks too.
        controller.Engine = engine;
        BuildHud(scene, controller, rear);
    }

    private static SceneObject BuildWorld(Scene scene, out SceneObject rig)
    {
        var sun = scene.CreateObject("Sun");
        sun.LocalEulerAngles = new Vector3(50, 68, 0);
        sun.AddComponent(new Light { Kind = LightKind.Directional, Color = new Vector3(1f, 0.96f, 0.88f), Intensity = 0.95f });

        var world = scene.CreateObject("World");
        // Box takes a centre and a size, so a shape stands on the ground when its y is half its
        // height: the wall is 5 high and centred at 2.5. The lot is 0.02 thick, with its top at
        // 0.02.
        var kit = ModelKit.On(world)
            .Plane("Grass", new Vector3(0, 0, 0), new Vector3(90, 1, 90), Material.Of(0.33f, 0.45f, 0.3f))
            .Box("Lot", new Vector3(0, 0.01f, 2), new Vector3(26, 0.02f, 22), Material.Of(0.22f, 0.23f, 0.25f))
            .Box("Wall", new Vector3(0, 2.5f, 13.5f), new Vector3(26, 5, 0.8f), Material.Of(0.85f, 0.78f, 0.62f));
        var line = Material.Of(0.92f, 0.92f, 0.88f);
        for (int i = -3; i <= 3; i++) kit.Box("Line " + i, new Vector3(i * 3.2f, 0.025f, 7.5f), new Vector3(0.12f, 0.02f, 5f), line);
        kit.Box("Bay", new Vector3(0, 0.025f, -4.2f), new Vector3(6.4f, 0.02f, 0.12f), line);

        var orange = Material.Of(1f, 0.45f, 0.08f);
        var white = Material.Of(0.95f, 0.95f, 0.95f);
        foreach (var p in new[] { new Vector3(3.2f, 0, 3), new Vector3(-3.4f, 0, 4.2f), new Vector3(3.6f, 0, -2.8f), new Vector3(-3.9f, 0, 0.6f) })
        {
            // The group sits at p, so the part positions below are relative to the foot of the
            // cone. The stripe is 0.45 wide against the body's 0.42, which keeps it visible
            // outside the body.
            var cone = ModelKit.On(world).Group("Cone", p);
            cone.Box("Base", new Vector3(0, 0.03f, 0), new Vector3(0.6f, 0.06f, 0.6f), orange)
                .Cylinder("Body", new Vector3(0, 0.4f, 0), new Vector3(0.42f, 0.7f, 0.42f), orange)
                .Cylinder("Stripe", new Vector3(0, 0.45f, 0), new Vector3(0.45f, 0.12f, 0.45f), white)
                .Sphere("Tip", new Vector3(0, 0.78f, 0), new Vector3(0.22f, 0.22f, 0.22f), orange);
        }
        var concrete = Material.Of(0.62f, 0.62f, 0.6f);
        ModelKit.On(world)
            .Box("Barrier A", new Vector3(-7f, 0.45f, 3.2f), new Vector3(3.2f, 0.9f, 0.6f), concrete, new Vector3(0, 65, 0))
            .Box("Barrier B", new Vector3(6.8f, 0.45f, 4.5f), new Vector3(3.2f, 0.9f, 0.6f), concrete, new Vector3(0, -20, 0));
        var yellow = Material.Of(0.95f, 0.8f, 0.1f);
        // The posts stand at x -1.6, 0 and 1.6. The cap is a sphere as wide as the post and
        // centred on its top at height 1, so only the upper half shows, as a dome.
        for (int i = 0; i < 3; i++)
            ModelKit.On(world)
                .Cylinder("Bollard " + i, new Vector3(-1.6f + i * 1.6f, 0.5f, 10.5f), new Vector3(0.3f, 1f, 0.3f), yellow)
                .Sphere("Bollard Cap " + i, new Vector3(-1.6f + i * 1.6f, 1f, 10.5f), new Vector3(0.3f, 0.3f, 0.3f), yellow);

        // A street lamp with a warm point light.
        var bulb = new Material("Bulb", new Vector4(1f, 0.8f, 0.5f, 1f)) { Emission = new Vector3(1f, 0.7f, 0.35f) };
        // The glowing bulb and the point light are separate objects that merely share x -5 and z
        // 6, so moving the lamp means changing the post, the bulb and the light together.
        ModelKit.On(world)
            .Cylinder("Lamp Post", new Vector3(-5f, 2f, 6f), new Vector3(0.18f, 4f, 0.18f), Material.Of(0.2f, 0.2f, 0.22f))
            .Sphere("Lamp Bulb", new Vector3(-5f, 4.1f, 6f), new Vector3(0.45f, 0.45f, 0.45f), bulb);
        var lamp = scene.CreateObject("Lamp Light");
        lamp.LocalPosition = new Vector3(-5f, 3.6f, 6f);
        lamp.AddComponent(new Light { Kind = LightKind.Point, Color = new Vector3(1f, 0.65f, 0.3f), Intensity = 1.6f, Range = 9f });

        var car = scene.CreateObject("Car");
        car.LocalPosition = new Vector3(0, 0, 0.5f);
        car.LocalEulerAngles = new Vector3(0, 15, 0);
        // The paint comes from the caller while BuildCar sets the other six materials, so this car
        // and the parked one differ only in body colour.
        BuildCar(car, Material.Of(0.78f, 0.1f, 0.12f, "Paint"));

        // A parked car behind, for the rear view.
        var parked = scene.CreateObject("Parked Car");
        parked.LocalPosition = new Vector3(1.2f, 0, -8.5f);
        parked.LocalEulerAngles = new Vector3(0, -8, 0);
        BuildCar(parked, Material.Of(0.15f, 0.35f, 0.8f, "Paint"));

        rig = scene.CreateObject("Camera Rig");
        // The rig takes the car's position once and is not its child. Turning the rig about y
        // therefore swings the camera round the car without turning the car, but a car moved later
        // would leave the camera behind.
        rig.LocalPosition = car.LocalPosition;
        var camObj = new SceneObject("Main Camera");
        camObj.SetParent(rig);
        camObj.LocalPosition = new Vector3(-6.5f, 4.2f, -7.5f);
        // The target (0, 0.7, 0) is in the rig's space, a point 0.7 above the car's origin. The
        // rotation is worked out from the local position, so the position has to be set first;
        // being local too, it keeps the camera on the car at any angle of the rig.
        camObj.LocalRotation = Mathx.LookRotation(new Vector3(0, 0.7f, 0) - camObj.LocalPosition, Vector3.UnitY);
        camObj.AddComponent(new Camera { FieldOfView = 55f, Depth = 0, Background = new Vector4(0.55f, 0.72f, 0.92f, 1f) });
        return car;
    }

    /// <summary>Material slots of <see cref="BuildCar"/>: recolouring <see cref="PaintSlot"/> repaints the whole body.</summary>
    public const int PaintSlot = 0;

    /// <summary>A hatchback from boxes and cylinders, facing +Z, its parts sharing seven material slots.</summary>
    public static void BuildCar(SceneObject car, Material paint)
    {
        var glass = Material.Of(0.12f, 0.16f, 0.22f, "Glass");
        var tyre = Material.Of(0.07f, 0.07f, 0.08f, "Tyre");
        var rim = Material.Of(0.7f, 0.72f, 0.75f, "Rim");
        var trim = Material.Of(0.12f, 0.12f, 0.13f, "Trim");
        var head = new Material("Headlight", new Vector4(1f, 1f, 0.92f, 1f)) { Emission = new Vector3(0.8f, 0.8f, 0.7f) };
        var brake = new Material("Brake Light", new Vector4(0.9f, 0.05f, 0.05f, 1f)) { Emission = new Vector3(0.4f, 0f, 0f) };
        brake.Glow = 1.2f;
        // These numbers must follow the order of the Slots arguments below, with the paint first
        // at PaintSlot. Swapping glass and tyre there without swapping the numbers would give the
        // windows the tyre material.
        const int Glass = 1, Tyre = 2, Rim = 3, Trim = 4, Head = 5, Brake = 6;
        // Parts laid on the body stand slightly proud of it so that they are not hidden. The cabin
        // ends at z 0.8 and the windscreen spans 0.79 to 0.83. The side windows are one box
        // running right through the cabin, 1.58 wide against 1.56, so 0.01 of glass shows on
        // either side.
        var kit = ModelKit.On(car).Slots(paint, glass, tyre, rim, trim, head, brake)
            .Box("Body", new Vector3(0, 0.62f, 0), new Vector3(1.8f, 0.55f, 4f), PaintSlot)
            .Box("Cabin", new Vector3(0, 1.14f, -0.25f), new Vector3(1.56f, 0.5f, 2.1f), PaintSlot)
            .Box("Windscreen", new Vector3(0, 1.13f, 0.81f), new Vector3(1.42f, 0.4f, 0.04f), Glass)
            .Box("Rear Window", new Vector3(0, 1.13f, -1.31f), new Vector3(1.42f, 0.38f, 0.04f), Glass)
            .Box("Side Windows", new Vector3(0, 1.15f, -0.25f), new Vector3(1.58f, 0.32f, 1.8f), Glass)
            .Box("Front Bumper", new Vector3(0, 0.4f, 2.02f), new Vector3(1.84f, 0.2f, 0.16f), Trim)
            .Box("Rear Bumper", new Vector3(0, 0.4f, -2.02f), new Vector3(1.84f, 0.2f, 0.16f), Trim)
            .Box("Headlight L", new Vector3(-0.6f, 0.72f, 2.01f), new Vector3(0.38f, 0.14f, 0.04f), Head)
            .Box("Headlight R", new Vector3(0.6f, 0.72f, 2.01f), new Vector3(0.38f, 0.14f, 0.04f), Head)
            .Box("Brake Light L", new Vector3(-0.62f, 0.76f, -2.01f), new Vector3(0.34f, 0.12f, 0.04f), Brake)
            .Box("Brake Light R", new Vector3(0.62f, 0.76f, -2.01f), new Vector3(0.34f, 0.12f, 0.04f), Brake);
        foreach (var (x, z) in new[] { (-0.86f, 1.3f), (0.86f, 1.3f), (-0.86f, -1.3f), (0.86f, -1.3f) })
        {
            // The turn of 90 degrees about z lays the cylinder's axis along x. The tyre's radius
            // of 0.36 equals the height of its centre, so it touches the ground at y 0. Sign moves
            // the hub outwards on either side: the tyre ends 1.0 from the car's middle and the hub
            // at 1.015, so the rim stays visible.
            kit.Cylinder("Tyre", new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.28f, 0.72f), Tyre, new Vector3(0, 0, 90))
               .Cylinder("Hub", new Vector3(x + MathF.Sign(x) * 0.02f, 0.36f, z), new Vector3(0.38f, 0.27f, 0.38f), Rim, new Vector3(0, 0, 90));
        }
    }

    private static Camera BuildRearCamera(SceneObject car)
    {
        var obj = new SceneObject("Rear Camera");
        // As a child of the car the camera shares its position and heading. It sits 2.1 behind the
        // car's origin, level with the back of the rear bumper, and the yaw of 180 turns it away
        // from the cabin to look along the car's -Z.
        obj.SetParent(car);
        obj.LocalPosition = new Vector3(0, 1.5f, -2.1f);
        obj.LocalEulerAngles = new Vector3(12, 180, 0);
        return obj.AddComponent(new Camera
        {
            FieldOfView = 62f, TargetTexture = new RenderTexture(384, 216), Background = new Vector4(0.55f, 0.72f, 0.92f, 1f),
        });
    }

    private static void BuildHud(Scene scene, ShowcaseController controller, Camera rear)
    {
        var canvas = scene.CreateObject("HUD");
        canvas.AddComponent(new UiCanvas { SortOrder = 10 });

        Label(canvas, "Title", "Curbside", new Vector2(0, 0), new Vector2(24, 16), new Vector2(420, 60), 48, TextAlign.Left, bold: true);
        Label(canvas, "Subtitle", "Rendering showcase: lit shapes, shadows, UI, text at 14 and 48 pixels, audio.",
            new Vector2(0, 0), new Vector2(26, 76), new Vector2(560, 20), 14, TextAlign.Left);

        // A slider filled by an animation at half speed.
        Label(canvas, "Slider Label", "Loading (animated slider)", new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(400, 20), 14, TextAlign.Center);
        var sliderObj = Child(canvas, "Slider", new UiRect().Place(new Vector2(0.5f, 0), new Vector2(0, 46), new Vector2(400, 16)));
        var slider = sliderObj.AddComponent(new UiSlider { Value = 0.6f });
        // The curve rises from 0.15 to 1 over 4 seconds of clip time, which the animator's speed
        // of 0.5 stretches to 8 seconds a pass. The lambda writes to the slider captured here, so
        // the 0.6 above lasts only until the animation first sets a value.
        var clip = new AnimationClip("Fill", 4f) { Loop = true }.Track(AnimationCurve.EaseInOut(0, 0.15f, 4, 1f), v => slider.Value = v);
        sliderObj.AddComponent(new Animator { Clip = clip, Speed = 0.5f });

        // A dial filled halfway round.
        var dialBack = Child(canvas, "Dial Back", new UiRect().Place(new Vector2(0, 0.5f), new Vector2(40, -40), new Vector2(150, 150), new Vector2(0, 0.5f)));
        // The ring picture is used twice: faint here, at 0.18 alpha, as the track, and again in
        // the child stretched over it, which is filled halfway. The 50% label is plain text, so a
        // different FillAmount needs a different label.
        dialBack.AddComponent(new UiImage { Picture = UiPicture.Named(ShowcasePictures.Ring), Color = new Vector4(1, 1, 1, 0.18f) });
        var dial = Child(dialBack, "Dial", new UiRect().Stretch());
        controller.Dial = dial.AddComponent(new UiImage { Picture = UiPicture.Named(ShowcasePictures.Ring), Fill = FillMethod.Radial360, FillAmount = 0.5f });
        controller.DialLabel = Label(dialBack, "Dial Label", "50%", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(120, 40), 32, TextAlign.Center, bold: true);
        var badge = Child(canvas, "Badge", new UiRect().Place(new Vector2(0, 0.5f), new Vector2(200, -90), new Vector2(48, 48), new Vector2(0, 0.5f)));
        badge.AddComponent(new UiImage { Picture = UiPicture.Named(ShowcasePictures.Badge) });
        var bar = Child(canvas, "Vertical Fill", new UiRect().Place(new Vector2(0, 0.5f), new Vector2(212, 0), new Vector2(24, 80), new Vector2(0, 0.5f)));
        bar.AddComponent(new UiImage { Color = new Vector4(0.15f, 0.8f, 0.95f, 1f), Fill = FillMethod.Vertical, FillAmount = 0.7f });

        // The rear view, framed, top right.
        var frame = Child(canvas, "Rear View Frame", new UiRect().Place(new Vector2(1, 0), new Vector2(-16, 16), new Vector2(336, 200), new Vector2(1, 0)));
        frame.AddComponent(new UiImage { Color = new Vector4(0.05f, 0.05f, 0.07f, 0.85f), CornerRadius = 10 });
        var view = Child(frame, "Rear View", new UiRect().Stretch(8));
        view.AddComponent(new UiImage { Picture = UiPicture.OfCamera(rear) });
        Label(frame, "Rear View Label", "REAR VIEW", new Vector2(0, 0), new Vector2(16, 12), new Vector2(120, 18), 14, TextAlign.Left, bold: true);

        BuildList(canvas);

        // Rich text with a size tag.
        Label(canvas, "Speed", "Speed <size=48>42</size> km/h", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(420, 60), 20, TextAlign.Center);

        // A row of buttons; the second is locked.
        var row = Child(canvas, "Buttons", new UiRect().Place(new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(700, 56), new Vector2(0.5f, 1)));
        controller.ClickLabel = Button(row, "Click Button", "Click me", 0, controller.OnClick, true);
        Button(row, "Locked Button", "Locked", 1, () => { }, false);
        // The first texts for quality and fog are read from the display settings and worded as the
        // controller words them, so the labels are right before the first click.
        controller.QualityLabel = Button(row, "Quality Button", $"Quality {scene.Host.Display.QualityLevel}", 2, controller.CycleQuality, true);
        controller.FogLabel = Button(row, "Fog Button", scene.Host.Display.Fog ? "Fog: on" : "Fog: off", 3, controller.ToggleFog, true);
        Button(row, "Toast Button", "Toast", 4, controller.ShowToast, true);

        // The controls kit's on-screen wheel, pedals and camera swipe pad, on a canvas of their own.
        var controls = scene.CreateObject("Controls");
        controls.AddComponent(new UiCanvas { SortOrder = 5 });
        // Nothing is wired to the controller here: it asks the controls kit for "Gas" and
        // "CameraController" by name, so those names are the only link between the two.
        ControlsLayout.AddDefault(controls, scene.Host, wheel: true);
    }

    private static void BuildList(SceneObject canvas)
    {
        var viewport = Child(canvas, "Level List", new UiRect().Place(new Vector2(1, 0), new Vector2(-16, 232), new Vector2(240, 232), new Vector2(1, 0)));
        viewport.AddComponent(new UiImage { Color = new Vector4(0.06f, 0.07f, 0.1f, 0.75f), CornerRadius = 8 });
        var scroll = viewport.AddComponent(new UiScrollView { Horizontal = false });
        const int count = 14;
        const float rowH = 40f;
        // The anchors make the content as wide as the viewport, while its height is fixed at 14 ×
        // 40 + 8 = 568. Against a viewport of 232 that leaves 336 to scroll. The rows below rely
        // on the same two constants.
        var content = Child(viewport, "Content", new UiRect
        {
            AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0, 0), SizeDelta = new Vector2(0, count * rowH + 8),
        });
        scroll.Content = content;
        for (int i = 0; i < count; i++)
        {
            // The row follows the content's width less 12, so 228 of 240, and the central pivot
            // leaves 6 free on each side. Rows are 34 high at a step of 40: the first starts at 4,
            // the last at 524 and ends at 558, within the 568.
            var item = Child(content, "Level " + (i + 1), new UiRect
            {
                AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 0),
                AnchoredPosition = new Vector2(0, 4 + i * rowH), SizeDelta = new Vector2(-12, rowH - 6),
            });
            // The index counts from 0, so levels 1 to 9 are open and 10 to 14 locked. Colour,
            // button state and text all follow this one flag.
            bool locked = i >= 9;
            item.AddComponent(new UiImage { Color = locked ? new Vector4(0.3f, 0.3f, 0.34f, 1f) : new Vector4(0.2f, 0.45f, 0.85f, 1f), CornerRadius = 6 });
            item.AddComponent(new UiButton { Interactable = !locked });
            Label(item, "Text", locked ? $"Level {i + 1}  (locked)" : $"Level {i + 1}", new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(200, 30), 14,
                TextAlign.Left, pivot: new Vector2(0, 0.5f));
        }
    }

    private static UiText Button(SceneObject row, string name, string text, int slot, Action onClick, bool interactable)
    {
        var obj = Child(row, name, new UiRect().Place(new Vector2(0, 0), new Vector2(slot * 142f, 0), new Vector2(130, 56)));
        obj.AddComponent(new UiImage { Color = new Vector4(0.13f, 0.55f, 0.95f, 1f), CornerRadius = 14 });
        var b = obj.AddComponent(new UiButton { Interactable = interactable });
        b.AddClick(onClick);
        // The label is returned rather than the button because the controller needs to change the
        // text later; callers with a fixed text ignore it.
        return Label(obj, "Label", text, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(126, 50), 18, TextAlign.Center, bold: true);
    }

    private static UiText Label(SceneObject parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize,
        TextAlign align, bool bold = false, Vector2? pivot = null)
    {
        var obj = Child(parent, name, new UiRect().Place(anchor, pos, size, pivot));
        return obj.AddComponent(new UiText { Text = text, FontSize = fontSize, Align = align, Bold = bold });
    }

    /// <summary>
    /// The object is not created through the scene and joins it only through its parent. The
    /// rectangle goes on before the caller adds the image, text or button that it places.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, UiRect rect)
    {
        var obj = new SceneObject(name);
        obj.SetParent(parent);
        obj.AddComponent(rect);
        return obj;
    }
}
