using System.Numerics;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Platform.Core;

/// <summary>
/// Position, rotation and scale of one <see cref="SceneObject"/>, relative to its parent. World values are
/// cached and recomputed on demand after the object or an ancestor changes. The axes follow the play
/// plane's convention: forward is local +z, right local +x, up local +y.
/// </summary>
public sealed class Transform
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    private bool _worldDirty = true;
    private Vector3 _worldPosition;
    private Quaternion _worldRotation = Quaternion.Identity;
    private Vector3 _lossyScale = Vector3.One;

    internal Transform(SceneObject owner)
    {
        Owner = owner;
    }

    /// <summary>The object this transform belongs to.</summary>
    public SceneObject Owner { get; }

    /// <summary>The parent object's transform; null for a root.</summary>
    public Transform? Parent => Owner.Parent?.Transform;

    /// <summary>
    /// Counts changes made by code (not by the physics write-back) to this transform or an ancestor.
    /// Physics compares it to decide whether a body must be moved to where its object now stands.
    /// </summary>
    public int MovedVersion { get; private set; }

    /// <summary>Position relative to the parent, in the parent's scaled units. Setting it counts as a move by code (see <see cref="MovedVersion"/>).</summary>
    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Moved();
        }
    }

    /// <summary>Rotation relative to the parent; normalised on the way in. Setting it counts as a move by code.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Moved();
        }
    }

    /// <summary>Scale relative to the parent; colliders under it are resized at the next physics step.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Moved();
        }
    }

    /// <summary>World position in world units. Setting it counts as a move by code: a body on the object is moved there at the next step.</summary>
    public Vector3 Position
    {
        get
        {
            Refresh();
            return _worldPosition;
        }
        set
        {
            SetLocalFromWorld(value, Rotation);
            Moved();
        }
    }

    /// <summary>World rotation; normalised on the way in. Setting it counts as a move by code.</summary>
    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set
        {
            SetLocalFromWorld(Position, Quaternion.Normalize(value));
            Moved();
        }
    }

    /// <summary>The product of the scales down the hierarchy, ignoring rotation (good for uniform or axis-aligned scales).</summary>
    public Vector3 LossyScale
    {
        get
        {
            Refresh();
            return _lossyScale;
        }
    }

    /// <summary>The local +z axis in world space (unit length).</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>The local +x axis in world space (unit length).</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>The local +y axis in world space (unit length).</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>Sets the world pose in one move (one version bump, one recomputation of the children).</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        SetLocalFromWorld(position, Quaternion.Normalize(rotation));
        Moved();
    }

    /// <summary>Turns the object so that its forward axis points at <paramref name="target"/>; no change when the target is where the object is.</summary>
    public void LookAt(Vector3 target, Vector3 up)
    {
        Vector3 direction = target - Position;
        if (VectorMath.SafeNormalize(direction) == Vector3.Zero)
        {
            return;
        }

        Rotation = VectorMath.LookRotation(direction, up);
    }

    /// <summary>A point in this object's local space (scaled) to world space.</summary>
    public Vector3 TransformPoint(Vector3 local) => Position + Vector3.Transform(local * LossyScale, Rotation);

    /// <summary>A world point to this object's local space; an axis scaled to 0 maps to 0 rather than infinity.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 scale = LossyScale;
        Vector3 unrotated = Vector3.Transform(world - Position, Quaternion.Conjugate(Rotation));
        return new Vector3(Divide(unrotated.X, scale.X), Divide(unrotated.Y, scale.Y), Divide(unrotated.Z, scale.Z));
    }

    /// <summary>A local direction to world space, rotation only (length kept).</summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>A world direction to local space, rotation only (length kept).</summary>
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Conjugate(Rotation));

    /// <summary>Sets the world pose without counting it as a move by code: the physics write-back uses this.</summary>
    internal void SetWorldPoseFromSimulation(Vector3 position, Quaternion rotation)
    {
        SetLocalFromWorld(position, rotation);
        Invalidate();
    }

    internal void ParentChanged(bool keepWorld, Vector3 worldPosition, Quaternion worldRotation, Vector3 worldScale)
    {
        if (keepWorld)
        {
            SetLocalFromWorld(worldPosition, worldRotation);
            Vector3 parentScale = Parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, parentScale.X), Divide(worldScale.Y, parentScale.Y), Divide(worldScale.Z, parentScale.Z));
        }

        Moved();
    }

    internal void CopyLocalFrom(Transform other)
    {
        _localPosition = other._localPosition;
        _localRotation = other._localRotation;
        _localScale = other._localScale;
        _worldDirty = true;
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;

    private void SetLocalFromWorld(Vector3 worldPosition, Quaternion worldRotation)
    {
        Transform? parent = Parent;
        if (parent is null)
        {
            _localPosition = worldPosition;
            _localRotation = worldRotation;
            return;
        }

        _localPosition = parent.InverseTransformPoint(worldPosition);
        _localRotation = Quaternion.Normalize(Quaternion.Conjugate(parent.Rotation) * worldRotation);
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        Transform? parent = Parent;
        if (parent is null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _worldPosition = parent.TransformPoint(_localPosition);
            _worldRotation = Quaternion.Normalize(parent.Rotation * _localRotation);
            _lossyScale = parent.LossyScale * _localScale;
        }

        _worldDirty = false;
    }

    private void Moved()
    {
        MovedVersion++;
        _worldDirty = true;
        // By index: a foreach over the read-only list would box an enumerator at every move.
        IReadOnlyList<SceneObject> children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.Moved();
        }
    }

    private void Invalidate()
    {
        _worldDirty = true;
        // By index: a foreach over the read-only list would box an enumerator at every move.
        IReadOnlyList<SceneObject> children = Owner.Children;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Transform.Invalidate();
        }
    }
}
