/*
 * Plays a real round from loading to the first moves, with the keyboard as the only input, and
 * judges the result by where the fighter's main body goes. The test waits for control, then runs
 * right, runs left and jumps, measuring each move from a freshly read or settled position. The
 * distances are lower bounds, so tuning the movement leaves room before a check breaks.
 */
namespace Scuffle.Game.Tests.Match.Control;

using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Input;

public class PlayInRoundTests
{
    [Fact]
    public void At_the_keyboard_the_player_runs_both_ways_turns_and_jumps_while_the_others_stand()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        // Idle computer fighters: with theirs on they fight, and a punched fighter may well be down.
        game.AllowComputer = false;
        game.LoadGameplay(Game.GameplayMode.ADVENTURE, 0, 0);
        game.TouchToStartGame();
        Assert.True(round.Host.RunUntil(() => game.playerController.canControl, 5f));
        // Gives the fighters time to settle, as standingY below is the base line for the jump.
        round.Host.RunSeconds(1f);

        CharacterInformation me = game.players[0];
        CharacterRotation facing = me.GetComponent<CharacterRotation>()!;
        float z = me.mainRig!.Position.Z;
        float standingY = me.mainRig.Position.Y;

        // Right on the keyboard runs toward −z, the screen's right, and turns the fighter that way.
        Hold(round, Key.D, 1f);
        Assert.True(me.mainRig.Position.Z < z - 0.8f, $"ran right from {z} to {me.mainRig.Position.Z}");
        Assert.True(facing.lookingRight);

        // Read again because the first run moved the fighter; the run left is measured from here.
        z = me.mainRig.Position.Z;
        Hold(round, Key.Left, 1f);
        Assert.True(me.mainRig.Position.Z > z + 0.5f, $"ran left from {z} to {me.mainRig.Position.Z}");
        Assert.False(facing.lookingRight);
        round.Host.RunSeconds(1f);

        round.Input.HoldKey(Key.W);
        float top = 0f;
        for (int i = 0; i < 30; i++)
        {
            round.Host.RunFrames(1);
            // The peak is kept frame by frame, since the fighter may already be falling when the
            // loop ends.
            top = MathF.Max(top, me.mainRig.Position.Y);
        }

        round.Input.ReleaseAllKeys();
        Assert.True(top > standingY + 0.6f, $"jumped from {standingY} to {top}");
        Assert.All(game.players.Skip(1), other => Assert.True(other.headTransform!.Position.Y > other.mainRig!.Position.Y + 0.3f, other.Name + " stands"));
    }

    private static void Hold(RoundFixture round, Key key, float seconds)
    {
        round.Input.HoldKey(key);
        round.Host.RunSeconds(seconds);
        round.Input.ReleaseAllKeys();
        // The pause without keys lets the run die down before the next measurement.
        round.Host.RunSeconds(0.3f);
    }
}
