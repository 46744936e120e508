/*
 * Takes whole rounds through building, play, pause, replay and the return to the menu, and checks
 * that they repeat exactly for a seed, leave nothing behind and restore time and controls. Each
 * test drives the Game of its own RoundFixture: LoadGameplay builds the round, TouchToStartGame
 * starts the countdown, and LoadMenu or StartNewGame tears the round down. Destroyed objects are
 * counted only after a further frame, while time scale, pending calls and button tweens are often
 * checked with no frame in between, because they must change within the call. The last tests hold
 * debug keys with the debug aids on and off.
 */
namespace Scuffle.Game.Tests.Match.Round;

using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Platform.Core;
using Scuffle.Platform.Input;
using Scuffle.Platform.Services;
using static Scuffle.Game.Match.Round.Game;

public sealed class RoundLifecycleTests
{
    [Fact]
    public void The_same_seed_gives_the_same_round()
    {
        // Plays in a scene of its own and returns what happened as text: the three arenas picked,
        // then where the fighters and the guns stand. Comparing text means two runs must agree to
        // the last printed digit.
        static string Play(int seed)
        {
            using var round = new RoundFixture(seed: seed);
            var arenas = new List<int>();
            // Each load picks an arena, so three loads put three picks into the record; the last
            // arena is the one played.
            for (int i = 0; i < 3; i++)
            {
                round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
                arenas.Add(round.Game.playingMap!.id);
            }

            round.Game.TouchToStartGame();
            round.Host.RunSeconds(3.5f);
            IEnumerable<string> bodies = round.Game.players.Select(p => p.mainRig.Position.ToString());
            IEnumerable<string> guns = round.Game.weaponCreated.Select(w => w!.id + "@" + w.Transform.Position);
            return string.Join(";", arenas.Select(a => a.ToString()).Concat(bodies).Concat(guns));
        }

        Assert.Equal(Play(21), Play(21));
        // Without this check, a game that ignored its seed would pass the line above.
        Assert.NotEqual(Play(21), Play(22));
    }

    [Fact]
    public void A_computer_fought_round_plays_the_same_with_reused_shots_as_with_new_ones()
    {
        // A reused shot must be what a new clone would be, and spare effect buffers left by the round before must
        // change nothing: the same seed, with reuse or without, after another round or not, gives the same fight.
        static string Play(int seed, bool reuse)
        {
            using var round = new RoundFixture(seed: seed);
            // The switch sits on the shot prefabs of the weapon pool, so it is set before the
            // round is built and any gun fires. Guns without a bullet prefab have nothing to
            // switch.
            foreach (Weapon gun in round.Game.weaponPool)
            {
                if (gun.bulletPrefab is { } shot)
                {
                    shot.Owner.ReuseClones = reuse;
                }
            }

            Settings.SetString("AUTO", "true");
            round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
            round.Game.TouchToStartGame();
            // Counts the frames with at least one shot in flight. In a fight with hardly any
            // shots, reuse and cloning would agree without proving anything.
            int shotFrames = 0;
            for (int i = 0; i < 2400; i++)
            {
                round.Host.RunFrames(1);
                shotFrames += round.Scene.FindFirst<Bullet>() is null ? 0 : 1;
            }

            Assert.True(shotFrames > 30, $"only {shotFrames} frames with a shot in flight");
            // Health is recorded beside position, so a shot that hits differently shows up even
            // when the fighters end in the same place.
            return string.Join(";", round.Game.players.Select(p => p.mainRig.Position + "/" + p.GetComponent<CharacterHealth>()!.currentHealth));
        }

        string reused = Play(11, reuse: true);
        Assert.Equal(Play(11, reuse: false), reused);
        Assert.Equal(reused, Play(11, reuse: true));
    }

    [Fact]
    public void The_menu_leaves_no_round_object_behind()
    {
        using var round = new RoundFixture();
        // Taken in the menu before any round; the counts at the end must come back to exactly
        // these.
        int menuObjects = round.ObjectCount();
        int menuBodies = round.Scene.Physics.BodyCount;

        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        round.Game.TouchToStartGame();
        round.Host.RunSeconds(3.5f);
        // Guns must have appeared by now, or the empty lists below would say nothing about the
        // clean-up.
        Assert.NotEmpty(round.Game.weaponCreated);
        round.Game.LoadMenu(false);
        round.Host.RunFrames(1);

        // The fighters and maps of the menu's demo fight are left out of these two counts, but
        // weapons are searched for in the whole scene.
        Assert.Empty(round.RoundObjects<CharacterInformation>());
        Assert.Empty(round.RoundObjects<Map>());
        Assert.Empty(round.Scene.FindAll<Weapon>(includeInactive: true));
        Assert.Empty(round.Game.weaponCreated);
        Assert.Null(round.Game.playingMap);
        Assert.False(round.Game.inGameplay);
        Assert.True(round.Game.menuUI.IsShown);
        Assert.False(round.Game.ingameUI.IsShown);
        Assert.Equal(menuObjects, round.ObjectCount());
        Assert.Equal(menuBodies, round.Scene.Physics.BodyCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_a_round_in_play_for_the_menu_takes_the_controls_away(bool throughPause)
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        round.PlayEndlessPastCountdown();
        if (throughPause)
        {
            // The HUD's menu button resumes before it loads the menu.
            game.PauseGame();
            game.ResumeGame();
        }

        game.LoadMenu(false);
        round.Host.RunFrames(1);

        Assert.False(game.playerController.canControl);
        // Checks the whole parent chain, so it holds whether the controls or something above them
        // was switched off.
        Assert.False(game.playerController.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Rounds_built_and_torn_down_again_and_again_leak_nothing()
    {
        using var round = new RoundFixture();
        int menuObjects = round.ObjectCount();
        int menuBodies = round.Scene.Physics.BodyCount;
        int? roundObjects = null;

        for (int i = 0; i < 6; i++)
        {
            GameplayMode mode = i % 2 == 0 ? GameplayMode.ENDLESS : GameplayMode.ADVENTURE;
            // Even passes are endless and odd ones adventures: i = 1, 3, 5 gives adventure 1 level
            // 1, adventure 3 level 3 and adventure 1 level 5.
            round.Game.LoadGameplay(mode, mode == GameplayMode.ADVENTURE ? i % 4 : -1, mode == GameplayMode.ADVENTURE ? i : -1);
            round.Host.RunFrames(10);

            // A replay builds the round again over the last one.
            round.Game.StartNewGame();
            round.Host.RunFrames(10);
            // Arenas differ in how many objects they hold, so the map and all under it are taken
            // out; what remains must be the same for every round and mode.
            int objects = round.ObjectCount() - round.Game.playingMap!.Owner.SelfAndDescendants().Count();
            // The first pass sets the count that the later passes are held to.
            roundObjects ??= objects;
            Assert.Equal(roundObjects, objects);
            // A replay that left the last round standing would show twice the fighters and a
            // second map here.
            Assert.Equal(Slots, round.RoundObjects<CharacterInformation>().Count);
            Assert.Single(round.RoundObjects<Map>());

            round.Game.LoadMenu(false);
            round.Host.RunFrames(2);
            Assert.Equal(menuObjects, round.ObjectCount());
            Assert.Equal(menuBodies, round.Scene.Physics.BodyCount);
        }
    }

    [Fact]
    public void Menu_buttons_slide_in_half_a_second_after_start_up_and_missions_are_checked()
    {
        using var round = new RoundFixture();
        // The fixture has run just two frames, so the delayed call is still waiting; 0.6 seconds
        // takes it past its half second.
        Assert.True(round.Game.IsCallPending(nameof(Game.ShowMenuButtons)));
        round.Host.RunSeconds(0.6f);
        Assert.False(round.Game.IsCallPending(nameof(Game.ShowMenuButtons)));
        Assert.Equal(1, round.Game.dailyMission.CheckCount);
        Assert.True(round.Game.shopcoin.IsCoinTopRightShown);
        Assert.Equal("bg_1", round.Game.mapBackground.SpriteName);
    }

    [Fact]
    public void Returning_to_the_menu_slides_its_buttons_in_at_once()
    {
        using var round = new RoundFixture();
        // Lets the slide at start-up finish first, so buttons found at the start of their slide
        // below must have been started again by LoadMenu.
        round.Host.RunSeconds(1.5f);
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        round.Game.LoadMenu(false);

        // No frame has run since LoadMenu, so the delayed call of start-up is not used here and
        // each tween is playing but still at factor 0.
        Assert.False(round.Game.IsCallPending(nameof(Game.ShowMenuButtons)));
        Assert.All(
            [round.Game.buttonAdventure, round.Game.buttonEndless, round.Game.buttonShop, round.Game.buttonDailyMisson,
             round.Game.settingButton, round.Game.leaderboardButton, round.Game.coinTween, round.Game.exitTween],
            t => Assert.True(t!.IsPlaying && t.Factor == 0f));
    }

    [Fact]
    public void A_failing_screen_report_does_not_stop_the_menu()
    {
        using var round = new RoundFixture();
        var reported = new List<string>();
        // Set after the fixture has shown its first menu, so that showing is not in the list. The
        // name is noted before the throw, which proves the reporter was reached.
        round.Game.ScreenReporter = name =>
        {
            reported.Add(name);
            throw new InvalidOperationException("analytics down");
        };
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        round.Game.LoadMenu(false);

        Assert.Equal(["Menu"], reported);
        Assert.True(round.Game.menuUI.IsShown);
        Assert.Empty(round.RoundObjects<CharacterInformation>());
    }

    public static TheoryData<string> Exits => new() { "LoadMenu", "StartNewGame" };

    [Theory]
    [MemberData(nameof(Exits))]
    public void Leaving_during_the_slow_motion_restores_normal_time(string exit)
    {
        using var round = new RoundFixture();
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        // Sets the slow motion by hand, half speed with half the step, instead of playing a round
        // to its end.
        round.Scene.Time.TimeScale = 0.5f;
        round.Scene.Time.StepSeconds = 1f / 120f;

        if (exit == "LoadMenu")
        {
            round.Game.LoadMenu(false);
        }
        else
        {
            round.Game.StartNewGame();
        }

        // No frame has run since the exit, so the call itself must have put both values back.
        Assert.Equal(1f, round.Scene.Time.TimeScale);
        Assert.Equal(1f / 60f, round.Scene.Time.StepSeconds);
    }

    [Fact]
    public void Pausing_during_the_countdown_does_not_hand_out_control_on_resume()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        game.LoadGameplay(GameplayMode.ADVENTURE, 0, 0);
        game.TouchToStartGame();
        round.Host.RunSeconds(1f);

        game.PauseGame();
        Assert.Equal(0f, round.Scene.Time.TimeScale);
        // Five seconds is longer than the whole countdown, so a countdown that ran on through the
        // pause would have finished. The text still reads 2.
        round.Host.RunSeconds(5f);
        Assert.Equal("2", game.ingameUI.CentreText);
        game.ResumeGame();

        Assert.Equal(1f, round.Scene.Time.TimeScale);
        Assert.False(game.playerController.canControl);
        Assert.False(game.ingameUI.IsPausePanelShown);
        // One second ran before the pause, and two more bring the countdown to its end, which is
        // what hands out control.
        round.Host.RunSeconds(2f);
        Assert.True(game.playerController.canControl);
    }

    [Fact]
    public void Pausing_in_play_gives_the_controls_back_on_resume()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        // An adventure: in an endless run a pause leaves for the menu.
        game.LoadGameplay(Game.GameplayMode.ADVENTURE, 0, 0);
        game.TouchToStartGame();
        Assert.True(round.Host.RunUntil(() => game.playerController.canControl, 5f));

        game.PauseGame();
        Assert.False(game.playerController.canControl);
        Assert.False(game.playerController.Owner.ActiveSelf);
        // Pausing again while paused (the button and the key) changes nothing.
        game.PauseGame();
        // One resume must be enough after two pauses. If the second pause took the controls to be
        // off already, this resume would not give them back.
        game.ResumeGame();

        Assert.True(game.playerController.canControl);
        Assert.True(game.playerController.Owner.ActiveSelf);
        Assert.True(game.joystickObject!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 3)]
    public void Debug_key_h_kills_the_computer_fighters_only_with_debug_aids(bool debugAids, int killed)
    {
        using var round = new RoundFixture(debugAids);
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        // Past the half second of spawn protection.
        round.Host.RunSeconds(0.6f);

        round.Input.HoldKey(Key.H);
        round.Host.RunFrames(2);
        round.Input.ReleaseKey(Key.H);

        // The player is in slot 0 and must outlive the key; the three computer fighters fill the
        // slots after it.
        Assert.True(round.Game.players[0].isAlive);
        Assert.Equal(killed, round.Game.players.Skip(1).Count(p => !p.isAlive));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Debug_key_o_hands_the_player_a_gun_only_with_debug_aids(bool debugAids, int guns)
    {
        using var round = new RoundFixture(debugAids);
        round.Game.LoadGameplay(GameplayMode.ADVENTURE, 0, 0);

        round.Input.HoldKey(Key.O);
        // The key stays down for three frames and still just one gun is expected, so holding it
        // must not spawn a gun per frame.
        round.Host.RunFrames(3);

        Assert.Equal(guns, round.Game.weaponCreated.Count);
        // Passes on an empty list, so it checks something only in the case with debug aids.
        Assert.All(round.Game.weaponCreated, w => Assert.Same(round.Game.players[0], w!.owner));
    }

    [Fact]
    public void Debug_key_o_spawns_nothing_in_the_menu_before_or_after_a_round()
    {
        using var round = new RoundFixture(debugAids: true);
        // The frame after the release lets the game see the key up, so the next call counts as a
        // new press.
        void PressO()
        {
            round.Input.HoldKey(Key.O);
            round.Host.RunFrames(2);
            round.Input.ReleaseKey(Key.O);
            round.Host.RunFrames(1);
        }

        // The first press comes before any round was built and the second after one was torn down,
        // when leftovers of that round could still let a gun spawn.
        PressO();
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        round.Game.LoadMenu(false);
        round.Host.RunFrames(1);
        PressO();

        Assert.Empty(round.Game.weaponCreated);
        Assert.Empty(round.Scene.FindAll<Weapon>(includeInactive: true));
    }
}
