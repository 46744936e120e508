/*
 * Starts a HeadlessHost, then checks that HashCode.Combine, normally seeded at random in each
 * process, matches the value computed from the fixed seed.
 */
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Physics;

namespace Scuffle.Platform.Tests.Physics;

public class StableHashingTests
{
    [Fact]
    public void Once_a_world_exists_the_runtime_hash_uses_the_fixed_seed_so_contact_order_repeats_across_launches()
    {
        using var host = new HeadlessHost();

        Assert.True(StableHashing.IsStable);
        Assert.Equal(StableHashing.Expected(1u, 2u, StableHashing.Seed), HashCode.Combine(1, 2));
        // A ulong hashes to its two halves xored, so 7UL enters as 7u.
        Assert.Equal(StableHashing.Expected(7u, 9u, StableHashing.Seed), HashCode.Combine(7UL, 9UL));
    }
}
