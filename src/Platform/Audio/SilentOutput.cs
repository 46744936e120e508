namespace Scuffle.Platform.Audio;

/// <summary>Plays nothing; the service keeps its timing, so "is playing" answers the same as with a device.</summary>
internal sealed class SilentOutput : IAudioOutput
{
    private int _next;

    public bool HasDevice => false;

    public float MasterVolume
    {
        set { }
    }

    public int Start(AudioClip clip, float volume) => ++_next;

    public void Stop(int voice)
    {
    }

    public void SetVolume(int voice, float volume)
    {
    }

    public bool IsSounding(int voice) => true;

    public void Dispose()
    {
    }
}
