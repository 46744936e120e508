/*
 * Tests a single fighter built from its template: its parts, its ground check, its fallen and
 * immortal states, freezing, and the calls it passes on to other components. The constructor
 * spawns it into a headless host and runs one frame before each test. Nothing here adds a floor,
 * so ground contact is faked through Touch, followed by a direct call to CheckIfGrounded. The
 * fighter starts dead, so tests that need a living one call Respawn first.
 */
using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

namespace Scuffle.Game.Tests.Match.Fighter;

public sealed class CharacterInformationTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the settings exist before the host is
    /// built; Dispose lets go of the two in the reverse order.
    /// </summary>
    private readonly FreshSettings _settings = new();
    private readonly HeadlessHost _host;
    private readonly CharacterInformation _fighter;

    public CharacterInformationTests()
    {
        Log.ConsoleEnabled = false;
        _host = new HeadlessHost(5);
        _host.Scene.RethrowExceptions = true;
        _fighter = _host.Scene.Spawn(FighterTemplate.Build(), new Vector3(0f, 3f, 0f), Quaternion.Identity);
        _host.RunFrames(1);
    }

    public void Dispose()
    {
        _host.Dispose();
        _settings.Dispose();
    }

    [Fact]
    public void The_template_has_every_part_with_a_collider_a_sensor_and_a_joint()
    {
        // A separate, unspawned copy, so the counts describe the template itself and not what
        // start-up may add.
        CharacterInformation template = FighterTemplate.Build();
        List<RigidBody> bodies = template.GetComponentsInChildren<RigidBody>(includeInactive: true);

        Assert.Equal(11, bodies.Count);
        Assert.All(bodies, b => Assert.NotNull(b.GetComponent<Collider>()));
        Assert.All(bodies, b => Assert.Same(template, b.GetComponent<PartCheckCollision>()!.info));
        // Eleven bodies with ten connected joints leave exactly one body without a joint of its
        // own to another part.
        Assert.Equal(10, bodies.Count(b => b.GetComponent<CharacterJoint>() is { ConnectedBody: not null }));
        Assert.Contains(template.mainRig, bodies);
        Assert.Contains(template.holderRig, bodies);
        Assert.Equal(template.headTransform, template.Owner.Find("Head")!.Transform);
        CharacterHealth health = template.Require<CharacterHealth>();
        Assert.Equal(100f, health.maxHealth);
        Assert.Equal(1.25f, health.headshotMultiplier);
        Assert.NotNull(template.tweener);
        Assert.NotNull(template.crown);
    }

    [Fact]
    public void A_fresh_fighter_is_dead_touches_no_wall_and_hides_its_crown()
    {
        Assert.False(_fighter.isAlive);
        Assert.True(_fighter.sinceWall >= 1f);
        Assert.False(_fighter.crown!.ActiveSelf);
        Assert.NotNull(_fighter.aimHelper);
        Assert.All(_fighter.Rigidbodies, b => Assert.Equal(CharacterInformation.MaxAngularSpeed, b.MaxAngularVelocity));
    }

    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.2f, false)]
    [InlineData(0.25f, true)]
    public void Ground_counts_only_from_0_2_s_after_a_jump(float sinceJumped, bool grounded)
    {
        // Order matters here: sensor 5 comes after sensor 3 and touches farther from the head, so
        // taking the last one (2.0) and taking the nearest (1.5) give different answers.
        PartCheckCollision[] sensors = [.. _fighter.GroundCheckers];
        Vector3 head = _fighter.headTransform.Position;
        Touch(sensors[3], head - new Vector3(0f, 1.5f, 0f));
        Touch(sensors[5], head - new Vector3(0f, 2.0f, 0f));

        // The limit itself does not count: 0.2 is still too soon after the jump, 0.25 is enough.
        _fighter.sinceJumped = sinceJumped;
        _fighter.CheckIfGrounded();

        Assert.Equal(grounded, _fighter.isGrounded);
        // Once grounded the nearest touching sensor wins; before that the last one in order overwrites.
        float expected = grounded ? 1.5f : 2.0f;
        // Distance and landing point are updated even while the fighter does not count as
        // grounded.
        Assert.Equal(expected, _fighter.shortestDistanceFromHeadToGround, 3);
        Assert.Equal(head - new Vector3(0f, expected, 0f), _fighter.LandPosition);
    }

    [Fact]
    public void Without_a_touching_sensor_the_last_ground_values_stay()
    {
        PartCheckCollision sensor = _fighter.GroundCheckers[0];
        _fighter.sinceJumped = 1f;
        Touch(sensor, _fighter.headTransform.Position - new Vector3(0f, 1f, 0f));
        _fighter.CheckIfGrounded();
        Vector3 land = _fighter.LandPosition;

        // Losing contact clears isGrounded but keeps LandPosition, so that point may be out of
        // date whenever the fighter is in the air.
        sensor.isGrounded = false;
        _fighter.CheckIfGrounded();
        Assert.False(_fighter.isGrounded);
        Assert.Equal(land, _fighter.LandPosition);
    }

    [Fact]
    public void A_dead_fighter_is_held_fallen_and_a_respawn_stands_it_up()
    {
        _host.RunFrames(5);
        Assert.InRange(_fighter.isFallen, -10f, -9.9f);

        _fighter.Health.Respawn(-1f);
        _host.RunFrames(1);
        // The value goes from about -10 to just above zero within one frame, so the respawn has to
        // reset it; climbing back with time would take far longer.
        Assert.InRange(_fighter.isFallen, 0.001f, 0.05f);
    }

    [Fact]
    public void A_second_immortality_restarts_the_full_duration()
    {
        _fighter.Health.Respawn(-1f);
        _fighter.Immortal(5f);
        _host.RunSeconds(3f);
        _fighter.Immortal(5f);

        // The first call would end at 5 s and the second, made at 3 s, at 8 s: still immune at 7.9
        // s, vulnerable at 8.1 s.
        _host.RunSeconds(4.9f);
        Assert.False(_fighter.Health.CanTakeDamage);
        _host.RunSeconds(0.2f);
        Assert.True(_fighter.Health.CanTakeDamage);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Freezing_makes_every_body_kinematic_and_switches_colliders_as_asked(bool enableCollider)
    {
        _fighter.Freeze(enableCollider);
        Assert.True(_fighter.freeze);
        Assert.All(_fighter.Rigidbodies, b => Assert.True(b.IsKinematic));
        Assert.All(_fighter.Rigidbodies, b => Assert.Equal(enableCollider, b.GetComponent<Collider>()!.Enabled));

        _fighter.DeFreeze();
        Assert.False(_fighter.freeze);
        Assert.All(_fighter.Rigidbodies, b => Assert.False(b.IsKinematic));
        // DeFreeze switches the colliders on whichever way Freeze was called, so it does not
        // restore an earlier state.
        Assert.All(_fighter.Rigidbodies, b => Assert.True(b.GetComponent<Collider>()!.Enabled));
    }

    [Fact]
    public void Colour_heal_and_hit_reach_the_renderer_the_particles_and_the_health()
    {
        var red = ColorF.FromBytes(241, 110, 108);
        _fighter.SetColor(red);
        Assert.Equal(red, _fighter.characterRenderer!.baseColor);
        Assert.Equal(red, _fighter.Require<CharacterParticles>().particleColor);

        _fighter.ShowHit();
        // A hit changes only the colour shown; the base colour must survive it, or the fighter
        // would have nothing to return to.
        Assert.Equal(_fighter.characterRenderer.hitColor, _fighter.characterRenderer.CurrentColor);
        Assert.Equal(red, _fighter.characterRenderer.baseColor);

        CharacterHealth health = _fighter.Health;
        // A positive argument becomes the new maximum, so the heal from 20 must reach 200 and not
        // the template's 100.
        health.Respawn(200f);
        health.currentHealth = 20f;
        _fighter.Heal();
        Assert.Equal(200f, health.currentHealth);
    }

    /// <summary>
    /// Writes the two sensor fields that CheckIfGrounded is tested against, in place of a real
    /// collision.
    /// </summary>
    private static void Touch(PartCheckCollision sensor, Vector3 point)
    {
        sensor.isGrounded = true;
        sensor.collisionPosition = point;
    }
}
