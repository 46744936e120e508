using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// Builds the dormant fighter template that every round clones four times: a ragdoll standing on the root's origin,
/// every part a direct child of the root, and on the root the hub, health, fighting, presentation and computer
/// control, and the glide tween that places the fighter.
/// </summary>
public static class FighterTemplate
{
    public const string RootName = "Fighter";

    /// <summary>Strength of a punch: the limb's push per step is the aim × step² × multiplier × this × the curve.</summary>
    public const float PunchForce = 12000f;

    public const float PunchSeconds = 0.3f;

    /// <summary>The punch's force over its normalised time: a quick build, a hold, a fade.</summary>
    public static readonly Curve PunchCurve = new(
        new Keyframe(0f, 0f, 0f, 6f),
        new Keyframe(0.15f, 1f, 0f, 0f),
        new Keyframe(0.6f, 1f, 0f, 0f),
        new Keyframe(1f, 0f, -2.5f, 0f));

    public static CharacterInformation Build()
    {
        // The body brings the hub, the look and the effects.
        FighterBody.Parts parts = FighterBody.Build(RootName);
        SceneObject root = parts.Root;
        CharacterInformation info = root.GetComponent<CharacterInformation>()!;
        CharacterHealth health = root.AddComponent<CharacterHealth>();
        CharacterFighting fighting = root.AddComponent<CharacterFighting>();
        root.AddComponent<AIController>().Enabled = false;
        info.tweener = root.AddComponent<GlideTween>();

        health.info = info;
        health.fighting = fighting;
        health.maxHealth = 100f;
        health.headshotMultiplier = 1.25f;
        fighting.info = info;
        AddCombat(parts, fighting);

        AddAimHelper(info.mainRig!.Owner);

        info.crown = AddCrown(root, info.headTransform);
        return info;
    }

    /// <summary>How far above the head's centre the crown floats, units: just clear of the drawn head.</summary>
    public const float CrownHeight = 0.5f;

    /// <summary>
    /// The marker of the player's fighter: a gold crown that follows the head's position and stays upright however the
    /// head rolls. Hidden until the player's controller shows it.
    /// </summary>
    private static SceneObject AddCrown(SceneObject root, Transform head)
    {
        SceneObject crown = root.AddChild(new SceneObject("Crown"));
        crown.Transform.LocalPosition = head.LocalPosition;
        crown.AddComponent<FollowTransform>().transformToFollow = head;
        SceneObject look = crown.AddChild(new SceneObject("CrownLook"));
        look.Transform.LocalPosition = new Vector3(0f, CrownHeight, 0f);
        SpriteRenderer sprite = look.AddComponent<SpriteRenderer>();
        sprite.SpriteName = "crown";
        sprite.Size = new Vector2(0.44f, 0.33f);
        sprite.SortingLayerName = SortingLayers.Top;
        return crown;
    }

    /// <summary>
    /// Every part is a target (the head's hits are head shots); both hands and the left knee strike; the right fist
    /// holds a gun.
    /// </summary>
    private static void AddCombat(FighterBody.Parts parts, CharacterFighting fighting)
    {
        foreach (RigidBody body in (RigidBody[])[parts.Head, parts.Torso, parts.Hip, parts.LeftLeg, parts.RightLeg, parts.LeftKnee,
                     parts.RightKnee, parts.LeftElbow, parts.LeftHand, parts.RightElbow, parts.RightHand])
        {
            body.Owner.AddComponent<CharacterPart>().isHead = body == parts.Head;
        }

        foreach (RigidBody limb in (RigidBody[])[parts.LeftHand, parts.RightHand, parts.LeftKnee])
        {
            limb.Owner.AddComponent<CharacterPunch>();
        }

        fighting.leftHand = parts.LeftHand;
        fighting.rightHand = parts.RightHand;
        fighting.leftKnee = parts.LeftKnee;
        fighting.torso = parts.Torso;
        fighting.holdPosition = parts.Root.Find("RightFist")?.Transform ?? parts.RightHand.Transform;
        fighting.punchForce = PunchForce;
        fighting.punchTime = PunchSeconds;
        fighting.punchCurve = PunchCurve;
    }

    /// <summary>
    /// The aim rides on the torso at the shoulder, so its origin follows the body; the marker starts one unit ahead and
    /// the controllers move it onto what they aim at.
    /// </summary>
    private static void AddAimHelper(SceneObject torso)
    {
        SceneObject aim = torso.AddChild(new SceneObject("Aim"));
        aim.Transform.LocalPosition = new Vector3(0f, FighterBody.ShoulderY - torso.Transform.LocalPosition.Y, 0f);
        AimHelper helper = aim.AddComponent<AimHelper>();
        helper.aimAccuracy = 1f;
        helper.aimPosition = aim.AddChild(new SceneObject("AimOrigin")).Transform;
        SceneObject marker = aim.AddChild(new SceneObject("AimTarget"));
        marker.Transform.LocalPosition = new Vector3(0f, 0f, helper.aimAccuracy);
        helper.aimTarget = marker.Transform;
    }
}
