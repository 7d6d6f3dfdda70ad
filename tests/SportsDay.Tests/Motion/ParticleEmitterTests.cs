/*
 * Checks ParticleEmitter bursts, steady rates, lifetimes, the particle limit and repeatable
 * randomness. Open creates one emitter in a fresh scene and configures it before any test code
 * calls Play; the tests then advance the host and look at the live particles and the playing
 * flags.
 */
using System.Numerics;
using SportsDay.Platform;

namespace SportsDay.Tests.Motion;

public sealed class ParticleEmitterTests
{
    private static (HeadlessHost Host, ParticleEmitter Emitter) Open(Action<ParticleEmitter> setup)
    {
        ParticleEmitter emitter = null!;
        var host = MotionScene.Open(e =>
        {
            emitter = e.CreateObject("sparks").AddComponent<ParticleEmitter>();
            setup(emitter);
        });
        return (host, emitter);
    }

    [Fact]
    public void A_burst_emits_its_count_which_all_expire_after_their_lifetime()
    {
        var (host, emitter) = Open(p =>
        {
            p.BurstCount = 30;
            p.Lifetime = 0.5f;
            p.StartColor = Color.Red;
        });
        emitter.Play();
        // No frame has run yet, so Play itself must emit the burst.
        Assert.Equal(30, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
        Assert.All(emitter.Particles.ToArray(), p => Assert.Equal(Color.Red, p.Color));

        // At 0.3 s of a 0.5 s life nothing may have expired, though alpha has begun to drop. The
        // next wait takes the age to 0.55 s, past the lifetime.
        host.Seconds(0.3f);
        Assert.Equal(30, emitter.ParticleCount);
        Assert.True(emitter.Particles[0].Color.A < 1f); // fading out
        host.Seconds(0.25f);
        Assert.Equal(0, emitter.ParticleCount);
        host.Seconds(0.5f);
        Assert.False(emitter.IsPlaying);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_gravity_pulls_them_down()
    {
        // Builds a new host and emitter on each call, so two runs have only the settings and the
        // seed in common.
        Vector3[] Run()
        {
            var (host, emitter) = Open(p =>
            {
                p.Seed = 7;
                p.BurstCount = 10;
                p.Shape = EmitterShape.ConeUp;
                p.Palette = new[] { Color.Red, Color.Green, Color.Blue };
            });
            emitter.Play();
            // Copies the particles before time advances, since the speeds at the start are
            // compared with later ones.
            var start = emitter.Particles.ToArray();
            Assert.All(start, p => Assert.True(p.Velocity.Y > 0f)); // the cone opens upwards
            Assert.All(start, p => Assert.Contains(p.Color, new[] { Color.Red, Color.Green, Color.Blue }));
            host.Seconds(0.6f);
            var later = emitter.Particles.ToArray();
            Assert.True(later.Average(p => p.Velocity.Y) < start.Average(p => p.Velocity.Y));
            host.Dispose();
            return later.Select(p => p.Position).ToArray();
        }

        // Compares element by element without tolerance, so the order of the particles must repeat
        // as well as their positions.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_rate_emits_steadily_for_its_duration_within_the_pool()
    {
        var (host, emitter) = Open(p =>
        {
            p.BurstCount = 0;
            p.Rate = 50f;
            p.Duration = 1f;
            p.Lifetime = 5f;
            p.MaxParticles = 30;
        });
        emitter.Play();
        host.Seconds(0.4f);
        // 50 per second for 0.4 s is 20, with one either way for how emission falls on frames.
        Assert.InRange(emitter.ParticleCount, 19, 21);
        // One second at this rate would emit 50, and with a lifetime of 5 s none has expired by
        // 1.4 s, so a count of 30 can only come from the limit. The 1 s duration is over too,
        // hence IsEmitting is false.
        host.Seconds(1f);
        Assert.Equal(30, emitter.ParticleCount); // capped by the pool
        Assert.False(emitter.IsEmitting);
        // Emission has already ended, so the live particles are what keeps the emitter playing
        // until Clear removes them.
        emitter.Clear();
        Assert.False(emitter.IsPlaying);
    }
}
