/*
 * Checks where laser beams end and how turrets hurt fighters, first in a bare scene with one box
 * and then in full rounds. Spawn builds a fixture from ArenaLaserData and wraps it in a Beam,
 * which lets the same checks read a Laser or a LaserTurret. The bare tests compare the ray, the
 * end point and the drawn line with geometry worked out in the test. The round tests place a
 * turret level with a fighter's body, or use the one in the map, then run frames and watch the
 * fighter's health events. Maps must be filtered before the round starts, as YardRound does.
 */
namespace Scuffle.Game.Tests.Match.Weapons;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Diagnostics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Physics;

/// <summary>The arenas' laser beams: where they end, and the turrets' burn through the fighters' own health.</summary>
public sealed class LaserTests
{
    /// <summary>
    /// Measured from the emitter, not from the fixture's centre, so a beam's far end lies the
    /// muzzle offset plus 8 from the fixture.
    /// </summary>
    private const float Length = 8f;

    // A fixture at (z 0, y 1) and a unit box; no hit point means the beam runs its full length.
    [Theory]
    [InlineData(false, 0f, -4f, 1f, 0, -3.5f, 1f)]
    [InlineData(true, 90f, 0f, 5f, 0, 0f, 4.5f)]
    [InlineData(false, 45f, -3f, 3.6f, 0, -2.5f, 3.5f)]
    [InlineData(true, 180f, -4f, 1f, 0, null, null)]
    [InlineData(false, 0f, -4f, 1f, LayerMask.IgnoreRaycastLayer, null, null)]
    [InlineData(true, 0f, -20f, 1f, 0, null, null)]
    public void A_beam_ends_on_the_first_collider_it_meets_or_at_its_full_length(
        bool turret, float angle, float boxZ, float boxY, int boxLayer, float? hitZ, float? hitY)
    {
        using HeadlessHost host = Host();
        SceneObject box = host.Scene.CreateObject("Box");
        box.Layer = boxLayer;
        box.Transform.Position = new Vector3(0f, boxY, boxZ);
        box.AddComponent<BoxCollider>().Size = Vector3.One;
        // Spawned after the box is in place, so the first frame already casts against it. At 45
        // degrees the beam climbs one unit for each unit toward negative z: from y 1 it meets the
        // box's near face, z -2.5, at y 3.5.
        Beam beam = Spawn(host, turret, new ArenaLaserData { Name = "Test", Z = 0f, Y = 1f, Angle = angle, Length = Length });
        host.RunFrames(1);

        float a = angle * MathF.PI / 180f;
        // Angle 0 points along negative z and 90 straight up; the fixture turns only in the plane
        // x = 0, where the fights take place.
        var direction = new Vector3(0f, MathF.Sin(a), -MathF.Cos(a));
        Vector3 emitter = new Vector3(0f, 1f, 0f) + direction * (turret ? LaserTemplates.TurretMuzzle : LaserTemplates.LaserMuzzle);
        Vector3 full = emitter + direction * Length;
        Vector3 expected = hitZ is null ? full : new Vector3(0f, hitY!.Value, hitZ.Value);
        AssertNear(emitter, beam.Emitter.Position);
        AssertNear(direction, beam.Ray.Direction);
        AssertNear(expected, beam.End.Position);
        AssertNear(emitter, beam.Line.GetPosition(0));
        AssertNear(expected, beam.Line.GetPosition(1));
        // A box on the ignored layer, behind the beam or out of reach must leave no hit at all,
        // not merely a far end point.
        Assert.Equal(hitZ is null ? null : box.GetComponent<BoxCollider>(), beam.Hit?.Collider);

        // Once what it met is gone the beam reaches out again, its end (length, 0, 0) from the emitter.
        host.Scene.Destroy(box);
        host.RunFrames(2);
        Assert.Null(beam.Hit);
        AssertNear(new Vector3(Length, 0f, 0f), beam.End.LocalPosition);
        AssertNear(full, beam.Line.GetPosition(1));
    }

    [Fact]
    public void A_turret_whose_emitter_sits_on_it_has_no_direction_and_hits_nothing()
    {
        using HeadlessHost host = Host();
        SceneObject box = host.Scene.CreateObject("Box");
        // The box spans z -1.5 to -0.5 at the turret's height, right where a beam at angle 0 would
        // strike, so a missing hit can only come from the missing direction.
        box.Transform.Position = new Vector3(0f, 1f, -1f);
        box.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 1f);
        Beam beam = Spawn(host, true, new ArenaLaserData { Name = "Test", Z = 0f, Y = 1f, Length = Length });
        // The turret aims from its own centre through its emitter; with both at one point that
        // vector is zero and cannot be normalised.
        beam.Emitter.LocalPosition = Vector3.Zero;
        host.RunFrames(2);

        Assert.Null(beam.Hit);
        Assert.Equal(Vector3.Zero, beam.Ray.Direction);
        // A zero vector divided by its length would give NaN, which IsFinite rejects.
        Assert.True(float.IsFinite(beam.Line.GetPosition(1).Y), $"beam drawn to {beam.Line.GetPosition(1)}");
    }

    // The enemy on the Yard's floor at the right; a box between it and a turret aimed at its body.
    [Fact]
    public void A_turret_burns_the_first_fighter_part_it_meets_by_3_every_gap_with_no_attacker_and_a_shield_stops_it()
    {
        using var round = YardRound();
        CharacterInformation enemy = round.Game.players[1];
        float full = enemy.Health.currentHealth;
        var hits = new List<(CharacterInformation? By, float Damage)>();
        enemy.Health.OnStickmanTakeDamage += (by, damage) => hits.Add((by, damage));
        Vector3 body = enemy.mainRig.Position;
        SceneObject shield = round.Scene.CreateObject("Shield");
        // The shield covers 1.0 to 1.4 units from the body on the side of the turret, which stands
        // 3 units away and fires toward negative z. The beam is long enough to reach the body once
        // the shield is gone.
        shield.Transform.Position = body + new Vector3(0f, 0f, 1.2f);
        shield.AddComponent<BoxCollider>().Size = new Vector3(1f, 3f, 0.4f);
        Beam beam = Spawn(round.Host, true, new ArenaLaserData { Name = "Test", Z = body.Z + 3f, Y = body.Y, Length = 6f });

        round.Host.RunSeconds(1f);
        Assert.Equal(full, enemy.Health.currentHealth);
        Assert.Same(shield, beam.Hit?.Object);

        round.Scene.Destroy(shield);
        int burning = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            round.Host.RunFrames(1);
            // Counts the frames in which the beam rests on any part of this enemy. Without it, too
            // few hits could mean that the fighter had slipped out of the beam and not that the
            // gap was wrong.
            burning += beam.Hit?.Object.GetComponent<CharacterPart>()?.health == enemy.Health ? 1 : 0;
        }

        // The gap after a hit is over once more than 0.1 s has passed: the seventh frame at 60 a second.
        Assert.True(burning >= 55, $"the beam was on the fighter in {burning} of 60 frames");
        // A hit on the first frame and then on every seventh gives frames 1, 8, 15 and so on to
        // 57, nine hits in 60; the range leaves one either way.
        Assert.InRange(hits.Count, 8, 10);
        Assert.All(hits, h => Assert.Null(h.By));
        Assert.All(hits, h => Assert.Equal(LaserTurret.BurnDamage, h.Damage));
        // Ties the events to the health: nine hits of 3 must have taken exactly 27.
        Assert.Equal(full - LaserTurret.BurnDamage * hits.Count, enemy.Health.currentHealth, 3);
    }

    // Hurt by the player's fighter, then burnt to death: within 5 s the kill is the player's, later nobody's.
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(5.5f, false)]
    public void A_fighter_burnt_to_death_is_the_kill_of_the_last_enemy_that_hit_it_within_5_s(float secondsAfterHit, bool credited)
    {
        using var round = YardRound();
        CharacterInformation me = round.Game.players[0];
        CharacterInformation enemy = round.Game.players[1];
        CharacterInformation? killer = null;
        bool died = false;
        enemy.Health.OnStickmanDie += (_, by) => (died, killer) = (true, by);
        // Leaves 5 health, so two burns of 3 on the body finish the fighter, and makes the player
        // the last enemy to have hit it.
        enemy.Owner.Find("Torso")!.GetComponent<CharacterPart>()!.TakeDamage(enemy.Health.currentHealth - 5f, me, Vector3.Zero);
        // Stops 0.3 s early to leave time for the burning. Death then falls between 0.2 and 1.2 s
        // after the hit, or between 5.2 and 6.2 s, clear of the 5 s limit on either side.
        round.Host.RunSeconds(secondsAfterHit - 0.3f);

        // Read after the wait, because the fighter may have moved since it was hit and the turret
        // does not follow it.
        Vector3 body = enemy.mainRig.Position;
        Spawn(round.Host, true, new ArenaLaserData { Name = "Test", Z = body.Z + 2f, Y = body.Y, Length = 4f });
        Assert.True(round.Host.RunUntil(() => died, 1f), $"still alive with {enemy.Health.currentHealth}");

        Assert.Equal(credited ? me : null, killer);
        Assert.Equal(credited ? 1 : 0, me.kills);
    }

    [Fact]
    public void The_scaffolds_turret_reaches_down_to_the_pole_and_burns_a_fighter_falling_through_it()
    {
        using var round = new RoundFixture(computer: false);
        // The round picks its map from this array, so it is cut down to the one map before play
        // starts.
        round.Game.mapPrefabs = round.Game.mapPrefabs.Where(m => m.id == 5).ToArray();
        round.PlayEndlessPastCountdown();
        LaserTurret turret = Assert.Single(round.RoundObjects<LaserTurret>());
        SceneObject pole = round.Scene.FindAll<BoxCollider>().Single(c => c.Owner.Name == "Pole").Owner;
        Assert.Same(pole, turret.hit?.Object);
        AssertNear(new Vector3(0f, 1.4f, 0f), turret.endLaser.Position);

        CharacterInformation enemy = round.Game.players[1];
        var hits = new List<(CharacterInformation? By, float Damage)>();
        enemy.Health.OnStickmanTakeDamage += (by, damage) => hits.Add((by, damage));
        // Above the beam's end at y 1.4 and almost in line with it, so the fall carries the
        // fighter down through the beam.
        Move(enemy, new Vector3(0f, 3.2f, 0.05f));
        round.Host.RunSeconds(2f);

        Assert.NotEmpty(hits);
        Assert.All(hits, h => Assert.Null(h.By));
        // The beam may meet the head as well as the body, and a burn there is multiplied like any
        // other headshot.
        Assert.All(hits, h => Assert.Contains(h.Damage, (float[])[LaserTurret.BurnDamage, LaserTurret.BurnDamage * enemy.Health.headshotMultiplier]));
    }

    // A pause holds the world still while the beam stays on the fighter; nothing may pile up to throw it on resume.
    [Fact]
    public void A_fighter_held_in_a_beam_through_a_pause_is_not_thrown_when_the_round_resumes()
    {
        // The first adventure level is fought in the Yard, and a pause there waits (an online battle's leaves).
        using var round = new RoundFixture(computer: false);
        round.PlayPastCountdown(Game.GameplayMode.ADVENTURE, 0, 0);
        Assert.Equal(0, round.Game.playingMap!.id);
        CharacterInformation enemy = round.Game.players[1];
        Vector3 body = enemy.mainRig.Position;
        Spawn(round.Host, true, new ArenaLaserData { Name = "Test", Z = body.Z + 2f, Y = body.Y, Length = 4f });
        round.Host.RunSeconds(0.5f);
        float healthBefore = enemy.Health.currentHealth;

        round.Game.PauseGame();
        // The host keeps running frames while the game is paused, so anything the beam added to
        // the fighter each frame would have 20 s to build up.
        round.Host.RunSeconds(20f);
        Assert.Equal(healthBefore, enemy.Health.currentHealth);
        round.Game.ResumeGame();
        float fastest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            round.Host.RunFrames(1);
            fastest = MathF.Max(fastest, enemy.Rigidbodies.Max(b => b.Velocity.Length()));
        }

        Assert.True(round.Game.inGameplay);
        // Shows that the beam was still on the fighter after the pause; otherwise the speed check
        // below would prove nothing.
        Assert.True(enemy.Health.currentHealth < healthBefore, "the beam stopped burning after the pause");
        Assert.True(fastest < 1f, $"a part flew off at {fastest} units a second after the pause");
    }

    private static HeadlessHost Host()
    {
        Log.ConsoleEnabled = false;
        var host = new HeadlessHost(1);
        // Lets an exception thrown inside the scene reach the test and fail it.
        host.Scene.RethrowExceptions = true;
        return host;
    }

    /// <summary>An endless round in the Yard, the computer's fighters standing still, past the countdown.</summary>
    private static RoundFixture YardRound()
    {
        var round = new RoundFixture(computer: false);
        round.Game.mapPrefabs = round.Game.mapPrefabs.Where(m => m.id == 0).ToArray();
        round.PlayEndlessPastCountdown();
        return round;
    }

    private static Beam Spawn(HeadlessHost host, bool turret, ArenaLaserData data)
    {
        // The group is only a template outside the scene. The laser that runs is in the spawned
        // object, so the component is looked up there and not in the group.
        var group = new SceneObject("Lasers");
        if (turret)
        {
            LaserTemplates.AddTurret(group, data);
        }
        else
        {
            LaserTemplates.AddLaser(group, data);
        }

        SceneObject spawned = host.Scene.Spawn(group, Vector3.Zero, Quaternion.Identity);
        return turret
            ? new Beam(spawned.GetComponentInChildren<LaserTurret>()!)
            : new Beam(spawned.GetComponentInChildren<Laser>()!);
    }

    /// <summary>The whole ragdoll moved and stilled, its main body at <paramref name="to"/>.</summary>
    private static void Move(CharacterInformation fighter, Vector3 to)
    {
        // One offset for every body keeps the parts in place relative to each other, so the joints
        // are not stretched by the move.
        Vector3 offset = to - fighter.mainRig.Position;
        foreach (RigidBody part in fighter.Rigidbodies)
        {
            part.Position += offset;
            part.Velocity = Vector3.Zero;
            part.AngularVelocity = Vector3.Zero;
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");

    /// <summary>Either kind of laser, read through the same fields.</summary>
    private sealed class Beam
    {
        /// <summary>
        /// The hit and the ray change as the beam is cast again, so they are read through delegates
        /// at each access; the transforms and the line stay the same objects and are kept directly.
        /// </summary>
        private readonly Func<RaycastHit?> _hit;
        private readonly Func<Ray> _ray;

        public Beam(Laser laser)
        {
            (Emitter, End, Line) = (laser.startRaycastPoint, laser.endLaser, laser.laserbeam);
            (_hit, _ray) = (() => laser.hit, () => laser.ray);
        }

        public Beam(LaserTurret turret)
        {
            (Emitter, End, Line) = (turret.startRaycastPoint, turret.endLaser, turret.laserbeam);
            (_hit, _ray) = (() => turret.hit, () => turret.ray);
        }

        public Transform Emitter { get; }

        public Transform End { get; }

        public Scuffle.Platform.Rendering.LineRenderer Line { get; }

        public RaycastHit? Hit => _hit();

        public Ray Ray => _ray();
    }
}
