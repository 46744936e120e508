/*
 * Checks particle counts, timing, seeding and buffer reuse of ParticleSystem in a headless host.
 * Make sets up a system with a fixed lifetime, tests start it with Play or Emit, and the host's
 * clock moves it on. Counts are read from the system itself; positions are read by drawing the
 * scene's RenderList onto a RecordingSurface. Tests that draw therefore set a RenderList in the
 * services before they create the system.
 */
using System.Numerics;
using Scuffle.Platform.Hosting;
using Scuffle.Platform.Rendering;

namespace Scuffle.Platform.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// Builds a system that is not yet playing. Equal minimum and maximum lifetimes make all its
    /// particles die at a known age, and rethrowing lets an error in a component fail the test.
    /// </summary>
    private static ParticleSystem Make(HeadlessHost host, int burst = 10, float lifetime = 0.5f)
    {
        host.Scene.RethrowExceptions = true;
        ParticleSystem p = host.Scene.CreateObject("fx").AddComponent<ParticleSystem>();
        p.BurstCount = burst;
        p.LifetimeMin = lifetime;
        p.LifetimeMax = lifetime;
        p.Duration = 0.2f;
        return p;
    }

    [Fact]
    public void Emit_counts_particles_up_to_the_cap_without_a_window()
    {
        using var host = new HeadlessHost();
        ParticleSystem p = Make(host);
        p.MaxParticles = 25;

        p.Emit(7);
        int seven = p.ParticleCount;
        // Asks for 107 in total, and the cap keeps 25. Emitting by hand must not start a cycle, so
        // IsPlaying stays false.
        p.Emit(100);

        Assert.Equal(7, seven);
        Assert.Equal(25, p.ParticleCount);
        Assert.False(p.IsPlaying);
    }

    [Fact]
    public void Particles_live_their_lifetime_on_scaled_time_and_a_pause_freezes_them()
    {
        using var host = new HeadlessHost();
        ParticleSystem p = Make(host, burst: 12, lifetime: 0.5f);
        p.Play();
        host.RunSeconds(0.25f);
        Assert.Equal(12, p.ParticleCount);

        // At scale 0 five seconds add no age, though the particles have only 0.25 s left to live.
        host.Scene.Time.TimeScale = 0f;
        host.RunSeconds(5f);
        Assert.Equal(12, p.ParticleCount);

        // At half speed 0.4 s adds 0.2, giving an age of 0.45, still below the lifetime of 0.5.
        // The next 0.2 s adds 0.1, and at 0.55 they are gone.
        host.Scene.Time.TimeScale = 0.5f;
        host.RunSeconds(0.4f);
        Assert.Equal(12, p.ParticleCount);
        host.RunSeconds(0.2f);
        Assert.Equal(0, p.ParticleCount);
    }

    [Fact]
    public void A_cycle_ends_after_its_duration_unless_it_loops()
    {
        using var host = new HeadlessHost();
        ParticleSystem once = Make(host, burst: 5, lifetime: 0.1f);
        // The lifetime of 0.3 outlasts the cycle of 0.2, so a burst overlaps the next one: one or
        // two bursts of 5 are alive at a time, hence 5 to 10.
        ParticleSystem looping = Make(host, burst: 5, lifetime: 0.3f);
        looping.Loop = true;
        once.Play();
        looping.Play();

        host.RunSeconds(1f);

        Assert.False(once.IsPlaying);
        Assert.Equal(0, once.ParticleCount);
        Assert.True(looping.IsPlaying);
        Assert.InRange(looping.ParticleCount, 5, 10);
    }

    [Fact]
    public void A_stream_emits_at_its_rate_and_stop_ends_it()
    {
        using var host = new HeadlessHost();
        // No burst, so only the rate counts, and a lifetime of 10 s lets no particle die within
        // the two seconds. The expected 30 may be off by one through frame timing.
        ParticleSystem stream = Make(host, burst: 0, lifetime: 10f);
        stream.Duration = 100f;
        stream.EmissionRate = 30f;
        stream.Play();

        host.RunSeconds(1f);
        int afterOneSecond = stream.ParticleCount;
        // A plain stop ends emission but leaves living particles alone; only clear removes them.
        stream.Stop();
        host.RunSeconds(1f);

        Assert.InRange(afterOneSecond, 29, 31);
        Assert.Equal(afterOneSecond, stream.ParticleCount);
        stream.Stop(clear: true);
        Assert.Equal(0, stream.ParticleCount);
    }

    [Fact]
    public void The_same_scene_seed_gives_the_same_particles()
    {
        // Each run has its own host, so nothing but the seed can link two runs. Screen positions
        // are compared because they depend on the random start values.
        Vector2[] Run(int seed)
        {
            using var host = new HeadlessHost(seed);
            host.Scene.Services.Set(new RenderList());
            ParticleSystem p = Make(host, burst: 6, lifetime: 2f);
            p.GravityModifier = 1f;
            p.Play();
            host.RunSeconds(0.5f);
            var surface = new RecordingSurface(new WorldView(Vector3.Zero, 10f, new Vector2(1280, 720)));
            host.Scene.Services.Get<RenderList>().Draw(surface, e => throw e);
            return surface.Sprites.Select(s => s.Center).ToArray();
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Fact]
    public void An_effect_after_a_destroyed_one_bursts_the_same_particles_in_its_buffer_without_allocating()
    {
        // Plays one effect after destroying another and returns its screen positions, with the
        // bytes that Play allocated. Both runs use the same scene seed, so the positions have to
        // agree.
        Vector2[] Run(bool afterAnother, out long allocated)
        {
            using var host = new HeadlessHost(3);
            host.Scene.Services.Set(new RenderList());
            // Made in both runs, so both draw the same seeds; played, it leaves a buffer full of living particles
            // when it goes, and the next effect must show none of them.
            ParticleSystem before = Make(host, burst: 40, lifetime: 5f);
            if (afterAnother)
            {
                before.Play();
                // Two frames fill the buffer with 40 particles, which are still alive when their
                // owner is destroyed.
                host.RunFrames(2);
            }

            host.Scene.Destroy(before.Owner);
            ParticleSystem p = Make(host, burst: 6, lifetime: 2f);
            // Measures Play alone and on this thread alone, so setup and other threads do not
            // disturb the number.
            long start = GC.GetAllocatedBytesForCurrentThread();
            p.Play();
            allocated = GC.GetAllocatedBytesForCurrentThread() - start;
            host.RunSeconds(0.5f);
            var surface = new RecordingSurface(new WorldView(Vector3.Zero, 10f, new Vector2(1280, 720)));
            host.Scene.Services.Get<RenderList>().Draw(surface, e => throw e);
            return surface.Sprites.Select(s => s.Center).ToArray();
        }

        // The bytes are ignored here, as no earlier effect has left a buffer to reuse. Only the
        // second run has to allocate nothing.
        Vector2[] alone = Run(afterAnother: false, out _);
        Vector2[] after = Run(afterAnother: true, out long bytes);

        // Any particle left over from the burst of 40 would raise this above 6.
        Assert.Equal(6, alone.Length);
        Assert.Equal(alone, after);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_cone_throws_particles_along_the_forward_axis()
    {
        using var host = new HeadlessHost();
        host.Scene.Services.Set(new RenderList());
        ParticleSystem p = Make(host, burst: 20, lifetime: 5f);
        p.Shape = ParticleShape.Cone;
        p.ConeAngle = 10f;
        p.FadeOut = false;
        // Forward toward −z: the right of the screen.
        p.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        p.Play();
        host.RunSeconds(0.5f);
        var surface = new RecordingSurface(new WorldView(Vector3.Zero, 10f, new Vector2(1280, 720)));

        host.Scene.Services.Get<RenderList>().Draw(surface, e => throw e);

        Assert.Equal(20, surface.Sprites.Count);
        // The view is centred on the origin, so x = 640 is the middle of the 1280 wide screen. The
        // narrow cone must put all 20 to the right of it.
        Assert.All(surface.Sprites, s => Assert.True(s.Center.X > 640f));
    }
}
