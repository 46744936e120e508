using Scuffle.Platform.Hosting;

namespace Scuffle.Testing;

/// <summary>
/// Runs a headless host's frames while letting real time pass, for waits on loopback answers: headless frames take no
/// real time, so a frame count alone would give up before the socket did its work. Linked into the test projects that
/// talk to a <see cref="LoopbackServer"/> through the loop.
/// </summary>
public static class RealTimeRun
{
    /// <summary>Runs frames until <paramref name="condition"/> holds; false once <paramref name="seconds"/> of real time pass first.</summary>
    public static bool Until(HeadlessHost host, Func<bool> condition, double seconds = 15)
    {
        DateTime end = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > end)
            {
                return false;
            }

            host.RunFrames(1);
            Thread.Sleep(1);
        }

        return true;
    }
}
