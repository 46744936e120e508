/*
 * Checks the order in which a GameSession deals out arenas, with Map components built by Pool and
 * a seeded GameRandom so that a failing case repeats exactly. ResetSessionData fills
 * availableMapIDs and sets the first currentMapID, and NextSession then moves on one wave at a
 * time. The cases cover whole cycles across repeated resets, the evenness of the first shuffle,
 * and a reset with nothing to choose from.
 */
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Core;
using Scuffle.Platform.Mathematics;

namespace Scuffle.Game.Tests.Match.Round;

public sealed class GameSessionTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 11)]
    [InlineData(10, 5)]
    public void Each_cycle_visits_every_arena_once_and_never_one_twice_in_a_row(int arenas, int seed)
    {
        Map[] pool = Pool(arenas);
        var session = new GameSession(new GameRandom(seed));
        int? previous = null;

        for (int round = 0; round < 5; round++)
        {
            session.ResetSessionData(pool);
            Assert.Equal(arenas, session.availableMapIDs.Count);
            Assert.Equal(0, session.sessionCount);

            var waves = new List<int> { session.currentMapID };
            // The opening arena is already listed, so 3 arenas take 8 steps to give 9 waves, which
            // split into exactly three full cycles below.
            for (int wave = 1; wave < 3 * arenas; wave++)
            {
                session.NextSession();
                waves.Add(session.currentMapID);
            }

            Assert.Equal(3 * arenas - 1, session.sessionCount);
            foreach (int[] cycle in waves.Chunk(arenas))
            {
                Assert.Equal(Enumerable.Range(100, arenas), cycle.Order());
            }

            if (arenas > 1)
            {
                Assert.All(waves.Zip(waves.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
                // The last arena of one run must not open the next, so the choice has to carry
                // over a reset; a single arena cannot avoid repeating.
                Assert.NotEqual(previous, waves[0]);
            }

            previous = waves[^1];
        }
    }

    [Fact]
    public void The_first_shuffle_gives_every_order_equally_often()
    {
        Map[] pool = Pool(3);
        var counts = new Dictionary<string, int>();
        var random = new GameRandom(42);
        const int draws = 12000;
        for (int i = 0; i < draws; i++)
        {
            // A new session has no earlier run to steer its first place, while the shared random
            // keeps the draws from repeating.
            var session = new GameSession(random);
            session.ResetSessionData(pool);
            string order = string.Join(",", session.availableMapIDs);
            counts[order] = counts.GetValueOrDefault(order) + 1;
        }

        // Three arenas have 3! = 6 orders, so each is expected 2000 times and may range from 1800
        // to 2200.
        Assert.Equal(6, counts.Count);
        // A shuffle that draws from the whole list at every step favours some orders by a third or more.
        Assert.All(counts.Values, c => Assert.InRange(c, draws / 6 * 0.9, draws / 6 * 1.1));
    }

    [Fact]
    public void An_empty_pool_keeps_the_current_arena()
    {
        var session = new GameSession(new GameRandom(1)) { currentMapID = 4 };
        session.ResetSessionData([]);
        Assert.Equal(4, session.currentMapID);
        Assert.Equal(4, session.GetNextMap());
    }

    private static Map[] Pool(int count) => Enumerable.Range(0, count).Select(i =>
    {
        Map map = new SceneObject("Arena" + i).AddComponent<Map>();
        map.id = 100 + i;
        return map;
    }).ToArray();
}
