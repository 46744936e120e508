using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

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

    // TODO: the fighter-body work's ragdoll builder (tuned masses, stand and stride components) takes the place of
    // this plain skeleton; it uses the same part names, heights and roles.
    private static SceneObject BuildSkeleton(out CharacterInformation info)
    {
        var root = new SceneObject(RootName);
        info = root.AddComponent<CharacterInformation>();
        RigidBody hip = Capsule(root, "Hip", 0.98f, 1.12f, 0.12f, 2f);
        RigidBody torso = Capsule(root, "Torso", 1.12f, 1.62f, 0.14f, 3f);
        RigidBody head = Sphere(root, "Head", 1.84f, 0.2f, 1f);
        RigidBody leftLeg = Capsule(root, "LeftLeg", 0.5f, 0.98f, 0.1f, 1.2f);
        RigidBody rightLeg = Capsule(root, "RightLeg", 0.5f, 0.98f, 0.1f, 1.2f);
        RigidBody leftKnee = Capsule(root, "LeftKnee", 0f, 0.5f, 0.09f, 0.8f);
        RigidBody rightKnee = Capsule(root, "RightKnee", 0f, 0.5f, 0.09f, 0.8f);
        RigidBody leftElbow = Capsule(root, "LeftElbow", 1.26f, 1.56f, 0.07f, 0.6f);
        RigidBody rightElbow = Capsule(root, "RightElbow", 1.26f, 1.56f, 0.07f, 0.6f);
        RigidBody leftHand = Capsule(root, "LeftHand", 0.98f, 1.26f, 0.065f, 0.5f);
        RigidBody rightHand = Capsule(root, "RightHand", 0.98f, 1.26f, 0.065f, 0.5f);

        Joint(torso, hip, 1.12f, -20f, 20f);
        Joint(head, torso, 1.64f, -30f, 30f);
        Joint(leftLeg, hip, 0.98f, -100f, 100f);
        Joint(rightLeg, hip, 0.98f, -100f, 100f);
        Joint(leftKnee, leftLeg, 0.5f, -120f, 5f);
        Joint(rightKnee, rightLeg, 0.5f, -120f, 5f);
        Joint(leftElbow, torso, 1.56f, -170f, 170f);
        Joint(rightElbow, torso, 1.56f, -170f, 170f);
        Joint(leftHand, leftElbow, 1.26f, -5f, 140f);
        Joint(rightHand, rightElbow, 1.26f, -5f, 140f);

        foreach (RigidBody body in (RigidBody[])[head, torso, hip, leftKnee, rightKnee, leftLeg, rightLeg, leftHand, rightHand, leftElbow, rightElbow])
        {
            body.Owner.AddComponent<PartCheckCollision>().info = info;
        }

        info.headTransform = head.Transform;
        info.mainRig = torso;
        info.holderRig = rightHand;
        return root;
    }

    private static RigidBody Body(SceneObject root, string name, float centreY, float mass)
    {
        SceneObject part = root.AddChild(new SceneObject(name));
        part.Transform.LocalPosition = new Vector3(0f, centreY, 0f);
        RigidBody body = part.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Drag = 1.5f;
        body.AngularDrag = 4f;
        return body;
    }

    private static RigidBody Capsule(SceneObject root, string name, float bottomY, float topY, float radius, float mass)
    {
        RigidBody body = Body(root, name, (bottomY + topY) / 2f, mass);
        CapsuleCollider capsule = body.Owner.AddComponent<CapsuleCollider>();
        capsule.Direction = 1;
        capsule.Radius = radius;
        capsule.Height = Math.Max(topY - bottomY, 2f * radius);
        return body;
    }

    private static RigidBody Sphere(SceneObject root, string name, float centreY, float radius, float mass)
    {
        RigidBody body = Body(root, name, centreY, mass);
        body.Owner.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    /// <summary>A joint on <paramref name="child"/> at height <paramref name="jointY"/>, bending about the depth axis.</summary>
    private static void Joint(RigidBody child, RigidBody parent, float jointY, float lowTwist, float highTwist)
    {
        CharacterJoint joint = child.Owner.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = new Vector3(0f, jointY - child.Transform.LocalPosition.Y, 0f);
        joint.Axis = Vector3.UnitX;
        joint.SwingAxis = Vector3.UnitZ;
        joint.LowTwistLimit = lowTwist;
        joint.HighTwistLimit = highTwist;
        joint.Swing1Limit = 10f;
        joint.Swing2Limit = 10f;
    }
}
