using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// Keeps its object on the play plane (x = 0) and, when asked, facing along the plane as its parent does. A body is
/// held there by the simulation's own lock on x, so the after-frame check finds nothing to do unless code moved the body
/// off the plane; it is then nudged back without losing its contacts.
/// </summary>
public sealed class CharacterStayInDimension : Component, IAfterFrameUpdate
{
    public enum Type
    {
        position = 0,
        rotation = 1,
        positionAndRotation = 2,
    }

    public Type type = Type.position;

    [NotCloned]
    private RigidBody? _body;

    [NotCloned]
    private bool _locked;

    public void OnAfterFrame()
    {
        if (type is Type.position or Type.positionAndRotation)
        {
            // Reading the body's own position: the object's may lag a body that code has just moved.
            Vector3 p = _body is not null ? _body.Position : Transform.Position;
            if (p.X != 0f)
            {
                var onPlane = new Vector3(0f, p.Y, p.Z);
                if (_body is not null)
                {
                    _body.Nudge(onPlane);
                }
                else
                {
                    Transform.Position = onPlane;
                }
            }
        }

        if (type is Type.rotation or Type.positionAndRotation && Transform.Parent is { } parent)
        {
            Vector3 f = parent.Forward;
            var flat = new Vector3(0f, f.Y, f.Z);
            // A parent facing straight across the plane gives no direction to look along: keep the rotation.
            if (VectorMath.SafeNormalize(flat) != Vector3.Zero)
            {
                Quaternion look = VectorMath.LookRotation(flat, Vector3.UnitY);
                if (Transform.Rotation != look)
                {
                    Transform.Rotation = look;
                }
            }
        }
    }

    protected override void OnCreated() => _body = GetComponent<RigidBody>();

    protected override void OnActivated()
    {
        // The lock is only ours to set when the body has none on x of its own.
        if (_body is not null && type is Type.position or Type.positionAndRotation && (_body.Locks & MotionLock.PositionX) == 0)
        {
            _body.Locks |= MotionLock.PositionX;
            _locked = true;
        }
    }

    protected override void OnDeactivated()
    {
        // Switched off (a gun taken in hand): the body moves freely again.
        if (_locked && Component.Exists(_body))
        {
            _body!.Locks &= ~MotionLock.PositionX;
        }

        _locked = false;
    }
}
