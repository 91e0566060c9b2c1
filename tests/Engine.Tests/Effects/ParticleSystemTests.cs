/*
 * Checks how a ParticleSystem emits, moves, ages and stops inside a running headless world. Effect
 * builds the system on an object that is not yet in a scene, lets the test configure it, then adds
 * it to the active scene, which wakes it and starts it playing. The tests then advance World
 * through Host in steps of 1/60 s and read the particles back. Settings that matter must therefore
 * go into the configure callback, because a burst at time 0 is already out when Effect returns.
 */
using System.Numerics;
using Tribehold.Engine;

namespace Tribehold.Engine.Tests.Effects;

public class ParticleSystemTests : EngineTest
{
    /// <summary>A system configured before it wakes, as a template would be, so PlayOnAwake sees the settings.</summary>
    private ParticleSystem Effect(Action<ParticleSystem> configure)
    {
        var template = new GameObject("Sparks");
        var system = template.AddComponent<ParticleSystem>();
        // With no steady rate and a 10 s life, the particles a test counts come from its own
        // bursts and outlive its run, unless configure overrides these values.
        system.RateOverTime = 0f;
        system.LifetimeMin = system.LifetimeMax = 10f;
        configure(system);
        World.ActiveScene.Add(template);
        return system;
    }

    [Fact]
    public void A_burst_at_the_start_comes_out_on_play_and_emit_adds_more_up_to_the_limit()
    {
        var system = Effect(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 12));
            s.MaxParticles = 20;
        });
        Assert.True(system.IsPlaying);
        // No frame has run yet, so the burst came out during the wake itself.
        Assert.Equal(12, system.ParticleCount);
        Assert.Contains(system, World.Effects.Systems);

        system.Emit(5);
        Assert.Equal(17, system.ParticleCount);
        // Only 3 of the 50 fit, since 17 are alive and the limit is 20; the surplus is dropped
        // without an error.
        system.Emit(50);
        Assert.Equal(20, system.ParticleCount);
    }

    [Fact]
    public void Looping_cycles_repeat_their_bursts_and_the_rate_follows_the_cycle()
    {
        var bursts = Effect(s =>
        {
            s.Duration = 0.5f;
            s.Bursts.Add(new ParticleBurst(0f, 3));
        });
        var steady = Effect(s =>
        {
            s.Loop = false;
            s.Duration = 1f;
            s.RateOverTime = 20f;
        });

        // In 1.2 s a 0.5 s cycle starts at 0, 0.5 and 1.0, so the burst of 3 fires three times and
        // gives 9. The steady system emits 20 per second for its single 1 s cycle.
        Host.RunSeconds(1.2f);

        Assert.Equal(9, bursts.ParticleCount);
        // The lower bound of 19 leaves room for one particle lost to rounding when the rate is
        // added up frame by frame.
        Assert.InRange(steady.ParticleCount, 19, 20);
        Assert.False(steady.IsEmitting);
        Host.RunSeconds(1f);
        Assert.InRange(steady.ParticleCount, 19, 20);
    }

    [Fact]
    public void Particles_fall_grow_and_fade_over_their_life_and_die_at_its_end()
    {
        var system = Effect(s =>
        {
            s.Loop = false;
            s.Bursts.Add(new ParticleBurst(0f, 4));
            s.LifetimeMin = s.LifetimeMax = 1f;
            s.SpeedMin = s.SpeedMax = 0f;
            s.Gravity = 10f;
            s.StartSize = 1f;
            s.EndSizeScale = 3f;
            s.StartColor = Color.White;
            s.EndColor = Color.Red.WithAlpha(0f);
        });

        Host.RunSeconds(0.5f);
        var p = system.Particles[0];
        // Half of 10 * 0.5² is a fall of 1.25 m; the range absorbs the error of integrating in
        // 1/60 s steps.
        Assert.InRange(p.Position.Y, -1.5f, -1.1f);
        // Halfway through the 1 s life the size scale is midway between 1 and 3, alpha midway
        // between 1 and 0, and green midway between white's 1 and red's 0.
        Assert.Equal(2f, p.Size, 0.05f);
        Assert.Equal(0.5f, p.Color.A, 0.05f);
        Assert.Equal(0.5f, p.Color.G, 0.05f);

        // The extra 0.02 s takes the total to 1.02 s, just past the lifetime, so rounding of the
        // frame times cannot leave a particle alive.
        Host.RunSeconds(0.52f);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Particles_stay_where_they_were_born_when_the_emitter_moves()
    {
        var system = Effect(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 1));
            s.SpeedMin = s.SpeedMax = 0f;
        });
        // The burst was born at the origin during Effect, so a particle that followed its emitter
        // would now read x = 10.
        system.Transform.Position = new Vector3(10, 0, 0);
        Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, system.Particles[0].Position);
    }

    [Fact]
    public void A_cone_keeps_directions_within_its_angle_around_the_object_up()
    {
        var system = Effect(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 200));
            s.ConeAngle = 20f;
            s.MaxParticles = 200;
        });
        foreach (var p in system.Particles)
        {
            // The angle is taken from the velocity at birth, before any frame could bend it; the
            // 0.01 degrees above the cone angle cover rounding in the arc cosine.
            float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(p.Velocity), Vector3.UnitY)) * MathUtil.Rad2Deg;
            Assert.InRange(angle, 0f, 20.01f);
        }
    }

    [Fact]
    public void A_finished_system_stops_playing_and_its_stop_action_destroys_the_object()
    {
        var system = Effect(s =>
        {
            s.Loop = false;
            s.Duration = 0.2f;
            s.Bursts.Add(new ParticleBurst(0f, 5));
            s.LifetimeMin = s.LifetimeMax = 0.3f;
            s.StopAction = ParticleStopAction.Destroy;
        });

        // At 0.25 s the 0.2 s cycle is over but the particles live to 0.3 s, so the system still
        // counts as playing. The stop action waits for the last particle, which is gone by 0.35 s.
        Host.RunSeconds(0.25f);
        Assert.True(system.IsPlaying);
        Host.RunSeconds(0.1f);
        Assert.False(system.IsPlaying);
        Assert.True(system.IsDestroyed);
        Assert.Empty(World.Effects.Systems);
    }

    [Fact]
    public void Stop_ends_playing_at_once_while_the_particles_live_out_their_lives()
    {
        var system = Effect(s =>
        {
            s.Bursts.Add(new ParticleBurst(0f, 5));
            s.LifetimeMin = s.LifetimeMax = 0.5f;
            s.RateOverTime = 30f;
        });
        Host.RunFrames(1);

        system.Stop();
        int left = system.ParticleCount;
        // Three more frames at 30 per second would add at least one particle if emission went on,
        // so an unchanged count shows that it stopped.
        Host.RunFrames(3);

        Assert.False(system.IsPlaying);
        Assert.True(system.IsShowing);
        Assert.Equal(left, system.ParticleCount);
        Host.RunSeconds(0.6f);
        Assert.False(system.IsShowing);
    }
}
