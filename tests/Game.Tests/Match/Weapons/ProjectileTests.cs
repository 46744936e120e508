/*
 * Tests crates, bouncing bullets, grenades, plain bullets and a gun kill by letting the physics
 * run and watching what is left. Tests that need only a projectile use the small FighterArena;
 * those about fighters, credit or the game's own crate use a RoundFixture. Projectiles are spawned
 * from ProjectileTemplates, armed with SetBullet and then followed frame by frame until they no
 * longer exist. Crates are set off with Blow, whose whole chain has run by the time the call
 * returns.
 */
namespace Scuffle.Game.Tests.Match.Weapons;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Tests.Match.Fighter;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Physics;

public sealed class ProjectileTests
{
    /// <summary>
    /// Damage is 75 x (1 - distance / 6), so 3 units give 37.5. The formula is not cut off at the
    /// edge: at 7 units it returns -12.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 75f)]
    [InlineData(3f, 37.5f)]
    [InlineData(6f, 0f)]
    [InlineData(7f, -12.5f)]
    public void A_crate_blasts_75_over_6_units_falling_off_with_distance(float distance, float damage)
    {
        using var round = new RoundFixture(computer: false);
        BombCrate crate = round.Scene.Spawn(round.Game.explodingBox!, new Vector3(0f, 20f, 0f), Quaternion.Identity).GetComponent<BombCrate>()!;

        Assert.Equal(damage, crate.explode!.DamageAt(distance), 3);
    }

    [Fact]
    public void A_chain_of_crates_credits_the_shooter_whose_own_blast_earns_it_nothing_and_hurts_from_the_nearest_part()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        // Has to come before play starts, since the round takes its map from this array.
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == 0).ToArray();
        round.PlayEndlessPastCountdown();
        CharacterInformation player = game.players[0];
        CharacterInformation enemy = game.players[1];
        Vector3 p = player.mainRig.Position;
        Vector3 e = enemy.mainRig.Position;

        // A row of crates 5 apart from beside the enemy's knees toward the player, the last one beside the player; only
        // the first of the row is within reach of the enemy.
        float s = MathF.Sign(p.Z - e.Z);
        var crates = new List<BombCrate>();
        var spots = new List<Vector3> { new(0f, e.Y - 0.8f, e.Z + 1.5f * s) };
        // Steps of 5 stay inside the 6 unit blast, so each crate sets off the next. With the enemy
        // at z 0 and the player at 12, the spots are 1.5, 6.5 and 11.5, and the one added after
        // the loop is 10.8.
        while (MathF.Abs(p.Z - spots[^1].Z) > 4.5f)
        {
            spots.Add(new Vector3(0f, p.Y, spots[^1].Z + 5f * s));
        }

        spots.Add(new Vector3(0f, p.Y, p.Z - 1.2f * s));
        // Turns the row round, so that the first crate stands beside the player and the last
        // beside the enemy.
        spots.Reverse();
        foreach (Vector3 spot in spots)
        {
            crates.Add(round.Scene.Spawn(game.explodingBox!, spot, Quaternion.Identity).GetComponent<BombCrate>()!);
        }

        round.Host.RunFrames(1);
        BombCrate last = crates[^1];
        Vector3 blast = last.explode!.Transform.Position;
        // Worked out before the blast, because the push moves the bodies. Damage counts from the
        // closest part, not from the main body.
        float nearest = enemy.Rigidbodies.Min(b => Vector3.Distance(blast, b.Position));
        float expected = last.explode.DamageAt(nearest);
        // With 1 health left the player is sure to die of the first crate, which stands 1.2 units
        // away and deals about 60 there.
        player.Health.currentHealth = 1f;
        float enemyBefore = enemy.Health.currentHealth;
        // Starts as the player, so a null afterwards proves that the death was reported with no
        // killer and not that the event never came.
        CharacterInformation? playerKiller = player;
        player.Health.OnStickmanDie += (_, k) => playerKiller = k;

        crates[0].Blow(player);

        Assert.All(crates, c => Assert.True(c.IsBlown));
        Assert.False(player.isAlive);
        Assert.Null(playerKiller);
        Assert.Equal(0, player.kills);
        Assert.Equal(0, player.headShots);
        Assert.Equal(enemyBefore - expected, enemy.Health.currentHealth, 2);
        Assert.Same(player, enemy.Health.lastEnemyAttack);
        // The blasts may have reached the other fighters too; all of it is the player's damage dealt.
        Assert.True(game.dailyMission.ProgressOf(MissionType.DealDamage) >= expected - 0.01f);
    }

    [Fact]
    public void A_bounce_bullet_survives_two_contacts_and_ends_on_the_third()
    {
        using var arena = new FighterArena();
        SceneObject ceiling = arena.Scene.CreateObject("Ceiling");
        ceiling.Transform.Position = new Vector3(0f, 3.5f, 0f);
        // The underside is at y 3, so the bullet, sent down and slightly forward, goes back and
        // forth between floor and ceiling; the 200 unit length keeps it from flying out past the
        // end.
        ceiling.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 200f);
        BounceBullet bullet = arena.Scene.Spawn(ProjectileTemplates.BounceBullet(), new Vector3(0f, 1.5f, 0f), VectorMath.LookRotation(new Vector3(0f, -1f, 0.3f), Vector3.UnitZ));
        bullet.bounceCount = 3;
        bullet.SetBullet(10f, null);

        int fewest = 3;
        for (int i = 0; i < 60 && Component.Exists(bullet); i++)
        {
            // Sampled while the bullet still exists. The count drops by one at each contact, so a
            // lowest value of 1 means that it lived through two and was gone with the third.
            fewest = Math.Min(fewest, bullet.bounceCount);

            arena.Host.RunFrames(1);
        }

        Assert.False(Component.Exists(bullet));
        Assert.Equal(1, fewest);
    }

    [Fact]
    public void A_grenade_bounces_once_and_blows_on_its_second_scenery_contact()
    {
        using var arena = new FighterArena();
        Grenade grenade = arena.Scene.Spawn(ProjectileTemplates.Grenade(null), new Vector3(0f, 1f, 0f), Quaternion.Identity);
        grenade.bounceCount = 2;
        grenade.SetBullet(50f, null);
        grenade.body.UseGravity = true;
        // Kept now because the explosion outlives the grenade: it is detached when the grenade
        // blows, which the missing parent below confirms.
        Explosion blast = grenade.explode!;

        Assert.True(arena.Host.RunUntil(() => grenade.bounceCount == 1, 2f));
        Assert.True(Component.Exists(grenade));
        Assert.True(arena.Host.RunUntil(() => !Component.Exists(grenade), 3f));
        Assert.Null(blast.Owner.Parent);
        Assert.Equal(0, grenade.bounceCount);
    }

    /// <summary>
    /// The fast bullet leaves the arena within a second. The slow one climbs only 3.5 units in 7 s,
    /// so only its lifetime can end it.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(0.5f, 7f)]
    public void A_bullet_that_touches_nothing_is_gone_past_the_arena_or_after_its_lifetime(float speed, float withinSeconds)
    {
        using var arena = new FighterArena();
        Bullet template = ProjectileTemplates.Bullet();
        // Set on the template, so the spawned bullet starts out with this speed.
        template.speed = speed;
        Bullet bullet = arena.Scene.Spawn(template, new Vector3(0f, 3f, 0f), VectorMath.LookRotation(Vector3.UnitY, Vector3.UnitZ));
        bullet.SetBullet(10f, null);

        Assert.True(arena.Host.RunUntil(() => !Component.Exists(bullet), withinSeconds));
    }

    [Fact]
    public void A_gun_handed_to_the_player_is_held_in_the_hand_and_kills_a_fighter_through_the_physics()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == 0).ToArray();
        round.PlayEndlessPastCountdown();
        CharacterInformation player = game.players[0];
        CharacterInformation victim = game.players[1];
        victim.Health.currentHealth = 40f;

        // The others stay out of it: one standing on a ledge, nearer once the victim is knocked back, would draw the
        // auto-aim and the shots into the ledge.
        foreach (CharacterInformation other in game.players.Skip(2))
        {
            other.isAlive = false;
        }

        // On the floor a few units ahead of the player, the nearest enemy and so the auto-aim's target.
        Vector3 root = victim.tweener!.Transform.Position;
        // Moved through the tweener's transform, keeping its height, so that the fighter stays on
        // the floor.
        victim.tweener.Transform.Position = new Vector3(0f, root.Y, player.mainRig.Position.Z - 4.5f);

        Weapon gun = game.SpawnWeapon(2, player, Vector3.Zero, true)!;
        round.Host.RunSeconds(0.5f);
        Assert.Same(player, gun.owner);
        Assert.True(Vector3.Distance(gun.Transform.Position, player.holderRig.Position) < 0.8f, $"gun at {gun.Transform.Position}, hand at {player.holderRig.Position}");

        CharacterInformation? killer = null;
        victim.Health.OnStickmanDie += (_, k) => killer = k;
        game.playerController.OnHoldButtonAttack();
        // The victim's health is never touched after the gun is handed over, so the death has to
        // come from bullets that hit it.
        Assert.True(round.Host.RunUntil(() => !victim.isAlive, 10f), $"{victim.Name} still has {victim.Health.currentHealth}");
        Assert.Same(player, killer);
        Assert.Equal(1, player.kills);
    }
}
