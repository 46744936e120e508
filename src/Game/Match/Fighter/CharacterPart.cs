using System.Numerics;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// One rigid body of a fighter's ragdoll as a target: every fist, bullet and blast hurts the fighter through it and
/// pushes this limb. Its contacts also kill the fighter in a kill zone and pick up a loose gun it touches.
/// </summary>
public sealed class CharacterPart : Component, IContactListener
{
    /// <summary>Spin limit of a part, radians per second.</summary>
    public const float MaxPartAngularSpeed = 30f;

    /// <summary>
    /// Share of a hit's impulse that reaches the limb. The sources' impulses (1125 a punch, 1500 a bullet) are sized for
    /// a far heavier ragdoll: on our 17 kg fighter a whole punch threw it at over 50 units a second, across the arena.
    /// </summary>
    public const float ImpulseScale = 0.05f;

    public bool isHead;

    [NotCloned]
    public CharacterFighting? fighting;

    [NotCloned]
    public CharacterHealth? health;

    [NotCloned]
    public RigidBody? rig;

    [NotCloned]
    private CharacterParticles? _particles;

    /// <summary>
    /// The one entry of weapon damage: <paramref name="info"/> is the attacker or null, <paramref name="force"/> an
    /// impulse for this limb. The limb is pushed and the hit effect plays even when the health ignores the hit.
    /// </summary>
    public void TakeDamage(float damage, CharacterInformation? info, Vector3 force)
    {
        health?.TakeDamage(damage, info, isHead);
        rig?.AddForce(force * ImpulseScale, PushKind.Impulse);
        _particles?.PlayTakeDamageEffect(Transform.Position, force);
    }

    public void OnContactBegin(ContactReport contact) => Touch(contact, begin: true);

    // A kill zone counts while the part stays in it too, so a fighter that entered it protected still dies there.
    public void OnContactStay(ContactReport contact) => Touch(contact, begin: false);

    public void OnContactEnd(ContactReport contact)
    {
    }

    protected override void OnCreated()
    {
        health = GetComponentInParent<CharacterHealth>();
        fighting = GetComponentInParent<CharacterFighting>();
        _particles = GetComponentInParent<CharacterParticles>();
        rig = Require<RigidBody>();
        rig.MaxAngularVelocity = MaxPartAngularSpeed;
    }

    private void Touch(ContactReport contact, bool begin)
    {
        if (health?.info is not { isAlive: true } || !IsActiveAndEnabled)
        {
            return;
        }

        SceneObject other = contact.Other;
        if (other.Tag == ArenaTemplate.KillTag)
        {
            Vector3 at = contact.Points.Count > 0 ? contact.Points[0].Position : Transform.Position;
            health.TakeKillZoneHit();

            // Once on entry, or when this very step's stay is the one that killed.
            if (!begin && health.info.isAlive)
            {
                return;
            }

            float? angle = other.Name switch
            {
                "Left" => 180f,
                "Right" => 0f,
                "Top" => 90f,
                "Bottom" => -90f,
                _ => null,
            };
            if (angle is { } a)
            {
                _particles?.PlayFalloutEffect(at, new Vector3(a, 0f, 0f));
            }

            return;
        }

        if (begin && fighting is { hasWeapon: false } && contact.OtherBody?.GetComponent<Weapon>() is { owner: null } gun && gun.CanBePickedUp)
        {
            fighting.PickupWeapon(gun, false);
        }
    }
}
