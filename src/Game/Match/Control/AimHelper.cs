using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Game.Match.Control;

/// <summary>
/// A fighter's aim, held as a point in the world: the marker <see cref="aimTarget"/> that the controllers put on the
/// aimed enemy, and the origin <see cref="aimPosition"/> near the shoulder. It only stores and reports; punches, the
/// held gun and its shots read it.
/// </summary>
public sealed class AimHelper : Component
{
    /// <summary>The marker at the aimed point; the controllers place it in world space.</summary>
    public Transform? aimTarget;

    /// <summary>The aim origin, a point of the fighter's body.</summary>
    public Transform? aimPosition;

    /// <summary>How far <see cref="JoystickAim"/> puts the marker from its parent, world units.</summary>
    public float aimAccuracy = 1f;

    /// <summary>Unit vector from this helper toward the marker; zero while the marker sits on the helper.</summary>
    public Vector3 Value => aimTarget is null ? Vector3.Zero : VectorMath.SafeNormalize(aimTarget.Position - Transform.Position);

    /// <summary>Puts the marker at a world point.</summary>
    public void TargetAim(Vector3 targetPosition)
    {
        if (aimTarget is not null)
        {
            aimTarget.Position = targetPosition;
        }
    }

    /// <summary>
    /// Aims along a stick direction (x the screen's right, y up): the marker goes <see cref="aimAccuracy"/> from its
    /// parent, stick right toward −z, the screen's right. A centred stick puts it on the parent's origin.
    /// </summary>
    public void JoystickAim(Vector2 value)
    {
        if (aimTarget is not null)
        {
            aimTarget.LocalPosition = VectorMath.SafeNormalize(new Vector3(0f, value.Y, -value.X)) * aimAccuracy;
        }
    }
}
