using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;
using Scuffle.Platform.Diagnostics;

namespace Scuffle.Platform.Physics;

/// <summary>
/// Jitter2 keeps its candidate contact pairs in a hash set keyed through <see cref="HashCode"/>, whose seed .NET draws
/// at random for every process; the set's order decides the order contacts are solved in, so the same seed gave a
/// different round on every launch. Fixing the seed when the engine layer loads makes runs repeat across processes.
/// If the runtime's hashing cannot be changed consistently, it is left as it is and the game only loses that.
/// </summary>
internal static class StableHashing
{
    /// <summary>Any constant works; this one is the seed every run uses.</summary>
    internal const uint Seed = 0x5C0FF1E5;

    private static int _state;

    /// <summary>True once hashing is fixed for this process.</summary>
    internal static bool IsStable => _state == 1;

    /// <summary>
    /// Fixes the seed as the engine layer loads, before any of it runs. A hash set or dictionary filled before the change
    /// loses its keys (found with the old seed, looked for with the new), so waiting for the first world broke what was
    /// built before it: the sockets of an HTTP listener, for one.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The seed must change before the layer builds any hashed collection.")]
    internal static void InstallOnLoad() => Install();

    /// <summary>Fixes the seed once per process; later calls do nothing.</summary>
    internal static void Install()
    {
        if (Interlocked.CompareExchange(ref _state, 2, 0) != 0)
        {
            return;
        }

        try
        {
            FieldInfo? field = typeof(HashCode).GetField("s_seed", BindingFlags.NonPublic | BindingFlags.Static);
            if (field is null || field.FieldType != typeof(uint))
            {
                Log.Warning("physics: the runtime's hash seed is not reachable; runs may differ between launches");
                return;
            }

            uint original = (uint)field.GetValue(null)!;
            if (original == Seed)
            {
                _state = 1;
                return;
            }

            Action<uint> write = SeedWriter(field);
            write(Seed);

            // Compiled code may have folded the old seed in. Check both key shapes the physics uses; if either still
            // hashes with the old seed, go back so that all code agrees on one seed again.
            if (Combine(1, 2) != Expected(1u, 2u, Seed) || Combine(3UL, 4UL) != Expected(3u, 4u, Seed))
            {
                write(original);
                Log.Warning("physics: the runtime's hash seed could not be fixed; runs may differ between launches");
                return;
            }

            _state = 1;
        }
        catch (Exception e) when (e is MemberAccessException or InvalidProgramException or NotSupportedException or InvalidOperationException)
        {
            Log.Warning("physics: the runtime's hash seed could not be fixed (" + e.Message + "); runs may differ between launches");
        }
    }

    private static Action<uint> SeedWriter(FieldInfo field)
    {
        var method = new DynamicMethod("WriteHashSeed", null, new[] { typeof(uint) }, typeof(HashCode).Module, skipVisibility: true);
        ILGenerator il = method.GetILGenerator();
        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Stsfld, field);
        il.Emit(OpCodes.Ret);
        return method.CreateDelegate<Action<uint>>();
    }

    // Kept out of line so the check calls the shared code every other caller uses.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int Combine<T>(T a, T b) => HashCode.Combine(a, b);

    /// <summary>The two-value combine of the runtime's hash (xxHash32 over the values' own hash codes).</summary>
    internal static int Expected(uint first, uint second, uint seed)
    {
        const uint prime2 = 2246822519U, prime3 = 3266489917U, prime4 = 668265263U, prime5 = 374761393U;
        uint hash = seed + prime5 + 8;
        hash = uint.RotateLeft(hash + first * prime3, 17) * prime4;
        hash = uint.RotateLeft(hash + second * prime3, 17) * prime4;
        hash ^= hash >> 15;
        hash *= prime2;
        hash ^= hash >> 13;
        hash *= prime3;
        hash ^= hash >> 16;
        return (int)hash;
    }
}
