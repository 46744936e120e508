/*
 * Plays short rounds with the computer switched off, so that scripted kills alone decide the
 * outcome, then reads the result labels and the stored progress. Each test builds its own fixture,
 * runs past the countdown, kills fighters in a chosen order and waits until the post-round panel
 * is up, since the labels and payments are checked only from then on. The coins on the panel must
 * match the coins in storage.
 */
namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Widgets;
using static Scuffle.Game.Match.Round.Game;
using static Scuffle.Game.Tests.Match.Round.RoundFixture;

/// <summary>What the post-round panel shows and pays after rounds the built game played out.</summary>
public sealed class RoundResultsTests
{
    [Fact]
    public void A_quick_adventure_win_pays_kills_and_time_bonus_stores_the_stars_and_the_next_level_button_plays_it()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ADVENTURE, 0, 0);
        CharacterInformation[] p = game.players;
        round.PlayerKillsTheOthers();
        Assert.True(round.Host.RunUntil(() => round.PostRoundShown, 5f));

        Assert.Equal("160", game.ingameUI.lbCoinA!.Text);
        Assert.Equal(160, PersistenData.Coin);
        Assert.Equal(3, PersistenData.GetAdventureStars(0)[0]);
        // Stars of 0 mark the second level as open but unplayed; after a loss the same entry stays
        // at -1.
        Assert.Equal(0, PersistenData.GetAdventureStars(0)[1]);
        Button next = game.ingameUI.buttonNextLevelA!.GetComponent<Button>()!;
        Assert.True(next.Owner.ActiveInHierarchy);

        round.Host.RunSeconds(1f);
        round.Click(next);

        Assert.Equal((0, 1), (game.adventureID, game.levelID));
        Assert.True(round.PreRoundShown);
        Assert.Equal(Storage.instance!.adventures[0].connectedPrefabID[1], game.playingMap!.id);
    }

    [Fact]
    public void A_lost_adventure_pays_nothing_stores_nothing_and_offers_no_locked_level()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ADVENTURE, 0, 0);
        // The victim comes first, the killer second. The player has one kill when it falls, so the
        // zero payout shows that a loss cancels even earned kills.
        Kill(game.players[1], game.players[0]);
        Kill(game.players[0], game.players[2]);
        Assert.True(round.Host.RunUntil(() => round.PostRoundShown, 5f));

        Assert.Equal("0", game.ingameUI.lbCoinA!.Text);
        Assert.Equal(0, PersistenData.Coin);
        Assert.Equal(-1, PersistenData.GetAdventureStars(0)[1]);
        Assert.False(game.ingameUI.buttonNextLevelA!.ActiveSelf);
    }

    [Fact]
    public void An_endless_run_scores_its_kills_head_shots_and_waves_and_pays_a_fifth()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ENDLESS);
        CharacterInformation[] p = game.players;
        // Damage far above the fighter's health kills in one hit, and the last argument makes it
        // the run's single head shot.
        p[1].Health.TakeDamage(100_000f, p[0], true);
        Kill(p[2], p[0]);
        Kill(p[3], p[0]);
        // Control is gone by 1.5 s, after the slow motion, so the wait below ends with the new
        // countdown and not on control left over from the first wave.
        round.Host.RunSeconds(1.5f);
        Assert.True(round.Host.RunUntil(() => game.playerController.canControl, 5f));
        round.Host.RunSeconds(1f);
        Kill(p[1], p[0]);
        Kill(p[0], p[2]);
        Assert.True(round.Host.RunUntil(() => round.PostRoundShown, 5f));

        // 100 × 4 kills + 10 × 1 head shot + 500 × 1 wave.
        Assert.Equal(("4", "1", "1"), (game.ingameUI.lbKill!.Text, game.ingameUI.lbHeadShot!.Text, game.ingameUI.lbWaves!.Text));
        Assert.Equal("910", game.ingameUI.lbTotalScore!.Text);
        // A fifth of the score: 910 / 5 = 182.
        Assert.Equal("182", game.ingameUI.lbCoin!.Text);
        Assert.Equal(182, PersistenData.Coin);
        Assert.Equal(4, getTotalKills());
    }
}
