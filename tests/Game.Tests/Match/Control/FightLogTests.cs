namespace Scuffle.Game.Tests.Match.Control;

using System.Numerics;
using Scuffle.Game.Tests.Match.Round;
using static Scuffle.Game.Match.Round.Game;

/// <summary>The many-seed figures count a gunless minute only where the computer's straight run could have got the gun.</summary>
public sealed class FightLogTests
{
    // In the Towers arena: a shelf at z 8..11 (top 3.0) over the floor (top 0), a tower at z 3.2..4.8 (top 2.6) and a
    // deck at z -2.5..2.5 (top 5.3).
    [Theory]
    [InlineData(1.4f, 6f, 3.3f, 9.5f, false)] // on the shelf, seen from the floor: the run ends under it
    [InlineData(1.4f, 0f, 3.3f, 9.5f, false)] // the same from further off
    [InlineData(1.4f, 6f, 2.9f, 4f, true)] // on the tower: its side is a wall to jump up
    [InlineData(1.4f, 0f, 0.3f, 9.5f, true)] // on the floor under the shelf
    [InlineData(6.7f, 0f, 3.3f, 9.5f, true)] // on the shelf, seen from the deck above it
    [InlineData(1.4f, 6f, 5.6f, 0f, false)] // on the deck, seen from the floor
    public void A_gun_is_within_reach_unless_a_shelf_lies_between_the_fighter_and_it(float torsoY, float torsoZ, float gunY, float gunZ, bool reachable)
    {
        using var round = new RoundFixture(computer: false);
        round.Game.mapPrefabs = round.Game.mapPrefabs.Where(m => m.id == 2).ToArray();
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        round.Game.TouchToStartGame();
        Assert.True(round.Host.RunUntil(() => round.Game.playerController.canControl, 5f));

        var log = new FightLog(round.Game);
        Assert.Equal(reachable, log.Reachable(new Vector3(0f, torsoY, torsoZ), new Vector3(0f, gunY, gunZ)));
    }
}
