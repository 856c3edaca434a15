using System.Numerics;
using Curbside.Engine;
using Jitter2.LinearMath;
using Xunit;

namespace Curbside.Engine.Tests.Physics;

// The conversions reinterpret memory: a change in how Jitter lays out its vector or quaternion
// would swap components silently.
public class JitterMathTests
{
    [Fact]
    public void ConversionsKeepEachComponentInItsPlace()
    {
        var v = new Vector3(1.5f, -2.25f, 3.125f).ToJ();
        Assert.Equal((1.5f, -2.25f, 3.125f), (v.X, v.Y, v.Z));
        Assert.Equal(new Vector3(-4f, 5f, -6f), new JVector(-4f, 5f, -6f).ToNumerics());

        var q = new Quaternion(0.1f, -0.2f, 0.3f, 0.9f).ToJ();
        Assert.Equal((0.1f, -0.2f, 0.3f, 0.9f), (q.X, q.Y, q.Z, q.W));
        var back = new JQuaternion(0.5f, -0.6f, 0.7f, -0.8f).ToNumerics();
        Assert.Equal(new Quaternion(0.5f, -0.6f, 0.7f, -0.8f), back);
    }
}
