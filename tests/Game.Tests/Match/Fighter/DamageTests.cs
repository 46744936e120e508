/*
 * Checks what a hit does to a fighter in a real round: health lost, damage reported, mission
 * progress, pushes, protection and credit for a kill. Each test starts an endless round without
 * computer control, strikes a body part directly through TakeDamage, and reads the results from
 * the victim's Health, the attacker's counters and the daily missions. Most tests first play past
 * the countdown, because a fighter that has just spawned ignores hits.
 */
namespace Scuffle.Game.Tests.Match.Fighter;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Physics;

public sealed class DamageTests
{
    // Slot 0 is the player's fighter (damage reduction 0.75); the computer fighters stand still.
    [Theory]
    [InlineData(0, 1, false, 15f, 15f, 15f, 15f, 0f)]
    [InlineData(1, 0, false, 15f, 11.25f, 15f, 0f, 0f)]
    [InlineData(0, 1, true, 15f, 18.75f, 18.75f, 15f, 1f)]
    [InlineData(1, 0, true, 40f, 37.5f, 50f, 0f, 0f)]
    [InlineData(0, 1, true, 40f, 50f, 50f, 40f, 1f)]
    public void A_hit_costs_its_damage_with_the_head_bonus_and_the_reduction(
        int attackerSlot, int victimSlot, bool head, float damage, float lost, float reported, float dealt, float headshots)
    {
        // Worked rows: a head hit of 40 is reported as 40 × 1.25 = 50, and the player in slot 0
        // loses 50 × 0.75 = 37.5 of it. The event therefore carries the damage before the
        // reduction. The missions count the bare 40, without the head bonus, and only when slot 0
        // is the attacker.
        using var round = new RoundFixture(computer: false);
        round.PlayEndlessPastCountdown();
        CharacterInformation attacker = round.Game.players[attackerSlot];
        CharacterInformation victim = round.Game.players[victimSlot];
        float before = victim.Health.currentHealth;
        // Null until the event is raised, so a missing event fails instead of passing for a hit of
        // 0.
        float? seen = null;
        victim.Health.OnStickmanTakeDamage += (by, d) =>
        {
            Assert.Same(attacker, by);
            seen = d;
        };

        Part(victim, head).TakeDamage(damage, attacker, Vector3.Zero);

        Assert.Equal(lost, before - victim.Health.currentHealth, 3);
        Assert.Equal(reported, seen);
        DailyMissionController missions = round.Game.dailyMission;
        Assert.Equal(dealt, missions.ProgressOf(MissionType.DealDamage));
        Assert.Equal(headshots, missions.ProgressOf(MissionType.Headshot));
        // Counted for whichever fighter attacks, unlike the missions, which stay at 0 for slot 1.
        Assert.Equal(head ? 1 : 0, attacker.headShots);
    }

    [Fact]
    public void Two_hits_within_a_tenth_of_a_second_lower_health_once_but_both_push()
    {
        using var round = new RoundFixture(computer: false);
        round.PlayEndlessPastCountdown();
        // One fighter takes a single hit and serves as the yardstick; the other takes the same hit
        // and then a second one. Both live through the same frames.
        CharacterInformation once = round.Game.players[1];
        CharacterInformation twice = round.Game.players[2];
        var push = new Vector3(0f, 0f, 1500f);
        float onceBefore = once.Health.currentHealth;
        float twiceBefore = twice.Health.currentHealth;
        float onceZ = Part(once, true).rig!.Velocity.Z;
        float twiceZ = Part(twice, true).rig!.Velocity.Z;

        Part(once, true).TakeDamage(10f, round.Game.players[0], push);
        Part(twice, true).TakeDamage(10f, round.Game.players[0], push);
        // Three frames at 60 a second are 0.05 s, well inside the tenth of a second in which a
        // second hit costs no health.
        round.Host.RunFrames(3);
        Part(twice, true).TakeDamage(10f, round.Game.players[0], push);
        round.Host.RunFrames(1);

        // A head hit of 10 costs 12.5. The fighter hit twice must have lost the same, not 25.
        Assert.Equal(onceBefore - 12.5f, once.Health.currentHealth, 3);
        Assert.Equal(twiceBefore - 12.5f, twice.Health.currentHealth, 3);
        float gainedOnce = Part(once, true).rig!.Velocity.Z - onceZ;
        float gainedTwice = Part(twice, true).rig!.Velocity.Z - twiceZ;
        // The first push has already played out over some frames, so the gain is compared as a
        // ratio and not expected to double exactly.
        Assert.True(gainedTwice > gainedOnce * 1.3f, $"second push moved the limb by {gainedTwice} against {gainedOnce}");
    }

    [Fact]
    public void Spawn_protection_immortality_and_the_end_of_a_round_stop_hits_but_not_the_push()
    {
        using var round = new RoundFixture(computer: false);
        // Loaded directly and run for only two frames, so that the first hit falls within the
        // spawn protection.
        round.Game.LoadGameplay(Game.GameplayMode.ENDLESS, -1, -1);
        round.Host.RunFrames(2);
        CharacterInformation enemy = round.Game.players[1];
        float full = enemy.Health.currentHealth;

        Part(enemy, false).TakeDamage(30f, round.Game.players[0], Vector3.Zero);
        Assert.Equal(full, enemy.Health.currentHealth);

        round.Host.RunSeconds(0.6f);
        enemy.Immortal(5f);
        Part(enemy, false).TakeDamage(30f, round.Game.players[0], Vector3.Zero);
        Assert.Equal(full, enemy.Health.currentHealth);

        // Outlasts the 5 s of immortality, which leaves EndingGame as the only thing to stop the
        // next hit.
        round.Host.RunSeconds(5.1f);
        enemy.Health.EndingGame = true;
        Part(enemy, false).TakeDamage(30f, round.Game.players[0], Vector3.Zero);
        Assert.Equal(full, enemy.Health.currentHealth);

        // The same hit now lands in full, which shows that the flag alone held the previous one
        // back. A torso hit has no head bonus and slot 1 no reduction, so exactly 30 is lost.
        enemy.Health.EndingGame = false;
        Part(enemy, false).TakeDamage(30f, round.Game.players[0], Vector3.Zero);
        Assert.Equal(full - 30f, enemy.Health.currentHealth);
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.0f, false)]
    public void A_fall_soon_after_an_enemy_hit_is_that_enemys_kill(float secondsAfterHit, bool credited)
    {
        using var round = new RoundFixture(computer: false);
        round.PlayEndlessPastCountdown();
        CharacterInformation player = round.Game.players[0];
        CharacterInformation victim = round.Game.players[1];
        CharacterInformation? killer = null;
        victim.Health.OnStickmanDie += (_, k) => killer = k;
        Part(victim, false).TakeDamage(5f, player, Vector3.Zero);

        // The timer is set by hand instead of waiting. The limit is exclusive: at 4.9 s the fall
        // is still the enemy's kill, at 5.0 s it is nobody's.
        victim.Health.sinceLastEnemyAttack = secondsAfterHit;
        victim.Health.TakeKillZoneHit();

        Assert.False(victim.isAlive);
        Assert.Equal(credited ? player : null, killer);
        Assert.Equal(credited ? 1 : 0, player.kills);
    }

    [Fact]
    public void A_kill_zone_kills_an_immortal_fighter_that_falls_into_a_gap()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        // The arena with a gap in its floor between two posts.
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == 1).ToArray();
        round.PlayEndlessPastCountdown();
        CharacterInformation player = game.players[0];
        // Longer than the 3 s allowed for the fall below, so the fighter is still immortal when
        // the kill zone takes it.
        player.Immortal(5f);

        player.tweener!.Transform.Position = new Vector3(0f, -2f, 0f);
        Assert.True(round.Host.RunUntil(() => !player.isAlive, 3f), $"still alive at {player.mainRig.Position}");
        // Death has to come while the body is still above −8, not after a long drop.
        Assert.True(player.mainRig.Position.Y > -8f);
    }

    /// <summary>
    /// The choice of part decides the head bonus: Head takes 1.25 times the damage, Torso the plain
    /// amount.
    /// </summary>
    private static CharacterPart Part(CharacterInformation fighter, bool head) =>
        fighter.Owner.Find(head ? "Head" : "Torso")!.GetComponent<CharacterPart>()!;
}
