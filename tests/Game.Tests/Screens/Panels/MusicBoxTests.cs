/*
 * Checks the order in which the music player goes through its tracks and how it answers the stored
 * music switch. Most tests use a Box, a small scene holding one player with three tracks of half a
 * second, so that several track changes fit into a few simulated seconds. Setting
 * PersistenData.Music acts on the running player directly, without a frame in between. The last
 * test does the same through the buttons of a fully built game.
 */
namespace Scuffle.Game.Tests.Screens.Panels;

using Scuffle.Game.Screens.Panels;
using Scuffle.Game.Screens.Storage;
using Scuffle.Game.Tests.Match.Round;
using Scuffle.Platform.Audio;
using Scuffle.Platform.Core;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Services;
using Scuffle.Platform.Widgets;

/// <summary>The music player: which track plays when, and how it follows the stored music switch.</summary>
public sealed class MusicBoxTests
{
    private const float TrackSeconds = 0.5f;

    [Fact]
    public void Tracks_follow_one_another_in_list_order_wrapping_to_the_first()
    {
        using var box = new Box();
        // The first track is random, so the expected order is counted from it: a start at 2 gives
        // 2, 0, 1, 2 and so on.
        int first = box.Player.currentIndex;
        var played = new List<int> { first };

        // The 240 frames stand for about four seconds, enough for some eight tracks of half a
        // second; at least seven must have been seen. Playing is checked after each frame, so a
        // gap between two tracks fails too.
        for (int frame = 0; frame < 60 * 4; frame++)
        {
            box.Host.RunFrames(1);
            if (box.Player.currentIndex != played[^1])
            {
                played.Add(box.Player.currentIndex);
            }

            Assert.True(box.Player.musicSource!.IsPlaying, $"silence in frame {frame}");
        }

        Assert.True(played.Count >= 7, string.Join(",", played));
        Assert.Equal(played.Select((_, i) => (first + i) % 3), played);
    }

    [Fact]
    public void Switching_music_off_stops_at_once_and_on_starts_a_random_track_at_once()
    {
        using var box = new Box();
        box.Host.RunSeconds(0.2f);

        PersistenData.Music = false;
        Assert.False(box.Player.musicSource!.IsPlaying);
        // Two seconds are four track lengths, so a player that merely waited for the next track
        // would give itself away.
        box.Host.RunSeconds(2f);
        Assert.False(box.Player.musicSource.IsPlaying);

        var starts = new HashSet<int>();
        // Switches off and on twenty times and gathers the starting tracks; more than one of the
        // three must turn up.
        for (int i = 0; i < 20; i++)
        {
            PersistenData.Music = true;
            Assert.True(box.Player.musicSource.IsPlaying);
            starts.Add(box.Player.currentIndex);
            PersistenData.Music = false;
        }

        Assert.True(starts.Count > 1, "switching on starts a random track, not always the same");
    }

    [Fact]
    public void With_music_stored_off_nothing_plays_and_a_repeated_on_plays_one_track_not_two()
    {
        // These settings must exist before the switch is stored, and the Box must keep them;
        // otherwise it would open fresh ones and lose the stored "off".
        using var settings = new FreshSettings();
        PersistenData.Music = false;
        using var box = new Box(keepSettings: true);
        box.Host.RunSeconds(1f);
        Assert.False(box.Player.musicSource!.IsPlaying);

        PersistenData.Music = true;
        PersistenData.Music = true;

        Assert.Equal(1, box.Scene.Services.Find<AudioService>()!.PlayingCount);
    }

    [Theory]
    [InlineData("Options/Music")]
    [InlineData("Pause/Music")]
    public void The_music_buttons_of_the_built_game_stop_and_restart_its_player(string button)
    {
        using var round = new RoundFixture();
        MusicBox player = round.Scene.FindFirst<MusicBox>()!;
        // Gives the built game's player the short test tracks before time runs, so that there is
        // something to play.
        player.clips = Box.Clips(3);
        round.Host.RunSeconds(1.5f);
        Assert.True(player.musicSource!.IsPlaying);
        if (button.StartsWith("Pause", StringComparison.Ordinal))
        {
            // The pause panel can only be reached from a running adventure, while the options open
            // straight from the menu.
            round.PlayPastCountdown(Scuffle.Game.Match.Round.Game.GameplayMode.ADVENTURE, 0, 0);
            round.Game.PauseGame();
        }
        else
        {
            round.Click(round.Find<Button>("Menu/Settings"));
        }

        round.Click(round.Find<Button>(button));
        Assert.False(PersistenData.Music);
        Assert.False(player.musicSource.IsPlaying);

        round.Click(round.Find<Button>(button));
        Assert.True(player.musicSource.IsPlaying);
    }

    /// <summary>A scene with only the music player, three short tracks and silent audio.</summary>
    private sealed class Box : IDisposable
    {
        /// <summary>
        /// Null when the caller keeps its own settings, which the Box then leaves for the caller to
        /// dispose.
        /// </summary>
        private readonly FreshSettings? _settings;

        public Box(bool keepSettings = false)
        {
            // The settings come before the host and the player, and Dispose goes the other way
            // round, so the player never outlives the settings it follows.
            _settings = keepSettings ? null : new FreshSettings();
            Host = new HeadlessHost(seed: 3);
            Host.Scene.RethrowExceptions = true;
            SceneObject obj = Scene.CreateObject("Music");
            obj.AddComponent<AudioSource>();
            Player = obj.AddComponent<MusicBox>();
            Player.clips = Clips(3);
            Host.RunFrames(1);
        }

        public HeadlessHost Host { get; }

        public Scene Scene => Host.Scene;

        public MusicBox Player { get; }

        /// <summary>
        /// Each track is silent, with 0.5 * 8000 = 4000 zero samples at 8000 per second, which
        /// lasts TrackSeconds.
        /// </summary>
        public static AudioClip[] Clips(int count) =>
            Enumerable.Range(0, count).Select(i => new AudioClip("track " + i, new float[(int)(TrackSeconds * 8000)], 8000)).ToArray();

        public void Dispose()
        {
            Host.Dispose();
            _settings?.Dispose();
        }
    }
}
