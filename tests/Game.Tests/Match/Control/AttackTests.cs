/*
 * Drives the player's attack through controller calls, keys and the on-screen button, and reads
 * the result from the hold flag, the icons, the mission progress and the power-up counts. Input
 * set on the fixture takes effect when a frame runs, so those tests step a frame before they
 * check. Arm gives the player a pistol where a test needs one.
 */
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Tests.Match.Weapons;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Input;

namespace Scuffle.Game.Tests.Match.Control;

public class AttackTests
{
    [Fact]
    public void Holding_attack_while_armed_counts_one_shoot_progress_per_physics_step()
    {
        using var f = new ControlFixture();
        Arm(f);
        f.Controller.OnHoldButtonAttack();
        // Progress is compared with the physics steps that really ran, not with the frames asked
        // for.
        long steps = f.Scene.Time.StepCount;

        f.Frame(30);

        Assert.Equal(f.Scene.Time.StepCount - steps, (long)f.Missions.ProgressOf(MissionType.Shoot));
        // Guards against the equality above holding merely because hardly any steps ran.
        Assert.True(f.Missions.ProgressOf(MissionType.Shoot) >= 29f);

        f.Controller.OnReleaseButtonAttack();
        f.Frame(10);
        // The ten frames after the release add ten steps but no progress, so those steps are taken
        // off the expected count.
        Assert.Equal(f.Scene.Time.StepCount - steps - 10, (long)f.Missions.ProgressOf(MissionType.Shoot));
    }

    [Fact]
    public void Unarmed_attacks_and_attacks_without_control_count_no_shots()
    {
        using var f = new ControlFixture();
        f.Controller.OnHoldButtonAttack();
        f.Frame(10);
        Arm(f);
        // No frame runs between arming and losing control, so the attack still held from the
        // unarmed part gets no physics step with the gun. The test never releases it, yet the hold
        // must be gone at the end.
        f.Controller.HideController(false);
        f.Controller.SimpleCallAttack();
        f.Frame(10);

        Assert.Equal(0f, f.Missions.ProgressOf(MissionType.Shoot));
        Assert.False(f.Controller.holdAttack);
    }

    [Fact]
    public void The_attack_icon_follows_the_gun_in_hand_and_the_crown_marks_the_player()
    {
        using var f = new ControlFixture();
        Assert.True(f.Controller.punchIcon!.ActiveSelf);
        Assert.False(f.Controller.shootIcon!.ActiveSelf);
        Assert.True(f.Player.crown!.ActiveSelf);
        Assert.False(f.Fighters[1].crown!.ActiveSelf);

        // No frame runs before the checks, so the icons have to switch within the pickup and drop
        // calls themselves.
        Arm(f);
        Assert.False(f.Controller.punchIcon.ActiveSelf);
        Assert.True(f.Controller.shootIcon.ActiveSelf);

        f.Player.GetComponent<CharacterFighting>()!.DropWeapon();
        Assert.True(f.Controller.punchIcon.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.J)]
    [InlineData(Key.Space)]
    public void The_attack_key_holds_the_attack_like_the_button(Key key)
    {
        using var f = new ControlFixture();
        f.Input.HoldKey(key);
        f.Frame();
        Assert.True(f.Controller.holdAttack);

        f.Input.ReleaseKey(key);
        f.Frame();
        Assert.False(f.Controller.holdAttack);
    }

    [Fact]
    public void The_attack_button_and_the_key_hold_together()
    {
        using var f = new ControlFixture();
        var attack = f.Controller.GetComponent<PlayButtons>()!.attackButton!;
        f.Input.Press(2, attack.ScreenRect.Center);
        f.Frame();
        Assert.True(f.Controller.holdAttack);

        f.Input.HoldKey(Key.J);
        f.Frame();
        // With the key still down, letting go of the button must not end the hold; it ends only
        // when both are up.
        f.Input.Release(2);
        f.Frame();
        Assert.True(f.Controller.holdAttack);

        f.Input.ReleaseKey(Key.J);
        f.Frame();
        Assert.False(f.Controller.holdAttack);
    }

    [Theory]
    [InlineData(Key.Digit1, 0)]
    [InlineData(Key.Digit2, 1)]
    [InlineData(Key.Digit3, 2)]
    public void Number_keys_use_the_power_ups(Key key, int id)
    {
        using var f = new ControlFixture();
        f.Input.HoldKey(key);
        // The key stays down for five frames but must act once; a use on every frame would take
        // the count below 2. The sum of 8 leaves 6 for the other two kinds, which catches a key
        // that also spends one of those.
        f.Frame(5);

        int[] counts = [PersistenData.HealPowerUps, PersistenData.ImmoPowerUps,
            PersistenData.FreezePowerUps];
        Assert.Equal(2, counts[id]);
        Assert.Equal(8, counts.Sum());
    }

    /// <summary>
    /// Hands the gun over directly, so the player is armed on return without walking to it or
    /// running a frame.
    /// </summary>
    private static void Arm(ControlFixture f)
    {
        Weapon gun = f.Scene.Spawn(WeaponTemplate.Build(TestGuns.Pistol), System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        f.Player.GetComponent<CharacterFighting>()!.PickupWeapon(gun, true);
    }
}
