/*
 * Plays real rounds to test the backpack, which offers the player's owned guns and loses each one
 * as it is drawn. Purchases are stored before the round starts; the tests then open the backpack
 * and click gun buttons. They compare the gun in the fighter's hand, the backpack's list of guns
 * left and the buttons on show, which have to agree. A press made while the fighter is frozen must
 * change none of them, and a new wave must refill what was drawn.
 */
namespace Scuffle.Game.Tests.Screens.Panels;

using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Widgets;

/// <summary>The backpack in real rounds: its toggle and gun buttons clicked as a player clicks them.</summary>
public class BackpackTests
{
    [Fact]
    public void Drawing_both_owned_guns_puts_each_in_hand_and_then_hides_the_backpack()
    {
        using var round = new RoundFixture(computer: false);
        // The number in the purchase name is also the id on the gun's button and on the gun in
        // hand: Weapon2 gives button 2.
        PersistenData.addNewPurchaseData("Weapon2");
        PersistenData.addNewPurchaseData("Weapon5");
        round.PlayPastCountdown(Game.GameplayMode.ADVENTURE, 0, 0);
        BackpackUI backpack = round.Game.backpackUI;
        CharacterFighting hands = round.Game.players[0].Require<CharacterFighting>();
        Assert.True(backpack.backPackGroup!.ActiveInHierarchy);
        Assert.Equal([2, 5], VisibleGuns(backpack));

        Open(round);
        Assert.True(backpack.lbGuide!.Owner.ActiveSelf);
        round.Click(GunButton(round, 2));

        Assert.Equal(2, hands.weapon?.id);
        Assert.Equal([5], VisibleGuns(backpack));
        Assert.False(backpack.show, "drawing a gun closes the backpack");
        Assert.False(backpack.lbGuide.Owner.ActiveSelf);

        // Opened again because the first draw closed the backpack.
        Open(round);
        round.Click(GunButton(round, 5));

        Assert.Equal(5, hands.weapon?.id);
        // Gun 2 was replaced in the hand by gun 5 but does not return to the list.
        Assert.Empty(backpack.backPackWeapons);
        // ActiveSelf is the object's own switch, so this shows that the group itself was turned
        // off and not merely a parent of it.
        Assert.False(backpack.backPackGroup.ActiveSelf);
    }

    [Fact]
    public void A_gun_pressed_while_the_player_is_frozen_stays_in_the_open_backpack()
    {
        using var round = new RoundFixture(computer: false);
        PersistenData.addNewPurchaseData("Weapon3");
        round.PlayPastCountdown(Game.GameplayMode.ENDLESS);
        CharacterInformation[] p = round.Game.players;
        round.PlayerKillsTheOthers();
        // Past the slow motion and the glide into the next arena: refilled, counting down, everyone frozen.
        round.Host.RunSeconds(2.2f);
        Assert.True(p[0].freeze, "the fighters wait frozen through the next wave's countdown");

        Open(round);
        round.Click(GunButton(round, 3));

        // A refused press leaves everything as it was: backpack open, gun still listed, hand
        // empty.
        Assert.True(round.Game.backpackUI.show);
        Assert.Equal([3], round.Game.backpackUI.backPackWeapons);
        Assert.Null(p[0].Require<CharacterFighting>().weapon);

        // The same press once the countdown has let go of the fighters draws the gun.
        Assert.True(round.Host.RunUntil(() => !p[0].freeze, 4f));
        // Open is not called here, because the backpack has stayed open since the refused press.
        round.Click(GunButton(round, 3));
        Assert.Equal(3, p[0].Require<CharacterFighting>().weapon?.id);
    }

    [Fact]
    public void The_first_countdown_draws_no_gun_and_a_backpack_left_open_is_closed_by_the_next_round()
    {
        using var round = new RoundFixture(computer: false);
        PersistenData.addNewPurchaseData("Weapon3");
        Game game = round.Game;
        game.LoadGameplay(Game.GameplayMode.ADVENTURE, 0, 0);
        game.TouchToStartGame();
        round.Host.RunSeconds(0.5f);
        Assert.False(game.playerController.canControl, "still counting down");

        // The carried gun arrives as the countdown ends and would knock a drawn one out of the hand.
        Open(round);
        round.Click(GunButton(round, 3));
        Assert.Equal([3], game.backpackUI.backPackWeapons);
        Assert.Null(game.players[0].Require<CharacterFighting>().weapon);

        // Loads the round again with the backpack still open, so both the open state and the guide
        // text have to be reset by the loading.
        game.LoadGameplay(Game.GameplayMode.ADVENTURE, 0, 0);
        Assert.False(game.backpackUI.show);
        Assert.False(game.backpackUI.lbGuide!.Owner.ActiveSelf);
    }

    [Fact]
    public void A_new_wave_gives_back_every_owned_gun_drawn_before_it()
    {
        using var round = new RoundFixture(computer: false);
        PersistenData.addNewPurchaseData("Weapon1");
        PersistenData.addNewPurchaseData("Weapon4");
        round.PlayPastCountdown(Game.GameplayMode.ENDLESS);
        BackpackUI backpack = round.Game.backpackUI;
        Open(round);
        round.Click(GunButton(round, 1));
        Open(round);
        round.Click(GunButton(round, 4));
        Assert.False(backpack.backPackGroup!.ActiveSelf);

        CharacterInformation[] p = round.Game.players;
        round.PlayerKillsTheOthers();
        round.Host.RunSeconds(2.5f);

        // Confirms that the next wave has begun, so the refill checked below belongs to it.
        Assert.Equal(1, round.Game.gameSession.sessionCount);
        Assert.True(backpack.backPackGroup.ActiveInHierarchy);
        // Gun 4 was the last one drawn and gun 1 the one before; both must be on offer again.
        Assert.Equal([1, 4], VisibleGuns(backpack));
    }

    [Fact]
    public void A_player_without_guns_sees_no_backpack()
    {
        using var round = new RoundFixture(computer: false);
        round.PlayPastCountdown(Game.GameplayMode.ADVENTURE, 0, 0);

        Assert.False(round.Game.backpackUI.backPackGroup!.ActiveInHierarchy);
    }

    /// <summary>
    /// Needs a closed backpack, since it presses the toggle once; the check at the end fails if
    /// that press did not leave it open.
    /// </summary>
    private static void Open(RoundFixture round)
    {
        round.Click(round.Find<Button>("Backpack/Toggle"));
        // The content fades in; until then it takes no presses.
        round.Host.RunSeconds(0.3f);
        Assert.True(round.Game.backpackUI.show);
    }

    private static Button GunButton(RoundFixture round, int id) => round.Find<Button>("Backpack/Gun" + id);

    /// <summary>
    /// Reads the buttons on show and not backPackWeapons, so the tests see what a player would see,
    /// in the order of the items.
    /// </summary>
    private static int[] VisibleGuns(BackpackUI backpack) =>
        backpack.listItems.Where(i => i.Owner.ActiveSelf).Select(i => i.id).ToArray();
}
