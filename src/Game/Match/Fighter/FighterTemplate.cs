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
        SceneObject root = BuildSkeleton(out CharacterInformation info);
        CharacterHealth health = root.AddComponent<CharacterHealth>();
        CharacterFighting fighting = root.AddComponent<CharacterFighting>();
        root.AddComponent<AIController>().Enabled = false;
        info.tweener = root.AddComponent<GlideTween>();
        if (info.characterRenderer is null)
        {
            info.characterRenderer = root.AddComponent<CharacterRenderer>();
        }

        if (root.GetComponent<CharacterParticles>() is null)
        {
            root.AddComponent<CharacterParticles>();
        }

        health.info = info;
        health.fighting = fighting;
        health.maxHealth = 100f;
        health.headshotMultiplier = 1.25f;
        fighting.info = info;

        SceneObject aim = root.AddChild(new SceneObject("Aim"));
        aim.AddComponent<AimHelper>();

        SceneObject crown = root.AddChild(new SceneObject("Crown"));
        crown.Transform.LocalPosition = new Vector3(0f, info.headTransform.LocalPosition.Y + 0.45f, 0f);
        info.crown = crown;
        return info;
    }

    /// <summary>The tuned ragdoll with the hub and the components that stand, stride, turn and move it.</summary>
    private static SceneObject BuildSkeleton(out CharacterInformation info)
    {
        FighterBody.Parts parts = FighterBody.Build(RootName);
        info = parts.Root.GetComponent<CharacterInformation>()!;
        return parts.Root;
    }
}
