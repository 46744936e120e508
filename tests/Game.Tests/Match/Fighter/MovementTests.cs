/*
 * Each test creates a Rig, issues one command per physics step through InStep and compares the
 * resulting velocities with the formula. Gravity is off, the hub is frozen and the bodies float
 * well above the floor, so the command is the only push on them. Velocities carry over from step
 * to step, which lets the tests with two commands tell a replaced speed from an added one.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

/// <summary>Move, Jump and Sit against their formulas, on free bodies without gravity whose hub is a dormant stand-in.</summary>
public sealed class MovementTests
{
    /// <summary>
    /// Length of one physics step, needed to turn the run force into an expected velocity.
    /// </summary>
    private const float Dt = 1f / 60f;
    private const float Force = 300f;
    private const float Jump = 6f;

    /// <summary>
    /// Two unconnected bodies wired by hand into the movement, standing and rotation components.
    /// Their masses differ, 4 and 1, so a push that depended on mass would show up as different
    /// speeds.
    /// </summary>
    private sealed class Rig : IDisposable
    {
        public Rig()
        {
            Arena = new FighterArena();
            Arena.Scene.Physics.Gravity = Vector3.Zero;
            Info = FighterArena.StandInHub();
            Root = Arena.Scene.CreateObject("rig");
            Root.Transform.Position = new Vector3(0f, 20f, 0f);
            Main = Arena.FreeBody(Root, "main", Vector3.Zero, 4f);
            // Two units from the main body with spheres of radius 0.1, so the two never start in
            // contact.
            Other = Arena.FreeBody(Root, "other", new Vector3(0f, 0f, 2f), 1f);
            Info.mainRig = Main;
            Rotation = Root.AddComponent<CharacterRotation>();
            Rotation.hip = Main;
            Standing = Root.AddComponent<CharacterStanding>();
            Standing.info = Info;
            Standing.rigToLift = Main;
            // Frozen, so standing adds nothing to the pushes under test.
            Info.freeze = true;
            Movement = Root.AddComponent<CharacterMovement>();
            Movement.info = Info;
            Movement.standing = Standing;
            Movement.rigsToMove = Main;
            // Only the second body is a crouch body, which lets the Sit test tell the two apart.
            Movement.rigsToDown = [Other];
            Movement.forceMultiplier = Force;
            Movement.jumpForceMultiplier = Jump;
            Arena.Host.RunFrames(1);
        }

        public FighterArena Arena { get; }

        public CharacterInformation Info { get; }

        public RigidBody Main { get; }

        public RigidBody Other { get; }

        public CharacterRotation Rotation { get; }

        public CharacterStanding Standing { get; }

        public CharacterMovement Movement { get; }

        public SceneObject Root { get; }

        /// <summary>Runs <paramref name="action"/> inside the next physics step, as the player's controller does.</summary>
        public void InStep(Action action) => Arena.RunSteps(Root, 1, action);

        public void Dispose() => Arena.Dispose();
    }

    /// <summary>
    /// Size does not matter, only sign: -0.01 pushes as hard as -1, and 5 no harder than 0.3. Zero
    /// falls on the positive side and still pushes.
    /// </summary>
    [Theory]
    [InlineData(-1f, true, -1f)]
    [InlineData(-0.01f, true, -1f)]
    [InlineData(0f, false, 1f)]
    [InlineData(0.3f, false, 1f)]
    [InlineData(5f, false, 1f)]
    public void Move_pushes_every_body_by_the_sign_only_and_sets_the_facing(float direction, bool lookingRight, float sign)
    {
        using var rig = new Rig();

        rig.InStep(() => rig.Movement.Move(direction));

        Assert.Equal(lookingRight, rig.Rotation.lookingRight);
        // Mass ignored: every body the run force, the main body 700 more, each for one step.
        Assert.Equal(sign * Force * Dt * Dt, rig.Other.Velocity.Z, 4);
        // With a force of 300 the other body gains 300 / 3600 = 0.0833 and the main body 1000 /
        // 3600 = 0.2778.
        Assert.Equal(sign * (Force + 700f) * Dt * Dt, rig.Main.Velocity.Z, 4);
    }

    [Fact]
    public void A_plain_jump_cancels_vertical_motion_and_two_in_a_row_are_as_high_as_one()
    {
        using var rig = new Rig();
        // A falling body that also drifts along z shows that the jump replaces the vertical speed,
        // -7 becoming 6, and leaves the drift of 2 alone.
        rig.Main.Velocity = new Vector3(0f, -7f, 2f);

        rig.InStep(() => rig.Movement.Jump(false, false));
        Assert.Equal(new Vector3(0f, Jump, 2f), rig.Main.Velocity);
        // A plain jump also sets the standing component's air timer, to half the jump time.
        Assert.Equal(rig.Movement.jumpTime * 0.5f, rig.Standing.gravity);

        rig.InStep(() => rig.Movement.Jump(false, false));
        // The second jump clears the first one's 6 before adding its own, so the speed is 6 again
        // and not 12.
        Assert.Equal(Jump, rig.Main.Velocity.Y, 4);
        Assert.Equal(Jump, rig.Other.Velocity.Y, 4);
    }

    /// <summary>
    /// The wall is used with or without forceWallJump when the jump is not forced, giving 4.5 away
    /// and 5.1 up for a jump force of 6. A forced jump scales both by 0.3, to 1.35 and 1.53.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.75f, 0.85f)]
    [InlineData(false, true, 0.75f, 0.85f)]
    [InlineData(true, true, 0.3f * 0.75f, 0.3f * 0.85f)]
    public void A_jump_with_a_pending_wall_pushes_away_and_up_and_clears_the_wall(bool force, bool forceWallJump, float away, float up)
    {
        using var rig = new Rig();
        // The normal points away from the wall, so the push along it goes toward negative z.
        rig.Info.wallNormal = -Vector3.UnitZ;

        rig.InStep(() => rig.Movement.Jump(force, forceWallJump));

        Assert.Equal(-away * Jump, rig.Main.Velocity.Z, 4);
        Assert.Equal(up * Jump, rig.Main.Velocity.Y, 4);
        Assert.Equal(Vector3.Zero, rig.Info.wallNormal);

        // The normal served one jump: the next is a plain one.
        rig.InStep(() => rig.Movement.Jump(false, false));
        Assert.Equal(Jump, rig.Main.Velocity.Y, 4);
        // The plain jump resets only the vertical speed, so the sideways speed from the wall jump
        // remains.
        Assert.Equal(-away * Jump, rig.Main.Velocity.Z, 4);
    }

    [Fact]
    public void A_forced_jump_without_a_wall_is_a_weak_straight_one()
    {
        using var rig = new Rig();

        rig.InStep(() => rig.Movement.Jump(true, false));

        // 0.3 of 6 gives 1.8 straight up; without a wall normal there is no sideways part.
        Assert.Equal(new Vector3(0f, 0.3f * Jump, 0f), rig.Main.Velocity);
    }

    [Fact]
    public void Sit_pushes_only_the_crouch_bodies_down_every_time()
    {
        using var rig = new Rig();

        rig.InStep(rig.Movement.Sit);
        rig.InStep(rig.Movement.Sit);

        // Unlike Jump, Sit does not clear the vertical speed first: each call adds -5.1, so two
        // give -10.2.
        Assert.Equal(-2f * Jump * 0.85f, rig.Other.Velocity.Y, 4);
        Assert.Equal(0f, rig.Main.Velocity.Y);
    }
}
