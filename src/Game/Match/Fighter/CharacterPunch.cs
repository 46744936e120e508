using Scuffle.Game.Match.Control;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// The strike sensor of a hand or knee: while a punch of this limb runs, a fast enough contact with another
/// fighter's part hurts and pushes it; a contact with scenery ends the punch.
/// </summary>
public sealed class CharacterPunch : Component, IContactListener
{
    /// <summary>Slower contacts (relative speed, units per second) are touches, not strikes.</summary>
    public const float MinStrikeSpeed = 5f;

    /// <summary>A short punch (under 1 s) strikes only this early in its run.</summary>
    public const float StrikeWindowSeconds = 0.2f;

    public const float PunchDamage = 15f;

    /// <summary>The strike's impulse along the aim, before <see cref="forceMultiplier"/>.</summary>
    public const float PunchImpulse = 15f * 75f;

    public AimHelper? aimHelper;

    [NotCloned]
    public CharacterFighting? fighting;

    [NotCloned]
    public CharacterInformation? info;

    public float forceMultiplier = 1f;

    [NotCloned]
    public bool isSetPunch;

    public void OnContactBegin(ContactReport contact)
    {
        if (fighting is not { } f || contact.RelativeVelocity.Length() < MinStrikeSpeed)
        {
            return;
        }

        if ((f.sincePunch > StrikeWindowSeconds && f.punchTime < 1f) || (f.punchTime > 1f && !f.isSwinging) || !isSetPunch)
        {
            return;
        }

        if (contact.OtherBody is not { } body)
        {
            // Scenery ends the swing; the next punch waits from this moment.
            f.stopHit = true;
            f.sincePunch = 0f;
            return;
        }

        if (info is { isAlive: true } && body.GetComponent<CharacterPart>() is { } part)
        {
            AimHelper? aim = aimHelper ?? f.aimHelper;
            part.TakeDamage(PunchDamage, info, (aim?.Value ?? default) * forceMultiplier * PunchImpulse);
        }
    }

    public void OnContactStay(ContactReport contact)
    {
    }

    public void OnContactEnd(ContactReport contact)
    {
    }

    protected override void OnCreated()
    {
        fighting = GetComponentInParent<CharacterFighting>();
        info = GetComponentInParent<CharacterInformation>();
    }
}
