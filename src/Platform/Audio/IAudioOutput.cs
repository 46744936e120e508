namespace Scuffle.Platform.Audio;

/// <summary>Where sounds actually go: a device, or nowhere. Voices are numbered by the output.</summary>
internal interface IAudioOutput : IDisposable
{
    bool HasDevice { get; }

    float MasterVolume { set; }

    /// <summary>Starts a clip once; returns a voice number (0 when nothing could play).</summary>
    int Start(AudioClip clip, float volume);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    /// <summary>Whether the device still plays the voice (outputs without a device answer by time instead).</summary>
    bool IsSounding(int voice);
}
