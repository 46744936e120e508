namespace Scuffle.Game.Tests.Match.Control;

using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Tests.Match.Weapons;
using Scuffle.Game.Tests.Match.Fighter;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

public class ComputerDecisionTests
{
    // Enemy this far along z from the computer at 0, with a punch this long ago: run toward −z, toward +z, or stand.
    // With punchRange 1 and rangeDelta 0.2 the band is 0.8..1.2, and 1.6..2.4 within 0.5 s of a punch.
    [Theory]
    [InlineData(0.6f, 5f, -1)]
    [InlineData(0.9f, 5f, 0)]
    [InlineData(1.1f, 5f, 0)]
    [InlineData(1.4f, 5f, 1)]
    [InlineData(-0.6f, 5f, 1)]
    [InlineData(-1.1f, 5f, 0)]
    [InlineData(-1.4f, 5f, -1)]
    [InlineData(1.4f, 0.2f, -1)]
    [InlineData(2.0f, 0.2f, 0)]
    [InlineData(2.6f, 0.2f, 1)]
    [InlineData(2.0f, 0.6f, 1)]
    public void An_unarmed_fighter_keeps_the_enemy_at_punching_distance(float enemyZ, float sincePunch, int run)
    {
        using var f = new ComputerFixture(0f, enemyZ);
        f.OnlyActive(0);
        AIController ai = f[0];
        ai.punchRange = 1f;
        ai.rangeDelta = 0.2f;
        ai.targetEnemy = f.Fighters[1];
        ai.fighting.sincePunch = sincePunch - f.Host.FrameSeconds;

        f.Frame();

        Assert.Equal(run != 0, ai.step.running);
        Assert.Equal(run == 0, ai.canAttack);
        if (run != 0)
        {
            Assert.Equal(run < 0, ai.rotation.lookingRight);
        }
    }

    // Settled in its band the armed fighter attacks every frame and the gun's cooldown paces the shots; running to its
    // band it holds fire.
    [Theory]
    [InlineData(5f, true)]
    [InlineData(25f, false)]
    public void An_armed_fighter_shoots_only_once_settled_at_its_distance(float enemyZ, bool shoots)
    {
        using var f = new ComputerFixture(0f, enemyZ);
        f.OnlyActive(-1);
        f.Frame(30);
        // No kick to the holder and a target held still against the hits, so that the holder stays in its band.
        foreach (RigidBody part in f.Fighters[1].Owner.GetComponentsInChildren<RigidBody>())
        {
            part.IsKinematic = true;
        }

        Weapon gun = f.Scene.Spawn(WeaponTemplate.Build(TestGuns.Pistol with { RecoilForce = 0f }), f.Fighters[0].mainRig.Position, Quaternion.Identity);
        f.Fighters[0].GetComponent<CharacterFighting>()!.PickupWeapon(gun, true);
        AIController ai = f[0];
        ai.gunRange = 5f;
        ai.rangeDelta = 0.3f;
        ai.targetEnemy = f.Fighters[1];
        f.OnlyActive(0);

        f.Host.RunSeconds(1.5f);

        int shots = gun.MaxAmmo - gun.currentAmmo;
        if (shoots)
        {
            Assert.InRange(shots, 3, 5);
        }
        else
        {
            Assert.Equal(0, shots);
            Assert.True(ai.step.running);
        }
    }

    [Theory]
    [InlineData(-6.5f, false)]
    [InlineData(-6.4f, true)]
    public void Guns_that_fell_out_of_the_arena_are_not_chased(float gunY, bool chased)
    {
        using var f = new ComputerFixture(0f, 6f);
        var gun = f.LooseGun(new Vector3(0f, gunY, 2f));

        Assert.Equal(chased ? gun : null, f[0].GetTargetWeapon());
    }

    [Fact]
    public void The_nearest_loose_gun_is_chased_and_a_held_one_never()
    {
        using var f = new ComputerFixture(0f, 12f);
        f.OnlyActive(0);
        var far = f.LooseGun(new Vector3(0f, 0.3f, -4f));
        var held = f.LooseGun(new Vector3(0f, 0.3f, 1f));
        held.owner = f.Fighters[1];
        var near = f.LooseGun(new Vector3(0f, 0.3f, 3f));

        f.Frame();

        AIController ai = f[0];
        Assert.Same(near, ai.targetWeapon);
        Assert.True(ai.step.running);
        Assert.False(ai.rotation.lookingRight, "runs toward +z, where the gun lies");

        f.Scene.Destroy(near.Owner);
        f.Frame();
        Assert.Same(far, ai.targetWeapon);
        Assert.True(ai.rotation.lookingRight);
    }

    [Fact]
    public void A_gun_on_a_shelf_overhead_is_given_up_for_one_the_run_reaches_and_chased_again_from_its_level()
    {
        using var f = new ComputerFixture(0f, 30f);
        f.OnlyActive(0);
        SceneObject shelf = f.Scene.CreateObject("Shelf");
        shelf.Tag = PartCheckCollision.GroundTag;
        shelf.Transform.Position = new Vector3(0f, 4.8f, 0f);
        shelf.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.4f, 8f);
        Weapon overhead = f.LooseGun(new Vector3(0f, 5.15f, 0.5f));
        Weapon onFloor = f.LooseGun(new Vector3(0f, 0.3f, -9f));
        AIController ai = f[0];

        // Under the shelf the straight run and the jumps at the gun end against the shelf's underside.
        f.Frame(60);
        Assert.Same(overhead, ai.targetWeapon);

        Assert.True(f.Host.RunUntil(() => ai.targetWeapon == onFloor, 8f), "the stalled chase was never given up");
        Assert.True(ai.rotation.lookingRight, "runs toward -z, to the gun on the floor");

        // Put down on the fighter's own level, the given-up gun is the nearest one again.
        Assert.True(f.Host.RunUntil(() => f.Fighters[0].isGrounded, 2f));
        overhead.Transform.Position = f.Fighters[0].mainRig.Position + new Vector3(0f, -1f, 1.5f);
        f.Frame();
        Assert.Same(overhead, ai.targetWeapon);
    }

    [Fact]
    public void A_gun_given_up_on_the_fighters_own_level_waits_until_the_fighter_has_moved_off()
    {
        using var f = new ComputerFixture(0f, 30f);
        f.OnlyActive(0);
        // Untagged, the fence is no wall to jump at, as another fighter's body is none.
        SceneObject fence = f.Scene.CreateObject("Fence");
        fence.Transform.Position = new Vector3(0f, 5f, -2f);
        fence.AddComponent<BoxCollider>().Size = new Vector3(4f, 10f, 0.4f);
        Weapon behind = f.LooseGun(new Vector3(0f, 0.3f, -4f));
        AIController ai = f[0];
        f.Frame(60);
        Assert.Same(behind, ai.targetWeapon);

        // The chase stalls against the fence and is given up, the gun lying on the fighter's level all along. Taken back at once, it kept the fighter pushing at the fence for good.
        Assert.True(f.Host.RunUntil(() => ai.targetWeapon != behind, 8f), "the stalled chase was never given up");
        float gaveUpAt = f.Fighters[0].mainRig.Position.Z;

        // It goes for its enemy instead, and takes the gun back only once off that spot.
        Assert.True(f.Host.RunUntil(() => ai.targetWeapon == behind, 6f), "the gun was never taken back");
        float moved = MathF.Abs(f.Fighters[0].mainRig.Position.Z - gaveUpAt);
        Assert.True(moved >= AIController.GunRetryDistance, $"taken back {moved:0.00} from where it was given up");
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    public void A_gun_overhead_within_punching_distance_makes_the_fighter_jump(float gunZ, bool jumps)
    {
        using var f = new ComputerFixture(0f, 12f);
        f.OnlyActive(-1);
        f.Frame(30);
        f.OnlyActive(0);
        f.LooseGun(new Vector3(0f, 4f, gunZ));
        var me = f.Fighters[0];
        Assert.True(me.isGrounded);

        f.Frame();

        Assert.Equal(jumps, me.sinceJumped == 0f);
    }

    [Fact]
    public void With_every_enemy_dead_the_fighter_stops_and_stands()
    {
        using var f = new ComputerFixture(0f, 6f, -6f);
        f.OnlyActive(0);
        f.Frame(10);
        Assert.True(f[0].step.running, "runs to its enemy first");

        f.Fighters[1].Health.Die(null);
        f.Fighters[2].Health.Die(null);
        f.Frame();

        Assert.Null(f[0].targetEnemy);
        Assert.False(f[0].step.running);
    }

    [Fact]
    public void The_enemy_pick_is_random_among_the_living_and_never_the_fighter_itself()
    {
        using var f = new ComputerFixture(0f, 3f, 6f, 9f);
        f.Fighters[2].Health.Die(null);
        var picks = new HashSet<CharacterInformation?>();
        for (int i = 0; i < 200; i++)
        {
            picks.Add(f[0].GetNearestTargetEnemy());
        }

        Assert.Equal(new HashSet<CharacterInformation?> { f.Fighters[1], f.Fighters[3] }, picks);
    }

    // Damage from slots 0 (the fighter itself), 1, 2 and 3; the target beforehand is slot 3; -1: no target, for a
    // random pick in the next frame.
    [Theory]
    [InlineData(0f, 10f, 30f, 20f, 2)]
    [InlineData(0f, 30f, 30f, 0f, 1)]
    [InlineData(90f, 0f, 5f, 0f, 2)]
    [InlineData(90f, 0f, 0f, 0f, -1)]
    [InlineData(0f, 0f, 0f, 0f, -1)]
    public void The_damage_check_turns_on_who_hurt_most_and_starts_the_tally_afresh(
        float self, float one, float two, float three, int target)
    {
        using var f = new ComputerFixture(0f, 3f, 6f, 9f);
        AIController ai = f[0];
        ai.targetEnemy = f.Fighters[3];
        float[] damage = [self, one, two, three];
        for (int i = 0; i < damage.Length; i++)
        {
            ai.OnStickmanTakeDamage(f.Fighters[i], damage[i]);
        }

        ai.GetMostDamageEnemy();

        Assert.Same(target < 0 ? null : f.Fighters[target], ai.targetEnemy);
        Assert.All(ai.damageInfos.Skip(1), r => Assert.Equal(0f, r.totalDamage));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Hits_are_tallied_from_the_health_event_and_checked_after_3_s_then_every_2_s(bool demo)
    {
        using var f = new ComputerFixture(0f, 3f, 6f, 9f);
        f.OnlyActive(0);
        var me = f.Fighters[0];
        me.isDemo = demo;
        AIController ai = f[0];
        f.Frame(60);

        me.Health.TakeDamage(10f, f.Fighters[2], false);
        me.Health.TakeDamage(40f, null, false);
        me.Health.TakeDamage(40f, FighterArena.StandInHub(), false);
        Assert.Equal([0f, 0f, 10f, 0f], ai.damageInfos.Select(r => r.totalDamage));

        // The first check comes 3 s after the fighter began to act: one second is gone.
        f.Host.RunSeconds(1.9f);
        Assert.Equal(10f, ai.damageInfos[2].totalDamage);
        f.Host.RunSeconds(0.2f);
        if (demo)
        {
            Assert.Equal(10f, ai.damageInfos[2].totalDamage);
            return;
        }

        Assert.Equal(0f, ai.damageInfos[2].totalDamage);
        Assert.Same(f.Fighters[2], ai.targetEnemy);

        ai.OnStickmanTakeDamage(f.Fighters[3], 5f);
        f.Host.RunSeconds(1.8f);
        Assert.Same(f.Fighters[2], ai.targetEnemy);
        f.Host.RunSeconds(0.3f);
        Assert.Same(f.Fighters[3], ai.targetEnemy);
    }

    [Fact]
    public void A_destroyed_controller_stops_listening_to_its_health()
    {
        using var f = new ComputerFixture(0f, 3f);
        AIController ai = f[0];
        f.Frame(60);
        f.Scene.Destroy(ai);

        f.Fighters[0].Health.TakeDamage(10f, f.Fighters[1], false);

        Assert.Equal(0f, ai.damageInfos[1].totalDamage);
    }

    [Fact]
    public void A_frozen_fighter_waits_out_its_start_delay_only_while_thawed()
    {
        using var f = new ComputerFixture(0f, 6f);
        f.OnlyActive(0);
        AIController ai = f[0];
        ai.ResetDelay();
        f.Fighters[0].Freeze(true);

        f.Host.RunSeconds(3f);
        Assert.Equal(AIController.StartDelaySeconds, ai.startDelay);

        f.Fighters[0].DeFreeze();
        f.Host.RunSeconds(1f);
        Assert.Equal(1f, ai.startDelay, 0.02f);
        Assert.False(ai.step.running, "idle while it waits");
        Assert.Null(ai.targetEnemy);

        f.Host.RunSeconds(1.1f);
        Assert.Same(f.Fighters[1], ai.targetEnemy);
        Assert.True(ai.step.running);
    }
}
