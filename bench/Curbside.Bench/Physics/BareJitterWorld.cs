using System.Numerics;
using Curbside.Engine;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Bench.Physics;

/// <summary>
/// A bare Jitter2 world holding the bodies of a live game world as a program written straight on
/// Jitter2 would build them (same shapes, poses, masses, velocities, continuous collision and
/// world settings, the deterministic solver included; trigger zones left out, as they never push),
/// with the car's four suspension rays cast and sprung each step the way a bare program would: no
/// objects, components or events around it.
/// </summary>
/// <remarks>
/// A static body made of one box is built as a plain box with the body at the box's centre and
/// turned as the box is, so its rays and contacts take Jitter's own box tests; only bodies of
/// several shapes (the car, a compound of kerbs) keep each shape placed within the body.
/// </remarks>
internal sealed class BareJitterWorld : IDisposable
{
    private readonly World world = new();
    private readonly RigidBody car;
    private readonly (Vector3 Mount, float Reach, float Radius, float Travel, float Spring, float Damper)[] wheels;
    private readonly DynamicTree.RayCastFilterPre notCar;

    public BareJitterWorld(PhysicsWorld game, IReadOnlyList<WheelCollider> gameWheels, RigidBody gameCar)
    {
        var source = game.Jitter;
        world.SubstepCount = source.SubstepCount;
        world.SolverIterations = source.SolverIterations;
        world.Gravity = source.Gravity;
        world.AllowDeactivation = source.AllowDeactivation;
        world.SolveMode = source.SolveMode;
        RigidBody? copyOfCar = null;
        foreach (var body in source.RigidBodies)
        {
            if (body == source.NullBody) continue;
            var copy = world.CreateRigidBody();
            var position = body.Position;
            var orientation = body.Orientation;
            if (body.MotionType == MotionType.Static && SolidShapes(body) is [TransformedShape { OriginalShape: BoxShape box } placed]
                && MathHelper.IsRotationMatrix(placed.Transformation))
            {
                position += JVector.Transform(placed.Translation, orientation);
                orientation *= JQuaternion.CreateFromMatrix(placed.Transformation);
                copy.AddShape(new BoxShape(box.Size), MassInertiaUpdateMode.Preserve);
                PlainBoxCount++;
            }
            else
            {
                foreach (var shape in SolidShapes(body))
                    if (Clone(shape) is { } s) copy.AddShape(s, MassInertiaUpdateMode.Preserve);
            }
            copy.MotionType = body.MotionType;
            copy.EnableCcd = body.EnableCcd;
            if (body.MotionType == MotionType.Dynamic) copy.SetMassInertia(body.InverseInertia, 1f / body.Mass, setAsInverse: true);
            copy.Position = position;
            copy.Orientation = orientation;
            if (body.MotionType != MotionType.Static)
            {
                copy.Velocity = body.Velocity;
                copy.AngularVelocity = body.AngularVelocity;
                copy.AffectedByGravity = body.AffectedByGravity;
                copy.Damping = body.Damping;
            }
            if (body == gameCar) copyOfCar = copy;
            // Asleep in the game, asleep here: a woken copy would be stepped (and slept) again.
            copy.SetActivationState(body.IsActive);
        }
        world.NullBody.SetActivationState(source.NullBody.IsActive);
        car = copyOfCar ?? throw new InvalidOperationException("the car's body was not found");
        wheels = new (Vector3, float, float, float, float, float)[gameWheels.Count];
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(ToNumerics(gameCar.Orientation)) * Matrix4x4.CreateTranslation(ToNumerics(gameCar.Position)), out var toCar);
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = gameWheels[i];
            wheels[i] = (Vector3.Transform(w.Object.Position, toCar), w.SuspensionDistance + w.Radius, w.Radius, w.SuspensionDistance, w.SuspensionSpring, w.SuspensionDamper);
        }
        notCar = proxy => proxy is RigidBodyShape s && s.RigidBody != car;
    }

    public int BodyCount => world.RigidBodies.Count;

    /// <summary>How many static bodies were built as a plain box.</summary>
    public int PlainBoxCount { get; }

    // A trigger zone never pushes; a bare program would have no such shape in its world.
    private static RigidBodyShape[] SolidShapes(RigidBody body) =>
        body.Shapes.Where(s => s is not ColliderShape { IsTrigger: true }).ToArray();

    public void Step(float dt)
    {
        var rot = ToNumerics(car.Orientation);
        var pos = ToNumerics(car.Position);
        var up = Vector3.Transform(Vector3.UnitY, rot);
        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            var mount = pos + Vector3.Transform(w.Mount, rot);
            // The direction has unit length, so lambda is a distance in metres. A wheel that finds
            // nothing within reach adds no force.
            if (!world.DynamicTree.RayCast(ToJ(mount), ToJ(-up), w.Reach, notCar, null, out _, out _, out float lambda)) continue;
            // With 0.3 m of travel and a 0.35 m radius, a hit at 0.5 m leaves the spring 0.15 m
            // long and so compressed by 0.15 m; a hit at 0.65 m gives zero.
            float compression = w.Travel - Math.Clamp(lambda - w.Radius, 0f, w.Travel);
            var point = mount - up * lambda;
            var r = point - pos;
            // Velocity of the car at the contact point, spin included, so a rolling car is damped
            // differently on each side.
            var v = ToNumerics(car.Velocity) + Vector3.Cross(ToNumerics(car.AngularVelocity), r);
            // Moving up weakens the push and moving down strengthens it. The floor of zero keeps a
            // fast rebound from pulling the car to the ground.
            float force = MathF.Max(0f, compression * w.Spring - Vector3.Dot(v, up) * w.Damper);
            car.AddForce(ToJ(up * force), ToJ(point));
        }
        world.Step(dt, multiThread: false);
    }

    /// <summary>
    /// Wrapped shapes are unwrapped recursively and rebuilt with the same offset; if the inner
    /// shape has no case here, the whole result is null.
    /// </summary>
    private static RigidBodyShape? Clone(RigidBodyShape shape) => shape switch
    {
        TransformedShape t => Clone(t.OriginalShape) is { } inner ? new TransformedShape(inner, t.Translation, t.Transformation) : null,
        BoxShape b => new BoxShape(b.Size),
        SphereShape s => new SphereShape(s.Radius),
        CylinderShape c => new CylinderShape(c.Height, c.Radius),
        CapsuleShape c => new CapsuleShape(c.Radius, c.Length),
        _ => null,
    };

    private static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);
    private static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);
    private static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public void Dispose() => world.Dispose();
}
