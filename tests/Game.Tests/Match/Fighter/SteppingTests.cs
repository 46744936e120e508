/*
 * Checks the running stride of CharacterStep and the hip turn of CharacterRotation. The stride's
 * timing is tested on a Rig of kinematic limbs, where SwitchTimes runs one frame at a time and
 * notes when the side changes. Knee springs, death and the settled hip direction need joints and
 * moving bodies, so those tests spawn a whole fighter. The lever behind the turn is a static
 * function and is checked from a table without a scene.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

public sealed class SteppingTests
{
    /// <summary>Two kinematic legs held a fixed angle apart, so only the stride's bookkeeping moves.</summary>
    private sealed class Rig : IDisposable
    {
        public Rig(float legsApartDegrees)
        {
            Arena = new FighterArena();
            Info = FighterArena.StandInHub();
            // The stride runs only for the living: a dead fighter has its running flag cleared in
            // the next frame.
            Info.isAlive = true;
            SceneObject root = Arena.Scene.CreateObject("rig");
            root.Transform.Position = new Vector3(0f, 10f, 0f);
            RigidBody Body(string name, float tilt = 0f)
            {
                SceneObject o = Arena.Scene.CreateObject(name, root);
                o.Transform.LocalPosition = new Vector3(0f, 0f, name.Length);
                // Each leg takes half the angle, with opposite signs: 90 degrees apart means +45
                // and -45, turned into radians here.
                o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tilt * MathF.PI / 180f);
                var body = o.AddComponent<RigidBody>();
                // Forces and torques do not move a kinematic body, so the angle between the legs
                // stays as built however long the stride pushes.
                body.IsKinematic = true;
                return body;
            }

            Step = root.AddComponent<CharacterStep>();
            Step.info = Info;
            Step.hip = root.Transform;
            Step.leftLeg = Body("LeftLeg", legsApartDegrees / 2f);
            Step.rightLeg = Body("RightLeg", -legsApartDegrees / 2f);
            Step.leftElbow = Body("LeftElbow");
            Step.leftHand = Body("LeftHand");
            Step.rightElbow = Body("RightElbow");
            Step.rightHand = Body("RightHand");
            Step.torque = 100f;
            Step.force = 100f;
        }

        public FighterArena Arena { get; }

        public CharacterInformation Info { get; }

        public CharacterStep Step { get; }

        public void Dispose() => Arena.Dispose();

        /// <summary>Runs frames with the stride on and returns the times (since the first) of the side switches.</summary>
        public List<float> SwitchTimes(int frames, float sinceGrounded = 0f)
        {
            var times = new List<float>();
            // Read before the run starts, so a switch in the very first frame is counted too.
            float side = Step.side;
            Step.PlayRunAnimation();
            for (int i = 1; i <= frames; i++)
            {
                // Written before each frame so that the stride reads the test's value in that
                // frame.
                Info.sinceGrounded = sinceGrounded;
                Arena.Host.RunFrames(1);
                if (Step.side != side)
                {
                    side = Step.side;
                    // Times are frame numbers over 60, so a switch is known only to the nearest
                    // frame end.
                    times.Add(i / 60f);
                }
            }

            return times;
        }
    }

    [Fact]
    public void Wide_open_legs_switch_the_stride_at_most_once_per_switch_time()
    {
        using var rig = new Rig(legsApartDegrees: 90f);
        rig.Step.counter = 0f;

        List<float> switches = rig.SwitchTimes(120);

        // Two seconds must give at least five switches; without this check the loop below could
        // pass with no gaps to compare.
        Assert.True(switches.Count >= 5, $"{switches.Count} switches");
        for (int i = 1; i < switches.Count; i++)
        {
            float gap = switches[i] - switches[i - 1];
            // The lower bound forgives rounding only. The upper one allows three frames of
            // lateness, since the side is looked at once per frame.
            Assert.True(gap >= rig.Step.switchTime - 1e-4f && gap < rig.Step.switchTime + 0.05f, $"gap {gap}");
        }
    }

    /// <summary>
    /// The test above switches at 90 degrees with ground contact. Each row here changes just one of
    /// the two: a narrower angle, or time since the ground was touched.
    /// </summary>
    [Theory]
    [InlineData(60f, 0f)]
    [InlineData(90f, 0.1f)]
    [InlineData(90f, 0.5f)]
    public void Narrow_legs_or_a_fighter_off_the_ground_never_switch(float apart, float sinceGrounded)
    {
        using var rig = new Rig(apart);

        Assert.Empty(rig.SwitchTimes(60, sinceGrounded));
    }

    [Fact]
    public void Run_and_stop_set_the_knee_springs_and_death_clears_running()
    {
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        CharacterJoint knee = f.Part("LeftKnee").GetComponent<CharacterJoint>()!;

        // Starting the run again and again must not stack the springs: after five calls they are
        // still 40 and 5, and a single stop brings them to 4 and 0.
        for (int i = 0; i < 5; i++)
        {
            f.Step.PlayRunAnimation();
        }

        Assert.True(f.Step.running);
        Assert.Equal((40f, 5f), (knee.TwistSpring, knee.TwistDamper));
        f.Step.StopRunAnimation();
        Assert.Equal((4f, 0f), (knee.TwistSpring, knee.TwistDamper));

        f.Step.PlayRunAnimation();
        f.Info.isAlive = false;
        // Death is noticed during a frame, not at the moment the flag is set.
        arena.Host.RunFrames(1);
        Assert.False(f.Step.running);
    }

    [Theory]
    [InlineData(true, -1f)]
    [InlineData(false, 1f)]
    public void The_hip_turn_settles_facing_away_from_the_target_point(bool lookingRight, float facingZ)
    {
        // Our axes are right-handed; the turn must still settle the hip facing the last run direction.
        using var arena = new FighterArena();
        SpawnedFighter f = arena.Spawn();
        f.Rotation.lookingRight = lookingRight;

        arena.Host.RunSeconds(2f);

        // The factor flips the sign for the side expected, so both rows share one test. Above 0.9
        // means within about 26 degrees of the axis.
        Assert.True(f.Hip.Transform.Forward.Z * facingZ > 0.9f, $"hip forward {f.Hip.Transform.Forward}");
    }

    /// <summary>
    /// With z = 10 the lever is the larger of |x| and z, carrying the sign of x, and zero counts as
    /// positive: 3 gives 10, -9.9 gives -10, 12 stays 12. With z = -10 it is x itself. Plain x
    /// would leave no lever at x = 0, z = 10, where the hip faces the target and has to turn round.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 10f)]
    [InlineData(0.005f, 10f, 10f)]
    [InlineData(-0.005f, 10f, -10f)]
    [InlineData(3f, 10f, 10f)]
    [InlineData(-9.9f, 10f, -10f)]
    [InlineData(12f, 10f, 12f)]
    [InlineData(-12f, 10f, -12f)]
    [InlineData(2f, -10f, 2f)]
    [InlineData(0f, -10f, 0f)]
    public void The_turn_lever_is_p_x_except_within_45_degrees_of_facing_the_target(float x, float z, float lever)
    {
        Assert.Equal(lever, CharacterRotation.TurnLever(new Vector3(x, 0f, z)), 4);
    }
}
