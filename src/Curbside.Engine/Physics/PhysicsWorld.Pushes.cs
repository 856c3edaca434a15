using System.Runtime.CompilerServices;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Curbside.Engine;

// The wheels' pushes. Jitter's ApplyImpulse re-inserts a continuous-collision body's proxy into
// the tree after every impulse, so that its swept bounds follow the new velocity; the wheels push
// a car eight times a step, which made those re-insertions a good part of the step. The wheels
// change the velocities with the same arithmetic instead, and each body they pushed has its
// proxy refreshed once, after the last push, from the velocities the last re-insertion would
// have used.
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
        if (body.EnableCcd && (velocity != data.Velocity || angularVelocity != data.AngularVelocity) && !pushedBodies.Contains(body))
            pushedBodies.Add(body);
    }

    /// <summary>Brings the tree proxies of the bodies pushed since the last call up to their new velocities.</summary>
    private void RefreshPushedBounds()
    {
        for (int i = 0; i < pushedBodies.Count; i++) UpdateBroadphase(pushedBodies[i]);
        pushedBodies.Clear();
    }

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "UpdateBroadphase")]
    private static extern void UpdateBroadphase(RigidBody body);
}
