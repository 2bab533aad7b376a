/*
 * Checks particle emission by rate, distance and burst, then the end of play, the particle cap,
 * ageing and repeatable randomness. Quiet builds a system that emits nothing by itself, lets the
 * test adjust it and starts it; the test then steps the headless host and counts what is there.
 * Time moves only through those steps, at 60 frames a second, so the expected counts can be worked
 * out exactly.
 */
using System.Numerics;
using Corvana.Engine.Hosting;
using Corvana.Engine.Rendering;
using Corvana.Engine.Services;

namespace Corvana.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>A playing system that emits nothing unless told, with particles that outlive the test.</summary>
    private static ParticleSystem Quiet(HeadlessHost host, Action<ParticleSystem>? setup = null)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.Main.StartLifetime = 100f;
        ps.Main.Duration = 10f;
        ps.Emission.RateOverTime = 0f;
        // Runs after the quiet defaults, so a test can override them, and before Play, so a burst
        // at time 0 is already in place when play starts.
        setup?.Invoke(ps);
        ps.Play();
        return ps;
    }

    /// <summary>
    /// At 7 a second, 120 frames are two seconds and give 14. At 10 a second each frame is worth a
    /// sixth of a particle, so the fraction has to carry over between frames.
    /// </summary>
    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(30f, 30, 15)]
    [InlineData(7f, 120, 14)]
    [InlineData(0f, 60, 0)]
    public void Rate_over_time_emits_that_many_per_second(float rate, int frames, int expected)
    {
        var host = TestHost.Create();
        var ps = Quiet(host, p => p.Emission.RateOverTime = rate);
        host.Step(frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Theory]
    [InlineData(2f, 5f, 10)]
    [InlineData(4f, 2.5f, 10)]
    [InlineData(0f, 5f, 0)]
    public void Rate_over_distance_emits_per_unit_moved(float rate, float distance, int expected)
    {
        var host = TestHost.Create();
        var ps = Quiet(host, p => p.Emission.RateOverDistance = rate);
        host.Step(2); // standing still emits nothing
        Assert.Equal(0, ps.ParticleCount);
        // Moves in ten equal steps rather than one jump; 2 per unit over 5 units makes 10.
        for (var i = 1; i <= 10; i++)
        {
            ps.Transform.Position = new Vector3(0, 0, distance * i / 10f);
            host.Step();
        }
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_time_repeat_their_cycles_and_fire_again_each_loop()
    {
        var host = TestHost.Create();
        var ps = Quiet(host, p =>
        {
            p.Main.Duration = 1f;
            // The last burst fires at 0.2, 0.3 and 0.4 s with two particles each, six per loop.
            p.Emission.SetBursts(new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3), new ParticleBurst(0.2f, 2, Cycles: 3, RepeatInterval: 0.1f));
        });

        host.Step(1);
        Assert.Equal(5, ps.ParticleCount);
        host.StepSeconds(0.2f);   // ~0.22 s: first cycle of the repeating burst
        Assert.Equal(7, ps.ParticleCount);
        host.StepSeconds(0.4f);   // ~0.62 s: all three cycles and the 0.5 s burst
        Assert.Equal(5 + 3 + 6, ps.ParticleCount);
        // This ends near 1.12 s, before the second loop reaches its burst at 0.2, so only the five
        // at 0 are added.
        host.StepSeconds(0.5f);   // past 1 s: the loop starts over with its burst at 0
        Assert.Equal(14 + 5, ps.ParticleCount);
    }

    [Fact]
    public void A_one_shot_system_stops_emitting_after_its_duration_and_stops_playing_when_its_particles_die()
    {
        var host = TestHost.Create();
        var ps = Quiet(host, p =>
        {
            p.Main.Loop = false;
            p.Main.Duration = 0.5f;
            p.Main.StartLifetime = 0.25f;
            p.Emission.RateOverTime = 20f;
        });
        // Half a second at 20 a second emits ten, and with a life of 0.25 s only the younger five
        // remain.
        host.StepSeconds(0.5f);
        Assert.Equal(10, ps.ParticleCount + 5); // the first five have already died
        Assert.False(ps.IsEmitting);
        // Longer than one lifetime, so the last particles die and the system counts as stopped.
        host.StepSeconds(0.3f);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.True(ps.IsStopped);
    }

    [Fact]
    public void Stop_lets_particles_live_out_clear_removes_them_and_max_particles_caps()
    {
        var host = TestHost.Create();
        var ps = Quiet(host, p =>
        {
            p.Main.MaxParticles = 8;
            p.Emission.SetBursts(new ParticleBurst(0f, 20));
        });
        host.Step();
        Assert.Equal(8, ps.ParticleCount);

        // Emission ends and IsPlaying turns false although eight particles are still alive; Clear
        // is what removes them.
        ps.Stop();
        host.Step(10);
        Assert.False(ps.IsPlaying);
        Assert.Equal(8, ps.ParticleCount);
        ps.Clear();
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Particles_age_fall_and_fade_over_their_life()
    {
        var host = TestHost.Create();
        var ps = Quiet(host, p =>
        {
            p.Main.StartLifetime = 2f;
            p.Main.StartSpeed = 0f;
            p.Main.GravityModifier = 1f;
            p.Main.SimulationSpace = ParticleSystemSimulationSpace.World;
            // With no shape and no start speed, gravity alone moves the particle from the origin.
            p.Shape.Enabled = false;
            p.ColorOverLifetime.Enabled = true;
            p.ColorOverLifetime.Color = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
            p.SizeOverLifetime.Enabled = true;
            p.SizeOverLifetime.Size = LinearCurve.Linear(1f, 0f);
            p.Emission.SetBursts(new ParticleBurst(0f, 1));
        });
        // The first step fires the burst; the second that follows takes the particle to about half
        // of its two-second life, hence alpha and size near 0.5.
        host.Step();
        host.StepSeconds(1f);
        var p = ps.Particles[0];
        Assert.InRange(p.Position.Y, -5.5f, -4.5f); // about g t^2 / 2 after one second
        Assert.InRange(p.Color.A, 0.4f, 0.6f);
        Assert.InRange(p.Size, 0.4f, 0.6f);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_inactive_systems_do_not_run()
    {
        Vector3[] Run(int seed)
        {
            var host = TestHost.Create();
            // Set before the system exists, so its speed and direction draws come from this seed.
            // Each Run has its own host, and nothing carries over between runs.
            host.Runtime.SetService<IRandomSource>(new SeededRandom(seed));
            var ps = Quiet(host, p =>
            {
                p.Emission.RateOverTime = 30f;
                p.Main.StartSpeed = new MinMaxCurve(1f, 3f);
                p.Shape.ShapeType = ParticleSystemShapeType.Sphere;
            });
            host.Step(20);
            return ps.Particles.ToArray().Select(x => x.Position).ToArray();
        }
        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));

        var h = TestHost.Create();
        var off = Quiet(h, p => p.Emission.RateOverTime = 60f);
        // Switched off after Play; had it run, 30 frames at 60 a second would have left 30
        // particles.
        off.GameObject.SetActive(false);
        h.Step(30);
        Assert.Equal(0, off.ParticleCount);
    }
}
