using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Weapons;

/// <summary>A ricochet: it keeps its speed off every surface and survives <see cref="bounceCount"/> contacts, counting the last.</summary>
public sealed class BounceBullet : Bullet, IAfterFrameUpdate
{
    public int bounceCount = 3;

    /// <summary>Radius of the bullet's sphere, for the sweep.</summary>
    public const float Radius = 0.08f;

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

    /// <summary>
    /// Scenery is met by a sweep ahead of each step and mirrored off at full speed: the solver's own contact with a
    /// static surface took the speed into it and left the bullet sliding along the floor, reporting the touch late. A
    /// fighter met by the sweep is struck as its contact would: the bullet flies a unit a step and passed through limbs.
    /// </summary>
    protected override void Fly()
    {
        RigidBody b = body;
        Vector3 v = b.Velocity;
        float reach = v.Length() * Scene.Time.DeltaTime + Radius;
        if (!(reach > Radius) || !Scene.Physics.Raycast(Transform.Position, v, reach, Scene.Physics.CollidingLayers(Owner.Layer), out RaycastHit hit))
        {
            return;
        }

        if (hit.Body is { } other)
        {
            if (other.GetComponent<CharacterPart>() is not null)
            {
                Strike(other);
            }

            return;
        }

        bounceCount--;
        if (bounceCount <= 0)
        {
            End();
            return;
        }

        Vector3 mirrored = Vector3.Reflect(v, VectorMath.SafeNormalize(hit.Normal));
        mirrored = VectorMath.SafeNormalize(new Vector3(0f, mirrored.Y, mirrored.Z)) * speed;
        if (mirrored != Vector3.Zero)
        {
            b.Velocity = mirrored;
            Transform.Rotation = VectorMath.LookRotation(mirrored, Vector3.UnitY);
        }
    }

    protected override void Hit(ContactReport contact)
    {
        // Scenery was met by the sweep; a graze the sweep missed costs nothing.
        if (contact.OtherBody is { } other)
        {
            Strike(other);
        }
    }

    private void Strike(RigidBody other)
    {
        if (Spent)
        {
            return;
        }

        bounceCount--;
        if (bounceCount <= 0)
        {
            End();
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
