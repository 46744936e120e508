/*
 * Checks when the steps of a round happen: countdown, weapon and box drops, the change of wave,
 * and the end up to the post-round panel. The tests advance the fixture's host by frames or
 * seconds and look just before and just after a step is due, so a changed delay in the game breaks
 * them. Most switch the computer off and use scripted kills to reach a state at a known moment.
 * Time scale matters: the host runs in real seconds, while the scene clock runs at half speed
 * after a cleared wave.
 */
namespace Scuffle.Game.Tests.Match.Round;

using System.Numerics;
using Scuffle.Game.Match.Control;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Match.Round;
using Scuffle.Game.Match.Weapons;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Platform.Core;
using Scuffle.Platform.Services;
using Scuffle.Platform.Timing;
using static Scuffle.Game.Match.Round.Game;
using static Scuffle.Game.Tests.Match.Round.RoundFixture;

public sealed class RoundSequencesTests
{
    /// <summary>
    /// The samples sit 0.05 s to either side of each change: 3 gives way to 2 at 0.75 s, 2 to 1 at
    /// 1.5 s, 1 to the fight text at 2.25 s, and the text to control at 2.75 s.
    /// </summary>
    [Fact]
    public void The_countdown_shows_its_digits_and_the_fight_text_and_releases_the_fighters_after_2_75_s()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        game.LoadGameplay(GameplayMode.ADVENTURE, 0, 0);
        game.TouchToStartGame();
        float started = round.Scene.Time.Time;
        string fight = game.language.Text("fight");

        (float at, string text, bool control)[] script =
        [
            (0.7f, "3", false), (0.8f, "2", false), (1.45f, "2", false), (1.55f, "1", false),
            (2.2f, "1", false), (2.3f, fight, false), (2.7f, fight, false), (2.8f, "", true),
        ];
        foreach ((float at, string text, bool control) in script)
        {
            // Only the time still missing to the sample is run, measured on the scene clock, so
            // that rounding to whole frames does not add up over the eight samples.
            round.Host.RunSeconds(at - (round.Scene.Time.Time - started));
            // The sample time stands on both sides only so that a failure message tells which
            // sample broke.
            Assert.Equal((at, text, control), (at, game.ingameUI.CentreText, game.playerController.canControl));
        }

        Assert.Equal("pause", game.pausebutton!.SpriteName);
        Assert.All(game.players, f => Assert.False(f.freeze));
        // The time shown after the round counts from the end of the countdown.
        Assert.InRange(game.timeStartAdventure - started, 2.7f, 2.8f);
    }

    [Fact]
    public void The_computer_does_not_act_before_the_countdown_ends_and_waits_its_start_delay_from_there()
    {
        using var round = new RoundFixture();
        Game game = round.Game;
        game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        // A long look at the how-to-play pages and the search, then the countdown: the computer does not start.
        round.Host.RunSeconds(6f);
        Assert.All(game.players.Skip(1), f => Assert.True(f.Require<AIController>().startDelay > 1.9f));
        game.TouchToStartGame();
        round.Host.RunSeconds(2f);
        // Two seconds into the 2.75 s countdown the delay must still be whole. The exact
        // comparison further down then shows that it has not begun to run when control arrives.
        Assert.All(game.players.Skip(1), f => Assert.True(f.Require<AIController>().startDelay > 1.9f));
        Assert.True(round.Host.RunUntil(() => game.playerController.canControl, 4f));

        foreach (CharacterInformation fighter in game.players.Skip(1))
        {
            Assert.Equal(AIController.StartDelaySeconds, fighter.Require<AIController>().startDelay);
        }
    }

    [Fact]
    public void Weapons_drop_right_after_the_countdown_then_every_18_s_and_unpicked_ones_go_at_the_next_drop()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ADVENTURE, 0, 0);
        int points = game.DropPoints.Count;
        Assert.Empty(game.weaponCreated);

        // The first drop comes at the first physics step after the countdown.
        round.Host.RunFrames(1);
        Assert.Equal(points, game.weaponCreated.Count);
        // A copy, because the game's own list holds other weapons after the next drop.
        List<Weapon> first = game.previousSpawn.Select(w => w!).ToList();
        Weapon kept = first[0];
        game.players[1].GetComponent<CharacterFighting>()!.PickupWeapon(kept, true);

        // 18 s to the step: 1080 steps after the first drop.
        round.Host.RunFrames((int)MathF.Round(game.reDropTime * 60f) - 1);
        // One step early, after 1079 of the 1080 steps, nothing may have changed yet; the single
        // frame below brings the drop.
        Assert.Equal(first, game.weaponCreated.Select(w => w!));
        round.Host.RunFrames(1);

        // With 6 drop points, for example, 6 weapons fall, 5 unpicked ones go and 6 new ones come,
        // which together with the one in a fighter's hands makes 7.
        Assert.Equal(points + 1, game.weaponCreated.Count);
        Assert.Contains(kept, game.weaponCreated);
        Assert.True(Component.Exists(kept));
        Assert.All(first.Skip(1), w => Assert.False(Component.Exists(w)));
        // The list of the last drop names what the next drop clears, so a weapon that was picked
        // up must not be in it.
        Assert.DoesNotContain(kept, game.previousSpawn);
    }

    [Fact]
    public void About_three_rounds_in_ten_drop_exploding_boxes_over_the_arena_from_5_s_on_every_1_5_s()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        // A plain stand-in box: its place is the director's, what it does is the box's own.
        game.explodingBox = new SceneObject("BombCrate");
        // At a chance of 30 %, 40 countdowns without boxes in a row have odds of about 0.7^40,
        // less than one in a million, so the search below practically always finds a round with
        // boxes.
        const int Rounds = 40;
        Routine? boxes = null;
        for (int i = 0; i < Rounds && boxes is null; i++)
        {
            round.PlayPastCountdown(GameplayMode.ADVENTURE, 0, i % 8);
            boxes = game.SpawnExplodingBoxCoro is { IsRunning: true } running ? running : null;
        }

        Assert.NotNull(boxes);
        float sinceCountdown = 0f;
        var times = new List<float>();
        // Stepping frame by frame dates each box to within one frame. Boxes are due at 5, 6.5, 8
        // and 9.5 s; stopping at 9.7 s leaves room for the fourth and ends well before a fifth at
        // 11 s.
        while (sinceCountdown < 9.7f)
        {
            int before = game.createdBox.Count;
            round.Host.RunFrames(1);
            sinceCountdown += round.Host.FrameSeconds;
            if (game.createdBox.Count > before)
            {
                times.Add(sinceCountdown);
            }
        }

        Assert.True(times.Count == 4, string.Join(" ", times));
        Assert.InRange(times[0], 4.95f, 5.05f);
        Assert.All(times.Zip(times.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 1.49f, 1.51f));
        // Boxes appear on the play plane, X = 0, at height 6 and at a whole Z from -10 to 9. The
        // plain box has nothing to make it fall, so its spawn position can still be read here.
        foreach (SceneObject box in game.createdBox)
        {
            Vector3 at = box.Transform.Position;
            Assert.Equal((0f, 6f), (at.X, at.Y));
            Assert.InRange(at.Z, -10f, 9f);
            Assert.Equal(MathF.Round(at.Z), at.Z);
        }

        // The chance itself: over many countdowns about 30 % start the boxes.
        int withBoxes = 0;
        for (int i = 0; i < Rounds; i++)
        {
            round.PlayPastCountdown(GameplayMode.ADVENTURE, 1, i % 8);
            withBoxes += game.SpawnExplodingBoxCoro is { IsRunning: true } ? 1 : 0;
        }

        // For 40 rounds the bounds are 6 and 20 around an expected 12, wide enough for chance but
        // not for a rate that is far off.
        Assert.InRange(withBoxes, 0.15 * Rounds, 0.5 * Rounds);
    }

    [Fact]
    public void A_cleared_wave_slows_time_for_a_real_second_then_glides_the_next_arena_and_fighters_in()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        Weapon equipped = game.weaponPool[2];
        // The gun has to be owned and in use before the round loads, because the first countdown
        // hands it to the player.
        PersistenData.addNewPurchaseData(equipped.PrefKey);
        PersistenData.UseWeapon(equipped.id);
        round.PlayPastCountdown(GameplayMode.ENDLESS);
        CharacterInformation[] p = game.players;
        Assert.Same(p[0], game.weaponCreated.Single(w => w!.id == equipped.id && w.owner == p[0])!.owner);
        game.explodingBox = new SceneObject("BombCrate");
        // Placed by hand, since boxes start by chance and the test needs one that the cleared wave
        // has to remove.
        game.createdBox.Add(round.Scene.Spawn(game.explodingBox, new Vector3(0f, 6f, 0f), Quaternion.Identity));
        int firstArena = game.playingMap!.id;
        // Emptied here so that finding the equipped gun in it later proves that the change of wave
        // filled it again.
        game.backpackUI.backPackWeapons = [];

        round.PlayerKillsTheOthers();

        Assert.Equal((0.5f, SlowStepSeconds), (round.Scene.Time.TimeScale, round.Scene.Time.StepSeconds));
        Assert.Equal(1, p[0].waves);
        Assert.False(game.allowSpawn);
        Assert.Empty(game.createdBox);
        Assert.Equal(1f, game.dailyMission.ProgressOf(MissionType.ClearWave));
        Assert.Contains(game.ingameUI.CentreText, Enumerable.Range(0, 6).Select(i => game.language.Text("donewavecall" + i)));
        // Spawned after the last kill: it has to outlive the slow motion and vanish only when the
        // arena is exchanged.
        Bullet inFlight = SlowBullet(round.Scene);
        float gameTime = round.Scene.Time.Time;
        round.Host.RunSeconds(0.95f);
        Assert.True(Component.Exists(inFlight));
        Assert.Equal(0.5f, round.Scene.Time.TimeScale);
        round.Host.RunSeconds(0.1f);

        // One real second, half a second of game time.
        Assert.Equal((1f, NormalStepSeconds), (round.Scene.Time.TimeScale, round.Scene.Time.StepSeconds));
        // The 1.05 s run since the kill hold one second at half speed and 0.05 s at full speed, so
        // about 0.5 + 0.05 = 0.55 s of game time.
        Assert.InRange(round.Scene.Time.Time - gameTime, 0.49f, 0.56f);
        Map map = game.playingMap!;
        Assert.False(Component.Exists(inFlight));
        Assert.NotEqual(firstArena, map.id);
        Assert.Equal(1, game.gameSession.sessionCount);
        Assert.Empty(game.weaponCreated);
        // The same fighters are used again: they are revived in place and stay frozen until the
        // next countdown ends.
        Assert.All(p, f => Assert.True(f.isAlive && f.freeze));
        Assert.False(game.playerController.canControl);
        Assert.True(map.tweener!.IsPlaying);
        Assert.True(map.Transform.Position.Z < -20f, $"arena at {map.Transform.Position}");

        round.Host.RunSeconds(0.8f);
        Assert.Equal(Vector3.Zero, map.Transform.Position);
        for (int i = 0; i < Slots; i++)
        {
            // The main body lands on the spawn point of the arena at rest.
            Assert.True(Vector3.Distance(map.spawnPosition[i].Position, p[i].mainRig.Position) < 0.05f, $"slot {i} at {p[i].mainRig.Position}");
        }

        Assert.Equal([equipped.id], game.backpackUI.backPackWeapons);
        // In endless the button leaves the run.
        Assert.Equal("x", game.pausebutton!.SpriteName);
        // The countdown is already under way about 0.8 s after the exchange, when the arena has
        // come to rest.
        Assert.Equal("3", game.ingameUI.CentreText);

        Assert.True(round.Host.RunUntil(() => game.playerController.canControl, 4f));
        Assert.All(p, f => Assert.False(f.freeze));
        // The equipped gun comes only with the first countdown of a round.
        round.Host.RunFrames(1);
        Assert.DoesNotContain(game.weaponCreated, w => w!.owner is not null);
        Assert.Equal(game.DropPoints.Count, game.weaponCreated.Count);
    }

    [Fact]
    public void The_end_shows_the_result_then_adds_the_kills_reports_and_opens_the_post_round_panel()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        // A total that does not start at zero tells adding from overwriting: 10 + 3 kills must
        // give 13.
        Settings.SetInt("TOTAL_KILLS", 10);
        var reported = new List<string>();
        game.ScreenReporter = reported.Add;
        round.PlayPastCountdown(GameplayMode.ADVENTURE, 0, 0);
        CharacterInformation[] p = game.players;
        round.Host.RunFrames(1);

        Kill(p[1], p[0]);
        Kill(p[2], p[0]);
        // In the air before the last kill, so that ending the round has to remove it.
        Bullet inFlight = SlowBullet(round.Scene);
        Kill(p[3], p[0]);
        round.Host.RunFrames(1);

        Assert.False(Component.Exists(inFlight));
        Assert.Equal(game.language.Text("youwin"), game.ingameUI.CentreText);
        Assert.False(game.spawnWeaponCoro!.IsRunning);
        Assert.False(game.playerController.Owner.ActiveSelf);
        // The end completes about 2.5 s after the last kill: at 2.4 s the round still counts as in
        // play and the kills are not stored, at 2.6 s both have changed.
        round.Host.RunSeconds(2.4f);
        Assert.True(game.inGameplay);
        Assert.Equal(10, getTotalKills());
        round.Host.RunSeconds(0.2f);

        Assert.False(game.inGameplay);
        Assert.Equal(13, getTotalKills());
        Assert.Equal(["EndGame"], reported);
        // No ad: the panel opens one second after the kit's answer.
        round.Host.RunSeconds(0.8f);
        Assert.False(round.PostRoundShown);
        round.Host.RunSeconds(0.2f);
        Assert.True(round.PostRoundShown);
        Assert.Equal(string.Empty, game.ingameUI.CentreText);
        Assert.True(game.shopcoin.IsCoinTopRightShown);

        // Waiting longer opens nothing twice.
        round.Host.RunSeconds(AdAnswerTimeoutSeconds + 2f);
        Assert.Equal(13, getTotalKills());
    }

    [Fact]
    public void Leaving_for_the_menu_before_the_end_is_complete_adds_no_kills()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ENDLESS);
        Kill(game.players[1], game.players[0]);
        Kill(game.players[0], game.players[2]);
        // Stops short of the 2.5 s at which kills are stored. The 5 s after leaving would cover
        // the rest of the ending, so a sequence that was still running would show up.
        round.Host.RunSeconds(2f);

        game.LoadMenu(false);
        round.Host.RunSeconds(5f);

        Assert.Equal(0, getTotalKills());
        Assert.False(round.PostRoundShown);
    }

    [Fact]
    public void A_failing_end_report_still_adds_the_kills_and_opens_the_panel()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        // The report is sent while the round is being completed, so an exception that escaped from
        // it could stop the steps that follow.
        game.ScreenReporter = _ => throw new InvalidOperationException("analytics down");
        round.PlayPastCountdown(GameplayMode.ENDLESS);
        Kill(game.players[1], game.players[0]);
        Kill(game.players[0], game.players[2]);

        round.Host.RunSeconds(4f);

        Assert.Equal(1, getTotalKills());
        Assert.True(round.PostRoundShown);
    }

    [Fact]
    public void Pausing_and_resuming_during_the_end_does_not_bring_the_controls_back()
    {
        using var round = new RoundFixture(computer: false);
        Game game = round.Game;
        round.PlayPastCountdown(GameplayMode.ADVENTURE, 0, 0);
        Kill(game.players[0], game.players[1]);
        round.Host.RunSeconds(1f);

        game.PauseGame();
        round.Host.RunSeconds(1f);
        game.ResumeGame();

        Assert.False(game.playerController.canControl);
        Assert.False(game.playerController.Owner.ActiveSelf);
        // One second before the pause and three after it exceed the roughly 3.5 s to the panel,
        // even if the paused second does not count.
        round.Host.RunSeconds(3f);
        Assert.True(round.PostRoundShown);
        Assert.False(game.playerController.Owner.ActiveSelf);
    }

    /// <summary>A bullet drifting slowly up high over the arena, touching nothing for a while.</summary>
    private static Bullet SlowBullet(Scene scene)
    {
        // Height and upward drift keep it away from fighters and arena, so when it disappears in a
        // test, a hit is not the cause.
        Bullet bullet = scene.Spawn(ProjectileTemplates.Bullet(), new Vector3(0f, 25f, 0f), Quaternion.Identity);
        bullet.speed = 0.5f;
        bullet.moveDirection = Vector3.UnitY;
        return bullet;
    }
}
