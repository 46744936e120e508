using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Scuffle.Platform.Mathematics;

/// <summary>
/// The one seedable source of random numbers. Integer draws exclude the upper bound; float draws
/// include both ends. Not thread-safe: main thread only.
/// </summary>
/// <remarks>
/// The draws are those of the runtime's seeded <see cref="Random"/> (a subtractive generator), kept here so that a
/// reseed restarts the sequence in place: particle effects reseed one per spawn, and a new <see cref="Random"/> each
/// time was a few hundred bytes apiece.
/// </remarks>
public sealed class GameRandom
{
    private const int SeedBase = 161803398;
    private readonly int[] _state = new int[56];
    private int _next;
    private int _nextPlus;

    /// <summary>A source whose draws are the same for the same seed on every machine and run.</summary>
    public GameRandom(int seed)
    {
        Reseed(seed);
    }

    /// <summary>The seed of the current sequence.</summary>
    public int Seed { get; private set; }

    /// <summary>Starts the sequence of <paramref name="seed"/> again from its first draw.</summary>
    public void Reseed(int seed)
    {
        Seed = seed;
        int[] state = _state;
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = SeedBase - subtraction;
        state[55] = mj;
        int mk = 1;
        int ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55)
            {
                ii -= 55;
            }

            state[ii] = mk;
            mk = mj - mk;
            if (mk < 0)
            {
                mk += int.MaxValue;
            }

            mj = state[ii];
        }

        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55)
                {
                    n -= 55;
                }

                state[i] -= state[1 + n];
                if (state[i] < 0)
                {
                    state[i] += int.MaxValue;
                }
            }
        }

        _next = 0;
        _nextPlus = 21;
    }

    /// <summary>An integer in [<paramref name="min"/>, <paramref name="maxExclusive"/>); returns <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }

        long range = (long)maxExclusive - min;
        return range <= int.MaxValue
            ? (int)(Sample() * range) + min
            : (int)((long)(SampleForLargeRange() * range) + min);
    }

    /// <summary>A float in [<paramref name="min"/>, <paramref name="max"/>], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 evenly spaced steps so that both ends can come up.
        const int steps = 1 << 24;
        float t = Below(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    /// <summary>Fisher-Yates shuffle: every order equally likely.</summary>
    public void Shuffle<T>(IList<T> list)
    {
        for (int i = list.Count - 1; i > 0; i--)
        {
            int j = Below(i + 1);
            (list[i], list[j]) = (list[j], list[i]);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Below(int maxExclusive) => (int)(Sample() * maxExclusive);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private double Sample() => NextState() * (1.0 / int.MaxValue);

    private double SampleForLargeRange()
    {
        int result = NextState();
        if (NextState() % 2 == 0)
        {
            result = -result;
        }

        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int NextState()
    {
        int next = _next + 1;
        if (next >= 56)
        {
            next = 1;
        }

        int nextPlus = _nextPlus + 1;
        if (nextPlus >= 56)
        {
            nextPlus = 1;
        }

        // Both indices stay within 1..55 of a 56-long array: no bounds checks on the hottest draw of the game.
        ref int first = ref MemoryMarshal.GetArrayDataReference(_state);
        int value = Unsafe.Add(ref first, next) - Unsafe.Add(ref first, nextPlus);
        if (value == int.MaxValue)
        {
            value--;
        }

        if (value < 0)
        {
            value += int.MaxValue;
        }

        Unsafe.Add(ref first, next) = value;
        _next = next;
        _nextPlus = nextPlus;
        return value;
    }
}
