using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Content.Cars;

/// <summary>
/// Builds a drivable car from its <see cref="CarDefinition"/>: the composite body of its style,
/// four wheels on steering pivots, brake and reverse lamps that light up, its cameras, sounds and
/// confetti, the physics body and wheels of its build, and the car's own components.
/// </summary>
/// <remarks>
/// The tree meets what the level relies on: child 0 is the camera pivot and target, child 2 the
/// car's own camera (hidden until chosen), a child named "backCam" the rear camera's mount; the
/// root carries <see cref="CarController"/> and <see cref="Player_Handler"/>, whose paintable
/// material is material <see cref="Player_Handler.matIndex"/> of its body renderer.
/// </remarks>
public static partial class CarModels
{
    public const string CameraPivotName = "CameraPivot";
    public const string BodyName = "Body";
    public const string CarCameraName = "CarCamera";
    public const string BackCamName = "backCam";
    public const string ConfettiName = "Confetti";
    public const string PlayerTag = "Player";

    /// <summary>Makes a fresh, detached car; it comes alive when added to a scene.</summary>
    /// <param name="def">The car to build.</param>
    /// <param name="sounds">Where the engine hum and the reverse beep come from; the running host's bank when null.</param>
    public static SceneObject Build(CarDefinition def, SoundBank? sounds = null)
    {
        var frame = new CarFrame(def);
        var materials = new CarMaterials(def);
        var root = new SceneObject(def.Name) { Tag = PlayerTag };

        Child(root, CameraPivotName, new Vector3(0f, frame.Waist, 0f));
        var body = ModelKit.On(root).Group(BodyName, Vector3.Zero);
        var meshh = BuildBody(body, frame, materials);
        BuildExtras(body, frame, materials, def.Extras);
        BuildCarCamera(root, frame);
        // Tipped down so the ground and the kerbs just behind the bumper fill the lower half.
        Child(root, BackCamName, new Vector3(0f, frame.Waist + 0.08f, frame.Rear - 0.06f), new Vector3(24f, 180f, 0f));
        var wheels = BuildWheels(root, frame, materials);
        var lamps = BuildLamps(root, frame, materials);
        // Measured before the confetti and the guide lines, which are drawn over the car, not part of it.
        CarOutline.Measure(root);
        var confetti = EffectModels.Confetti(root, new Vector3(0f, frame.RoofTop + 0.25f, 0f));
        var bank = sounds ?? EngineHost.Current?.Sounds;
        var (engine, beep) = BuildSounds(root, bank);

        var rig = CarRigBuilder.Build(root, def.Physics);
        root.AddComponent(new CarController
        {
            engineSound = engine,
            reverseBeep = beep,
            thisrb = rig.Body,
            thisController = def.Controller,
            frParent = wheels.FrontRightPivot,
            flParent = wheels.FrontLeftPivot,
            wheelRight = wheels.FrontRight,
            wheelLeft = wheels.FrontLeft,
            WheelBackRight = wheels.RearRight,
            wheelBackLeft = wheels.RearLeft,
            frontWheel = rig.FrontRight,
            frontWheel2 = rig.FrontLeft,
            rearWheel = rig.RearRight,
            rearWheel2 = rig.RearLeft,
            brakeLight01 = lamps.BrakeRight,
            brakeLight02 = lamps.BrakeLeft,
            revereLight01 = lamps.ReverseRight,
            reverseLight02 = lamps.ReverseLeft,
        });
        BuildReverseAids(root, frame, bank);
        root.AddComponent(new Player_Handler
        {
            meshh = meshh,
            matIndex = 0,
            confettiVFX = confetti,
            MaxCrashes = def.MaxCrashes,
        });
        return root;
    }

    /// <summary>An empty child at a local pose.</summary>
    private static SceneObject Child(SceneObject parent, string name, Vector3 position, Vector3? euler = null)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        child.LocalPosition = position;
        if (euler is { } e) child.LocalEulerAngles = e;
        return child;
    }

    // The car's own view: from the driver's seat, looking over the bonnet.
    private static void BuildCarCamera(SceneObject root, CarFrame f)
    {
        var p = f.Profile;
        float z = f.Z(p.RoofRear + (p.RoofFront - p.RoofRear) * 0.45f);
        float y = f.Waist + (f.RoofTop - f.Waist) * 0.55f;
        var cam = Child(root, CarCameraName, new Vector3(-f.Width * 0.2f, y, z), new Vector3(6f, 0f, 0f));
        // The car itself is left out of its own view, so the road ahead fills it.
        cam.AddComponent(new Camera { FieldOfView = 62f, Near = 0.05f, Depth = 1f, LeavesOut = root });
        cam.SetActive(false);
    }

    private static (AudioSource engine, AudioSource beep) BuildSounds(SceneObject root, SoundBank? sounds)
    {
        if (sounds != null) GameSounds.RegisterInto(sounds);
        var group = Child(root, "Sounds", Vector3.Zero);
        // The engine starts by itself with the car and loops; the beep waits for reverse gear.
        var engine = Child(group, "EngineSound", Vector3.Zero).AddComponent(new AudioSource
        {
            Clip = sounds?.Get(GameSounds.EngineHum), Loop = true, PlayOnActivate = true, Volume = 0.55f, Pitch = CarController.IdlePitch,
        });
        var beep = Child(group, "ReverseBeep", Vector3.Zero).AddComponent(new AudioSource
        {
            Clip = sounds?.Get(GameSounds.ReverseBeep), Loop = true, Volume = CarController.ReverseBeepVolume,
        });
        return (engine, beep);
    }
}
