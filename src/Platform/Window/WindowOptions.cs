namespace Scuffle.Platform.Window;

/// <summary>How the window opens.</summary>
public sealed record WindowOptions
{
    /// <summary>Window width in pixels at start.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels at start.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Window title.</summary>
    public string Title { get; init; } = "Scuffle";

    /// <summary>Frames per second aimed at; 0 runs as fast as possible (benchmarks).</summary>
    public int TargetFps { get; init; } = 60;

    /// <summary>When true the player may resize the window; the virtual screen is letterboxed into it.</summary>
    public bool Resizable { get; init; } = true;

    /// <summary>Seed of the scene's random source.</summary>
    public int Seed { get; init; }

    /// <summary>Open the audio device (off for benchmarks and window tests).</summary>
    public bool Audio { get; init; } = true;

    /// <summary>
    /// Told the reason, on the main thread, when the native window or its OpenGL context cannot be made; the process
    /// ends with exit code 1 right after it returns. Defaults to one line on standard error.
    /// </summary>
    public Action<string> OpenFailed { get; init; } = reason => Console.Error.WriteLine("cannot open the window: " + reason);
}
