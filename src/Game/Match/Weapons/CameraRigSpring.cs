using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Weapons;

/// <summary>Pulls the kicked camera rig back to where it rests, a damped spring on its body.</summary>
public sealed class CameraRigSpring : Component, IStepUpdate
{
    /// <summary>Pull per unit away from rest, per second squared.</summary>
    public float stiffness = 300f;

    /// <summary>Damping per unit of speed, per second.</summary>
    public float damping = 25f;

    [NotCloned]
    private RigidBody _body = null!;

    [NotCloned]
    private Vector3 _rest;

    public void OnStep()
    {
        Vector3 pull = -(_body.Position - _rest) * stiffness - _body.Velocity * damping;
        _body.AddForce(pull, PushKind.Acceleration);
    }

    protected override void OnCreated()
    {
        _body = Require<RigidBody>();
        _rest = _body.Transform.Position;
    }
}
