/*
 * Tests AudioSource and AudioService without a sound device, where playing is purely a matter of
 * elapsed time. Most tests take a host and a source from Rig, start clips of known length, run the
 * host for a set time and ask what is still playing. One test uses a bare scene that has no audio
 * service.
 */
using Scuffle.Platform.Audio;
using Scuffle.Platform.Hosting;

namespace Scuffle.Platform.Tests.Audio;

public class AudioServiceTests
{
    /// <summary>
    /// Silence of a known length: at 1000 samples a second, 0.5 s becomes 500 zeros. Length is what
    /// these tests depend on, not sound.
    /// </summary>
    private static AudioClip Beep(float seconds) => new("beep", new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// Exceptions thrown in the scene are passed on so that they fail the test. The caller owns the
    /// host and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Rig()
    {
        var host = new HeadlessHost();
        host.Scene.RethrowExceptions = true;
        AudioSource source = host.Scene.CreateObject("speaker").AddComponent<AudioSource>();
        return (host, source);
    }

    [Fact]
    public void A_headless_scene_has_a_silent_service_that_still_keeps_time()
    {
        (HeadlessHost host, AudioSource source) = Rig();
        using (host)
        {
            AudioService audio = host.Scene.Services.Get<AudioService>();

            source.PlayOneShot(Beep(0.5f));
            host.RunSeconds(0.4f);
            bool midway = source.IsPlaying;
            host.RunSeconds(0.2f);

            Assert.False(audio.HasDevice);
            Assert.True(midway);
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void Is_playing_counts_every_one_shot_and_stop_ends_them_all()
    {
        (HeadlessHost host, AudioSource source) = Rig();
        using (host)
        {
            source.PlayOneShot(Beep(0.2f));
            source.PlayOneShot(Beep(1f));
            // At 0.5 s the 0.2 s beep is over and the 1 s beep is not, so IsPlaying must look at
            // more than one shot.
            host.RunSeconds(0.5f);
            bool longOneLeft = source.IsPlaying;
            source.Stop();

            Assert.True(longOneLeft);
            Assert.False(source.IsPlaying);
            Assert.Equal(0, host.Scene.Services.Get<AudioService>().PlayingCount);
        }
    }

    [Fact]
    public void Sounds_play_on_through_a_pause_and_loops_until_stopped()
    {
        (HeadlessHost host, AudioSource source) = Rig();
        using (host)
        {
            source.Clip = Beep(0.3f);
            source.Loop = true;
            source.Play();
            AudioSource other = host.Scene.CreateObject("other").AddComponent<AudioSource>();
            other.PlayOneShot(Beep(0.3f));
            // Stops scene time but not sound: in the second that follows, the 0.3 s one-shot runs
            // out while the loop goes on.
            host.Scene.Time.TimeScale = 0f;

            host.RunSeconds(1f);

            Assert.True(source.IsPlaying);
            Assert.False(other.IsPlaying);
            // Deactivating the owner ends even a looping clip.
            source.Owner.SetActive(false);
            Assert.False(source.IsPlaying);
        }
    }

    [Fact]
    public void Without_any_service_a_source_is_silent_and_safe()
    {
        using var scene = new Scuffle.Platform.Core.Scene();
        AudioSource source = scene.CreateObject("mute").AddComponent<AudioSource>();
        source.Clip = Beep(1f);

        source.Play();
        // A null clip, and below it a volume above 1, must be accepted without throwing.
        source.PlayOneShot(null);
        source.PlayOneShot(Beep(1f), 2f);
        source.Stop();

        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Music_replaces_music_and_volumes_stay_in_range()
    {
        using var host = new HeadlessHost();
        AudioService audio = host.Scene.Services.Get<AudioService>();
        AudioClip first = Beep(2f);
        AudioClip second = Beep(2f);

        audio.PlayMusic(first, loop: false);
        audio.PlayMusic(second, loop: false);
        // Out-of-range volumes are brought into 0 to 1: 3 becomes 1, and NaN, which an ordinary
        // clamp would let through, becomes 0.
        audio.MasterVolume = 3f;
        audio.MusicVolume = float.NaN;

        Assert.Same(second, audio.CurrentMusic);
        Assert.Equal(1f, audio.MasterVolume);
        Assert.Equal(0f, audio.MusicVolume);
        host.RunSeconds(2.1f);
        Assert.False(audio.IsMusicPlaying);
    }
}
