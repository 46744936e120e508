using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;
using Scuffle.Platform.Rendering;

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

    /// <summary>Width, height and length of a sole.</summary>
    public static readonly Vector3 FootSize = new(0.12f, 0.06f, 0.24f);

    /// <summary>Width of a limb line, units.</summary>
    public const float LimbWidth = 0.13f;

    /// <summary>Head-to-ground distance of a fighter standing upright on its soles.</summary>
    public const float StandingHeadHeight = HeadCentreY;

    /// <summary>Head-to-ground distance of a crouching fighter.</summary>
    public const float CrouchHeadHeight = 1.2f;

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
    public static Parts Build(string name = "Fighter", FighterTuning? tuning = null)
    {
        FighterTuning t = tuning ?? FighterTuning.Default;
        var root = new SceneObject(name);
        var info = root.AddComponent<CharacterInformation>();

        RigidBody hip = Box(root, t, "Hip", new Vector3(0f, (HipJointY + SpineY) / 2f, 0f), new Vector3(0.3f, 0.22f, 0.22f), t.HipMass);
        RigidBody torso = Capsule(root, t, "Torso", SpineY, ShoulderY + 0.06f, 0.14f, t.TorsoMass);
        RigidBody head = Sphere(root, t, "Head", HeadCentreY, HeadRadius, t.HeadMass);
        RigidBody leftLeg = Capsule(root, t, "LeftLeg", KneeY, HipJointY, 0.1f, t.UpperLegMass);
        RigidBody rightLeg = Capsule(root, t, "RightLeg", KneeY, HipJointY, 0.1f, t.UpperLegMass);
        RigidBody leftKnee = Capsule(root, t, "LeftKnee", AnkleY, KneeY, 0.09f, t.LowerLegMass);
        RigidBody rightKnee = Capsule(root, t, "RightKnee", AnkleY, KneeY, 0.09f, t.LowerLegMass);
        RigidBody leftElbow = Capsule(root, t, "LeftElbow", ElbowY, ShoulderY, 0.07f, t.UpperArmMass);
        RigidBody rightElbow = Capsule(root, t, "RightElbow", ElbowY, ShoulderY, 0.07f, t.UpperArmMass);
        RigidBody leftHand = Capsule(root, t, "LeftHand", WristY, ElbowY, 0.065f, t.ForearmMass);
        RigidBody rightHand = Capsule(root, t, "RightHand", WristY, ElbowY, 0.065f, t.ForearmMass);

        // A flat sole gives a standing foot a few contact points instead of the single one of a rounded end.
        foreach (RigidBody shin in (RigidBody[])[leftKnee, rightKnee])
        {
            var sole = shin.Owner.AddComponent<BoxCollider>();
            sole.Size = FootSize;
            sole.Center = new Vector3(0f, AnkleY + FootSize.Y / 2f - shin.Transform.LocalPosition.Y, t.SoleOffset);
            sole.Friction = t.Friction;
        }

        // A slight stride stance: the left leg a little forward, the right a little back.
        Vector3 hipPoint = new(0f, HipJointY, 0f);
        Vector3 leftKneePoint = Pivot(hipPoint, -t.StanceDegrees, new Vector3(0f, KneeY, 0f), leftLeg, leftKnee);
        Vector3 rightKneePoint = Pivot(hipPoint, t.StanceDegrees, new Vector3(0f, KneeY, 0f), rightLeg, rightKnee);
        Vector3 leftAnklePoint = RotateAbout(hipPoint, -t.StanceDegrees, new Vector3(0f, AnkleY, 0f));
        Vector3 rightAnklePoint = RotateAbout(hipPoint, t.StanceDegrees, new Vector3(0f, AnkleY, 0f));

        // Arms held off the torso so that a side view shows them: the left one swung forward, the right one back,
        // both forearms bent forward. Springs at the shoulders and elbows hold that pose against gravity.
        Vector3 shoulderPoint = new(0f, ShoulderY, 0f);
        Vector3 wristPoint = new(0f, WristY, 0f);
        Vector3 elbowPoint = new(0f, ElbowY, 0f);
        Vector3 leftElbowPoint = Pivot(shoulderPoint, -t.LeadArmDegrees, elbowPoint, leftElbow, leftHand);
        Vector3 leftWristPoint = Pivot(leftElbowPoint, -t.LeadElbowDegrees, RotateAbout(shoulderPoint, -t.LeadArmDegrees, wristPoint), leftHand);
        Vector3 rightElbowPoint = Pivot(shoulderPoint, t.RearArmDegrees, elbowPoint, rightElbow, rightHand);
        Vector3 rightWristPoint = Pivot(rightElbowPoint, -t.RearElbowDegrees, RotateAbout(shoulderPoint, t.RearArmDegrees, wristPoint), rightHand);

        // Twist about x swings a limb in the play plane (a positive twist swings its lower end toward −z, backward); the two swings move it out of the plane and are kept small.
        Joint(torso, hip, new Vector3(0f, SpineY, 0f), -20f, 20f, 10f, 10f);
        Joint(head, torso, new Vector3(0f, NeckY, 0f), -30f, 30f, 15f, 15f);
        // Each leg's limits are measured from its build pose, the left one stanceDegrees forward and the right one back.
        Joint(leftLeg, hip, hipPoint, -t.HipForwardDegrees + t.StanceDegrees, t.HipBackDegrees + t.StanceDegrees, 10f, 10f);
        Joint(rightLeg, hip, hipPoint, -t.HipForwardDegrees - t.StanceDegrees, t.HipBackDegrees - t.StanceDegrees, 10f, 10f);
        CharacterJoint leftKneeJoint = Joint(leftKnee, leftLeg, leftKneePoint, -5f, t.KneeBendDegrees, 5f, 5f);
        CharacterJoint rightKneeJoint = Joint(rightKnee, rightLeg, rightKneePoint, -5f, t.KneeBendDegrees, 5f, 5f);
        // The arms' twist ranges are measured from the held pose; the forearm still folds from straight to fully bent.
        CharacterJoint leftShoulderJoint = Joint(leftElbow, torso, shoulderPoint, -170f, 170f, 20f, 20f, t.ShoulderSpring);
        CharacterJoint rightShoulderJoint = Joint(rightElbow, torso, shoulderPoint, -170f, 170f, 20f, 20f, t.ShoulderSpring);
        CharacterJoint leftElbowJoint = Joint(leftHand, leftElbow, leftElbowPoint, -140f + t.LeadElbowDegrees, 5f + t.LeadElbowDegrees, 5f, 5f, t.ElbowSpring);
        CharacterJoint rightElbowJoint = Joint(rightHand, rightElbow, rightElbowPoint, -140f + t.RearElbowDegrees, 5f + t.RearElbowDegrees, 5f, 5f, t.ElbowSpring);

        foreach (RigidBody body in (RigidBody[])[hip, torso, head, leftLeg, rightLeg, leftKnee, rightKnee, leftElbow, rightElbow, leftHand, rightHand])
        {
            body.Owner.AddComponent<CharacterStayInDimension>().type = CharacterStayInDimension.Type.position;
            body.Owner.AddComponent<PartCheckCollision>().info = info;
        }

        info.headTransform = head.Transform;
        info.mainRig = torso;
        info.holderRig = rightHand;

        ConstantForce leftKneeForce = leftKnee.Owner.AddComponent<ConstantForce>();
        ConstantForce rightKneeForce = rightKnee.Owner.AddComponent<ConstantForce>();
        leftKneeForce.Force = new Vector3(0f, -t.KneeDownForce, 0f);
        rightKneeForce.Force = new Vector3(0f, -t.KneeDownForce, 0f);
        leftKneeForce.Enabled = false;
        rightKneeForce.Enabled = false;

        var standing = root.AddComponent<CharacterStanding>();
        standing.info = info;
        // Lifting the top of the body lets everything below hang upright from it; a lift at the torso let it fold.
        standing.rigToLift = head;
        standing.crouchDrop = t.CrouchDrop;
        standing.crouchSinkSpeed = t.CrouchSinkSpeed;
        standing.duckRig = hip;
        standing.standForceCurve = t.StandCurve();
        standing.standForceMultiplier = t.StandForceMultiplier;
        standing.gravityForceMultiplayer = t.GravityForceMultiplayer;
        standing.leftKneeForce = leftKneeForce;
        standing.rightKneeForce = rightKneeForce;

        var tone = root.AddComponent<CharacterArmTone>();
        tone.info = info;
        tone.shoulders = [leftShoulderJoint, rightShoulderJoint];
        tone.elbows = [leftElbowJoint, rightElbowJoint];
        tone.shoulderSpring = t.ShoulderSpring;
        tone.elbowSpring = t.ElbowSpring;

        var balance = root.AddComponent<CharacterBalance>();
        balance.info = info;
        balance.leftLeg = leftLeg;
        balance.rightLeg = rightLeg;
        balance.leftKnee = leftKnee;
        balance.rightKnee = rightKnee;
        balance.balanceForce = t.BalanceForce;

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
        step.torque = t.StrideTorque;
        step.force = t.ArmPull;

        var rotation = root.AddComponent<CharacterRotation>();
        rotation.hip = hip;
        rotation.rotationForce = t.RotationForce;

        var movement = root.AddComponent<CharacterMovement>();
        movement.info = info;
        movement.standing = standing;
        movement.rigsToMove = hip;
        // Pressing the shins down keeps the feet planted while the knees fold and the lift lowers the body onto them;
        // a push that large on any body above the knees flattens the fighter.
        movement.rigsToDown = [leftKnee, rightKnee];
        movement.crouchKnees = [leftKneeJoint, rightKneeJoint];
        movement.kneeBendTorque = t.CrouchKneeTorque;
        movement.crouchKneeBend = t.CrouchKneeBend;
        movement.forceMultiplier = t.ForceMultiplier;
        movement.jumpForceMultiplier = t.JumpForceMultiplier;

        var joints = new LimbPoints(hipPoint, leftKneePoint, rightKneePoint, leftAnklePoint, rightAnklePoint, shoulderPoint, leftElbowPoint, rightElbowPoint, leftWristPoint, rightWristPoint);
        info.characterRenderer = BuildLook(root, head, torso, hip, leftLeg, rightLeg, leftKnee, rightKnee, leftElbow, rightElbow, leftHand, rightHand, joints, t);
        BuildEffects(root, head);

        return new Parts(root, head, torso, hip, leftLeg, rightLeg, leftKnee, rightKnee, leftElbow, leftHand, rightElbow, rightHand);
    }

    /// <summary>Where the limb joints sit in the build pose (the root at the origin).</summary>
    private readonly record struct LimbPoints(Vector3 Hip, Vector3 LeftKnee, Vector3 RightKnee, Vector3 LeftAnkle, Vector3 RightAnkle, Vector3 Shoulder, Vector3 LeftElbow, Vector3 RightElbow, Vector3 LeftWrist, Vector3 RightWrist);

    /// <summary>Stick limbs: lines through the joints and a round head, all in the slot colour.</summary>
    private static CharacterRenderer BuildLook(SceneObject root, RigidBody head, RigidBody torso, RigidBody hip, RigidBody leftLeg, RigidBody rightLeg, RigidBody leftKnee, RigidBody rightKnee, RigidBody leftElbow, RigidBody rightElbow, RigidBody leftHand, RigidBody rightHand, LimbPoints p, FighterTuning tuning)
    {
        Transform Mark(RigidBody body, string name, Vector3 point)
        {
            SceneObject marker = body.Owner.AddChild(new SceneObject(name));
            // The part is a direct child of the root, so its local pose is its build pose.
            Transform t = body.Transform;
            marker.Transform.LocalPosition = Vector3.Transform(point - t.LocalPosition, Quaternion.Inverse(t.LocalRotation));
            return marker.Transform;
        }

        Vector3 sole = new(0f, AnkleY + 0.04f, 0f);
        var lines = new List<LineRenderer>();
        void Limb(string name, params Transform[] joints)
        {
            SceneObject o = root.AddChild(new SceneObject(name));
            LineRenderer line = o.AddComponent<LineRenderer>();
            line.Width = LimbWidth;
            line.PositionCount = joints.Length;
            o.AddComponent<PartRenderer>().transforms = joints;
            lines.Add(line);
        }

        Transform neck = Mark(torso, "Neck", new Vector3(0f, NeckY, 0f));
        Limb("BodyLine", Mark(hip, "Pelvis", p.Hip), neck);
        Limb("NeckLine", neck, head.Transform);
        Limb("LeftLegLine", Mark(leftLeg, "LeftHipJoint", p.Hip), Mark(leftKnee, "LeftKneeJoint", p.LeftKnee), Mark(leftKnee, "LeftAnkle", p.LeftAnkle + sole));
        Limb("RightLegLine", Mark(rightLeg, "RightHipJoint", p.Hip), Mark(rightKnee, "RightKneeJoint", p.RightKnee), Mark(rightKnee, "RightAnkle", p.RightAnkle + sole));
        Limb("LeftArmLine", Mark(leftElbow, "LeftShoulder", p.Shoulder), Mark(leftHand, "LeftElbowJoint", p.LeftElbow), Mark(leftHand, "LeftFist", p.LeftWrist));
        Limb("RightArmLine", Mark(rightElbow, "RightShoulder", p.Shoulder), Mark(rightHand, "RightElbowJoint", p.RightElbow), Mark(rightHand, "RightFist", p.RightWrist));

        SpriteRenderer face = head.Owner.AddComponent<SpriteRenderer>();
        face.SpriteName = "circle";
        face.Size = new Vector2(HeadRadius * 2f * tuning.HeadDrawScale);

        CharacterRenderer renderer = root.AddComponent<CharacterRenderer>();
        renderer.lines = lines.ToArray();
        renderer.sprites = [face];
        return renderer;
    }

    /// <summary>The eight effects, each a particle system of its own under the root.</summary>
    private static void BuildEffects(SceneObject root, RigidBody head)
    {
        ParticleSystem Effect(string name, int burst, ColorF color, float speedMin, float speedMax, float sizeMin, float sizeMax, float life, ParticleShape shape, float gravity = 0f, string sprite = "circle")
        {
            SceneObject o = root.AddChild(new SceneObject(name));
            ParticleSystem p = o.AddComponent<ParticleSystem>();
            p.BurstCount = burst;
            p.StartColor = color;
            p.StartSpeedMin = speedMin;
            p.StartSpeedMax = speedMax;
            p.StartSizeMin = sizeMin;
            p.StartSizeMax = sizeMax;
            p.LifetimeMin = life * 0.6f;
            p.LifetimeMax = life;
            p.Shape = shape;
            p.GravityModifier = gravity;
            p.SpriteName = sprite;
            p.Duration = life;
            p.SortingLayerName = SortingLayers.Top;
            return p;
        }

        var dust = new ColorF(0.85f, 0.82f, 0.75f, 0.8f);
        CharacterParticles particles = root.AddComponent<CharacterParticles>();
        particles.fallOutEffect = Effect("FallOutEffect", 40, ColorF.White, 6f, 14f, 0.2f, 0.45f, 0.9f, ParticleShape.Cone, 0.5f);
        particles.fallOutEffect.ConeAngle = 30f;
        particles.footEffect = Effect("FootEffect", 4, dust, 0.5f, 1.5f, 0.08f, 0.16f, 0.3f, ParticleShape.Sphere);
        particles.jumpEffect = Effect("JumpEffect", 12, dust, 1.5f, 3.5f, 0.12f, 0.26f, 0.45f, ParticleShape.Sphere, 0.3f);
        particles.punchEffect = Effect("PunchEffect", 10, new ColorF(1f, 0.95f, 0.6f), 3f, 7f, 0.08f, 0.18f, 0.25f, ParticleShape.Cone, 0f, "spark");
        particles.punchEffect.ConeAngle = 35f;
        particles.takeDamageEffect = Effect("TakeDamageEffect", 14, ColorF.White, 3f, 8f, 0.1f, 0.22f, 0.5f, ParticleShape.Cone, 1f);
        particles.takeDamageEffect.ConeAngle = 40f;
        particles.healEffect = Effect("HealEffect", 18, new ColorF(0.35f, 1f, 0.45f), 1f, 3f, 0.18f, 0.32f, 0.9f, ParticleShape.Sphere, -0.4f, "heart");
        particles.freezeEffect = Effect("FreezeEffect", 24, new ColorF(0.6f, 0.9f, 1f), 2f, 5f, 0.15f, 0.3f, 0.8f, ParticleShape.Sphere, 0f, "snowflake");
        particles.immoEffect = Effect("ImmoEffect", 2, new ColorF(1f, 0.85f, 0.2f, 0.8f), 0.2f, 0.6f, 0.2f, 0.35f, 0.6f, ParticleShape.Sphere, -0.3f, "star");
        particles.immoEffect.Loop = true;
        particles.immoEffect.EmissionRate = 14f;
        particles.immoEffect.Radius = 0.6f;
        // The immortality glow goes where the fighter goes.
        particles.immoEffect.Owner.AddComponent<FollowTransform>().transformToFollow = head.Transform;
    }

    /// <summary>Turns parts about the x axis through <paramref name="pivot"/>; a negative angle swings their lower ends toward +z.</summary>
    /// <returns>Where <paramref name="point"/> goes with them.</returns>
    private static Vector3 Pivot(Vector3 pivot, float degrees, Vector3 point, params RigidBody[] parts)
    {
        Quaternion turn = TurnAboutX(degrees);
        foreach (RigidBody part in parts)
        {
            Transform t = part.Transform;
            t.LocalPosition = pivot + Vector3.Transform(t.LocalPosition - pivot, turn);
            t.LocalRotation = turn * t.LocalRotation;
        }

        return RotateAbout(pivot, degrees, point);
    }

    private static Vector3 RotateAbout(Vector3 pivot, float degrees, Vector3 point) =>
        pivot + Vector3.Transform(point - pivot, TurnAboutX(degrees));

    private static Quaternion TurnAboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    private static RigidBody Body(SceneObject root, FighterTuning t, string name, Vector3 position, float mass)
    {
        var part = new SceneObject(name);
        root.AddChild(part);
        part.Transform.LocalPosition = position;
        var body = part.AddComponent<RigidBody>();
        body.Mass = mass;
        body.Drag = t.BodyDrag;
        body.AngularDrag = t.BodyAngularDrag;
        return body;
    }

    private static RigidBody Capsule(SceneObject root, FighterTuning t, string name, float bottomY, float topY, float radius, float mass)
    {
        RigidBody body = Body(root, t, name, new Vector3(0f, (bottomY + topY) / 2f, 0f), mass);
        var capsule = body.Owner.AddComponent<CapsuleCollider>();
        capsule.Friction = t.Friction;
        capsule.Radius = radius;
        capsule.Height = Math.Max(topY - bottomY, 2f * radius);
        capsule.Direction = 1;
        return body;
    }

    private static RigidBody Box(SceneObject root, FighterTuning t, string name, Vector3 position, Vector3 size, float mass)
    {
        RigidBody body = Body(root, t, name, position, mass);
        var box = body.Owner.AddComponent<BoxCollider>();
        box.Size = size;
        box.Friction = t.Friction;
        return body;
    }

    private static RigidBody Sphere(SceneObject root, FighterTuning t, string name, float centreY, float radius, float mass)
    {
        RigidBody body = Body(root, t, name, new Vector3(0f, centreY, 0f), mass);
        var sphere = body.Owner.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Friction = t.Friction;
        return body;
    }

    /// <summary>A joint on <paramref name="child"/> at <paramref name="point"/> of the build pose (the root at the origin).</summary>
    private static CharacterJoint Joint(RigidBody child, RigidBody parent, Vector3 point, float lowTwist, float highTwist, float swing1, float swing2, float spring = 0f)
    {
        var joint = child.Owner.AddComponent<CharacterJoint>();
        joint.ConnectedBody = parent;
        joint.Anchor = child.Transform.InverseTransformPoint(point);
        joint.Axis = Vector3.UnitX;
        joint.SwingAxis = Vector3.UnitZ;
        joint.LowTwistLimit = lowTwist;
        joint.HighTwistLimit = highTwist;
        joint.Swing1Limit = swing1;
        joint.Swing2Limit = swing2;
        joint.TwistSpring = spring;
        return joint;
    }
}
