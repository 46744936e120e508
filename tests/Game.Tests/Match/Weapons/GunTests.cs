/*
 * Drives guns through a headless round to check stored levels and ammo, the bullets of multiple
 * and burst shots, the cooldown and an unhandled attack type. Spawn puts a gun in the air, the
 * shooting tests call Shoot directly, and the results are read from the gun's ammo and from the
 * Bullet components in the scene. Time passes only when a test runs frames, so a check straight
 * after Shoot sees the effect of that one call. The stored level lives in Settings, outside the
 * round, and has to be written before the gun is spawned.
 */
namespace Scuffle.Game.Tests.Match.Weapons;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Tests.Match.Fighter;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;
using Scuffle.Platform.Services;

public sealed class GunTests
{
    /// <summary>
    /// The rows fit 10 rounds plus 5 a level: 2 gives 20, 12 is read as 9 and gives 55, -3 is read
    /// as 0 and gives 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(2, 20)]
    [InlineData(12, 55)]
    [InlineData(-3, 10)]
    public void A_gun_enters_the_arena_with_the_rounds_of_its_stored_level_read_within_0_to_9(int stored, int ammo)
    {
        using var round = new RoundFixture(computer: false);
        Settings.SetInt("Weapon0", stored);

        Weapon gun = Spawn(round, TestGuns.Pistol);
        // Changed only after the spawn, to show that the gun took its rounds on entering and does
        // not follow the setting later.
        Settings.SetInt("Weapon0", 1);

        Assert.Equal(ammo, gun.currentAmmo);
        gun.Level = 12;
        Assert.Equal(9, Settings.GetInt("Weapon0", 0));
    }

    /// <summary>
    /// An even count has no middle bullet, so its fan leans to the negative side: 4 bullets run
    /// from -20 to 10, while 3 run from -10 to 10.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -10f, 0f, 10f })]
    [InlineData(4, new[] { -20f, -10f, 0f, 10f })]
    [InlineData(1, new[] { 0f })]
    public void A_multiple_shot_fans_its_bullets_ten_degrees_apart_for_one_round(int count, float[] angles)
    {
        using var round = new RoundFixture(computer: false);
        Weapon gun = Spawn(round, TestGuns.Pistol with { AttackType = Weapon_Attack_Type.Multiple, MultipleShotCount = count });
        // A kinematic gun hangs where it was spawned instead of falling, so the barrel direction
        // read below still holds when it shoots.
        gun.body.IsKinematic = true;
        round.Host.RunSeconds(0.4f);
        Vector3 barrel = gun.muzzleTransform!.Forward;

        Assert.True(gun.Shoot(Vector3.Zero));

        List<Bullet> bullets = round.Scene.FindAll<Bullet>();
        float[] seen = bullets.Select(b => SignedAngle(barrel, b.Transform.Forward, b.Transform.Right)).Order().ToArray();
        Assert.Equal(angles, seen.Select(a => MathF.Round(a)).ToArray());
        Assert.Equal(9, gun.currentAmmo);
        Assert.All(bullets, b => Assert.Equal(barrel.Z, b.moveDirection.Z, 2));
    }

    [Fact]
    public void A_burst_pays_all_its_rounds_at_once_fires_them_apart_and_the_gun_drops_and_goes()
    {
        using var round = new RoundFixture(computer: false);
        round.PlayEndlessPastCountdown();
        CharacterInformation player = round.Game.players[0];
        CharacterFighting fighting = player.GetComponent<CharacterFighting>()!;
        // Two rounds against a burst of three: the full price is taken up front, 2 - 3 = -1, and
        // the third shot is still fired.
        Weapon gun = Spawn(round, TestGuns.Pistol with { AttackType = Weapon_Attack_Type.Burst, BurstShotCount = 3, BaseAmmo = 2, UpgradeAmmo = 0 });
        var changes = new List<bool>();
        fighting.OnWeaponChange += changes.Add;
        fighting.PickupWeapon(gun, true);
        round.Host.RunSeconds(0.4f);
        var shooters = new List<CharacterInformation?>();
        var born = new List<long>();

        Assert.True(gun.Shoot(Vector3.Zero));
        Assert.Equal(-1, gun.currentAmmo);
        Assert.False(fighting.hasWeapon);
        Assert.False(gun.CanBePickedUp);
        // New since the frame before, not new objects: a spent shot's object may come back as a later one.
        var before = new HashSet<Bullet>();
        for (int i = 0; i < 12; i++)
        {
            List<Bullet> now = round.Scene.FindAll<Bullet>();
            foreach (Bullet b in now.Where(b => !before.Contains(b)))
            {
                shooters.Add(b.shooter);
                born.Add(round.Scene.Time.FrameCount);
            }

            before = now.ToHashSet();
            round.Host.RunFrames(1);
        }

        Assert.Equal(3, born.Count);
        // The gun leaves the hand within the Shoot call, so only the first bullet has a shooter;
        // the two fired later find no owner.
        Assert.Equal([player, null, null], shooters);
        Assert.Equal(3, born[1] - born[0]);
        Assert.Equal(3, born[2] - born[1]);
        Assert.Equal([true, false], changes);

        // Another fighter touching the emptied gun cannot take it; it is gone after a second.
        round.Game.players[1].GetComponent<CharacterFighting>()!.PickupWeapon(gun, false);
        Assert.Null(gun.owner);
        round.Host.RunSeconds(1f);
        Assert.False(Component.Exists(gun));
    }

    [Fact]
    public void Several_physics_steps_in_one_frame_fire_no_more_often_than_the_cooldown_allows()
    {
        using var round = new RoundFixture(computer: false);
        Weapon gun = Spawn(round, TestGuns.Pistol with { BaseAmmo = 100 });
        gun.body.IsKinematic = true;
        var probe = gun.Owner.AddComponent<StepProbe>();
        // Shoot is tried on every physics step, 24 x 3 = 72 times in 1.2 s, and the rounds spent
        // show how many tries got through.
        probe.Step = () => gun.Shoot(Vector3.Zero);

        // Frames of 0.05 s: three physics steps each.
        for (int i = 0; i < 24; i++)
        {
            round.Host.Loop.RunFrame(0.05f);
        }

        int shots = 100 - gun.currentAmmo;
        Assert.InRange(shots, 3, 4);
    }

    [Fact]
    public void An_unknown_attack_type_fires_nothing_and_reports_no_shot()
    {
        using var round = new RoundFixture(computer: false);
        Weapon gun = Spawn(round, TestGuns.Pistol);
        gun.attackType = (Weapon_Attack_Type)7;
        // The same wait lets the guns above shoot, so the refusal below comes from the attack type
        // and not from the cooldown.
        round.Host.RunSeconds(0.4f);

        Assert.False(gun.Shoot(Vector3.Zero));
        Assert.Equal(10, gun.currentAmmo);
        Assert.Empty(round.Scene.FindAll<Bullet>());
    }

    private static Weapon Spawn(RoundFixture round, WeaponData data) =>
        round.Scene.Spawn(WeaponTemplate.Build(data), new Vector3(0f, 5f, 0f), VectorMath.AxisAngleDegrees(Vector3.UnitY, 90f));

    /// <summary>
    /// AngleDegrees carries no sign here, so the cross product supplies it: from X to Y about Z is
    /// +90, from Y to X is -90.
    /// </summary>
    private static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float angle = VectorMath.AngleDegrees(from, to);
        return Vector3.Dot(Vector3.Cross(from, to), axis) < 0f ? -angle : angle;
    }
}
