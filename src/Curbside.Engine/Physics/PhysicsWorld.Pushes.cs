using System.Runtime.CompilerServices;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Engine;

// The wheels' pushes. Jitter's ApplyImpulse re-inserts a continuous-collision body's proxy into
// the tree after every impulse, so that its swept bounds follow the new velocity; the wheels push
// a car eight times a step, which made those re-insertions a good part of the step. The wheels
// change the velocities with the same arithmetic instead, and each body they pushed has its
// swept bounds brought up to its new velocity once, after the last push. Its proxy is re-inserted
// only when those bounds have left its place in the tree, as the world's own end-of-step update
// does: a re-insertion would leave the place no larger than the bounds, so the car would leave it
// again in the step and be re-inserted twice every step.
public sealed partial class PhysicsWorld
{
    private readonly List<RigidBody> pushedBodies = new();

    /// <summary>An impulse at a world point on a dynamic body, as <see cref="RigidBody.ApplyImpulse(in JVector, in JVector, bool)"/> applies it, less the proxy refresh.</summary>
    internal void PushAt(RigidBody body, in JVector impulse, in JVector at)
    {
        ref var data = ref body.Data;
        if (data.MotionType != MotionType.Dynamic || MathHelper.CloseToZero(impulse)) return;
        body.SetActivationState(true);
        JVector.Subtract(at, data.Position, out var r);
        JVector.Cross(r, impulse, out r);
        var velocity = data.Velocity;
        var angularVelocity = data.AngularVelocity;
        data.Velocity += JVector.Multiply(impulse, data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(r, data.InverseInertiaWorld);
        if (body.EnableCcd && (Differs(velocity, data.Velocity) || Differs(angularVelocity, data.AngularVelocity)) && !Pushed(body))
            pushedBodies.Add(body);
    }

    // JVector's != and List.Contains are calls (the latter a virtual Equals per body); a push is eight of them a step.
    private static bool Differs(in JVector a, in JVector b) => a.X != b.X || a.Y != b.Y || a.Z != b.Z;

    private bool Pushed(RigidBody body)
    {
        for (int i = 0; i < pushedBodies.Count; i++)
            if (ReferenceEquals(pushedBodies[i], body)) return true;
        return false;
    }

    /// <summary>Brings the swept bounds of the bodies pushed since the last call up to their new velocities.</summary>
    private void RefreshPushedBounds()
    {
        var tree = world.DynamicTree;
        float dt = BroadphaseStepDt(world);
        for (int i = 0; i < pushedBodies.Count; i++)
        {
            var shapes = pushedBodies[i].Shapes;
            for (int k = 0; k < shapes.Count; k++)
            {
                var shape = shapes[k];
                shape.UpdateWorldBoundingBox(dt);
                if (!tree.Nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox.Contains(shape.WorldBoundingBox)) tree.Update(shape, dt);
            }
        }
        pushedBodies.Clear();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "get_BroadphaseStepDt")]
    private static extern float BroadphaseStepDt(Jitter2.World world);
}
