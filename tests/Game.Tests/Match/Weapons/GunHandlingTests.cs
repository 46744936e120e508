namespace Scuffle.Game.Tests.Match.Weapons;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;

public sealed class GunHandlingTests
{
    [Fact]
    public void A_dropped_gun_returns_to_the_default_layer_only_three_seconds_after_its_last_drop_and_never_in_a_hand()
    {
        using var round = new RoundFixture(computer: false);
        PlayUnarmed(round);
        CharacterFighting first = round.Game.players[0].GetComponent<CharacterFighting>()!;
        CharacterFighting second = round.Game.players[1].GetComponent<CharacterFighting>()!;
        int secondLayer = second.torso!.Owner.Layer;
        Weapon gun = round.Game.SpawnWeapon(0, first.info, Vector3.Zero, true)!;
        round.Host.RunSeconds(0.5f);

        // Taken by another hand a second after the drop: the first holder's restore must not strip the new holder's layer.
        first.DropWeapon();
        round.Host.RunSeconds(1f);
        second.PickupWeapon(gun, false);
        round.Host.RunSeconds(3f);
        Assert.Same(second.info, gun.owner);
        Assert.All(gun.Owner.SelfAndDescendants(), o => Assert.Equal(secondLayer, o.Layer));

        // Dropped again: it keeps its last holder's layer for three seconds from this drop, then goes back to 0 (and so
        // may touch, and be taken by, that fighter again).
        second.DropWeapon();
        int frames = 0;
        while (gun.cols[0].Owner.Layer != 0 && frames < 300)
        {
            Assert.Null(gun.owner);
            round.Host.RunFrames(1);
            frames++;
        }

        Assert.InRange(frames * round.Host.FrameSeconds, 2.95f, 3.1f);
        Assert.All(gun.cols, c => Assert.Equal(0, c.Owner.Layer));
        round.Host.RunSeconds(0.5f);
        second.DropWeapon();

        // A gun gone before its restore leaves nothing behind that runs.
        first.PickupWeapon(gun, false);
        first.DropWeapon();
        round.Scene.Destroy(gun.Owner);
        round.Host.RunSeconds(3.5f);
        Assert.False(Component.Exists(gun));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_held_gun_that_goes_leaves_the_hand_first_and_the_hand_takes_the_next_gun(bool emptied)
    {
        using var round = new RoundFixture(computer: false);
        PlayUnarmed(round);
        CharacterInformation player = round.Game.players[0];
        CharacterFighting fighting = player.GetComponent<CharacterFighting>()!;
        Weapon gun = round.Scene.Spawn(WeaponTemplate.Build(TestGuns.Pistol with { BaseAmmo = 1, UpgradeAmmo = 0 }), player.holderRig.Position, Quaternion.Identity);
        var changes = new List<bool>();
        fighting.OnWeaponChange += changes.Add;
        fighting.PickupWeapon(gun, false);
        HoldJoint joint = fighting.holdWeaponJoint!;
        round.Host.RunSeconds(0.5f);

        if (emptied)
        {
            fighting.Attack();
        }
        else
        {
            round.Scene.Destroy(gun.Owner);
        }

        round.Host.RunSeconds(1.2f);
        Assert.False(Component.Exists(gun));
        Assert.Equal([true, false], changes);
        Assert.Null(fighting.weapon);
        Assert.Null(fighting.holdWeaponJoint);
        Assert.False(Component.Exists(joint));
        Assert.Null(fighting.rightHand!.GetComponent<HoldJoint>());

        Weapon next = round.Game.SpawnWeapon(2, player, Vector3.Zero, false)!;
        Assert.Same(next, fighting.weapon);
        Assert.Equal([true, false, true], changes);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Guns_dropped_in_a_fight_empty_or_from_the_dead_fall_and_are_not_thrown(int seed)
    {
        using var round = new RoundFixture(seed: seed, computer: true);
        round.PlayEndlessPastCountdown();
        float fastest = 0f;
        string fastestGun = string.Empty;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            // Every fighter without a gun gets an automatic each second; the player holds the trigger.
            foreach (CharacterInformation fighter in round.Game.players)
            {
                if (frame % 60 == 0 && Component.Exists(fighter) && fighter.isAlive && fighter.GetComponent<CharacterFighting>() is { hasWeapon: false })
                {
                    round.Game.SpawnWeapon(2, fighter, Vector3.Zero, true);
                }
            }

            round.Game.playerController.OnHoldButtonAttack();
            round.Host.RunFrames(1);
            foreach (Weapon gun in round.Scene.FindAll<Weapon>())
            {
                if (gun.body.Velocity.Length() > fastest)
                {
                    fastest = gun.body.Velocity.Length();
                    fastestGun = $"{gun.Owner.Name} held by {gun.owner?.Name ?? "nobody"} with {gun.currentAmmo} rounds at {gun.Transform.Position}";
                }
            }
        }

        // A blast may fling a loose gun at some tens of units a second; a dropped one was thrown at over a thousand.
        Assert.True(fastest < 200f, $"{fastestGun} reached {fastest} units/s");
    }

    /// <summary>A round past its countdown with no gun anywhere and none to come, so only the test hands guns out.</summary>
    private static void PlayUnarmed(RoundFixture round)
    {
        round.PlayEndlessPastCountdown();
        round.Game.allowSpawn = false;
        foreach (CharacterInformation fighter in round.Game.players)
        {
            fighter.GetComponent<CharacterFighting>()?.DropWeapon();
        }

        foreach (Weapon loose in round.Scene.FindAll<Weapon>())
        {
            round.Scene.Destroy(loose.Owner);
        }

        round.Host.RunFrames(1);
    }
}
