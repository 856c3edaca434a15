using System.Numerics;

namespace Curbside.Engine;

// The transform of an object. World axes: +X right, +Y up, +Z forward; a positive turn about an
// axis is clockwise when looking along it, so a positive yaw turns to the right.
public sealed partial class SceneObject
{
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    // The world pose is worked out when first read after a change of this object or a parent, and
    // the local matrix only after a change of this object's own pose: a moving car's children keep theirs.
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    private bool localDirty = true;
    private bool worldDirty = true;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; localDirty = true; MarkTransformDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); localDirty = true; MarkTransformDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; localDirty = true; MarkTransformDirty(); }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch x, yaw y, roll z), each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Mathx.ToEuler(localRotation);
        set => LocalRotation = Mathx.FromEuler(value);
    }

    /// <summary>The yaw of <see cref="LocalEulerAngles"/>, worked out alone.</summary>
    public float LocalEulerYaw => Mathx.ToEulerYaw(localRotation);

    /// <summary>The yaw of <see cref="EulerAngles"/>, worked out alone.</summary>
    public float EulerYaw => Mathx.ToEulerYaw(Rotation);

    /// <summary>World rotation as Euler angles in degrees.</summary>
    public Vector3 EulerAngles
    {
        get => Mathx.ToEuler(Rotation);
        set => Rotation = Mathx.FromEuler(value);
    }

    /// <summary>The object-to-world matrix.</summary>
    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty) RefreshWorldPose();
            return worldMatrix;
        }
    }

    private void RefreshWorldPose()
    {
        if (localDirty)
        {
            localMatrix = LocalMatrixOf(localScale, localRotation, localPosition);
            localDirty = false;
        }
        if (Parent == null)
        {
            worldMatrix = localMatrix;
            worldRotation = localRotation;
        }
        else
        {
            worldMatrix = localMatrix * Parent.WorldMatrix;
            worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
        }
        worldDirty = false;
    }

    // Scale, then rotation, then translation, written out: the rotation's rows scaled and the
    // translation put in, rather than two full matrix products that mostly multiply by 0 and 1.
    private static Matrix4x4 LocalMatrixOf(Vector3 scale, Quaternion rotation, Vector3 position)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        m.M11 *= scale.X; m.M12 *= scale.X; m.M13 *= scale.X;
        m.M21 *= scale.Y; m.M22 *= scale.Y; m.M23 *= scale.Y;
        m.M31 *= scale.Z; m.M32 *= scale.Z; m.M33 *= scale.Z;
        m.M41 = position.X; m.M42 = position.Y; m.M43 = position.Z;
        return m;
    }

    public Vector3 Position
    {
        // Without a parent the world matrix's translation is the local position itself: no need to build the matrix.
        get => Parent == null ? localPosition : WorldMatrix.Translation;
        set
        {
            if (Parent == null) LocalPosition = value;
            else
            {
                Matrix4x4.Invert(Parent.WorldMatrix, out var inv);
                LocalPosition = Vector3.Transform(value, inv);
            }
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty) RefreshWorldPose();
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>A point in this object's space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);

    /// <summary>A world point, in this object's space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Matrix4x4.Invert(WorldMatrix, out var inv);
        return Vector3.Transform(world, inv);
    }

    /// <summary>A direction in this object's space, in world space (scale ignored).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction, in this object's space (scale ignored).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object about its own axes by Euler angles in degrees.</summary>
    public void RotateLocal(Vector3 eulerDegrees) => RotateLocal(Mathx.FromEuler(eulerDegrees));

    /// <summary>Turns the object about its own axes by <paramref name="turn"/>.</summary>
    public void RotateLocal(Quaternion turn) => LocalRotation = localRotation * turn;

    /// <summary>Turns the object about a world axis by <paramref name="degrees"/>.</summary>
    public void RotateWorld(Vector3 axis, float degrees)
    {
        var q = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * Mathx.Deg2Rad);
        Rotation = q * Rotation;
    }

    /// <summary>Moves the object by <paramref name="delta"/> in world space.</summary>
    public void Translate(Vector3 delta) => Position += delta;

    /// <summary>Turns the object so its forward axis points at <paramref name="target"/>.</summary>
    public void LookAt(Vector3 target) => Rotation = Mathx.LookRotation(target - Position, Vector3.UnitY);

    /// <summary>
    /// Changes every time this object's world pose may have changed (its own or a parent's move),
    /// so the physics layer can tell an outside move from its own write-back.
    /// </summary>
    internal int TransformVersion;

    /// <summary>The physics world holding a static body of this object: told when the object moves, so it need not check every static body each step.</summary>
    internal PhysicsWorld? StaticBodyWorld;
    internal bool StaticMoveQueued;

    private void DetachedRotation() => worldRotation = localRotation;

    internal void MarkTransformDirty()
    {
        TransformVersion++;
        if (StaticBodyWorld != null && !StaticMoveQueued)
        {
            StaticMoveQueued = true;
            StaticBodyWorld.StaticMoved(this);
        }
        if (worldDirty) return;
        worldDirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkTransformDirty();
    }
}
