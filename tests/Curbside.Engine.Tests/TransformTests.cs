/*
 * Checks angle conversion, facing and parenting on bare SceneObjects, with no host or frames
 * involved. Angles are in degrees, and world values must follow from the chain of parents at the
 * moment they are read.
 */
using System.Numerics;
using Curbside.Engine;

namespace Curbside.Engine.Tests;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(10, 200, 30)]
    [InlineData(350, 45, 5)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        // Angles come back in the 0 to 360 range: 350 has to return as 350, not as -10.
        var back = Mathx.ToEuler(Mathx.FromEuler(x, y, z));
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        Assert.Equal(z, back.Z, 2);
    }

    [Fact]
    public void APositiveYawTurnsForwardToTheRight()
    {
        var o = new SceneObject();
        o.LocalEulerAngles = new Vector3(0, 90, 0);
        Assert.Equal(1f, o.Forward.X, 4);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndCanKeepTheirWorldPose()
    {
        var parent = new SceneObject("p") { LocalPosition = new Vector3(10, 0, 0) };
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c") { LocalPosition = new Vector3(0, 0, 2) };
        child.SetParent(parent);
        // The parent's 90° yaw turns the child's (0, 0, 2) into (2, 0, 0), and adding the parent's
        // x of 10 gives 12.
        Assert.Equal(12f, child.Position.X, 4);
        parent.LocalPosition = Vector3.Zero;
        Assert.Equal(2f, child.Position.X, 4);

        // Detaching rewrites the local pose, so the inherited position and yaw remain although the
        // parent is gone.
        child.SetParent(null, keepWorldPose: true);
        Assert.Equal(2f, child.Position.X, 4);
        Assert.Equal(90f, child.EulerAngles.Y, 2);
    }

    [Fact]
    public void AWorldRotationOnceReadStillFollowsEveryTurnAboveIt()
    {
        var root = new SceneObject("root");
        var mid = new SceneObject("mid");
        var leaf = new SceneObject("leaf") { LocalEulerAngles = new Vector3(0, 10, 0) };
        mid.SetParent(root);
        leaf.SetParent(mid);
        // Reading before any ancestor turns matters: a world rotation remembered here must be
        // dropped later. The yaws add up as 10, then 30 + 10 = 40, then 30 + 20 + 10 = 60.
        Assert.Equal(10f, leaf.EulerYaw, 3);

        root.LocalEulerAngles = new Vector3(0, 30, 0);
        Assert.Equal(40f, leaf.EulerAngles.Y, 3);
        mid.LocalEulerAngles = new Vector3(0, 20, 0);
        Assert.Equal(60f, leaf.EulerYaw, 3);
        // Compared without tolerance, so both properties must yield the identical float.
        Assert.Equal(leaf.EulerAngles.Y, leaf.EulerYaw);
        Assert.Equal(MathF.Sin(60f * Mathx.Deg2Rad), leaf.Forward.X, 4);

        // Without keepWorldPose the local yaw of 10 is left alone and becomes the world yaw.
        leaf.SetParent(null);
        Assert.Equal(10f, leaf.EulerYaw, 3);
    }

    /// <summary>
    /// From 350 to 10 the short way crosses zero and gives 20 rather than -340. At exactly half a
    /// turn the result is +180.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 20)]
    [InlineData(10, 350, -20)]
    [InlineData(0, 180, 180)]
    public void DeltaAngleTakesTheShorterWay(float from, float to, float expected) =>
        Assert.Equal(expected, Mathx.DeltaAngle(from, to), 3);
}
