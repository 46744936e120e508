/*
 * Runs the real game scene headless through RoundFixture to check how loose guns fall, what
 * becomes of a round's crates on the way back to the menu, and how the stored total of kills is
 * read. The gun tests spawn through SpawnWeapon and then step frames, because velocities and spins
 * show only once the physics has run. The total of kills needs no scene, just a fresh settings
 * store.
 */
namespace Scuffle.Game.Tests.Match.Round;

using System.Numerics;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Core;
using Scuffle.Platform.Services;
using static Scuffle.Game.Match.Round.Game;

public sealed class RoundDropsAndTotalsTests
{
    [Fact]
    public void A_loose_gun_falls_turned_a_quarter_about_the_vertical_and_spins_in_the_play_plane()
    {
        using var round = new RoundFixture();
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        Weapon loose = round.Game.SpawnWeapon(1, null, new Vector3(0f, 8f, 0f), false)!;

        Quaternion quarter = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        // A quaternion and its negation are the same turn, so the sign of the dot product is
        // dropped. Above 0.9999 the two rotations differ by less than about 1.7 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(quarter, loose.Transform.Rotation)) > 0.9999f);

        round.Host.RunFrames(2);
        Vector3 spin = loose.body.AngularVelocity;
        // The torque is huge whatever the gun's mass, so the spin runs at the body's limit, about the world's right axis.
        Assert.True(spin.X > 0.9f * loose.body.MaxAngularVelocity, $"spin {spin}");
        Assert.True(MathF.Abs(spin.Y) + MathF.Abs(spin.Z) < 0.05f * spin.X, $"spin {spin}");
    }

    // On the floor, and among the fighters at their spawn points: anything the gun touches in its first step.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_loose_gun_dropped_against_something_falls_there_and_is_not_flung(int slot)
    {
        using var round = new RoundFixture(computer: false);
        round.PlayEndlessPastCountdown();
        Vector3 at = round.Game.players[slot].mainRig.Position;
        Weapon onFloor = round.Game.SpawnWeapon(1, null, new Vector3(0f, 0.15f, at.Z + 1.5f), false)!;
        Weapon inFighter = round.Game.SpawnWeapon(3, null, at, false)!;

        // The peak over all 30 frames is kept, because a gun thrown out of an overlap could have
        // slowed down again by the last one.
        float fastest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            round.Host.RunFrames(1);
            fastest = MathF.Max(fastest, MathF.Max(onFloor.body.Velocity.Length(), inFighter.body.Velocity.Length()));
        }

        Assert.True(fastest < 20f, $"a loose gun flew at {fastest} units a second");
        Assert.True(Vector3.Distance(onFloor.body.Position, new Vector3(0f, 0.15f, at.Z + 1.5f)) < 3f, $"gun on the floor went to {onFloor.body.Position}");
    }

    [Fact]
    public void The_clean_up_destroys_the_rounds_boxes_and_skips_those_already_gone()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        SceneObject standing = round.Scene.CreateObject("BombCrate");
        SceneObject blownUp = round.Scene.CreateObject("BombCrate");
        game.createdBox.Add(standing);
        game.createdBox.Add(blownUp);
        round.Scene.Destroy(blownUp);
        // The frame lets the destruction take effect, so the clean-up finds one live crate and one
        // dead reference in the list.
        round.Host.RunFrames(1);

        game.LoadMenu(false);
        round.Host.RunFrames(1);

        Assert.False(SceneObject.Exists(standing));
        Assert.Empty(game.createdBox);
    }

    [Theory]
    [InlineData(null, 0)]
    [InlineData(42, 42)]
    public void The_total_of_kills_is_the_stored_int_and_0_when_absent(int? stored, int total)
    {
        using var settings = new FreshSettings();
        // Null leaves the key unset, which is the absent case; storing 0 would not test it.
        if (stored is { } value)
        {
            Settings.SetInt("TOTAL_KILLS", value);
        }

        Assert.Equal(total, getTotalKills());
    }
}
