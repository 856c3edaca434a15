/*
 * Creates the reversing guide dashes and the beeper, then hands both to a ReverseAssist on the
 * car's root together with the axle, track and bumper measures. The dashes are made at the origin
 * and switched off; their places along the guide lines are not set here.
 */
using System.Numerics;
using Curbside.Engine;
using Curbside.Game.Gameplay;

namespace Curbside.Game.Content.Cars;

// The reversing aids: guide-line dashes on the ground behind the car (hidden until reverse gear)
// and the proximity beeper.
public static partial class CarModels
{
    /// <summary>Dashes per guide line.</summary>
    public const int GuideDashes = 9;

    private static void BuildReverseAids(SceneObject root, CarFrame f, SoundBank? sounds)
    {
        var guides = Child(root, "ReverseGuides", Vector3.Zero);
        var left = new SceneObject[GuideDashes];
        var right = new SceneObject[GuideDashes];
        // An index means the same step on both lines, so left and right match in colour: dashes 0
        // and 1 are red, 2 to 4 amber, 5 to 8 green.
        for (int i = 0; i < GuideDashes; i++)
        {
            // Red nearest the bumper, then amber, then green.
            var color = i < 2 ? new Vector4(0.95f, 0.2f, 0.15f, 1f) : i < 5 ? new Vector4(1f, 0.78f, 0.15f, 1f) : new Vector4(0.25f, 0.9f, 0.35f, 1f);
            left[i] = GuideDash(guides, $"GuideL{i}", color);
            right[i] = GuideDash(guides, $"GuideR{i}", color);
        }
        var beeper = Child(root, "ProximityBeep", Vector3.Zero).AddComponent(new AudioSource { Volume = 0.6f });
        // Without a sound bank the beep clip is null, and the component is still added.
        root.AddComponent(new ReverseAssist
        {
            leftDashes = left,
            rightDashes = right,
            beeper = beeper,
            beepClip = sounds?.Get(GameSounds.ProximityBeep),
            frontAxle = f.FrontAxle,
            rearAxle = f.RearAxle,
            halfTrack = f.HalfTrack,
            groundY = f.Ground + 0.06f, // over the road markings
            rearBumper = f.Rear,
            halfWidth = f.Width / 2f,
            sensorY = f.Ground + 0.5f,
        });
    }

    private static SceneObject GuideDash(SceneObject parent, string name, Vector4 color)
    {
        var dash = Child(parent, name, Vector3.Zero);
        dash.LocalScale = new Vector3(0.1f, 0.02f, 0.32f);
        var renderer = dash.AddComponent<MeshRenderer>();
        renderer.Shape = MeshShape.Box;
        renderer.Material = new Material(name, color) { Emission = new Vector3(color.X, color.Y, color.Z) * 0.6f };
        renderer.CastShadows = false;
        // Each dash is switched off itself, not the ReverseGuides parent, so dashes have to be
        // activated individually.
        dash.SetActive(false);
        return dash;
    }
}
