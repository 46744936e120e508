using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// Contact sensor of one body part: tells the fighter whether this part stands on "Ground" (or on a corpse) and writes the
/// newest wall it touched into the hub. Its ground flag outlives the contact by one physics step, so a foot
/// that skips over a bump for a single step still counts as down.
/// </summary>
public sealed class PartCheckCollision : Component, IContactListener, IStepUpdate
{
    public const string GroundTag = "Ground";

    /// <summary>Steeper than this from world up is a wall, not ground.</summary>
    public const float MaxGroundAngle = 75f;

    /// <summary>Steeper than this from world up is a ceiling and is ignored.</summary>
    public const float MaxWallAngle = 95f;

    public bool isGrounded;

    public Vector3 collisionPosition;

    public bool JustSwitched;

    public CharacterInformation info = null!;

    public bool isVitalPart;

    internal enum Surface
    {
        Ignored,
        Wall,
        Ground,
    }

    /// <summary>Classifies a contact normal that points away from the touched surface.</summary>
    internal static Surface Classify(Vector3 normal)
    {
        // A degenerate normal says nothing about the surface; reading it as "0° from up" would ground the part.
        if (VectorMath.SafeNormalize(normal) == Vector3.Zero)
        {
            return Surface.Ignored;
        }

        float angle = VectorMath.AngleDegrees(Vector3.UnitY, normal);
        if (angle > MaxWallAngle)
        {
            return Surface.Ignored;
        }

        return angle > MaxGroundAngle ? Surface.Wall : Surface.Ground;
    }

    /// <summary>
    /// A dead fighter's body grounds like the floor (it is never a wall): a fighter knocked down onto a pile of corpses
    /// touches nothing else and would lie there unable to stand for the rest of the wave. A living fighter never grounds another.
    /// </summary>
    internal static bool IsCorpse(SceneObject other) => other.GetComponent<CharacterPart>() is { health.info.isAlive: false };

    public void OnContactBegin(ContactReport contact) => Collide(contact);

    public void OnContactStay(ContactReport contact) => Collide(contact);

    public void OnContactEnd(ContactReport contact)
    {
    }

    /// <summary>Examines one contact report; only its first point decides.</summary>
    public void Collide(ContactReport contact) => Collide(contact.Other, contact.Points);

    internal void Collide(SceneObject? other, IReadOnlyList<ContactPoint> points)
    {
        if (other is null)
        {
            return;
        }

        bool ground = other.Tag == GroundTag;
        if (!ground && !IsCorpse(other))
        {
            return;
        }

        // A report may carry no point at all; there is nothing to classify then.
        if (points.Count == 0)
        {
            return;
        }

        ContactPoint first = points[0];
        switch (Classify(first.Normal))
        {
            case Surface.Wall when ground:
                info.sinceWall = 0f;
                info.wallNormal = first.Normal;
                break;
            case Surface.Ground:
                isGrounded = true;
                JustSwitched = true;
                collisionPosition = first.Position;
                break;
        }
    }

    /// <summary>Runs before each step's simulation, so a fresh contact of this step sets the flags again afterwards.</summary>
    public void OnStep()
    {
        if (JustSwitched)
        {
            JustSwitched = false;
        }
        else
        {
            isGrounded = false;
        }
    }

    protected override void OnStarted() => isVitalPart = true;
}
