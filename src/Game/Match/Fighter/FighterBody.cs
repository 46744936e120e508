using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// Builds the fighter's body: a ragdoll about two units tall standing on its root's origin, facing +z, every part a
/// direct child of the root (so locking one part to the play plane never drags another), plus the components that
/// hold it up and move it, with their tuned values. Every number that shapes how a fighter feels lives here.
/// </summary>
public static class FighterBody
{
    // Heights of the joints above the soles, in units.
    public const float AnkleY = 0f;
    public const float KneeY = 0.5f;
    public const float HipJointY = 0.98f;
    public const float SpineY = 1.12f;
    public const float ShoulderY = 1.56f;
    public const float NeckY = 1.64f;
    public const float HeadCentreY = 1.84f;
    public const float HeadRadius = 0.2f;
    public const float ElbowY = 1.26f;
    public const float WristY = 0.98f;

    /// <summary>Head-to-ground distance of a fighter standing upright on its soles.</summary>
    public const float StandingHeadHeight = HeadCentreY;

    // Masses in kg: a heavy trunk over light limbs keeps the centre of mass high, where the lift acts.
    public const float HeadMass = 1f;
    public const float TorsoMass = 3f;
    public const float HipMass = 2f;
    public const float UpperLegMass = 1.2f;
    public const float LowerLegMass = 0.8f;
    public const float UpperArmMass = 0.6f;
    public const float ForearmMass = 0.5f;

    public const float BodyDrag = 0.6f;
    public const float BodyAngularDrag = 4f;

    // Control values.
    public const float StandForceMultiplier = 1f;
    public const float GravityForceMultiplayer = 1500f;
    public const float KneeDownForce = 40f;
    public const float BalanceForce = 1f;
    public const float StrideTorque = 2400f;
    public const float ArmPull = 600f;
    public const float RotationForce = 400f;
    public const float ForceMultiplier = 1200f;
    public const float JumpForceMultiplier = 7.5f;

    /// <summary>
    /// Lift by head-to-ground distance. Strongest when the head is low, about the fighter's weight (for the lifted
    /// torso: total mass / torso mass × g / step) at standing height, nothing a little above it: the torso hangs
    /// from a soft spring whose rest point is an upright stance.
    /// </summary>
    public static Curve StandCurve() => new(
        new Keyframe(0f, 4200f),
        new Keyframe(1.2f, 3900f),
        new Keyframe(StandingHeadHeight, 2900f, -3000f, -3000f),
        new Keyframe(StandingHeadHeight + 0.35f, 0f));

    /// <summary>The parts of a built fighter, for template builders and tests.</summary>
    public sealed record Parts(
        SceneObject Root,
        RigidBody Head,
        RigidBody Torso,
        RigidBody Hip,
        RigidBody LeftLeg,
        RigidBody RightLeg,
        RigidBody LeftKnee,
        RigidBody RightKnee,
        RigidBody LeftElbow,
        RigidBody LeftHand,
        RigidBody RightElbow,
        RigidBody RightHand);

    /// <summary>Builds a dormant fighter tree with its hub and body components; spawn it with <see cref="Scene.Spawn(SceneObject, Vector3, Quaternion, SceneObject?)"/>.</summary>
    public static Parts Build(string name = "Fighter")
    {
        var root = new SceneObject(name);
        var info = root.AddComponent<CharacterInformation>();

        RigidBody hip = Box(root, "Hip", new Vector3(0f, (HipJointY + SpineY) / 2f, 0f), new Vector3(0.3f, 0.22f, 0.22f), HipMass);
        RigidBody torso = Capsule(root, "Torso", SpineY, ShoulderY + 0.06f, 0.14f, TorsoMass);
        RigidBody head = Sphere(root, "Head", HeadCentreY, HeadRadius, HeadMass);
        RigidBody leftLeg = Capsule(root, "LeftLeg", KneeY, HipJointY, 0.1f, UpperLegMass);
        RigidBody rightLeg = Capsule(root, "RightLeg", KneeY, HipJointY, 0.1f, UpperLegMass);
        RigidBody leftKnee = Capsule(root, "LeftKnee", AnkleY, KneeY, 0.09f, LowerLegMass);
        RigidBody rightKnee = Capsule(root, "RightKnee", AnkleY, KneeY, 0.09f, LowerLegMass);
        RigidBody leftElbow = Capsule(root, "LeftElbow", ElbowY, ShoulderY, 0.07f, UpperArmMass);
        RigidBody rightElbow = Capsule(root, "RightElbow", ElbowY, ShoulderY, 0.07f, UpperArmMass);
        RigidBody leftHand = Capsule(root, "LeftHand", WristY, ElbowY, 0.065f, ForearmMass);
        RigidBody rightHand = Capsule(root, "RightHand", WristY, ElbowY, 0.065f, ForearmMass);

        // Twist about x swings a limb in the play plane; the two swings move it out of the plane and are kept small.
        Joint(torso, hip, SpineY, -20f, 20f, 10f, 10f);
        Joint(head, torso, NeckY, -30f, 30f, 15f, 15f);
        CharacterJoint leftHipJoint = Joint(leftLeg, hip, HipJointY, -100f, 100f, 10f, 10f);
        CharacterJoint rightHipJoint = Joint(rightLeg, hip, HipJointY, -100f, 100f, 10f, 10f);
        CharacterJoint leftKneeJoint = Joint(leftKnee, leftLeg, KneeY, -120f, 5f, 5f, 5f);
        CharacterJoint rightKneeJoint = Joint(rightKnee, rightLeg, KneeY, -120f, 5f, 5f, 5f);
        Joint(leftElbow, torso, ShoulderY, -170f, 170f, 20f, 20f);
        Joint(rightElbow, torso, ShoulderY, -170f, 170f, 20f, 20f);
        Joint(leftHand, leftElbow, ElbowY, -5f, 140f, 5f, 5f);
        Joint(rightHand, rightElbow, ElbowY, -5f, 140f, 5f, 5f);
        _ = (leftHipJoint, rightHipJoint);

        RigidBody[] all = [hip, torso, head, leftLeg, rightLeg, leftKnee, rightKnee, leftElbow, rightElbow, leftHand, rightHand];
        foreach (RigidBody body in all)
        {
            body.Owner.AddComponent<CharacterStayInDimension>().type = CharacterStayInDimension.Type.position;
        }

        foreach (RigidBody body in (RigidBody[])[head, torso, hip, leftKnee, rightKnee, leftLeg, rightLeg, leftHand, rightHand, leftElbow, rightElbow])
        {
            body.Owner.AddComponent<PartCheckCollision>().info = info;
        }

        info.headTransform = head.Transform;
        info.mainRig = torso;
        info.holderRig = rightHand;

        ConstantForce leftKneeForce = leftKnee.Owner.AddComponent<ConstantForce>();
        ConstantForce rightKneeForce = rightKnee.Owner.AddComponent<ConstantForce>();
        leftKneeForce.Force = new Vector3(0f, -KneeDownForce, 0f);
        rightKneeForce.Force = new Vector3(0f, -KneeDownForce, 0f);
        leftKneeForce.Enabled = false;
        rightKneeForce.Enabled = false;

        var standing = root.AddComponent<CharacterStanding>();
        standing.info = info;
        standing.rigToLift = torso;
        standing.duckRig = hip;
        standing.standForceCurve = StandCurve();
        standing.standForceMultiplier = StandForceMultiplier;
        standing.gravityForceMultiplayer = GravityForceMultiplayer;
        standing.leftKneeForce = leftKneeForce;
        standing.rightKneeForce = rightKneeForce;

        var balance = root.AddComponent<CharacterBalance>();
        balance.info = info;
        balance.leftLeg = leftLeg;
        balance.rightLeg = rightLeg;
        balance.leftKnee = leftKnee;
        balance.rightKnee = rightKnee;
        balance.balanceForce = BalanceForce;

        var step = root.AddComponent<CharacterStep>();
        step.info = info;
        step.hip = hip.Transform;
        step.leftLeg = leftLeg;
        step.rightLeg = rightLeg;
        step.leftElbow = leftElbow;
        step.leftHand = leftHand;
        step.rightElbow = rightElbow;
        step.rightHand = rightHand;
        step.leftKnee = leftKneeJoint;
        step.rightKnee = rightKneeJoint;
        step.torque = StrideTorque;
        step.force = ArmPull;

        var rotation = root.AddComponent<CharacterRotation>();
        rotation.hip = hip;
        rotation.rotationForce = RotationForce;

        var movement = root.AddComponent<CharacterMovement>();
        movement.info = info;
        movement.standing = standing;
        movement.rigsToMove = hip;
        movement.rigsToDown = [torso, head];
        movement.forceMultiplier = ForceMultiplier;
        movement.jumpForceMultiplier = JumpForceMultiplier;

        root.AddComponent<CharacterParticles>();
        info.characterRenderer = root.AddComponent<CharacterRenderer>();

        return new Parts(root, head, torso, hip, leftLeg, rightLeg, leftKnee, rightKnee, leftElbow, leftHand, rightElbow, rightHand);
    }

    private static RigidBody Body(SceneObject root, string name, Vector3 position, float mass)
    {
        var part = new SceneObject(name);
        root.AddChild(part);
        part.Transform.LocalPosition = position;
        var body = part.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Drag = BodyDrag;
        body.AngularDrag = BodyAngularDrag;
        return body;
    }

    private static RigidBody Capsule(SceneObject root, string name, float bottomY, float topY, float radius, float mass)
    {
        RigidBody body = Body(root, name, new Vector3(0f, (bottomY + topY) / 2f, 0f), mass);
        var capsule = body.Owner.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = Math.Max(topY - bottomY, 2f * radius);
        capsule.Direction = 1;
        return body;
    }

    private static RigidBody Box(SceneObject root, string name, Vector3 position, Vector3 size, float mass)
    {
        RigidBody body = Body(root, name, position, mass);
        body.Owner.AddComponent<BoxCollider>().Size = size;
        return body;
    }

    private static RigidBody Sphere(SceneObject root, string name, float centreY, float radius, float mass)
    {
        RigidBody body = Body(root, name, new Vector3(0f, centreY, 0f), mass);
        body.Owner.AddComponent<SphereCollider>().Radius = radius;
        return body;
    }

    /// <summary>A joint on <paramref name="child"/> at world height <paramref name="jointY"/> of the build pose.</summary>
    private static CharacterJoint Joint(RigidBody child, RigidBody parent, float jointY, float lowTwist, float highTwist, float swing1, float swing2)
    {
        var joint = child.Owner.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = new Vector3(0f, jointY - child.Transform.LocalPosition.Y, 0f);
        joint.Axis = Vector3.UnitX;
        joint.SwingAxis = Vector3.UnitZ;
        joint.LowTwistLimit = lowTwist;
        joint.HighTwistLimit = highTwist;
        joint.Swing1Limit = swing1;
        joint.Swing2Limit = swing2;
        return joint;
    }
}
