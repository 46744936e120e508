using System.Globalization;

namespace Scuffle.Platform.Window;

/// <summary>
/// Frame times of the window, in milliseconds: the work of a frame (loop and drawing, up to the buffer swap),
/// excluding the wait for the next frame. Keeps the last <see cref="Capacity"/> frames.
/// </summary>
public sealed class FrameStats
{
    /// <summary>Frames kept; older ones drop out.</summary>
    public const int Capacity = 600;

    private readonly double[] _samples = new double[Capacity];
    private int _count;
    private int _next;

    /// <summary>Frames kept now, at most <see cref="Capacity"/>.</summary>
    public int Count => _count;

    /// <summary>Records one frame's work in milliseconds.</summary>
    public void Add(double milliseconds)
    {
        _samples[_next] = milliseconds;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }

    /// <summary>Forgets every frame (after a warm-up, say).</summary>
    public void Clear()
    {
        _count = 0;
        _next = 0;
    }

    /// <summary>The value below which <paramref name="share"/> (0..1) of the kept frames fall; 0 with no frames.</summary>
    public double Percentile(double share)
    {
        if (_count == 0)
        {
            return 0;
        }

        double[] sorted = _samples.AsSpan(0, _count).ToArray();
        Array.Sort(sorted);
        int index = (int)Math.Ceiling(Math.Clamp(share, 0, 1) * _count) - 1;
        return sorted[Math.Clamp(index, 0, _count - 1)];
    }

    /// <summary>Median frame work, milliseconds.</summary>
    public double Median => Percentile(0.5);

    /// <summary>99th percentile of the frame work, milliseconds.</summary>
    public double P99 => Percentile(0.99);

    /// <summary>The longest kept frame's work, milliseconds; 0 with no frames.</summary>
    public double Max
    {
        get
        {
            // A scan: the report asks for it every second, and a percentile sorts a copy of every kept frame.
            if (_count == 0)
            {
                return 0;
            }

            double max = _samples[0];
            foreach (double sample in _samples.AsSpan(1, _count - 1))
            {
                max = Math.Max(max, sample);
            }

            return max;
        }
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "frame work over {0} frames: median {1:0.00} ms, p99 {2:0.00} ms, max {3:0.00} ms", _count, Median, P99, Max);
}
