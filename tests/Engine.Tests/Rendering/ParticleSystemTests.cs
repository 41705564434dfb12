/*
 * Runs particle systems on the fixture's simulated host and checks their number, movement, look
 * and reaction to being stopped, capped or switched off. Make configures a system and only then
 * adds it to an object, after which each test advances time through _f.Host and reads the system's
 * particles. Expected counts come from rate × time, with a small margin where emission or expiry
 * may fall on either side of a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Timing;

namespace Engine.Tests.Rendering;

public sealed class ParticleSystemTests : IDisposable
{
    readonly EngineFixture _f = new();

    public void Dispose() => _f.Dispose();

    static ParticleSystem Make(Action<ParticleSystem> setup, Vector3? euler = null)
    {
        // These values are set before setup runs, so a test can override them. No gravity keeps
        // the motion simple unless a test asks for it.
        var system = new ParticleSystem { Gravity = 0f, MaxParticles = 1000 };
        setup(system);
        var o = new SceneObject("particles");
        o.Transform.EulerAngles = euler ?? Vector3.Zero;
        // Adding the component comes last because a system may start to play right here, with its
        // burst, and would otherwise miss the settings and the rotation.
        return o.AddComponent(system);
    }

    [Fact]
    public void The_count_follows_the_emission_rate_then_levels_off_at_rate_times_lifetime()
    {
        var system = Make(p => { p.EmissionRate = 30f; p.Lifetime = 2f; });
        Assert.True(system.IsPlaying);
        _f.Host.RunFor(1.0);
        // 30 per second gives about 30 after one second. From two seconds on, as many die as are
        // born, which holds the count at 30 × 2 = 60.
        Assert.InRange(system.ParticleCount, 29, 31);
        _f.Host.RunFor(3.0);
        Assert.InRange(system.ParticleCount, 59, 61);
        _f.Host.RunFor(3.0);
        Assert.InRange(system.ParticleCount, 59, 61);
    }

    [Fact]
    public void Wrapped_particles_stay_in_the_box_round_a_moving_emitter()
    {
        // Falling snow round a view that drives off along X at 20 m/s.
        var box = new Vector3(10f, 6f, 10f);
        // Turning by 180° about X points the up axis down, so the particles fall at their start
        // speed even with gravity off.
        var system = Make(p => { p.EmissionRate = 100f; p.Lifetime = 30f; p.StartSpeed = 1f; p.Spread = 0f; p.EmitBox = box; p.WrapInBox = true; }, new Vector3(180f, 0f, 0f));
        // 240 steps of 1/60 s make 4 s, in which the emitter travels 80 m, eight times the width
        // of the box. Particles left behind must wrap round rather than vanish: 100 per second for
        // 4 s gives the 400 expected below, and none reaches its lifetime of 30 s.
        for (var i = 0; i < 240; i++)
        {
            system.Transform.Position += new Vector3(20f / 60f, 0f, 0f);
            _f.Host.Step(1f / 60f);
        }
        var centre = system.Transform.Position;
        foreach (var p in system.Particles)
        {
            var d = Vector3.Abs(p.Position - centre);
            Assert.True(d.X <= box.X / 2f + 1e-3f && d.Y <= box.Y / 2f + 1e-3f && d.Z <= box.Z / 2f + 1e-3f, $"{p.Position} is outside the box round {centre}");
        }
        Assert.InRange(system.ParticleCount, 395, 405);
    }

    [Fact]
    public void Stopping_ends_emission_and_the_particles_out_die_after_their_lifetime()
    {
        var system = Make(p => { p.EmissionRate = 50f; p.Lifetime = 1f; });
        _f.Host.RunFor(2.0);
        system.Stop();
        Assert.False(system.IsPlaying);
        var before = system.ParticleCount;
        _f.Host.RunFor(0.5);
        // Half a lifetime after stopping, the older particles are gone and the younger remain. The
        // next 0.6 s brings the total to 1.1 s, longer than any can live.
        Assert.InRange(system.ParticleCount, 1, before - 1);
        _f.Host.RunFor(0.6);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_emits_for_its_duration_only()
    {
        var system = Make(p => { p.EmissionRate = 20f; p.Lifetime = 10f; p.Looping = false; p.Duration = 0.5f; p.BurstCount = 5; });
        // The burst is out as soon as the system is added, before any frame has run.
        Assert.Equal(5, system.ParticleCount);
        _f.Host.RunFor(2.0);
        Assert.False(system.IsPlaying);
        // 5 from the burst and 20 × 0.5 = 10 from the rate; the 10 s lifetime keeps them all alive
        // for the count.
        Assert.Equal(15, system.ParticleCount);
    }

    [Fact]
    public void The_quality_level_caps_the_count_even_when_lowered_mid_run()
    {
        // Not playing on awake leaves time to set the quality level before the burst, which is
        // large enough to run into the cap.
        var system = Make(p => { p.PlayOnAwake = false; p.EmissionRate = 0f; p.Lifetime = 5f; p.BurstCount = 2000; p.MaxParticles = 2000; });
        QualitySettings.SetQualityLevel(0);
        system.Play();
        Assert.Equal(QualitySettings.Presets[0].ParticleCap, system.ParticleCount);

        system.Stop();
        QualitySettings.SetQualityLevel(2);
        // Stopping leaves living particles in place, so they are cleared to let the new burst
        // start from zero.
        system.Clear();
        system.Play();
        Assert.Equal(QualitySettings.Presets[2].ParticleCap, system.ParticleCount);

        system.MaxParticles = 40;
        // A lowered limit trims the particles already out at the next frame, not at the
        // assignment.
        _f.Host.RunFrames(1);
        Assert.Equal(40, system.ParticleCount);
    }

    [Fact]
    public void Particles_fly_along_the_up_axis_fall_under_gravity_and_freeze_at_time_scale_zero()
    {
        // Pitched down by 90°, the object's up axis is world +Z.
        var system = Make(p => { p.EmissionRate = 0f; p.BurstCount = 1; p.Spread = 0f; p.StartSpeed = 10f; p.Gravity = 1f; p.Lifetime = 5f; },
            new Vector3(90, 0, 0));
        _f.Host.RunFor(1.0);
        var p = system.Particles[0].Position;
        Assert.Equal(10f, p.Z, 2);
        // Free fall over 1 s is 0.5 × 9.81 = 4.905 m. The wide tolerance allows for gravity being
        // applied in frame steps.
        Assert.Equal(-0.5f * 9.81f, p.Y, 0.15f);

        Clock.TimeScale = 0f;
        _f.Host.RunFor(1.0);
        Assert.Equal(p, system.Particles[0].Position);
    }

    [Fact]
    public void Colour_and_size_move_from_start_to_end_over_the_lifetime()
    {
        var system = Make(p =>
        {
            p.EmissionRate = 0f; p.BurstCount = 1; p.Lifetime = 2f;
            p.StartColor = Color.White; p.EndColor = Color.Black.WithAlpha(0f); p.StartSize = 1f; p.EndSize = 0f;
        });
        // One second is half of the two-second lifetime, so size and alpha, both going from 1 to
        // 0, stand at 0.5.
        _f.Host.RunFor(1.0);
        var particle = system.Particles[0];
        Assert.Equal(0.5f, system.SizeOf(particle), 2);
        Assert.Equal(0.5f, system.ColorOf(particle).A, 2);
    }

    [Fact]
    public void Deactivating_the_object_clears_it_and_reactivating_plays_again()
    {
        var system = Make(p => { p.EmissionRate = 30f; p.Lifetime = 5f; });
        _f.Host.RunFor(1.0);
        system.SceneObject.SetActive(false);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
        system.SceneObject.SetActive(true);
        Assert.True(system.IsPlaying);
    }
}
