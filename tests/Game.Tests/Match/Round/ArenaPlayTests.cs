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
        using var round = new RoundFixture();
        Game game = round.Game;
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == arenaId).ToArray();
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        Assert.Equal(arenaId, game.playingMap!.id);

        round.Host.RunSeconds(4f);

        foreach (CharacterInformation fighter in game.players)
        {
            Vector3 torso = fighter.mainRig.Position;
            Assert.True(torso.Y > -2f, $"{fighter.Owner.Name} fell out of arena {arenaId}: {torso}");
            foreach (RigidBody body in fighter.Rigidbodies)
            {
                Assert.True(Vector3.Distance(body.Position, torso) < 2.5f, $"{body.Owner.Name} of {fighter.Owner.Name} came apart in arena {arenaId}");
                Assert.True(body.Velocity.Length() < 20f, $"{body.Owner.Name} of {fighter.Owner.Name} flies at {body.Velocity.Length()}");
            }
        }
    }
}
