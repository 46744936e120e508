using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// Builds the dormant fighter template that every round clones four times: a ragdoll standing on the root's origin,
/// every part a direct child of the root, and on the root the hub, health, fighting, presentation and computer
/// control, and the glide tween that places the fighter.
/// </summary>
public static class FighterTemplate
{
    public const string RootName = "Fighter";

    public static CharacterInformation Build()
    {
        // The body brings the hub, the look and the effects.
        SceneObject root = FighterBody.Build(RootName).Root;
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

        AddAimHelper(info.mainRig!.Owner);

        SceneObject crown = root.AddChild(new SceneObject("Crown"));
        crown.Transform.LocalPosition = new Vector3(0f, info.headTransform.LocalPosition.Y + 0.45f, 0f);
        info.crown = crown;
        return info;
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
