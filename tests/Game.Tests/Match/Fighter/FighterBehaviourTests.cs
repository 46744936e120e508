/*
 * Each test builds its own FighterArena, spawns one fighter and gives commands through RunSteps,
 * which calls them in every physics step before the simulation. Results are read inside that
 * callback or after the frames have run, so the checks see what joints, gravity and contacts made
 * of the commands. Fighters run along z, with y up, and the thresholds are loose bounds on
 * behaviour, not exact formulas. The crouch test leaves its measuring to CrouchWatch and only
 * supplies the ways to advance one frame.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

/// <summary>Runs, jumps and crouches of a fighter about two units tall on flat "Ground", driven every physics step like the player's controller.</summary>
public sealed class FighterBehaviourTests
{
    /// <summary>Two seconds of running carry the torso at least this far, units.</summary>
    private const float MinRunDistance = 3f;

    /// <summary>While running the head stays above this share of its standing height.</summary>
    private const float RunningHeadShare = 0.5f;

    /// <summary>A plain jump lifts the head at least this far above its standing height, units.</summary>
    private const float MinJumpRise = 0.8f;

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void Running_carries_the_fighter_its_way_on_alternating_legs_and_it_keeps_facing_that_way(float direction)
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        // The body settles for a second first, so the start position and leg side are not read in
        // the middle of the spawn transient.
        arena.Host.RunSeconds(1f);
        float z = f.Torso.Position.Z;
        float side = f.Step.side;
        int switches = 0;
        float minHead = float.MaxValue;

        // 120 frames are two seconds. The leg side is compared inside the callback, so a switch is
        // counted in the step where it shows and not only by the state at the end.
        arena.RunSteps(f.Root, 120, () =>
        {
            f.Movement.Move(direction);
            f.Step.PlayRunAnimation();
            if (f.Step.side != side)
            {
                side = f.Step.side;
                switches++;
            }

            minHead = MathF.Min(minHead, f.HeadPosition.Y);
        });

        // Multiplying by the direction makes progress positive both ways: ending at z = -4 from 0
        // with direction -1 gives a run of 4.
        float run = (f.Torso.Position.Z - z) * direction;
        Assert.True(run > MinRunDistance, $"ran {run}");
        Assert.True(switches >= 2, $"{switches} stride switches");
        Assert.True(minHead > RunningHeadShare * FighterBody.StandingHeadHeight, $"head dipped to {minHead}");
        // Negative z counts as looking right, so the flag is true for direction -1.
        Assert.Equal(direction < 0f, f.Rotation.lookingRight);
        // The product is the cosine between the hip's forward and the run direction: 0.7 allows
        // about 45 degrees while running, the 0.9 after stopping only about 26.
        Assert.True(f.Hip.Transform.Forward.Z * direction > 0.7f, $"facing {f.Hip.Transform.Forward}");

        f.Step.StopRunAnimation();
        arena.Host.RunSeconds(2f);
        Assert.True(f.Hip.Transform.Forward.Z * direction > 0.9f, $"facing {f.Hip.Transform.Forward} after stopping");
        Assert.True(f.HeadPosition.Y > 0.85f * FighterBody.StandingHeadHeight);
        Assert.True(f.AllFinite());
    }

    [Fact]
    public void A_plain_jump_rises_well_above_standing_height_and_lands_on_its_feet()
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        arena.Host.RunSeconds(1f);
        float standing = f.HeadPosition.Y;
        float peak = 0f;

        // Jump is given in a single step; the loop then only watches, for 2.5 s, which leaves time
        // to come down again before the landing checks.
        arena.RunSteps(f.Root, 1, () => f.Movement.Jump(false, false));
        for (int i = 0; i < 150; i++)
        {
            arena.Host.RunFrames(1);
            peak = MathF.Max(peak, f.HeadPosition.Y);
        }

        // The rise is measured from this fighter's own settled head height, so a small sag in the
        // stance does not count against the jump.
        Assert.True(peak > standing + MinJumpRise, $"peak {peak}");
        Assert.True(f.Info.isGrounded);
        Assert.True(f.HeadPosition.Y > 0.85f * FighterBody.StandingHeadHeight, $"landed with the head at {f.HeadPosition.Y}");
        Assert.True(f.TorsoTilt < 30f);
    }

    [Fact]
    public void A_fighter_at_a_wall_jumps_off_it_away_and_up()
    {
        using var arena = new FighterArena();
        // A wall on the fighter's −z side, its face 0.5 units away.
        arena.AddWall(z: -1f);
        SpawnedFighter f = arena.Spawn();
        // Ninety frames of pushing close the half-unit gap and keep contact up, so the wall is
        // still recent when the jump comes.
        arena.RunSteps(f.Root, 90, () => f.Movement.Move(-1f));
        Assert.True(f.Info.sinceWall < 0.2f, "never touched the wall");
        Assert.True(f.Info.wallNormal.Z > 0.9f, $"wall normal {f.Info.wallNormal}");

        arena.RunSteps(f.Root, 1, () => f.Movement.Jump(false, false));

        // The jump uses the wall normal up. If it stayed, a later jump in the open would push off
        // a wall that is no longer there.
        Assert.Equal(Vector3.Zero, f.Info.wallNormal);
        // On free bodies the wall jump gives exactly 0.75 of the jump force away and 0.85 up, as
        // MovementTests checks. Half of that is asked for here, because joints and gravity act on
        // the torso in the same step.
        Assert.True(f.Torso.Velocity.Z > 0.5f * 0.75f * f.Movement.jumpForceMultiplier, $"away {f.Torso.Velocity}");
        Assert.True(f.Torso.Velocity.Y > 0.5f * 0.85f * f.Movement.jumpForceMultiplier, $"up {f.Torso.Velocity}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void A_crouch_ducks_the_head_a_third_down_over_planted_feet_stays_put_and_letting_go_stands_up_within_half_a_second(float facing)
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        // A short walk turns the fighter to the tested side, and two seconds of rest take the
        // walking speed out before drift is measured.
        arena.RunSteps(f.Root, 20, () => f.Movement.Move(facing));
        arena.Host.RunSeconds(2f);
        Assert.True(f.Hip.Transform.Forward.Z * facing > 0.9f, $"facing {f.Hip.Transform.Forward}");
        var watch = new CrouchWatch(f.Info);

        // Sit must be repeated in every step to hold a crouch: 60 steps to go down, then 600 more,
        // or 10 s, to measure the drift. Letting go means only that frames run without Sit.
        watch.Crouch(60, () => arena.RunSteps(f.Root, 1, f.Movement.Sit));
        float drift = watch.HoldDrift(600, () => arena.RunSteps(f.Root, 1, f.Movement.Sit));
        int standAgain = watch.StandAgain(() => arena.Host.RunFrames(1));

        watch.AssertDuck(standAgain);
        Assert.True(drift < CrouchWatch.MaxHoldDrift, $"a held crouch drifted {drift:F3} in 10 s");
        Assert.True(f.Info.isGrounded);
        Assert.True(f.AllFinite());
    }

    [Fact]
    public void Zero_directions_give_no_turn_and_no_push_and_nothing_turns_to_NaN()
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        var particles = f.Root.GetComponent<CharacterParticles>()!;
        arena.Host.RunFrames(2);
        // The zero direction passed below gives nothing to turn toward, so the effect has to keep
        // exactly this rotation.
        Quaternion before = particles.takeDamageEffect!.Transform.Rotation;

        particles.PlayTakeDamageEffect(Vector3.One, Vector3.Zero);
        particles.PlayPunchEffect(Vector3.One, Vector3.One);
        // A plain normalisation of a zero vector divides by zero and yields NaN. That would enter
        // the torso's velocity here and fail the AllFinite check at the end.
        f.Torso.AddForce(VectorMath.SafeNormalize(Vector3.Zero) * 100f, PushKind.VelocityChange);
        // A fighter hanging straight above the hip (the turn's target is right ahead or behind) and a degenerate wall.
        f.Info.wallNormal = Vector3.Zero;
        // NaN has no usable sign and compares false with everything, so 60 steps of it show
        // whether it leaks into any body's position or velocity.
        arena.RunSteps(f.Root, 60, () => f.Movement.Move(float.NaN));

        Assert.Equal(before, particles.takeDamageEffect.Transform.Rotation);
        Assert.True(VectorMath.IsFinite(particles.punchEffect!.Transform.Forward));
        Assert.True(f.AllFinite());
    }
}
