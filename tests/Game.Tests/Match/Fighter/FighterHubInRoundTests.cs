/*
 * Both tests load an endless round through RoundFixture and call the fighter's hub directly, then
 * compare a counter before and after. The sound test counts playing voices in the scene's
 * AudioService, the mission test reads the Run progress from the director's mission controller.
 * Working with differences keeps whatever the loaded round has already played or counted out of
 * the result.
 */
namespace Scuffle.Game.Tests.Match.Fighter;

using System.Numerics;
using Scuffle.Game.Match.Fighter;
using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Audio;
using static Scuffle.Game.Match.Round.Game;

/// <summary>The hub's sounds and its share of the run mission, with the director and the demo fight around it.</summary>
public sealed class FighterHubInRoundTests
{
    private static readonly AudioClip Beep = new("beep", new float[500], 1000);

    /// <summary>
    /// A null in the second place leaves menuVisual unset, so only the option decides. With a demo
    /// fight both conditions must hold: option on but fight covered is silent, and so is option off
    /// with the fight uncovered.
    /// </summary>
    public static TheoryData<bool, bool?, bool> SoundCases => new()
    {
        // sound option, demo fight showing (null: not a demo fighter), plays
        { true, null, true },
        { false, null, false },
        { true, true, true },
        { true, false, false },
        { false, true, false },
    };

    [Theory]
    [MemberData(nameof(SoundCases))]
    public void A_fighter_sounds_only_with_the_option_on_and_its_demo_fight_uncovered(bool soundOn, bool? demoUncovered, bool plays)
    {
        using var round = new RoundFixture();
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        CharacterInformation fighter = round.Game.players[1];
        (fighter.gethit, fighter.jump, fighter.pickup, fighter.swing, fighter.die) = (Beep, Beep, Beep, Beep, Beep);
        if (demoUncovered is { } uncovered)
        {
            // The exit question is one of the menu panels that cover the demo fight.
            if (uncovered)
            {
                round.Game.menuUI.HideConfirmExit();
            }
            else
            {
                round.Game.menuUI.ShowConfirmExit();
            }

            // Setting menuVisual is what ties the fighter to the demo fight, so it happens only in
            // the non-null cases.
            fighter.menuVisual = round.Game.visualEffect;
        }

        PersistenData.Sound = soundOn;
        AudioService audio = round.Scene.Services.Get<AudioService>();
        int before = audio.PlayingCount;
        fighter.PlayGetHit();
        fighter.PlayJump();
        fighter.PlayPickup();
        fighter.PlaySwing();
        fighter.PlayDie();

        // The five calls share one clip and each adds a voice of its own, so all five or none must
        // show up in the difference.
        Assert.Equal(plays ? 5 : 0, audio.PlayingCount - before);
    }

    [Theory]
    [InlineData(0, 0f, 0f)]
    [InlineData(0, 5f, 0.02f)]
    [InlineData(1, 5f, 0f)]
    public void Only_the_players_fighter_counts_its_speed_over_250_each_frame_for_the_run_mission(int slot, float speed, float added)
    {
        using var round = new RoundFixture();
        round.Game.LoadGameplay(GameplayMode.ENDLESS, -1, -1);
        CharacterInformation fighter = round.Game.players[slot];
        DailyMissionController missions = round.Game.dailyMission;
        // No frame runs between this line and OnFrame, so physics cannot alter the speed first: 5
        // / 250 adds exactly 0.02 for slot 0, while slot 1 adds nothing.
        fighter.mainRig.Velocity = new Vector3(0f, 0f, speed);
        float before = missions.ProgressOf(MissionType.Run);

        fighter.OnFrame();

        Assert.Equal(added, missions.ProgressOf(MissionType.Run) - before, 5);
    }
}
