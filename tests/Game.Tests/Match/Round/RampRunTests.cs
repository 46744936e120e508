namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Platform.Input;
using static Scuffle.Game.Match.Round.Game;

/// <summary>
/// The Ramps arena's slopes are run up, not jumped: a ramp whose low end stood as a lip over the floor stopped every
/// run at its foot, and the computer, which only jumps at walls, pushed there for seconds on end.
/// </summary>
public sealed class RampRunTests
{
    private const int RampsArena = 4;

    [Theory]
    [InlineData(Key.A)] // toward +z, the left ramp, past the middle
    [InlineData(Key.D)] // toward −z, the right ramp, just beside the start
    public void Holding_the_run_takes_the_fighter_up_the_ramp(Key run)
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        game.mapPrefabs = game.mapPrefabs.Where(m => m.id == RampsArena).ToArray();
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        game.TouchToStartGame();
        Assert.True(round.Host.RunUntil(() => game.playerController.canControl, 5f));
        foreach (CharacterInformation other in game.players.Skip(1))
        {
            other.Owner.SetActive(false);
        }

        game.StopRoutine(game.SpawnExplodingBoxCoro);
        CharacterInformation me = game.players[0];
        round.Input.HoldKey(run);
        float highest = 0f;
        for (int i = 0; i < 8 * 60; i++)
        {
            round.Host.RunFrames(1);
            highest = MathF.Max(highest, me.mainRig.Position.Y);
        }

        // Standing on the floor the torso is at about 1.4; halfway up a ramp it is a metre higher.
        Assert.True(highest > 2.4f, $"the run stopped low, torso at most {highest:0.00} up, now at z {me.mainRig.Position.Z:0.00}");
    }
}
