/*
 * Checks how forces, torques, explosions and steady pushes change a body's velocity, and in which
 * step they act. Pushes are queued by the test or by a component callback and take effect when the
 * fixture runs the next step. Most tests use FreeSphere, which has no gravity or angular drag, so
 * the velocity after a step can be compared with a formula. SteadyPusher and Pusher issue pushes
 * from inside the step and frame callbacks, where the timing matters.
 */
using System.Numerics;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

public sealed class PushTests
{
    public static TheoryData<PushKind, float> KindsAndMasses()
    {
        var data = new TheoryData<PushKind, float>();
        // Takes the kinds from the enum, so a new kind is tested without a change here; it would
        // fall into the default arm of the expected formulas.
        foreach (PushKind kind in Enum.GetValues<PushKind>())
        {
            foreach (float mass in new[] { 0.25f, 1f, 40f })
            {
                data.Add(kind, mass);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(KindsAndMasses))]
    public void EachLinearKindChangesVelocityByItsFormula(PushKind kind, float mass)
    {
        using var f = new PhysicsFixture();
        RigidBody body = FreeSphere(f, mass);
        Vector3 push = new(3f, -2f, 5f);

        body.AddForce(push, kind);
        f.Steps(1);

        // Force and acceleration are spread over the step, the others act at once, and force and
        // impulse are divided by mass. For a z push of 5, mass 0.25 as a force gives 20 × Dt, and
        // mass 40 as an impulse gives 0.125.
        Vector3 expected = kind switch
        {
            PushKind.Force => push * f.Dt / mass,
            PushKind.Impulse => push / mass,
            PushKind.Acceleration => push * f.Dt,
            _ => push,
        };
        // The tolerance grows with the result once it is longer than 1, since float error grows
        // with it too.
        PhysicsAssert.Near(expected, body.Velocity, 1e-4f * MathF.Max(1f, expected.Length()));
    }

    [Theory]
    [MemberData(nameof(KindsAndMasses))]
    public void EachTorqueKindChangesSpinByItsFormula(PushKind kind, float mass)
    {
        using var f = new PhysicsFixture();
        RigidBody body = FreeSphere(f, mass);
        // Lifts the spin limit far above the expected values so that clamping cannot hide a wrong
        // formula.
        body.MaxAngularVelocity = 1000f;
        Vector3 torque = new(0.02f, 0.01f, -0.03f);
        // A solid sphere of radius 0.5.
        float inertia = 0.4f * mass * 0.25f;

        body.AddTorque(torque, kind);
        f.Steps(1);

        // Inertia takes the place of mass here. Mass 1 gives 0.4 × 1 × 0.25 = 0.1, so an impulse
        // of 0.02 about x adds a spin of 0.2.
        Vector3 expected = kind switch
        {
            PushKind.Force => torque * f.Dt / inertia,
            PushKind.Impulse => torque / inertia,
            PushKind.Acceleration => torque * f.Dt,
            _ => torque,
        };
        PhysicsAssert.Near(expected, body.AngularVelocity, 0.02f * expected.Length());
    }

    [Fact]
    public void MassTimesAccelerationAsForceOverOneStepGivesAccelerationTimesStep()
    {
        using var f = new PhysicsFixture();
        const float mass = 7f;
        RigidBody body = FreeSphere(f, mass);
        Vector3 acceleration = new(0f, 0f, 12f);

        // The force is 7 × 12 = 84, and dividing by the mass again leaves 12 times the step
        // length.
        body.AddForce(mass * acceleration);
        f.Steps(1);

        PhysicsAssert.Near(acceleration * f.Dt, body.Velocity, 1e-4f);
    }

    [Fact]
    public void ASteadyPushActsThroughTheStepAsGravityDoesAndKeepsToTheLocks()
    {
        using var f = new PhysicsFixture();
        RigidBody falling = f.Sphere(Vector3.Zero);
        RigidBody pushed = FreeSphere(f, 3f);
        pushed.Transform.Position = new Vector3(0f, 0f, 5f);
        RigidBody locked = FreeSphere(f, 3f);
        locked.Transform.Position = new Vector3(0f, 0f, 10f);
        locked.Locks = MotionLock.PositionX;
        Vector3 gravity = f.Physics.Gravity;
        SteadyPusher pusher = pushed.Owner.AddComponent<SteadyPusher>();
        // One pusher drives both bodies with an acceleration equal to gravity, so they should fall
        // just like the first sphere. The extra 4 along x must be swallowed by the lock without
        // disturbing the fall.
        pusher.Pushes = [(pushed, gravity), (locked, gravity + new Vector3(4f, 0f, 0f))];
        // A new body feels gravity from its second step on.
        pusher.Enabled = false;
        f.Steps(1);
        pusher.Enabled = true;

        f.Steps(20);

        // Handed over all at once before the substeps, the push would have run ahead of gravity every step.
        Assert.Equal(falling.Position.Y, pushed.Position.Y, 5);
        PhysicsAssert.Near(falling.Velocity, pushed.Velocity, 1e-4f);
        Assert.Equal(falling.Position.Y, locked.Position.Y, 5);
        Assert.Equal(0f, locked.Position.X);
    }

    [Theory]
    [InlineData(PushKind.Force)]
    [InlineData(PushKind.Acceleration)]
    public void ASleepingBodyWakesToASteadyPushAndTakesAllOfIt(PushKind kind)
    {
        using var f = new PhysicsFixture();
        RigidBody body = FreeSphere(f, 1f);
        // The two steps confirm that the body really sleeps before it is pushed. With mass 1 both
        // kinds give the same linear result, 6 times the step length, so a push lost on waking
        // would show.
        body.Sleep();
        f.Steps(2);
        Assert.True(body.IsSleeping);

        body.AddForce(new Vector3(0f, 0f, 6f), kind);
        body.AddTorque(new Vector3(0f, 0.05f, 0f), kind);
        f.Steps(1);

        PhysicsAssert.Near(new Vector3(0f, 0f, 6f * f.Dt), body.Velocity, 1e-4f);
        Assert.True(body.AngularVelocity.Y > 0f, $"{body.AngularVelocity}");
    }

    [Fact]
    public void PushAtAPointAlsoTurnsTheBody()
    {
        using var f = new PhysicsFixture();
        RigidBody body = FreeSphere(f, 1f);

        // As a velocity change the push ignores mass and inertia, so the spin is simply the offset
        // crossed with the push.
        body.AddForceAtPosition(new Vector3(0f, 0f, 1f), body.Position + new Vector3(0f, 0.5f, 0f), PushKind.VelocityChange);
        f.Steps(1);

        PhysicsAssert.Near(new Vector3(0f, 0f, 1f), body.Velocity, 1e-4f);
        // (0, 0.5, 0) × (0, 0, 1) = (0.5, 0, 0).
        PhysicsAssert.Near(new Vector3(0.5f, 0f, 0f), body.AngularVelocity, 1e-4f);
    }

    [Fact]
    public void PushFromAStepCallbackActsInThatStepAndOneFromAFrameCallbackInTheNext()
    {
        using var f = new PhysicsFixture();
        RigidBody stepPushed = FreeSphere(f, 1f);
        RigidBody framePushed = FreeSphere(f, 1f);
        framePushed.Transform.Position = new Vector3(0f, 0f, 5f);
        Pusher pusher = stepPushed.Owner.AddComponent<Pusher>();
        pusher.StepTarget = stepPushed;
        pusher.FrameTarget = framePushed;

        // Within a frame the step comes first: its push already shows in the velocity that OnFrame
        // reads, while the push made in OnFrame waits for the next step.
        f.Steps(1);

        Assert.Equal(1f, stepPushed.Velocity.X, 4);
        Assert.Equal(0f, framePushed.Velocity.X, 4);
        Assert.Equal(1f, pusher.SeenInFrame, 4);

        pusher.StepTarget = null;
        f.Steps(1);

        Assert.Equal(1f, framePushed.Velocity.X, 4);
    }

    [Fact]
    public void SpinIsClampedToTheMaximumAngularVelocity()
    {
        using var f = new PhysicsFixture();
        RigidBody body = FreeSphere(f, 1f);
        Assert.Equal(7f, body.MaxAngularVelocity);

        // The vector has length 50 and is cut to the default limit of 7. After the limit is raised
        // to 20, a further 100 must stop at 20.
        body.AngularVelocity = new Vector3(0f, 40f, 30f);
        f.Steps(1);
        Assert.Equal(7f, body.AngularVelocity.Length(), 3);

        body.MaxAngularVelocity = 20f;
        body.AddTorque(new Vector3(100f, 0f, 0f), PushKind.VelocityChange);
        f.Steps(1);
        Assert.Equal(20f, body.AngularVelocity.Length(), 3);
    }

    [Fact]
    public void ExplosionPushesAwayWithLinearFallOffAndNothingBeyondItsRadius()
    {
        using var f = new PhysicsFixture();
        RigidBody near = FreeSphere(f, 1f);
        near.Transform.Position = new Vector3(0f, 0f, 1f);
        RigidBody far = FreeSphere(f, 1f);
        far.Transform.Position = new Vector3(0f, 0f, -7f);

        // The near body is 1 away from the centre of a blast with radius 4, so it gets 1 - 1/4 =
        // 0.75 of 10, which is 7.5. The far body is 7 away and must stay at exactly zero.
        near.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, PushKind.VelocityChange);
        far.AddExplosionForce(10f, Vector3.Zero, 4f, 0f, PushKind.VelocityChange);
        f.Steps(1);

        PhysicsAssert.Near(new Vector3(0f, 0f, 7.5f), near.Velocity, 1e-3f);
        Assert.Equal(Vector3.Zero, far.Velocity);

        RigidBody lifted = FreeSphere(f, 1f);
        lifted.Transform.Position = new Vector3(0f, 0f, 10f);
        f.Steps(1);
        // The upward modifier of 1 lifts the body although the blast is level with it, so the
        // velocity needs both a y and a z part.
        lifted.AddExplosionForce(10f, new Vector3(0f, 0f, 9f), 4f, 1f, PushKind.VelocityChange);
        f.Steps(1);
        Assert.True(lifted.Velocity.Y > 0f && lifted.Velocity.Z > 0f, $"{lifted.Velocity}");
    }

    [Fact]
    public void ConstantForcePushesEveryStepOnlyWhileEnabled()
    {
        using var f = new PhysicsFixture();
        RigidBody body = FreeSphere(f, 2f);
        ConstantForce force = body.Owner.AddComponent<ConstantForce>();
        force.Force = new Vector3(0f, 0f, 2f);
        force.RelativeForce = new Vector3(2f, 0f, 0f);

        f.Steps(6);
        // Each force of 2 on mass 2 accelerates by 1. The relative force acts along world x
        // because the body has not turned, and six steps add up to 6 × Dt on both axes.
        PhysicsAssert.Near(new Vector3(1f, 0f, 1f) * 6f * f.Dt, body.Velocity, 1e-4f);

        force.Enabled = false;
        Vector3 before = body.Velocity;
        f.Steps(6);
        PhysicsAssert.Near(before, body.Velocity, 1e-5f);
    }

    [Fact]
    public void TimeScaleZeroRunsNoStepAndKeepsPushesQueued()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        RigidBody body = f.Sphere(new Vector3(0f, 3f, 0f));
        f.Steps(5);
        Vector3 position = body.Position;
        // The frames still run but hold no physics step, so the body must hang in place exactly.
        // The push is kept and must act in the first step after time resumes.
        f.Scene.Time.TimeScale = 0f;

        body.AddForce(Vector3.UnitZ, PushKind.VelocityChange);
        f.Steps(30);

        Assert.Equal(position, body.Position);
        Assert.Equal(position, body.Transform.Position);

        f.Scene.Time.TimeScale = 1f;
        f.Steps(1);
        Assert.Equal(1f, body.Velocity.Z, 4);
    }

    /// <summary>
    /// Starts at the origin, so a test with several of these has to move them apart before the
    /// first step or they would overlap and collide.
    /// </summary>
    private static RigidBody FreeSphere(PhysicsFixture f, float mass)
    {
        RigidBody body = f.Sphere(Vector3.Zero);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        body.Mass = mass;
        return body;
    }

    private sealed class SteadyPusher : Component, IStepUpdate
    {
        public (RigidBody Body, Vector3 Acceleration)[] Pushes { get; set; } = [];

        public void OnStep()
        {
            foreach ((RigidBody body, Vector3 acceleration) in Pushes)
            {
                body.AddForce(acceleration, PushKind.Acceleration);
            }
        }
    }

    private sealed class Pusher : Component, IStepUpdate, IFrameUpdate
    {
        public RigidBody? StepTarget { get; set; }

        public RigidBody? FrameTarget { get; set; }

        /// <summary>
        /// Starts as NaN, which equals no expected speed, so a frame callback that never ran fails
        /// the check.
        /// </summary>
        public float SeenInFrame { get; private set; } = float.NaN;

        public void OnStep() => StepTarget?.AddForce(Vector3.UnitX, PushKind.VelocityChange);

        public void OnFrame()
        {
            // Keeps the last reading once the step target has been cleared.
            SeenInFrame = StepTarget?.Velocity.X ?? SeenInFrame;
            FrameTarget?.AddForce(Vector3.UnitX, PushKind.VelocityChange);
            // Cleared after one push, so the next frame does not add a second one.
            FrameTarget = null;
        }
    }
}
