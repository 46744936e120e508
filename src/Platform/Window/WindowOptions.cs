namespace Scuffle.Platform.Window;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    public string Title { get; init; } = "Scuffle";

    /// <summary>Frames per second aimed at; 0 runs as fast as possible (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    public bool Resizable { get; init; } = true;

    /// <summary>Seed of the scene's random source.</summary>
    public int Seed { get; init; }

    /// <summary>Open the audio device (off for benchmarks and window tests).</summary>
    public bool Audio { get; init; } = true;
}
