using System.Collections;
using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Panels;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Timing;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// A fighter's fists and the gun in its hand: one attack command becomes a punch (a hand, or the left knee in the
/// air, driven along the aim) or a shot. A held gun hangs from the right hand by a joint and is pulled to the aimed
/// side and turned toward the aim every frame. Times are scaled seconds.
/// </summary>
public sealed class CharacterFighting : Component, IFrameUpdate
{
    /// <summary>At most one punch begins in this long.</summary>
    public const float PunchInterval = 0.5f;

    /// <summary>In the air this long (or within <see cref="KneeAfterJumpSeconds"/> of a jump) a punch is a knee.</summary>
    public const float KneeAirSeconds = 0.3f;

    public const float KneeAfterJumpSeconds = 0.4f;

    public const float HandMultiplier = 1.5f;

    public const float KneeMultiplier = 3f;

    /// <summary>How long a dropped gun stays on its former holder's layer.</summary>
    public const float LayerRestoreSeconds = 3f;

    public AimHelper? aimHelper;

    [NotCloned]
    public Weapon? weapon;

    [NotCloned]
    public HoldJoint? holdWeaponJoint;

    public float rotationHoldForce = 500f;
    public float positionHoldForce = 100f;
    public RigidBody? leftHand;
    public RigidBody? rightHand;
    public RigidBody? leftKnee;
    public RigidBody? torso;

    [NotCloned]
    public CharacterPunch? leftHandPunch;

    [NotCloned]
    public CharacterPunch? rightHandPunch;

    [NotCloned]
    public CharacterPunch? leftKneePunch;

    public Transform? holdPosition;
    public CharacterInformation? info;
    public float sincePunch;
    public bool stopHit;
    public bool isSwinging;
    public float punchForce;
    public float punchTime;
    public Curve? punchCurve;
    public bool hitLeft;

    [NotCloned]
    private CharacterParticles? _particles;

    [NotCloned]
    private CharacterStayInDimension? _heldPlaneLock;

    public bool hasWeapon => weapon is not null;

    /// <summary>Raised after a gun is picked up (true) or let go (false).</summary>
    public event Action<bool>? OnWeaponChange;

    /// <summary>A shot with the gun in hand, else a punch; a kick of the camera against the aim when it happened.</summary>
    public void Attack()
    {
        bool done = hasWeapon ? DoShoot() : DoPunch();
        if (done && aimHelper?.aimTarget is { } target)
        {
            Vector3 origin = aimHelper.aimPosition?.Position ?? aimHelper.Transform.Position;
            CameraShakeController.Instance?.AddShake(VectorMath.SafeNormalize(origin - target.Position));
        }
    }

    /// <summary>Puts <paramref name="weapon"/> in the right hand; an armed fighter takes it only with <paramref name="forcePick"/>, dropping its own first.</summary>
    public void PickupWeapon(Weapon weapon, bool forcePick)
    {
        // An emptied gun is on its way out: no hand takes it in its last second.
        if (!Component.Exists(weapon) || weapon == this.weapon || !weapon.CanBePickedUp)
        {
            return;
        }

        if (hasWeapon)
        {
            if (!forcePick)
            {
                return;
            }

            DropWeapon();
        }

        // Another fighter's gun leaves that hand first, so its joint and its event stay right.
        if (weapon.owner is { } previous && previous != info && previous.GetComponent<CharacterFighting>() is { } other && other.weapon == weapon)
        {
            other.DropWeapon();
        }

        if (info is not null && Round.Game.instance is { } game && Component.Exists(game.playerController) && game.playerController.info == info)
        {
            game.dailyMission?.AddMissionProgress(MissionType.PickUpWeapon, 1f);
        }

        RigidBody gunBody = weapon.body;
        weapon.Transform.LocalScale = Vector3.One;
        gunBody.AngularDrag = 20f;
        info?.PlayPickup();

        this.weapon = weapon;
        weapon.owner = info;
        weapon.CancelLayerRestore();
        if (holdPosition is not null)
        {
            weapon.Transform.Position = holdPosition.Position;
        }

        SetWeaponLayer(torso?.Owner.Layer ?? Owner.Layer, weapon);
        if (rightHand is not null)
        {
            holdWeaponJoint = AttachHand(rightHand, gunBody);
        }

        _heldPlaneLock = weapon.GetComponent<CharacterStayInDimension>();
        if (_heldPlaneLock is not null)
        {
            _heldPlaneLock.Enabled = false;
        }

        OnWeaponChange?.Invoke(true);
    }

    /// <summary>Lets the held gun fall out of the hand with a pop and a spin; nothing (and no event) without one.</summary>
    public void DropWeapon()
    {
        if (weapon is not { } w)
        {
            return;
        }

        weapon = null;
        w.owner = null;
        if (Component.Exists(w))
        {
            RigidBody body = w.body;
            body.AddForce(Vector3.UnitY * 10f * Weapon.PushScale);
            body.AddTorque(Vector3.UnitY * 1000f * Weapon.PushScale);
            if (w.GetComponent<CharacterStayInDimension>() is { } planeLock)
            {
                planeLock.Enabled = true;
            }

            w.StartLayerRestore(LayerRestoreSeconds);
        }

        if (Component.Exists(holdWeaponJoint))
        {
            Scene.Destroy(holdWeaponJoint);
        }

        holdWeaponJoint = null;
        if (Component.Exists(w))
        {
            RigidBody body = w.body;
            body.AddForce(Vector3.UnitY * Weapon.DropPopImpulse * Weapon.PushScale, PushKind.Impulse);
            w.SpinLoose();
            body.AngularDrag = 0f;
            w.Transform.LocalScale = new Vector3(1.25f);
        }

        OnWeaponChange?.Invoke(false);
    }

    public void OnFrame()
    {
        float dt = Scene.Time.DeltaTime;
        if (weapon is { } w)
        {
            if (!Component.Exists(w))
            {
                // Destroyed with the round's objects while in hand: the hand is empty again.
                weapon = null;
                holdWeaponJoint = null;
                OnWeaponChange?.Invoke(false);
            }
            else if (aimHelper?.aimTarget is { } target && aimHelper.aimPosition is { } origin)
            {
                float s = AimSide(target);
                Vector3 forward = target.Parent?.Forward ?? Transform.Forward;
                Vector3 holdPoint = origin.Position + forward * s * 0.5f;
                RigidBody body = w.body;
                HoldWeaponPosition(body, holdPoint, positionHoldForce, dt);
                HoldWeaponRotation(body, aimHelper.Value, rotationHoldForce, dt);
            }
        }

        sincePunch += dt;
    }

    /// <summary>+1 when the aim marker is ahead of the fighter (its z in its parent's space is 0 or more), −1 behind.</summary>
    internal static float AimSide(Transform aimTarget) => aimTarget.LocalPosition.Z >= 0f ? 1f : -1f;

    protected override void OnCreated()
    {
        info ??= GetComponent<CharacterInformation>();
        aimHelper ??= info?.aimHelper ?? GetComponentInChildren<AimHelper>(includeInactive: true);
        _particles = GetComponent<CharacterParticles>();
        leftHandPunch = leftHand?.GetComponent<CharacterPunch>();
        rightHandPunch = rightHand?.GetComponent<CharacterPunch>();
        leftKneePunch = leftKnee?.GetComponent<CharacterPunch>();
    }

    private bool DoShoot() => weapon is { } w && aimHelper?.aimTarget is { } target && w.Shoot(target.Position);

    private bool DoPunch()
    {
        if (sincePunch < PunchInterval || info is null)
        {
            return false;
        }

        if (info.sinceGrounded > KneeAirSeconds || info.sinceJumped < KneeAfterJumpSeconds)
        {
            if (leftKnee is not null && leftKneePunch is not null)
            {
                StartRoutine(DoPunch(leftKnee, KneeMultiplier, punchTime, punchCurve, leftKneePunch));
            }
        }
        else
        {
            (RigidBody? hand, CharacterPunch? sensor) = hitLeft ? (leftHand, leftHandPunch) : (rightHand, rightHandPunch);
            hitLeft = !hitLeft;
            if (hand is not null && sensor is not null)
            {
                StartRoutine(DoPunch(hand, HandMultiplier, punchTime, punchCurve, sensor));
            }
        }

        return true;
    }

    /// <summary>Drives one limb along the aim for <paramref name="timeToPunch"/> with a force that follows <paramref name="curve"/>.</summary>
    private IEnumerator DoPunch(RigidBody rig, float multiplier, float timeToPunch, Curve? curve, CharacterPunch punchPart)
    {
        sincePunch = 0f;
        float t = 0f;
        bool swung = false;
        punchPart.isSetPunch = true;
        if (aimHelper?.aimTarget is { } target)
        {
            _particles?.PlayPunchEffect(rig.Position, target.Position);
        }

        info?.PlaySwing();
        float duration = timeToPunch > 0f ? timeToPunch : Scene.Time.StepSeconds;
        while (!PunchEnds(t))
        {
            yield return Wait.EndOfStep;
            if (!swung && (curve?.Evaluate(t) ?? 0f) > 0f)
            {
                isSwinging = true;
                swung = true;
            }

            float step = Scene.Time.StepSeconds;
            t += step / duration;
            Vector3 d = VectorMath.SafeNormalize(aimHelper?.Value ?? Vector3.Zero);
            Vector3 push = d * step * multiplier * punchForce * (curve?.Evaluate(t) ?? 0f);
            if (Component.Exists(rig))
            {
                rig.AddForce(push, PushKind.Acceleration);
                rig.Velocity *= 0.7f;
            }

            if (Component.Exists(torso))
            {
                torso!.AddForce(push * 0.03f, PushKind.Acceleration);
            }
        }

        stopHit = false;
        isSwinging = false;
        punchPart.isSetPunch = false;
    }

    private bool PunchEnds(float t) => t >= 1f || info is not { isAlive: true } || stopHit;

    private static void HoldWeaponPosition(RigidBody rig, Vector3 position, float force, float dt) =>
        rig.AddForce((position - rig.Position) * force * dt, PushKind.Acceleration);

    private static void HoldWeaponRotation(RigidBody rig, Vector3 aimDir, float force, float dt)
    {
        Vector3 r = rig.Transform.Right;
        Vector3 a = VectorMath.SafeNormalize(aimDir);
        if (a == Vector3.Zero)
        {
            return;
        }

        rig.AddTorque(Vector3.Cross(r, a) * VectorMath.AngleDegrees(r, a) * force * dt, PushKind.Acceleration);
    }

    /// <summary>Pins <paramref name="endRig"/> where it stands to <paramref name="startRig"/>, rotation free.</summary>
    private static HoldJoint AttachHand(RigidBody startRig, RigidBody endRig)
    {
        HoldJoint joint = startRig.Owner.AddComponent<HoldJoint>();
        joint.Anchor = startRig.Transform.InverseTransformPoint(endRig.Transform.Position);
        joint.ConnectedBody = endRig;
        return joint;
    }

    private static void SetWeaponLayer(int layer, Weapon w)
    {
        foreach (SceneObject o in w.Owner.SelfAndDescendants())
        {
            o.Layer = layer;
        }
    }
}
