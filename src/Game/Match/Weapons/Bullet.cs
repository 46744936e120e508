using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Weapons;

/// <summary>
/// A straight projectile in the play plane at a fixed speed: it hurts the first fighter part it touches, sets off a
/// crate, flies through guns and ends on anything else. It remembers its damage and its shooter for the credit.
/// </summary>
public class Bullet : Component, IStepUpdate, IContactListener
{
    /// <summary>A projectile that touched nothing is gone after this long.</summary>
    public const float LifetimeSeconds = 6f;

    /// <summary>Beyond these bounds of the play plane (outside every arena's kill zones) a projectile is gone.</summary>
    public const float MaxAbsZ = 30f;

    public const float MinY = -20f;

    public const float MaxY = 40f;

    /// <summary>The hit impulse along the flight, per unit of direction.</summary>
    public const float HitImpulse = 15f * 100f;

    public float speed = 100f;

    [NotCloned]
    public Vector3 moveDirection;

    [NotCloned]
    public float damage;

    [NotCloned]
    public CharacterInformation? shooter;

    public ParticleSystem? hitpar;

    [NotCloned]
    private float _age;

    [NotCloned]
    private bool _spent;

    public RigidBody body => Require<RigidBody>();

    /// <summary>Set right after the projectile is made at a muzzle: it goes onto the shooter's layer and the play plane and flies off along its flattened facing.</summary>
    public void SetBullet(float damage, CharacterInformation? shooter)
    {
        if (shooter?.mainRig is { } main)
        {
            foreach (SceneObject o in Owner.SelfAndDescendants())
            {
                o.Layer = main.Owner.Layer;
            }
        }

        this.shooter = shooter;
        this.damage = damage;
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(0f, p.Y, p.Z);
        Vector3 ahead = Transform.Position + Transform.Forward * 5f;
        var flat = new Vector3(0f, ahead.Y, ahead.Z);
        if (VectorMath.SafeNormalize(flat - Transform.Position) != Vector3.Zero)
        {
            Transform.LookAt(flat, Vector3.UnitY);
        }

        moveDirection = Transform.Forward;
        // Projectiles live on the play plane as the fighters do; a glancing contact must not carry one off it.
        body.Locks |= MotionLock.PositionX;
        body.Velocity = Transform.Forward * speed;
    }

    public void OnStep()
    {
        _age += Scene.Time.DeltaTime;
        Vector3 p = Transform.Position;
        if (_age > LifetimeSeconds || MathF.Abs(p.Z) > MaxAbsZ || p.Y < MinY || p.Y > MaxY || !VectorMath.IsFinite(p))
        {
            End();
            return;
        }

        Fly();
    }

    public void OnContactBegin(ContactReport contact)
    {
        if (!_spent)
        {
            Hit(contact);
        }
    }

    public void OnContactStay(ContactReport contact)
    {
    }

    public void OnContactEnd(ContactReport contact)
    {
    }

    /// <summary>
    /// Each physics step: the straight bullet holds its line and speed, and meets whatever lies on the stretch it is
    /// about to fly. At its speed it moves over a unit a step, far more than a limb is thick, so the solver's own contact
    /// let it pass through fighters between steps.
    /// </summary>
    protected virtual void Fly()
    {
        Vector3 velocity = Transform.Forward * speed;
        body.Velocity = velocity;
        Sweep(velocity * Scene.Time.DeltaTime);
    }

    /// <summary>What a contact does.</summary>
    protected virtual void Hit(ContactReport contact) => Strike(contact.OtherCollider);

    /// <summary>What meeting <paramref name="other"/> does, by contact or by the sweep.</summary>
    private void Strike(Collider other)
    {
        if (other.Owner.Tag == ArenaTemplate.KillTag)
        {
            End();
            return;
        }

        RigidBody? otherBody = other.Body;
        if (otherBody?.GetComponent<Weapon>() is not null)
        {
            return;
        }

        if (otherBody?.GetComponent<CharacterPart>() is { } part)
        {
            part.TakeDamage(damage, shooter, moveDirection * HitImpulse);
            End();
            return;
        }

        if (otherBody?.GetComponent<BombCrate>() is { } crate)
        {
            crate.Blow(shooter);
            End();
            return;
        }

        if (hitpar is not null && Component.Exists(hitpar))
        {
            hitpar.Owner.SetParent(null);
            hitpar.Play();
            Scene.Destroy(hitpar.Owner, 1.1f);
        }

        End();
    }

    /// <summary>
    /// Strikes the first collider along <paramref name="travel"/> from here that the bullet's own collider could touch
    /// (never its shooter's layer), flying through guns as a contact does.
    /// </summary>
    private void Sweep(Vector3 travel)
    {
        float left = travel.Length();
        if (!(left > 0f))
        {
            return;
        }

        Vector3 direction = travel / left;
        Vector3 from = Transform.Position;
        int mask = Scene.Physics.CollidingLayers(Owner.Layer);
        // A gun in the way is stepped past; a ray from inside a collider does not see it again.
        for (int i = 0; i < 4 && !_spent; i++)
        {
            if (!Scene.Physics.Raycast(from, direction, left, mask, out RaycastHit hit))
            {
                return;
            }

            if (hit.Body?.GetComponent<Weapon>() is null)
            {
                // Sparks and shake where it struck.
                Transform.Position = hit.Point;
                Strike(hit.Collider);
                return;
            }

            float advance = hit.Distance + 0.01f;
            from += direction * advance;
            left -= advance;
            if (!(left > 0f))
            {
                return;
            }
        }
    }

    /// <summary>Destroys the projectile once; later contacts of the same step do nothing.</summary>
    protected void End()
    {
        if (_spent)
        {
            return;
        }

        _spent = true;
        Scene.Destroy(Owner);
    }

    /// <summary>True once the projectile has been ended.</summary>
    protected bool Spent => _spent;
}
