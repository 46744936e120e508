/*
 * Each test spawns a fighter in its own FighterArena, runs it for a while and then disturbs it
 * through a shove, its hub's flags or the scene's clock. No movement commands are given, so what
 * is seen comes from the standing, balance and knee forces. Extremes are collected frame by frame
 * where a brief dip would be missed by a check at the end. At the normal rate 60 frames are one
 * second.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

/// <summary>A fighter about two units tall on flat "Ground", stepped headless for seconds at a time.</summary>
public sealed class StandingBehaviourTests
{
    /// <summary>The head stays above this share of its standing height.</summary>
    private const float UprightShare = 0.85f;

    /// <summary>Largest lean of the torso from vertical, degrees.</summary>
    private const float MaxTorsoTilt = 25f;

    /// <summary>Largest wander along z, units.</summary>
    private const float MaxDrift = 0.3f;

    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(-2.5f)]
    public void A_fighter_left_alone_stays_up_in_place_and_on_the_plane(float shove)
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        arena.Host.RunSeconds(1f);
        // The shove is a change of velocity on the torso alone, so the joints have to pass it on
        // to the rest; zero is the undisturbed case.
        f.Torso.AddForce(new Vector3(0f, 0f, shove), PushKind.VelocityChange);
        // Two seconds to recover come before the measuring starts, so the limits apply to the
        // regained stance and not to the stagger.
        arena.Host.RunSeconds(2f);

        float z = f.Torso.Position.Z;
        float minHead = float.MaxValue;
        float maxTilt = 0f;
        int grounded = 0;
        for (int frame = 0; frame < 600; frame++)
        {
            arena.Host.RunFrames(1);
            grounded += f.Info.isGrounded ? 1 : 0;
            minHead = MathF.Min(minHead, f.HeadPosition.Y);
            maxTilt = MathF.Max(maxTilt, f.TorsoTilt);
            // Exact equality is intended: no body may leave the play plane at x = 0 in any frame,
            // not even by a rounding error.
            Assert.All(f.Bodies, b => Assert.Equal(0f, b.Transform.Position.X));
        }

        Assert.True(minHead > UprightShare * FighterBody.StandingHeadHeight, $"head dropped to {minHead}");
        Assert.True(maxTilt < MaxTorsoTilt, $"torso leaned {maxTilt}°");
        Assert.True(MathF.Abs(f.Torso.Position.Z - z) < MaxDrift, $"drifted {f.Torso.Position.Z - z}");
        // Three quarters of the frames are enough after a shove; the next test asks for every
        // frame of a fighter standing still.
        Assert.True(grounded > 450, $"grounded in {grounded} of 600 frames");
        Assert.True(f.AllFinite());
    }

    [Fact]
    public void A_fighter_standing_still_reads_grounded_in_every_frame_for_10_s_and_stays_where_it_stands()
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        arena.Host.RunSeconds(1f);
        // Where it stands is where its feet are: the upper body still settles over them for a second or two.
        float Feet() => (f.Part("LeftKnee").Position.Z + f.Part("RightKnee").Position.Z) / 2f;
        float z = Feet();
        // Collects the frame numbers and not just a count, so a failure tells whether ground was
        // lost once, in a run or at intervals.
        var airborne = new List<int>();
        for (int frame = 0; frame < 600; frame++)
        {
            arena.Host.RunFrames(1);
            if (!f.Info.isGrounded)
            {
                airborne.Add(frame);
            }
        }

        // A frame without ground switches the lift, the knees and the jump permission off for it.
        Assert.True(airborne.Count == 0, $"not grounded in frames {string.Join(", ", airborne)}");
        // The feet may move only 0.05, much less than the 0.3 allowed for the torso, because
        // planted feet should not creep.
        Assert.True(MathF.Abs(Feet() - z) < 0.05f, $"drifted {Feet() - z} in 10 s");
    }

    [Fact]
    public void A_dead_fighter_gets_no_standing_balance_or_knee_force_and_falls_limp()
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        arena.Host.RunSeconds(1f);
        f.Info.isAlive = false;

        arena.Host.RunFrames(1);
        // One frame after death the value is already negative.
        Assert.True(f.Info.isFallen < 0f);
        arena.Host.RunSeconds(3f);

        // After about three seconds it has come within 0.1 of -10 without reaching it.
        Assert.True(f.Info.isFallen is > -10f and < -9.9f);
        // The knee forces must be disabled as components, since one left enabled could go on
        // pushing the limp legs.
        Assert.False(f.Standing.leftKneeForce!.Enabled);
        Assert.False(f.Standing.rightKneeForce!.Enabled);
        Assert.True(f.HeadPosition.Y < 0.5f, $"head still at {f.HeadPosition.Y}");
        Assert.True(f.AllFinite());
    }

    [Fact]
    public void A_dead_fighter_lets_its_arms_go_and_a_living_one_holds_them_again()
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        CharacterJoint[] arms = new[] { "LeftElbow", "RightElbow", "LeftHand", "RightHand" }.Select(n => f.Part(n).GetComponent<CharacterJoint>()!).ToArray();
        // Read before any frame runs, so these are the springs as built; half a second of living
        // must leave them unchanged.
        float[] held = arms.Select(j => j.TwistSpring).ToArray();
        arena.Host.RunSeconds(0.5f);
        Assert.All(held, spring => Assert.True(spring > 0f));
        Assert.Equal(held, arms.Select(j => j.TwistSpring));

        // Held arms would prop a dead body up on its hands.
        f.Info.isAlive = false;
        arena.Host.RunFrames(2);
        Assert.All(arms, j => Assert.Equal(0f, j.TwistSpring));

        f.Info.isAlive = true;
        arena.Host.RunFrames(2);
        // The exact built values have to come back, so the springs must be remembered across death
        // and not merely set to something above zero.
        Assert.Equal(held, arms.Select(j => j.TwistSpring));
    }

    [Fact]
    public void A_frozen_fighter_gets_no_standing_forces_and_keeps_its_air_timer()
    {
        using var arena = new FighterArena();
        // Starting 3 units up keeps the fighter in the air for the 20 frames, so the air timer is
        // running when the freeze comes.
        SpawnedFighter f = arena.Spawn(height: 3f);
        arena.Host.RunFrames(20);
        float timer = f.Standing.gravity;
        Assert.True(timer > 0f);

        f.Info.Freeze(false);
        arena.Host.RunSeconds(1f);

        // Equality without tolerance: a frozen fighter's timer must not advance in a single step
        // of that second.
        Assert.Equal(timer, f.Standing.gravity);
        Assert.All(f.Bodies, b => Assert.True(b.IsKinematic));
        // Frozen bodies are kinematic and also lose their colliders, so nothing can touch them
        // until DeFreeze.
        Assert.All(f.Bodies, b => Assert.All(b.GetComponents<Collider>(), c => Assert.False(c.Enabled)));

        f.Info.DeFreeze();
        arena.Host.RunSeconds(3f);
        // Standing upright again after the drop shows that DeFreeze gave back both the bodies and
        // the standing forces.
        Assert.True(f.HeadPosition.Y > UprightShare * FighterBody.StandingHeadHeight);
    }

    /// <summary>
    /// The step shrinks with the time scale: half speed turns a 1/60 s frame into 1/120 s of game
    /// time, so there is still one physics step per frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f / 120f)]
    [InlineData(1f, 1f / 60f)]
    public void Slow_motion_stands_as_well_and_pause_changes_nothing(float timeScale, float step)
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        arena.Host.RunSeconds(1f);
        arena.Scene.Time.TimeScale = timeScale;
        arena.Scene.Time.StepSeconds = step;
        arena.Host.RunSeconds(3f);
        Assert.True(f.HeadPosition.Y > UprightShare * FighterBody.StandingHeadHeight);

        // At a time scale of 0 frames still run but game time stands still, so head position and
        // air timer must stay exactly equal.
        arena.Scene.Time.TimeScale = 0f;
        Vector3 head = f.HeadPosition;
        float timer = f.Standing.gravity;
        arena.Host.RunSeconds(1f);
        Assert.Equal(head, f.HeadPosition);
        Assert.Equal(timer, f.Standing.gravity);
    }
}
