using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Weapons;

/// <summary>A ricochet: it keeps its speed off every surface and survives <see cref="bounceCount"/> contacts, counting the last.</summary>
public sealed class BounceBullet : Bullet, IAfterFrameUpdate
{
    public int bounceCount = 3;

    /// <summary>After each frame: back to full speed along wherever the last bounce sent it.</summary>
    public void OnAfterFrame()
    {
        if (Spent || !Component.Exists(this))
        {
            return;
        }

        RigidBody b = body;
        b.Velocity = VectorMath.SafeNormalize(b.Velocity) * speed;
    }

    // Collisions steer it, so the straight flight is not kept.
    protected override void Fly()
    {
    }

    protected override void Hit(ContactReport contact)
    {
        bounceCount--;
        if (bounceCount <= 0)
        {
            End();
            return;
        }

        RigidBody? other = contact.OtherBody;
        if (other is null)
        {
            return;
        }

        if (other.GetComponent<CharacterPart>() is { } part)
        {
            part.TakeDamage(damage, shooter, Transform.Forward * HitImpulse);
            End();
            return;
        }

        other.GetComponent<BombCrate>()?.Blow(shooter);
    }
}
