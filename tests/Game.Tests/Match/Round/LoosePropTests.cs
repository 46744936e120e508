namespace Scuffle.Game.Tests.Match.Round;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Core;
using Scuffle.Platform.Physics;
using static Scuffle.Game.Match.Round.Game;

/// <summary>The arenas' loose crates, barrels and planks, the round's dropped boxes and loose guns, with the fighters among them.</summary>
public sealed class LoosePropTests
{
    // Arenas with crates on the floor, on shelves and a plank on a roof.
    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    [InlineData(9)]
    public void Props_stay_on_the_play_plane_and_turn_only_about_its_depth_through_a_fought_round(int arenaId)
    {
        using var round = new RoundFixture(seed: arenaId + 3);
        Game game = round.Game;
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == arenaId).ToArray();
        round.PlayEndlessPastCountdown();
        foreach (float z in (float[])[-4f, 0f, 4f])
        {
            game.createdBox.Add(round.Scene.Spawn(game.explodingBox!, new Vector3(0f, 6f, z), Quaternion.Identity));
        }

        // A shove across the plane and a twist off it, as a glancing hit from a fighter's limb gives.
        round.Host.RunFrames(1);
        foreach (RigidBody prop in Props(round))
        {
            prop.AddForceAtPosition(new Vector3(4f, 0f, 1f), prop.Position + new Vector3(0f, 0.4f, 0.4f), PushKind.Impulse);
        }

        for (int frame = 0; frame < 20 * 60; frame++)
        {
            round.Host.RunFrames(1);
            foreach (RigidBody prop in Props(round))
            {
                Assert.True(prop.Position.X == 0f, $"{prop.Owner.Name} at {prop.Position} after {frame} frames");
                Assert.True(MathF.Abs(prop.Transform.Right.X) > 0.9999f, $"{prop.Owner.Name} turned off the plane: right axis {prop.Transform.Right}");
            }
        }
    }

    // Knocked down across a barrel, a plank on a roof, a crate: each is ground to stand up from.
    [Theory]
    [InlineData(2, "Barrel")]
    [InlineData(9, "Plank")]
    [InlineData(0, "Crate")]
    public void A_fighter_knocked_down_across_a_prop_stands_up_again(int arenaId, string propName)
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == arenaId).ToArray();
        round.PlayEndlessPastCountdown();
        CharacterInformation me = game.players[0];
        RigidBody prop = Props(round).First(p => p.Owner.Name == propName);
        round.Host.RunSeconds(0.5f);

        // The whole body turned flat onto its back, its torso just above the prop's top.
        Vector3 pivot = me.mainRig.Position;
        Quaternion flat = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Vector3 onTop = prop.Position + new Vector3(0f, prop.Owner.GetComponent<BoxCollider>()!.Size.Y / 2f + 0.35f, 0f);
        foreach (RigidBody part in me.Rigidbodies)
        {
            part.Position = onTop + Vector3.Transform(part.Position - pivot, flat);
            part.Rotation = flat * part.Rotation;
            part.Velocity = Vector3.Zero;
            part.AngularVelocity = Vector3.Zero;
        }

        Transform torso = me.Owner.Find("Torso")!.Transform;
        bool Up() => torso.Up.Y > MathF.Cos(MathF.PI / 6f) && me.headTransform.Position.Y - me.mainRig.Position.Y > 0.3f;
        bool lay = false;
        int frames = 0;
        for (; frames < 6 * 60 && !(lay && Up()); frames++)
        {
            round.Host.RunFrames(1);
            lay |= torso.Up.Y < 0.5f;
        }

        Assert.True(lay, "never lay down");
        Assert.True(Up(), $"still lying across the {propName} after {frames / 60f} s, torso up {torso.Up.Y}, grounded {me.isGrounded}");
    }

    // Guns lying beside the crate, on either side and a little farther off.
    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void A_crate_blowing_beside_loose_guns_knocks_them_about_inside_the_arena(float offset)
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == 0).ToArray();
        round.PlayEndlessPastCountdown();
        BombCrate crate = round.Scene.FindAll<BombCrate>().First(c => c.Owner.Parent?.Name == "Scenery");
        float z = crate.Transform.Position.Z + offset;
        List<Weapon> guns = Enumerable.Range(0, game.weaponPool.Length)
            .Select(id => game.SpawnWeapon(id, null, new Vector3(0f, 0.3f + 0.3f * id, z), false)!).ToList();
        round.Host.RunSeconds(1f);

        crate.Blow(null);
        float fastest = 0f;
        for (int frame = 0; frame < 3 * 60; frame++)
        {
            round.Host.RunFrames(1);
            fastest = MathF.Max(fastest, guns.Max(g => g.body.Velocity.Length()));
        }

        Assert.True(fastest < 15f, $"the blast threw a gun at {fastest} units a second");
        Assert.All(guns, g => Assert.True(MathF.Abs(g.body.Position.Z) < 11.5f && g.body.Position.Y > -0.5f, $"{g.itemName} left the arena for {g.body.Position}"));
    }

    private static List<RigidBody> Props(RoundFixture round) =>
        round.Scene.FindAll<RigidBody>()
            .Where(b => !b.IsKinematic && (b.Owner.Parent?.Name == "Scenery" || round.Game.createdBox.Contains(b.Owner)))
            .ToList();
}
