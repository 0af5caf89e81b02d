/*
 * Steps particle systems through known stretches of time and compares the particles with closed
 * formulas, counts or earlier readings. The tests start from a still, long-lived Quiet system,
 * apart from the busy one near the end, and change just the settings they measure. Particles are
 * read back through Read or GetParticles, or judged by ParticleCount and WorldBounds. The two
 * allocation tests pass their loop to LeastAllocated, which runs it several times and keeps the
 * lowest figure.
 */
using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using static Veltra.Engine.Tests.Particles.ParticleStage;

namespace Veltra.Engine.Tests.Particles;

public sealed class SimulationTests
{
    [Fact]
    public void Particles_die_when_their_lifetime_runs_out_and_the_system_then_rests()
    {
        var system = Quiet();
        system.looping = false;
        // Emission is over after 0.2 seconds while the particles live for one, so IsRunning at
        // 0.95 seconds can be true only because particles are still alive.
        system.duration = 0.2f;
        system.startLifetime = 1;
        system.bursts = [new Burst(0, 12)];
        using var stage = With(system);
        stage.Seconds(0.95);
        Assert.Equal(12, system.ParticleCount);
        Assert.True(system.IsRunning);
        // Brings the total to 1.05 seconds, just past the one-second lifetime.
        stage.Seconds(0.1);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsRunning);
    }

    [Theory]
    [InlineData(1 / 60.0)]
    [InlineData(1 / 13.0)]
    public void A_dropped_particle_falls_half_g_t_squared_at_any_frame_rate(double frame)
    {
        var system = Quiet();
        system.gravityModifier = 2;
        // Short-lived, so that the age read back from the lifetimes keeps its precision.
        system.startLifetime = 2;
        // World space makes Position an absolute height, which the formula below counts down from
        // 100.
        system.simulationSpace = SimulationSpace.World;
        system.bursts = [new Burst(0, 1)];
        using var stage = With(system, new Vector3(0, 100, 0));
        stage.Platform.FrameTime = frame;
        stage.Seconds(1.5);
        var p = Read(system)[0];
        // The age is taken from the particle and not from the 1.5 seconds asked for, because
        // frames need not divide that evenly: at 13 frames a second it would be 19.5 frames.
        float t = p.StartLifetime - p.RemainingLifetime;
        float g = 2 * ParticleSystem.Gravity;
        Assert.Equal(100 - 0.5f * g * t * t, p.Position.Y, 2);
        Assert.Equal(-g * t, p.Velocity.Y, 2);
    }

    [Fact]
    public void Drag_slows_a_particle_by_e_to_the_minus_drag_times_t()
    {
        var system = Quiet();
        system.drag = 0.5f;
        system.startLifetime = 3;
        system.startSpeed = 10;
        // A box of no size puts the birth point at the emitter and sends the particle along Z, the
        // axis checked below.
        system.shape = new EmissionShape { kind = ShapeKind.Box, boxSize = Vector3.Zero };
        system.bursts = [new Burst(0, 1)];
        using var stage = With(system);
        stage.Seconds(2);
        var p = Read(system)[0];
        float t = p.StartLifetime - p.RemainingLifetime;
        // After about two seconds the exponent is near -1, so the speed has dropped from 10 to
        // roughly 3.7.
        Assert.Equal(10 * MathF.Exp(-0.5f * t), p.Velocity.Z, 3);
    }

    /// <summary>
    /// The emitter jumps ten units along X after the burst. Local particles are carried along to
    /// 10, while world particles stay behind at 0.
    /// </summary>
    [Theory]
    [InlineData(SimulationSpace.Local, 10f)]
    [InlineData(SimulationSpace.World, 0f)]
    public void Particles_follow_a_moving_emitter_only_in_local_space(SimulationSpace space, float expectedX)
    {
        var system = Quiet();
        system.simulationSpace = space;
        system.startSize = 0.5f;
        system.bursts = [new Burst(0, 3)];
        using var stage = With(system);
        stage.Frames(3);
        system.Transform.Position = new Vector3(10, 0, 0);
        stage.Frames(2);
        Assert.Equal(3, system.ParticleCount);
        Assert.Equal(expectedX, system.WorldBounds.Center.X, 3);
        // A particle of size 0.5 has a diagonal of about 0.71, so 0.8 leaves a little room. Bounds
        // stretched between the old and new emitter positions would be more than ten wide.
        Assert.InRange(system.WorldBounds.Size.X, 0.5f, 0.8f);
    }

    [Fact]
    public void Pausing_or_a_time_scale_of_zero_freezes_particles_and_play_resumes_them()
    {
        var system = Quiet();
        system.startLifetime = 1;
        system.bursts = [new Burst(0, 4)];
        using var stage = With(system);
        stage.Seconds(0.5);
        // The later comparisons with this value are exact, since a frozen system must not age its
        // particles by even a tiny step.
        float left = Read(system)[0].RemainingLifetime;
        system.Pause();
        stage.Seconds(2);
        Assert.Equal(left, Read(system)[0].RemainingLifetime);
        Assert.False(system.IsPlaying);
        system.Play();
        stage.World.Clock.TimeScale = 0;
        stage.Seconds(2);
        Assert.Equal(left, Read(system)[0].RemainingLifetime);
        stage.World.Clock.TimeScale = 1;
        // Running time is now 0.5 + 0.6 seconds, past the one-second life. The four frozen seconds
        // do not count towards it.
        stage.Seconds(0.6);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Stop_ends_emission_but_lets_particles_live_and_stop_with_clear_removes_them()
    {
        var system = Quiet();
        system.rateOverTime = 60;
        using var stage = With(system);
        stage.Seconds(0.5);
        // Particles live for 100 seconds here, so after Stop this number can change only if
        // emission goes on or particles are removed.
        int alive = system.ParticleCount;
        system.Stop();
        stage.Seconds(0.5);
        Assert.Equal(alive, system.ParticleCount);
        Assert.True(system.IsRunning);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsRunning);
        // Pausing a system that is already stopped must not leave Play with only a pause to lift;
        // Play has to start emission again.
        system.Pause();
        system.Play();
        stage.Seconds(0.5);
        Assert.True(system.IsPlaying, "Play after a pause of a stopped system starts it.");
        // Half a second at 60 per second is 30 particles. The range leaves room for frame
        // boundaries, and starting from zero shows that the earlier ones really were cleared.
        Assert.InRange(system.ParticleCount, 25, 31);
    }

    [Fact]
    public void Bulk_reads_and_writes_round_trip_and_allocate_nothing()
    {
        var system = Quiet();
        // Matches the array length below, so the whole array fits.
        system.maxParticles = 4096;
        system.simulationSpeed = 0; // held still, as a caller that moves every particle itself would have it
        using var stage = With(system, more: scene => scene.Add("Camera", new Vector3(0, 0, -50), Quaternion.Identity, new Camera()));
        stage.Frames();
        var written = new Particle[4096];
        for (int i = 0; i < written.Length; i++)
            written[i] = new Particle
            {
                Position = new Vector3(i % 64, i / 64, 0),
                Velocity = Vector3.UnitZ,
                Size = new Vector3(1),
                Color = new Color(i, 0, 1),
                RemainingLifetime = 6,
                StartLifetime = 6,
                MeshIndex = i & 1,
            };
        var read = new Particle[4096];
        system.SetParticles(written);
        Assert.Equal(4096, system.GetParticles(read));
        Assert.Equal(written, read);
        stage.Frames(2);

        Assert.Equal(0, LeastAllocated(() =>
        {
            for (int frame = 0; frame < 20; frame++)
            {
                // Moving the particles each pass makes the final comparison meaningful: the last
                // read must hold the last positions written, not those from an earlier pass.
                for (int i = 0; i < written.Length; i++) written[i].Position.Z += 0.1f;
                system.SetParticles(written);
                system.GetParticles(read);
                system.Step(1 / 60f);
                _ = system.WorldBounds;
            }
        }));
        Assert.Equal(written[4095].Position, read[4095].Position);
    }

    [Fact]
    public void Stepping_and_drawing_a_busy_system_allocates_nothing_per_frame()
    {
        // 500 births a second with a life of one second settle at about 500 particles, well below
        // the cap of 2000, so the cap does not shape the result.
        var system = new ParticleSystem { seed = 5, rateOverTime = 500, startLifetime = 1, maxParticles = 2000, colorOverLifetime = ColorGradient.FadeOut(), sizeOverLifetime = Curve.Linear(1, 0) };
        using var stage = With(system, new Vector3(0, 0, 20), scene => scene.Add("Camera", new Camera()));
        // Twice the lifetime, so births and deaths already balance when measuring starts and each
        // step does both kinds of work.
        stage.Seconds(2);
        Assert.Equal(0, LeastAllocated(() =>
        {
            for (int i = 0; i < 30; i++)
            {
                system.Step(1 / 60f);
                _ = system.WorldBounds;
            }
        }));
        Assert.InRange(system.ParticleCount, 450, 520);
    }

    /// <summary>
    /// Bytes allocated on this thread by the fewest-allocating of three runs: the runtime now and then allocates for
    /// itself (compiling a hot method again, say), but an allocation in the code under test shows in every run.
    /// </summary>
    static long LeastAllocated(Action run)
    {
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            // The counter covers this thread only, so work done on other threads would not show up
            // here.
            long before = GC.GetAllocatedBytesForCurrentThread();
            run();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
