using System.Numerics;
using Curbside.Engine;

namespace Curbside.Game.Content.Cars;

// The wheel meshes. Each wheel object turns about its own x axis (the axle); the front ones sit
// on pivots that turn with the steering. Spokes across the rim make the spin visible.
public static partial class CarModels
{
    private sealed record WheelSet(
        SceneObject FrontRightPivot, SceneObject FrontLeftPivot,
        SceneObject FrontRight, SceneObject FrontLeft, SceneObject RearRight, SceneObject RearLeft);

    private static WheelSet BuildWheels(SceneObject root, CarFrame f, CarMaterials m)
    {
        var kit = ModelKit.On(root).Group("Wheels", Vector3.Zero);
        var frPivot = kit.Group("FrontRightPivot", new Vector3(f.HalfTrack, f.WheelY, f.FrontAxle));
        var flPivot = kit.Group("FrontLeftPivot", new Vector3(-f.HalfTrack, f.WheelY, f.FrontAxle));
        var fr = Wheel(frPivot, "FrontRightWheel", Vector3.Zero, 1f, f, m);
        var fl = Wheel(flPivot, "FrontLeftWheel", Vector3.Zero, -1f, f, m);
        var rr = Wheel(kit, "RearRightWheel", new Vector3(f.HalfTrack, f.WheelY, f.RearAxle), 1f, f, m);
        var rl = Wheel(kit, "RearLeftWheel", new Vector3(-f.HalfTrack, f.WheelY, f.RearAxle), -1f, f, m);
        return new WheelSet(frPivot.Root, flPivot.Root, fr, fl, rr, rl);
    }

    private static SceneObject Wheel(ModelKit parent, string name, Vector3 at, float side, CarFrame f, CarMaterials m)
    {
        var wheel = parent.Group(name, at);
        float d = f.WheelRadius * 2f, w = f.TyreWidth;
        var axle = new Vector3(0f, 0f, 90f);
        wheel.Cylinder("Tyre", Vector3.Zero, new Vector3(d, w, d), m.Tyre, axle);
        // The rim and hub stand proud on the outer side.
        var outward = new Vector3(side * 0.012f, 0f, 0f);
        wheel.Cylinder("Rim", outward, new Vector3(d * 0.64f, w + 0.012f, d * 0.64f), m.Rim, axle);
        wheel.Cylinder("Hub", outward * 2f, new Vector3(d * 0.2f, w + 0.04f, d * 0.2f), m.Chrome, axle);
        for (int k = 0; k < 3; k++)
            wheel.Box("Spoke" + k, outward * 1.5f, new Vector3(w + 0.03f, 0.07f, d * 0.6f), m.Dark, new Vector3(k * 60f, 0f, 0f));
        return wheel.Root;
    }
}
