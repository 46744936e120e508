using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>Turns the hip about the vertical so that the fighter faces the way it last ran, also while it stands.</summary>
public sealed class CharacterRotation : Component, IFrameUpdate
{
    /// <summary>How far along z the point the hip turns away from lies.</summary>
    public const float TargetDistance = 10f;

    public Vector3 targetPosition;

    /// <summary>True when the fighter last ran toward world −z (the right of the screen).</summary>
    public bool lookingRight;

    public float rotationForce;

    public RigidBody hip = null!;

    public void OnFrame()
    {
        hip.AddTorque(TurnAcceleration(Scene.Time.DeltaTime), PushKind.Acceleration);
    }

    /// <summary>
    /// The turning push. A positive turn about +y swings +z toward +x in our axes just as in a left-handed frame, so
    /// −p.x turns the forward axis away from the target point and settles it there: the formula needs no sign change.
    /// </summary>
    internal Vector3 TurnAcceleration(float dt)
    {
        Vector3 position = hip.Transform.Position;
        targetPosition = lookingRight ? position + new Vector3(0f, 0f, TargetDistance) : position - new Vector3(0f, 0f, TargetDistance);
        Vector3 p = hip.Transform.InverseTransformPoint(targetPosition);
        return Vector3.UnitY * dt * rotationForce * -TurnLever(p);
    }

    /// <summary>
    /// The sideways offset of the target that drives the turn: p.x, except for a hip facing the target (within 45°,
    /// the wrong way after a reversal). There the formula gives next to nothing, and facing the target exactly it gives
    /// nothing at all: on our exact play plane nothing ever nudges a hip out of that balanced pose, so a fighter that
    /// reversed ran on backwards for seconds. In that cone the lever is held at the distance ahead (as at 45°, toward
    /// +x on a tie), so a reversal turns at once; facing away from the target, where the hip settles, the formula
    /// stands as it is.
    /// </summary>
    internal static float TurnLever(Vector3 p)
    {
        float least = MinimumTurnLever * p.Z;
        if (p.Z > 0f && MathF.Abs(p.X) < least)
        {
            return p.X < 0f ? -least : least;
        }

        return p.X;
    }

    /// <summary>Smallest sideways lever, as a share of the distance ahead, for a hip facing toward its target.</summary>
    public const float MinimumTurnLever = 1f;
}
