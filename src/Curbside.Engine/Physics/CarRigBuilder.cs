using System.Numerics;

namespace Curbside.Engine;

/// <summary>Builds a car's physics from <see cref="CarPhysicsSettings"/>: a body with its box and four wheels.</summary>
public static class CarRigBuilder
{
    /// <summary>The wheel objects' names, in <see cref="CarRig.Wheels"/> order.</summary>
    public static readonly string[] WheelNames = { "WheelFrontRight", "WheelFrontLeft", "WheelRearRight", "WheelRearLeft" };

    /// <summary>
    /// Adds the car's physics to <paramref name="root"/> (its pose is the car's): a rigid body, the
    /// body box and four child objects carrying the wheel colliders.
    /// </summary>
    public static CarRig Build(SceneObject root, CarPhysicsSettings settings)
    {
        var box = new BoxCollider();
        box.Size = settings.BodySize;
        root.AddComponent(box);
        var wheels = new WheelCollider[4];
        for (int i = 0; i < 4; i++)
        {
            float x = (i % 2 == 0 ? 1f : -1f) * settings.HalfTrack;
            float z = i < 2 ? settings.FrontAxle : settings.RearAxle;
            var mount = new SceneObject(WheelNames[i]) { Tag = root.Tag };
            mount.LocalPosition = new Vector3(x, settings.MountHeight, z);
            mount.SetParent(root);
            wheels[i] = mount.AddComponent(new WheelCollider
            {
                Radius = settings.WheelRadius,
                Mass = settings.WheelMass,
                SuspensionDistance = settings.SuspensionDistance,
                SuspensionSpring = settings.SuspensionSpring,
                SuspensionDamper = settings.SuspensionDamper,
                ForceAppPointDistance = settings.ForceAppPointDistance,
                ForwardFriction = settings.ForwardFriction,
                SidewaysFriction = settings.SidewaysFriction,
                MotorRpmLimit = settings.MotorRpmLimit,
                RollingResistance = settings.RollingResistance,
            });
        }
        // The body goes on last so it gathers its box and starts with the full mass.
        var body = root.AddComponent(new Rigidbody
        {
            Mass = settings.Mass,
            CenterOfMass = settings.CenterOfMass,
            LinearDamping = settings.LinearDamping,
            AngularDamping = settings.AngularDamping,
            ContinuousCollision = true,
        });
        return new CarRig(root, body, box, wheels);
    }

    /// <summary>Makes a car object named <paramref name="name"/> in <paramref name="scene"/> at a pose, tagged "Player".</summary>
    public static CarRig Spawn(Scene scene, CarPhysicsSettings settings, Vector3 position, Quaternion rotation, string name = "Car")
    {
        var root = scene.CreateObject(name);
        root.Tag = "Player";
        root.Position = position;
        root.Rotation = rotation;
        return Build(root, settings);
    }
}
