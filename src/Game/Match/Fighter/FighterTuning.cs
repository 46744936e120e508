using Scuffle.Platform.Mathematics;

namespace Scuffle.Game.Match.Fighter;

/// <summary>
/// The numbers that shape how a fighter's body feels: masses, drag, joint stiffness and the strengths of the standing,
/// balance, stride, turning, running and jumping pushes. <see cref="Default"/> is what the game plays with.
/// </summary>
public sealed record FighterTuning
{
    public static FighterTuning Default { get; } = new();

    // Masses in kg. The body hangs from the lifted head, so heavy legs keep it upright like a plumb line; heavy
    // thighs also let the stride torque (which ignores inertia) swing the whole leg and not just itself.
    public float HeadMass { get; init; } = 1f;
    public float TorsoMass { get; init; } = 3f;
    public float HipMass { get; init; } = 2f;
    public float UpperLegMass { get; init; } = 3f;
    public float LowerLegMass { get; init; } = 1.5f;
    public float UpperArmMass { get; init; } = 0.6f;
    public float ForearmMass { get; init; } = 0.5f;

    /// <summary>How far each leg stands out of the vertical in the build pose, degrees: a light stride stance.</summary>
    public float StanceDegrees { get; init; } = 12f;

    /// <summary>How far the left arm is held forward of the torso, degrees.</summary>
    public float LeadArmDegrees { get; init; } = 20f;

    /// <summary>How far the right arm is held behind the torso, degrees.</summary>
    public float RearArmDegrees { get; init; } = 35f;

    /// <summary>How far the forearms are bent forward at the elbow, degrees: the leading one raised, the rear one hanging.</summary>
    public float LeadElbowDegrees { get; init; } = 70f;
    public float RearElbowDegrees { get; init; } = 20f;

    /// <summary>
    /// How far a thigh may swing forward and back from straight down at the hip, degrees. Together a little wider than
    /// the stride's 70° switch (the thighs open to about 80°), so the stride still switches but a run never ends in a
    /// lunge the fighter has to climb out of: it stands upright at once when it stops.
    /// </summary>
    public float HipForwardDegrees { get; init; } = 45f;
    public float HipBackDegrees { get; init; } = 30f;

    /// <summary>
    /// How far a knee may bend, degrees: far enough for a crouch to sit back on its heels. Much closer to 180 and a
    /// knee that lands hard can pass its limit and swing all the way round.
    /// </summary>
    public float KneeBendDegrees { get; init; } = 157f;

    /// <summary>
    /// The crouch's fold at each knee, N·m. A crouch kneels and sits back on its heels: the shins and soles are one
    /// rigid piece, so a squat on flat feet would put the hip far behind them. Stronger and the fold slams the knees
    /// down; weaker and the torso bows before the knees give.
    /// </summary>
    public float CrouchKneeTorque { get; init; } = 150f;

    /// <summary>The bend the fold aims at, degrees; its torque fades over the last 30 and so eases into the knee's limit.</summary>
    public float CrouchKneeBend { get; init; } = 165f;

    /// <summary>
    /// How far below standing height the lift holds a crouching head, units. The heels stop the body first, with the
    /// head about 0.63 down; the lift's hold a little deeper keeps it sitting there with the torso upright.
    /// </summary>
    public float CrouchDrop { get; init; } = 0.8f;

    /// <summary>How fast the lift's hold sinks when a crouch starts, units a second: at 3 and more the torso pitches as it drops.</summary>
    public float CrouchSinkSpeed { get; init; } = 2f;

    /// <summary>Twist springs that hold the arms' pose against gravity, N·m per radian.</summary>
    public float ShoulderSpring { get; init; } = 12f;
    public float ElbowSpring { get; init; } = 4f;

    /// <summary>Drawn head diameter over the head body's.</summary>
    public float HeadDrawScale { get; init; } = 1.35f;

    /// <summary>How far the sole sits ahead of the shin, units.</summary>
    public float SoleOffset { get; init; } = 0.04f;

    public float BodyDrag { get; init; } = 1.5f;
    public float BodyAngularDrag { get; init; } = 4f;
    public float Friction { get; init; } = 0.6f;

    /// <summary>Lift at head height 0 (lying flat).</summary>
    public float StandLiftLow { get; init; } = 20500f;

    /// <summary>Lift with the head at crouching height: well over the body's weight, so a fighter that sank low climbs back up quickly.</summary>
    public float StandLiftCrouch { get; init; } = 18500f;

    /// <summary>Lift with the head at standing height.</summary>
    public float StandLiftStanding { get; init; } = 11500f;

    /// <summary>How far above standing height the lift has faded to nothing.</summary>
    public float StandLiftFade { get; init; } = 0.35f;

    public float StandForceMultiplier { get; init; } = 1f;
    public float GravityForceMultiplayer { get; init; } = 1f;
    public float KneeDownForce { get; init; } = 30f;
    /// <summary>
    /// Off: pushing a knee toward where the legs lean adds a net push in that direction, and any lean at all then
    /// walks a standing fighter slowly away (at 1 it walks about 0.14 units in 10 s, at 0.25 about 0.2). Small factors (0.03 to 0.1) were
    /// tried: they trim the worst lean after a hard shove by a few degrees at most and add drift in proportion, so they
    /// buy nothing the hanging body does not already do on its own.
    /// </summary>
    public float BalanceForce { get; init; } = 0f;
    /// <summary>
    /// Opens the thighs past the stride switch from a standing start either way; at 40000 each stride bounded into the
    /// air and the torso swung 35° and more.
    /// </summary>
    public float StrideTorque { get; init; } = 26000f;
    public float ArmPull { get; init; } = 600f;
    /// <summary>
    /// The hip turn ignores inertia but must swing the whole body against the grip of its feet, also in mid-stride: a
    /// reversal takes about 0.1 s from standing and at most 0.2 s mid-run. Far stronger and a standing fighter wobbles
    /// about its facing and walks off.
    /// </summary>
    public float RotationForce { get; init; } = 60000f;
    public float ForceMultiplier { get; init; } = 200f;
    public float JumpForceMultiplier { get; init; } = 7.5f;

    /// <summary>
    /// Lift of the head by head-to-ground distance: strongest with the head low, a little more than the fighter's
    /// weight plus the knee forces at standing height (total mass × g / step, the head weighing 1), nothing a little
    /// above it, so the body hangs from a stiff spring whose rest point is an upright stance.
    /// </summary>
    public Curve StandCurve() => new(
        new Keyframe(0f, StandLiftLow),
        new Keyframe(FighterBody.CrouchHeadHeight, StandLiftCrouch),
        new Keyframe(FighterBody.StandingHeadHeight, StandLiftStanding, 0f, 0f),
        new Keyframe(FighterBody.StandingHeadHeight + StandLiftFade, 0f));
}
