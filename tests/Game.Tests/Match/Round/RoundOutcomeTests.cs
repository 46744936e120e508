/*
 * Decides rounds by killing chosen fighters and checks the result, the kills credited, the waves,
 * and the stars and levels that follow. In most fights the computer fighters stand still, so the
 * deaths come in the order of the Kill calls, with player 0 the human and 1 to 3 the enemies.
 * Results are often read straight after a kill, because the game decides them inside the death
 * itself, and time is then run to see the routines finish. The star and level tests skip the fight
 * and call the game's progress methods on a loaded level.
 */
namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using static Scuffle.Game.Match.Round.Game;
using static Scuffle.Game.Tests.Match.Round.RoundFixture;

public sealed class RoundOutcomeTests
{
    [Fact]
    public void Adventure_is_won_when_only_the_player_stands_whoever_killed_the_last_enemy()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ADVENTURE, 0, 0);
        CharacterInformation[] p = game.players;

        Kill(p[1], p[0]);
        Kill(p[2], p[0]);
        // One enemy still stands, so the ending must not have started.
        Assert.Null(game.endgameCoro);
        // The last one dies with no killer, as in a box explosion nobody set off.
        Kill(p[3]);

        Assert.True(game.isWinAdventureMode);
        Assert.True(game.endgameCoro!.IsRunning);
        // Exact equality holds because no frame has run since the last kill.
        Assert.Equal(round.Scene.Time.Time, game.timeEndAdventure);
        Assert.True(p[0].Health.EndingGame);
        // Three enemies are dead but one had no killer, so the player is credited with two, and
        // the mission below with the same two.
        Assert.Equal(2, p[0].kills);
        Assert.Equal(2f, game.dailyMission.ProgressOf(MissionType.Kill));

        // The player cannot lose any more once the result is known, not even falling out of the arena.
        Routine end = game.endgameCoro!;
        Kill(p[0], p[1]);
        Assert.True(p[0].isAlive);
        p[0].Health.TakeKillZoneHit();
        Assert.True(game.isWinAdventureMode);
        // The same routine object shows that neither the hit nor the fall started the ending a
        // second time.
        Assert.Same(end, game.endgameCoro);
        round.Host.RunSeconds(4f);
        Assert.True(round.PostRoundShown);
        Assert.Equal(round.Game.language.Text("youwin"), round.Game.ingameUI.lbWinOrLoose!.Text);
    }

    [Fact]
    public void Adventure_is_lost_when_the_player_dies_and_a_later_death_changes_nothing()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ADVENTURE, 1, 3);
        CharacterInformation[] p = game.players;
        Kill(p[1], p[0]);
        Kill(p[2], p[0]);

        // The player and the last enemy fall in the same frame, the player first.
        Kill(p[0], p[3]);
        // Taken between the two deaths, so the check below can tell whether the second one
        // replaced it.
        Routine? end = game.endgameCoro;
        Kill(p[3], p[0]);

        // Every enemy is down by now, so a check that looked at the enemies alone would have
        // turned the loss into a win.
        Assert.False(game.isWinAdventureMode);
        Assert.Same(end, game.endgameCoro);
        Assert.True(end!.IsRunning);
    }

    [Fact]
    public void Only_kills_by_the_player_count_for_the_kill_mission()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ENDLESS);
        CharacterInformation[] p = game.players;

        Kill(p[1], p[2]);
        // Here the attacker is the victim itself, a death that must not be credited to the player
        // either.
        Kill(p[2], p[2]);
        Assert.Equal(0f, game.dailyMission.ProgressOf(MissionType.Kill));
        Kill(p[3], p[0]);

        Assert.Equal(1f, game.dailyMission.ProgressOf(MissionType.Kill));
        // Every computer fighter is down, however it died, so the wave is cleared.
        Assert.True(game.nextGameCoro!.IsRunning);
        // The wave counts for the player although just one of the three kills was theirs.
        Assert.Equal(1, p[0].waves);
    }

    [Fact]
    public void An_endless_wave_cleared_brings_the_next_wave_and_the_player_falling_ends_the_round()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ENDLESS);
        CharacterInformation[] p = game.players;
        Kill(p[1], p[0]);
        Kill(p[2], p[0]);
        // Two of the three enemies are down, which does not clear the wave.
        Assert.Null(game.nextGameCoro);
        Kill(p[3], p[0]);
        Assert.NotNull(game.nextGameCoro);

        // The player keeps control through the slow motion; the glide takes it until the next countdown ends.
        round.Host.RunSeconds(1.1f);
        Assert.False(game.playerController.canControl);
        Assert.True(round.Host.RunUntil(() => game.playerController.canControl, 8f));
        // The same fighter objects are used again: the three killed above must be alive for the
        // new wave.
        Assert.All(p, f => Assert.True(f.isAlive));
        Assert.Equal(1, game.gameSession.sessionCount);
        // The enemies of the second wave carry the health that WaveHealth gives for session 1.
        Assert.Equal(WaveHealth(1), p[1].Health.maxHealth);

        // Some play comes first, because Kill does nothing to a fighter who is still protected.
        round.Host.RunSeconds(1f);
        Kill(p[0], p[1]);
        Assert.True(game.endgameCoro!.IsRunning);
        Assert.Equal(game.language.Text("gameover"), game.ingameUI.CentreText);
    }

    public static TheoryData<string> LateDeaths => new() { "same frame", "slow motion", "glide", "countdown" };

    [Theory]
    [MemberData(nameof(LateDeaths))]
    public void The_player_falling_while_the_next_wave_comes_ends_the_round_once(string when)
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ENDLESS);
        CharacterInformation[] p = game.players;
        round.PlayerKillsTheOthers();
        // The case "same frame" has no branch on purpose of timing: no time passes, and the player
        // falls right after the last enemy.
        switch (when)
        {
            case "slow motion":
                round.Host.RunSeconds(0.6f);
                break;
            case "glide":
                round.Host.RunSeconds(1.4f);
                break;
            case "countdown":
                round.Host.RunSeconds(2.5f);
                break;
        }

        // A hit on a frozen fighter in the glide or countdown would not land; the fall itself is what is under test.
        p[0].Health.Die(p[1]);
        // A routine that was never started and one that was stopped both pass; early on, the
        // countdown may not exist yet.
        Assert.False(game.nextGameCoro?.IsRunning ?? false);
        Assert.False(game.countCoro?.IsRunning ?? false);
        // Checked before any frame runs, so a fall during the slow motion must restore normal time
        // at once.
        Assert.Equal(1f, round.Scene.Time.TimeScale);
        Assert.Equal(NormalStepSeconds, round.Scene.Time.StepSeconds);

        // Long enough for a next wave that was still on its way to arrive and revive the player,
        // which the checks below would show.
        round.Host.RunSeconds(8f);
        Assert.False(p[0].isAlive);
        Assert.False(game.playerController.Owner.ActiveSelf);
        Assert.False(game.allowSpawn);
        Assert.True(round.PostRoundShown);
        Assert.Equal(string.Empty, game.ingameUI.CentreText);
        // The wave cleared before the fall counts once, and the one that was coming is not added.
        Assert.Equal(1, p[0].waves);
    }

    [Fact]
    public void Stars_keep_the_best_count_and_open_the_next_level()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        game.LoadGameplay(GameplayMode.ADVENTURE, 0, 2);
        Assert.False(game.IsNextLevelUnlocked());

        game.SetStarAndUnlockNext(3);
        Assert.Equal(3, PersistenData.GetAdventureStars(0)[2]);
        // 0 stars means open but not yet won, while a locked level holds -1.
        Assert.Equal(0, PersistenData.GetAdventureStars(0)[3]);
        Assert.True(game.IsNextLevelUnlocked());

        PersistenData.SetLevelStar(0, 3, 2);
        // A replay with 0 stars must neither lower the 3 already earned nor reset the 2 stored on
        // the level after it.
        game.SetStarAndUnlockNext(0);
        Assert.Equal(3, PersistenData.GetAdventureStars(0)[2]);
        Assert.Equal(2, PersistenData.GetAdventureStars(0)[3]);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_last_level_opens_the_next_adventure_only_at_its_required_stars(int starsOverAll, bool opened)
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        int required = Storage.instance!.adventures[1].requiredStars;
        // The theory's 7 and 8 lie on either side of this number, so a change to the game's data
        // fails here first.
        Assert.Equal(8, required);
        // Six of the stars on the first seven levels; the win on the last level brings the rest.
        Settings.SetString(PersistenData.getKeyAdventure(0), "1:1:1:1:1:1:0:0");
        game.LoadGameplay(GameplayMode.ADVENTURE, 0, 7);

        // The six stored stars plus 1 make 7, which leaves the next adventure locked at -1; plus 2
        // they make 8, which opens its first level at 0.
        game.SetStarAndUnlockNext(starsOverAll - 6);

        Assert.Equal(opened ? 0 : -1, PersistenData.GetAdventureStars(1)[0]);
        Assert.Equal(opened, game.IsNextLevelUnlocked());
    }

    [Fact]
    public void The_last_level_of_the_last_adventure_offers_and_steps_to_nothing()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        // The last indexes are taken from the data, so the test still stands at the end when
        // levels or adventures are added.
        int last = Storage.instance!.adventures.Count - 1;
        int lastLevel = Storage.instance.adventures[last].connectedPrefabID.Count - 1;
        game.LoadGameplay(GameplayMode.ADVENTURE, last, lastLevel);

        game.SetStarAndUnlockNext(4);
        // The stars are saved even though there is no level after this one to open.
        Assert.Equal(4, PersistenData.GetAdventureStars(last)[lastLevel]);
        Assert.False(game.IsNextLevelUnlocked());
        Assert.False(game.CanHaveNextLevel());

        game.NextLevel();
        Assert.Equal((last, lastLevel), (game.adventureID, game.levelID));
        // The replay after it builds the same level again rather than running past the end.
        game.StartNewGame();
        Assert.Equal(Storage.instance.adventures[last].connectedPrefabID[lastLevel], game.playingMap!.id);
    }

    [Theory]
    [InlineData(0, 3, 0, 4)]
    [InlineData(0, 7, 1, 0)]
    [InlineData(3, 7, 4, 0)]
    public void Next_level_steps_through_the_levels_and_into_the_next_adventure(int adventure, int level, int nextAdventure, int nextLevel)
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        game.LoadGameplay(GameplayMode.ADVENTURE, adventure, level);
        // No stars were stored, so this asks whether a further level exists, not whether it has
        // been unlocked.
        Assert.True(game.CanHaveNextLevel());

        game.NextLevel();

        // Level 7 is the last of its adventure, so (0, 7) goes to (1, 0), while (0, 3) stays in
        // its adventure and goes to (0, 4).
        Assert.Equal((nextAdventure, nextLevel), (game.adventureID, game.levelID));
    }
}
