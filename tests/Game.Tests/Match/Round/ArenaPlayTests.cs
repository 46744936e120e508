/*
 * Plays real rounds in the arenas on disk to see that fighters can stand in them. The arena ids
 * are read from the data files, so a new arena is tested without a change here. Each test cuts the
 * game's map list down to one id before LoadGameplay, which leaves the round no other map to pick.
 * It then runs a few seconds of play and judges the fighters by position, speed and ground
 * contact.
 */
namespace Scuffle.Game.Tests.Match.Round;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Physics;
using static Scuffle.Game.Match.Round.Game;

public sealed class ArenaPlayTests
{
    public static TheoryData<int> ArenaIds()
    {
        var ids = new TheoryData<int>();
        foreach (ArenaData arena in ArenaData.LoadAll())
        {
            ids.Add(arena.Id);
        }

        return ids;
    }

    [Theory]
    [MemberData(nameof(ArenaIds))]
    public void Fighters_placed_in_every_arena_land_in_one_piece_and_stay_in_it(int arenaId)
    {
        // Without the computer's control: a computer fighter may well run off an island once the countdown ends.
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        // This has to come before LoadGameplay, which picks the map from this list.
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == arenaId).ToArray();
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        Assert.Equal(arenaId, game.playingMap!.id);

        round.Host.RunSeconds(4f);

        foreach (CharacterInformation fighter in game.players)
        {
            Vector3 torso = fighter.mainRig.Position;
            // A torso below -2 counts as fallen out of the arena.
            Assert.True(torso.Y > -2f, $"{fighter.Owner.Name} fell out of arena {arenaId}: {torso}");
            foreach (RigidBody body in fighter.Rigidbodies)
            {
                // A limb further than 2.5 from the torso means that a joint has given way; the
                // speed limit below catches bodies thrown about by the solver.
                Assert.True(Vector3.Distance(body.Position, torso) < 2.5f, $"{body.Owner.Name} of {fighter.Owner.Name} came apart in arena {arenaId}");
                Assert.True(body.Velocity.Length() < 20f, $"{body.Owner.Name} of {fighter.Owner.Name} flies at {body.Velocity.Length()}");
            }
        }
    }

    public static TheoryData<int> ArenasWithFixedScenery()
    {
        var ids = new TheoryData<int>();
        foreach (ArenaData arena in ArenaData.LoadAll().Where(a => a.Scenery.Any(s => s.Kinematic)))
        {
            ids.Add(arena.Id);
        }

        return ids;
    }

    [Theory]
    [MemberData(nameof(ArenasWithFixedScenery))]
    public void A_fighter_stands_on_a_fixed_plank_as_on_a_platform(int arenaId)
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == arenaId).ToArray();
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        ArenaData data = ArenaData.LoadAll().Single(a => a.Id == arenaId);
        ArenaBlockData plank = data.Scenery.First(s => s.Kinematic);
        // The height of the first spawn point above the ground under it, used again over the
        // plank.
        float soles = data.SpawnPoints[0].Y - data.GroundBelow(data.SpawnPoints[0].Z, data.SpawnPoints[0].Y)!.Value;
        CharacterInformation fighter = game.players[0];
        // The same height above the plank's top: a plank centred at 5 and 0.4 thick, with a height
        // of 1, puts the fighter at 6.2.
        fighter.tweener!.Transform.Position = new Vector3(0f, plank.Y + plank.Height / 2f + soles, plank.Z);

        round.Host.RunSeconds(3f);

        // A foot may lift for a frame; the knees hold while ground was touched within 0.3 s.
        Assert.True(fighter.sinceGrounded < 0.3f, $"{fighter.Owner.Name} on \"{plank.Name}\" of arena {arenaId} is not grounded");
        // Ground contact alone would also hold for a fighter lying down, so the head must be well
        // above the plank.
        Assert.True(fighter.headTransform.Position.Y > plank.Y + 1f, $"{fighter.Owner.Name} collapsed on \"{plank.Name}\": head {fighter.headTransform.Position}");
    }
}
