/*
 * Checks the forces that CharacterStanding puts on a fighter: the lift on the ground, the extra
 * gravity in the air and the two knee forces. Each test builds a Rig, sets the hub's state or the
 * component's timer by hand, runs whole frames through the arena's host and reads back velocities,
 * the timer or the enabled flags. The rig has no world gravity and starts at rest, so a change of
 * vertical speed comes from the component. State must be set before the frame that should see it,
 * and the rig is disposed with the test.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

public sealed class StandingTests
{
    /// <summary>
    /// The expected values for a single frame assume that it runs exactly one physics step of this
    /// length.
    /// </summary>
    private const float Dt = 1f / 60f;
    /// <summary>
    /// Both keys of the rig's curve hold this value, so the expected lift needs no curve lookup:
    /// 600 · 2 = 1200 before the speed term.
    /// </summary>
    private const float CurveValue = 600f;
    private const float Multiplier = 2f;
    private const float GravityMultiplier = 1000f;

    /// <summary>
    /// One free body in a world without gravity, lifted by a standing component whose hub is a dormant stand-in,
    /// so the test sets the hub's state and nothing recomputes it.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Arena = new FighterArena();
            Arena.Scene.Physics.Gravity = Vector3.Zero;
            Info = FighterArena.StandInHub();
            // The life state is a number: the tests use 1 for a living fighter and -9 for a dead
            // one.
            Info.isFallen = 1f;
            Info.isGrounded = true;
            Info.shortestDistanceFromHeadToGround = 1f;

            SceneObject root = Arena.Scene.CreateObject("rig");
            root.Transform.Position = new Vector3(0f, 20f, 0f);
            Body = Arena.FreeBody(root, "lifted", Vector3.Zero, 5f);
            // The tag sits on the parent and not on the body itself, so the test covers the lookup
            // through the parent.
            SceneObject ignored = Arena.Scene.CreateObject("ignored", root);
            ignored.Tag = CharacterStanding.IgnoreRigidbodyTag;
            Ignored = Arena.FreeBody(ignored, "carried", new Vector3(0f, 0f, 3f), 5f);

            Left = Body.Owner.AddComponent<ConstantForce>();
            Right = Body.Owner.AddComponent<ConstantForce>();
            Left.Enabled = false;
            Right.Enabled = false;

            Standing = root.AddComponent<CharacterStanding>();
            Standing.info = Info;
            Standing.rigToLift = Body;
            Standing.standForceCurve = new Curve(new Keyframe(0f, CurveValue), new Keyframe(10f, CurveValue));
            Standing.standForceMultiplier = Multiplier;
            Standing.gravityForceMultiplayer = GravityMultiplier;
            Standing.leftKneeForce = Left;
            Standing.rightKneeForce = Right;
            // One frame gets the component going before a test starts. The hub is grounded and
            // alive, so this frame already lifts the body, and its speed is cleared afterwards.
            Arena.Host.RunFrames(1);
            Body.Velocity = Vector3.Zero;
        }

        public FighterArena Arena { get; }

        public CharacterInformation Info { get; }

        public RigidBody Body { get; }

        public RigidBody Ignored { get; }

        public ConstantForce Left { get; }

        public ConstantForce Right { get; }

        public CharacterStanding Standing { get; }

        public void Dispose() => Arena.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, 0f)]
    [InlineData(0f, -4f)]
    public void The_lift_is_the_curve_value_plus_100_per_unit_of_speed_times_dt(float vz, float vy)
    {
        using var rig = new Rig();
        rig.Body.Velocity = new Vector3(0f, vy, vz);
        // Speed is the length of the whole vector, so falling at 4 adds 400 to the lift just as
        // moving sideways at 4 would.
        float speed = new Vector3(0f, vy, vz).Length();

        rig.Arena.Host.RunFrames(1);

        // Mass ignored: an acceleration of (s + 100·v)·dt acting for one step.
        float expected = vy + (CurveValue * Multiplier + speed * 100f) * Dt * Dt;
        // For vz = 3 the gain is (1200 + 300) / 3600 = 0.4167; for vy = -4 it is (1200 + 400) /
        // 3600 = 0.4444, which leaves -3.5556.
        Assert.Equal(expected, rig.Body.Velocity.Y, 4);
        Assert.Equal(vz, rig.Body.Velocity.Z, 4);
        Assert.Equal(0f, rig.Standing.gravity);
    }

    [Fact]
    public void In_the_air_the_extra_gravity_grows_with_the_timer_and_skips_ignored_parents()
    {
        using var rig = new Rig();
        rig.Info.isGrounded = false;
        // A start value other than zero shows that the timer is added to, not set.
        rig.Standing.gravity = 0.25f;

        rig.Arena.Host.RunFrames(1);

        // The timer advances before the force is worked out, so this step already uses 0.2667.
        float timer = 0.25f + Dt;
        Assert.Equal(timer, rig.Standing.gravity, 5);
        // 0.2667 · 1000 / 3600 gives -0.0741; with the timer as it was before the step it would be
        // -0.0694, which four decimals tell apart.
        Assert.Equal(-Dt * timer * GravityMultiplier * Dt, rig.Body.Velocity.Y, 4);
        Assert.Equal(0f, rig.Ignored.Velocity.Y, 5);

        // Back on the ground the timer restarts from zero in the first step.
        rig.Info.isGrounded = true;
        rig.Arena.Host.RunFrames(1);
        Assert.Equal(0f, rig.Standing.gravity);
    }

    /// <summary>
    /// The window is open at its end: 0.29 s after contact is still on, 0.3 s is off. The last row
    /// has fresh contact, so only death can keep the forces off.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, true)]
    [InlineData(0.29f, 1f, true)]
    [InlineData(0.3f, 1f, false)]
    [InlineData(0f, -9f, false)]
    public void The_knee_forces_are_on_just_after_ground_contact_and_never_while_dead(float sinceGrounded, float isFallen, bool on)
    {
        using var rig = new Rig();
        rig.Info.sinceGrounded = sinceGrounded;
        rig.Info.isFallen = isFallen;

        rig.Arena.Host.RunFrames(1);

        Assert.Equal(on, rig.Left.Enabled);
        Assert.Equal(on, rig.Right.Enabled);
    }

    [Fact]
    public void Dead_or_frozen_fighters_get_no_standing_forces_and_frozen_ones_keep_the_timer()
    {
        using var rig = new Rig();
        rig.Info.isFallen = -9f;
        rig.Info.isGrounded = false;
        rig.Arena.Host.RunFrames(1);
        Assert.Equal(0f, rig.Body.Velocity.Y);
        // Death stops the force but not the timer: it was zero after the rig's grounded frame and
        // has gained one step.
        Assert.Equal(Dt, rig.Standing.gravity, 5);

        rig.Info.isFallen = 1f;
        rig.Info.freeze = true;
        rig.Standing.gravity = 0.4f;
        // Set by hand so that the check after ten frozen frames reads a value the test chose.
        rig.Left.Enabled = true;
        rig.Arena.Host.RunFrames(10);
        Assert.Equal(0f, rig.Body.Velocity.Y);
        Assert.Equal(0.4f, rig.Standing.gravity);
        Assert.True(rig.Left.Enabled);
    }

    /// <summary>
    /// Sixty frames are one second of real time. At half speed that is 0.5 s of game time, or 60
    /// steps of 1/120 s; at full speed it is 60 steps of 1/60 s.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f / 60f, 0)]
    [InlineData(0.05f, 1f / 60f, 0)]
    [InlineData(0.5f, 1f / 120f, 60)]
    [InlineData(1f, 1f / 60f, 60)]
    public void Pause_and_slow_motion_follow_the_time_scale(float timeScale, float step, int expectedSteps)
    {
        using var rig = new Rig();
        rig.Arena.Scene.Time.TimeScale = timeScale;
        rig.Arena.Scene.Time.StepSeconds = step;
        // The rig has already run a frame, so steps are counted from here and not from zero.
        long before = rig.Arena.Scene.Time.StepCount;

        rig.Arena.Host.RunFrames(60);

        long steps = rig.Arena.Scene.Time.StepCount - before;
        if (expectedSteps == 0)
        {
            // Paused or nearly so: no lift at all, whatever steps ran.
            Assert.Equal(0f, rig.Body.Velocity.Y);
        }
        else
        {
            Assert.Equal(expectedSteps, steps);
            // Each step's lift grows with the speed the earlier ones gave.
            float v = 0f;
            for (int i = 0; i < expectedSteps; i++)
            {
                // With steps of 1/60 s the first gives 1200 / 3600 = 0.3333 and the second adds
                // 1233.3 / 3600 = 0.3426, so multiplying the first gain by 60 would fall short.
                v += (CurveValue * Multiplier + v * 100f) * step * step;
            }

            Assert.Equal(v, rig.Body.Velocity.Y, 3);
        }
    }
}
