/*
 * Drives a complete fighter in an arena through its Movement and Step parts and measures what a
 * player would notice: how fast it turns round, how far and how upright it runs, how it comes to
 * rest, and whether its bodies keep to x = 0. Each test lets the fighter settle or fall first,
 * then RunSteps calls an action on every step, which both steers the fighter and records the worst
 * value seen. Directions are +1 and −1 along z, and multiplying by them lets one check serve both
 * ways.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

/// <summary>How the real fighter feels to a player: reversals, both run directions and the play plane.</summary>
public sealed class FeelTests
{
    /// <summary>A reversal has turned the hip to face the new way within this long, seconds.</summary>
    private const float TurnSeconds = 0.4f;

    /// <summary>Facing counts as turned once the hip's forward axis is within 45° of the run direction.</summary>
    private const float Turned = 0.7f;

    /// <summary>
    /// Two directions by four run lengths make eight cases. A length of 0 stands for a reversal
    /// from standing.
    /// </summary>
    public static TheoryData<float, float> Reversals()
    {
        var data = new TheoryData<float, float>();
        foreach (float direction in (float[])[1f, -1f])
        {
            foreach (float runSeconds in (float[])[0f, 0.5f, 1.5f, 3f])
            {
                data.Add(direction, runSeconds);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Reversals))]
    public void A_reversal_turns_the_hip_the_new_way_within_0_4_s_and_the_fighter_runs_on(float direction, float runSeconds)
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        arena.Host.RunSeconds(1f);
        if (runSeconds > 0f)
        {
            // RunSteps counts steps of 1/60 s, so 0.5 s becomes 30 steps.
            arena.RunSteps(f.Root, (int)(runSeconds * 60f), () => Run(f, direction));
        }
        else
        {
            // From standing, facing the first way.
            arena.RunSteps(f.Root, 1, () => f.Movement.Move(direction));
            // One step of Move gives the facing, and the pause lets the turn finish and the
            // fighter come to rest before the reversal.
            arena.Host.RunSeconds(1.5f);
        }

        float z = f.Torso.Position.Z;
        int frame = 0;
        // −1 means not turned yet. Only the first frame past the threshold is kept, so swinging
        // back later does not change it.
        int turnedAt = -1;
        arena.RunSteps(f.Root, 90, () =>
        {
            Run(f, -direction);
            // For a first direction of +1 the new way is −z: a forward z of −0.8 becomes 0.8,
            // which is above 0.7 and counts as turned.
            if (turnedAt < 0 && f.Hip.Transform.Forward.Z * -direction > Turned)
            {
                turnedAt = frame;
            }

            frame++;
        });

        // Frame 24 is exactly 0.4 s and still passes; frame 25 fails.
        Assert.True(turnedAt >= 0 && turnedAt / 60f <= TurnSeconds, $"turned after {turnedAt / 60f} s");
        Assert.True((f.Torso.Position.Z - z) * -direction > 1f, $"ran {(f.Torso.Position.Z - z) * -direction} the new way in 1.5 s");
        Assert.True(f.AllFinite());
    }

    [Fact]
    public void Both_run_directions_cover_the_same_ground_upright_and_without_splits()
    {
        var distances = new List<float>();
        foreach (float direction in (float[])[1f, -1f])
        {
            using var arena = new FighterArena();
            SpawnedFighter f = arena.Spawn();
            arena.Host.RunSeconds(1f);
            // Turns the fighter to its run direction beforehand. Otherwise one of the two runs
            // could include a turn and come out shorter.
            arena.RunSteps(f.Root, 1, () => f.Movement.Move(direction));
            arena.Host.RunSeconds(1.5f);
            float z = f.Torso.Position.Z;
            float tilt = 0f;
            float legs = 0f;
            arena.RunSteps(f.Root, 120, () =>
            {
                Run(f, direction);
                // The worst value over the run is kept, so a brief stumble fails even if the
                // fighter recovers.
                tilt = MathF.Max(tilt, f.TorsoTilt);
                legs = MathF.Max(legs, VectorMath.AngleDegrees(f.Part("LeftLeg").Transform.Up, f.Part("RightLeg").Transform.Up));
            });

            distances.Add((f.Torso.Position.Z - z) * direction);
            Assert.True(tilt < 30f, $"torso tipped {tilt}° running toward {direction}z");
            // About 100° at most: a stride, not a lunge or the splits.
            Assert.True(legs < 105f, $"thighs opened {legs}° running toward {direction}z");
        }

        // Comes before the ratio: two fighters that hardly moved could also have covered equal
        // ground.
        Assert.True(distances.Min() > 3f, $"ran {distances[0]} and {distances[1]}");
        // The longer run may exceed the shorter by less than 10%, for example 4.3 against 4.0.
        Assert.True(distances.Max() / distances.Min() < 1.1f, $"ran {distances[0]} toward +z and {distances[1]} toward -z");
    }

    public static TheoryData<float, float> LongRuns()
    {
        var data = new TheoryData<float, float>();
        foreach (float direction in (float[])[1f, -1f])
        {
            foreach (float runSeconds in (float[])[1.5f, 3f, 5f])
            {
                data.Add(direction, runSeconds);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(LongRuns))]
    public void A_fighter_that_stops_after_a_long_run_stands_upright_within_0_5_s(float direction, float runSeconds)
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        arena.Host.RunSeconds(1f);
        float legs = 0f;
        arena.RunSteps(f.Root, (int)(runSeconds * 60f), () =>
        {
            Run(f, direction);
            // Measured while still running, so a failure here is told apart from one in the stop.
            legs = MathF.Max(legs, VectorMath.AngleDegrees(f.Part("LeftLeg").Transform.Up, f.Part("RightLeg").Transform.Up));
        });
        Assert.True(legs < 100f, $"thighs opened {legs}°");

        // Released, as the controller does with the stick let go; from 0.5 s on it stands and stays standing.
        int frame = 0;
        arena.RunSteps(f.Root, 90, () =>
        {
            f.Step.StopRunAnimation();
            // The first 30 callbacks, 0.5 s, are free for slowing down. The other 60 are each
            // checked, so a fighter that stands and then topples fails too.
            if (frame++ >= 30)
            {
                Assert.True(f.TorsoTilt < 20f, $"torso at {f.TorsoTilt}° {frame / 60f} s after the stop");
                Assert.True(f.HeadPosition.Y > 0.85f * FighterBody.StandingHeadHeight, $"head at {f.HeadPosition.Y} {frame / 60f} s after the stop");
            }
        });
    }

    [Fact]
    public void Every_part_is_on_the_play_plane_after_every_frame_of_a_run_a_jump_and_a_fall()
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn(height: 3f);
        void OnPlane(string moment)
        {
            foreach (RigidBody body in f.Bodies)
            {
                // Exactly 0 without a tolerance, for the transform as well as the physics body, so
                // that not even a small drift can build up.
                Assert.True(body.Transform.Position.X == 0f && body.Position.X == 0f, $"{body.Owner.Name} at x {body.Transform.Position.X} {moment}");
            }
        }

        // The fall from the spawn height, a shove across the plane, a run, a jump and its landing.
        for (int i = 0; i < 90; i++)
        {
            arena.Host.RunFrames(1);
            OnPlane("in the fall");
        }

        // The x part would carry the torso off the plane. One step later its position must still
        // be at x = 0, while the z part may move it.
        f.Torso.AddForce(new Vector3(5f, 0f, 1f), PushKind.VelocityChange);
        arena.RunSteps(f.Root, 1, () => { });
        OnPlane("after a push across the plane");
        for (int i = 0; i < 60; i++)
        {
            arena.RunSteps(f.Root, 1, () => Run(f, -1f));
            OnPlane("in the run");
        }

        arena.RunSteps(f.Root, 1, () => f.Movement.Jump(false, false));
        for (int i = 0; i < 90; i++)
        {
            arena.Host.RunFrames(1);
            OnPlane("in the jump");
        }
    }

    /// <summary>
    /// Both calls are needed on every step of a run: Move pushes the fighter along and
    /// PlayRunAnimation works the legs. Tests that only want it to face a way call Move alone,
    /// once.
    /// </summary>
    private static void Run(SpawnedFighter f, float direction)
    {
        f.Movement.Move(direction);
        f.Step.PlayRunAnimation();
    }
}
