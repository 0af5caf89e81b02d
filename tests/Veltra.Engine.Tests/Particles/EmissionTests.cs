/*
 * Tests when, where and how many particles a system emits, and the limits on their number. Most
 * tests set up a system from Quiet, put it on a stage, run frames or seconds and then read
 * ParticleCount or the particles themselves. ParticleCount covers living particles only, so the
 * expected totals hold because a quiet system emits nothing of its own and its particles outlive
 * the time watched. The last test needs no stage and samples EmissionShape directly.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Particles;
using static Veltra.Engine.Tests.Particles.ParticleStage;

namespace Veltra.Engine.Tests.Particles;

public sealed class EmissionTests
{
    /// <summary>
    /// The second case has bursts due at 0.5, 0.6 and 0.7 s, which makes 3 × 10 = 30 within the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(0f, 37, 1, 37)] // on the first frame of play
    [InlineData(0.5f, 10, 3, 30)] // three cycles 0.1 s apart
    [InlineData(2f, 10, 1, 0)] // not yet due within the second watched
    public void A_burst_emits_exactly_its_count_when_due(float time, int count, int cycles, int expected)
    {
        var system = Quiet();
        system.bursts = [new Burst(time, count, cycles, 0.1f)];
        using var stage = With(system);
        stage.Seconds(1);
        Assert.Equal(expected, system.ParticleCount);
    }

    [Fact]
    public void A_looping_system_bursts_again_each_pass_and_a_single_pass_stops_emitting()
    {
        var looping = Quiet();
        looping.duration = 1;
        looping.bursts = [new Burst(0, 5)];
        var once = Quiet();
        once.duration = 1;
        once.looping = false;
        once.bursts = [new Burst(0, 5)];
        using var stage = Stage.With(scene =>
        {
            scene.Add("Looping", looping);
            scene.Add("Once", once);
        });
        // Passes start at 0, 1, 2 and 3 s, so the looping system bursts four times, 4 × 5 = 20.
        // Stopping at 3.5 s, halfway through a pass, keeps rounding of the time from adding or
        // losing a burst.
        stage.Seconds(3.5);
        Assert.Equal(20, looping.ParticleCount);
        Assert.Equal(5, once.ParticleCount);
        Assert.False(once.IsPlaying);
        Assert.True(once.IsRunning, "Its particles still live after emission ends.");
    }

    [Fact]
    public void A_rate_over_time_emits_that_many_a_second_and_a_start_delay_holds_it_back()
    {
        var steady = Quiet();
        steady.rateOverTime = 100;
        var delayed = Quiet();
        delayed.rateOverTime = 100;
        delayed.startDelay = 0.5f;
        using var stage = Stage.With(scene =>
        {
            scene.Add("Steady", steady);
            scene.Add("Delayed", delayed);
        });
        stage.Seconds(1);
        // Two particles either way allow for the fraction left over at a frame's end. The delayed
        // system has only half the second to emit in, hence about 50.
        Assert.InRange(steady.ParticleCount, 98, 102);
        Assert.InRange(delayed.ParticleCount, 48, 52);
    }

    [Fact]
    public void A_rate_over_distance_emits_per_metre_the_emitter_moves_and_nothing_while_it_stands()
    {
        var system = Quiet();
        system.rateOverDistance = 4;
        using var stage = With(system);
        // The emitter stands still first, which shows that time alone emits nothing.
        stage.Seconds(0.5);
        Assert.Equal(0, system.ParticleCount);
        for (int i = 0; i < 50; i++)
        {
            system.Transform.Position += new Vector3(0.1f, 0, 0);
            // A frame follows each small move, so the distance is gathered over 50 frames: 50 ×
            // 0.1 m × 4 per metre = 20, or 19 if rounding leaves the last one just short.
            stage.Frames();
        }
        Assert.InRange(system.ParticleCount, 19, 20);
    }

    [Fact]
    public void A_fast_world_space_emitter_lays_its_trail_evenly_along_its_path()
    {
        var system = Quiet();
        system.simulationSpace = SimulationSpace.World;
        system.rateOverDistance = 10;
        using var stage = With(system);
        stage.Frames(2);
        for (int i = 0; i < 10; i++)
        {
            // A metre a frame: ten particles each frame.
            system.Transform.Position += Vector3.UnitX;
            stage.Frames();
        }
        // Sorted by X, since the gaps are measured between neighbours along the path and not in
        // the order of reading.
        var xs = Read(system).Select(p => p.Position.X).Order().ToArray();
        Assert.InRange(xs.Length, 99, 100);
        // Ten per metre should lie 0.1 m apart. Births all placed at the emitter's position of
        // that frame would show up as gaps of 0 and 1 m.
        for (int i = 1; i < xs.Length; i++) Assert.InRange(xs[i] - xs[i - 1], 0.05f, 0.15f);
    }

    [Fact]
    public void Max_particles_caps_bursts_emits_and_bulk_writes()
    {
        var system = Quiet();
        system.maxParticles = 50;
        system.bursts = [new Burst(0, 200)];
        using var stage = With(system);
        stage.Frames(3);
        Assert.Equal(50, system.ParticleCount);
        // With the system full, a further emit adds nothing and throws nothing.
        system.Emit(10);
        Assert.Equal(50, system.ParticleCount);
        system.SetParticles(new Particle[80]);
        Assert.Equal(50, system.ParticleCount);
        system.Clear();
        // No frame runs after the clear, so the ten counted come from this call alone, and it
        // takes effect at once.
        system.Emit(10);
        Assert.Equal(10, system.ParticleCount);
    }

    [Fact]
    public void Emit_with_parameters_replaces_only_what_it_names()
    {
        var system = Quiet();
        system.playOnAwake = false;
        system.startSize = 0.25f;
        using var stage = With(system);
        stage.Frames();
        var red = new Engine.Rendering.Color(4, 0, 0);
        // The particles are read back before a frame moves them, so position and velocity can be
        // compared exactly. Size is not named here and must come from startSize, 0.25 on each
        // axis; the red of 4 must survive without being clamped to 1.
        system.Emit(new EmitParams { Position = new Vector3(1, 2, 3), Velocity = Vector3.UnitX * 1200, StartColor = red, StartLifetime = 0.5f }, 2);
        var emitted = Read(system);
        Assert.Equal(2, emitted.Length);
        Assert.All(emitted, p =>
        {
            Assert.Equal(new Vector3(1, 2, 3), p.Position);
            Assert.Equal(Vector3.UnitX * 1200, p.Velocity);
            Assert.Equal(red, p.Color);
            Assert.Equal(0.5f, p.StartLifetime);
            Assert.Equal(new Vector3(0.25f), p.Size);
        });
        Assert.False(system.IsPlaying, "Emitting by hand does not start play.");
        // Particles emitted by hand age even though the system is not playing: 0.6 s is past their
        // lifetime of 0.5 s.
        stage.Seconds(0.6);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Systems_with_the_same_seed_emit_the_same_particles()
    {
        // Each run has its own system and stage, so nothing but the seed and the settings is
        // shared between the two.
        Particle[] Run()
        {
            var system = new ParticleSystem { seed = 42, rateOverTime = 30, startSpeed = new FloatRange(1, 5), startSize = new FloatRange(0.1f, 1) };
            using var stage = With(system);
            stage.Seconds(1);
            return Read(system);
        }
        var first = Run();
        // Two empty arrays would be equal as well, so the first run must have emitted something.
        Assert.NotEmpty(first);
        Assert.Equal(first, Run());
    }

    [Theory]
    [InlineData(ShapeKind.Sphere)]
    [InlineData(ShapeKind.Hemisphere)]
    [InlineData(ShapeKind.Cone)]
    [InlineData(ShapeKind.Box)]
    [InlineData(ShapeKind.Circle)]
    [InlineData(ShapeKind.Edge)]
    public void Each_shape_births_particles_inside_itself_heading_its_way(ShapeKind kind)
    {
        // One shape sets every parameter, and each kind is checked against those that bound it:
        // the box by half its size, the edge by the radius as its half length.
        var shape = new EmissionShape { kind = kind, radius = 2, angle = 30, boxSize = new Vector3(1, 2, 3), arc = 90 };
        var random = new Rng(3);
        for (int i = 0; i < 2000; i++)
        {
            shape.Sample(random, out var p, out var d);
            // The direction has to be of unit length for every kind; the small range allows for
            // rounding.
            Assert.InRange(d.Length(), 0.999f, 1.001f);
            switch (kind)
            {
                case ShapeKind.Sphere:
                    Assert.True(p.Length() <= 2.001f);
                    Assert.True(Vector3.Dot(p, d) >= 0, "Outwards.");
                    break;
                case ShapeKind.Hemisphere:
                    Assert.True(p.Length() <= 2.001f && p.Z >= 0 && d.Z >= 0);
                    break;
                case ShapeKind.Cone:
                    Assert.True(new Vector2(p.X, p.Y).Length() <= 2.001f && p.Z == 0);
                    // The cone opens along +Z, so a direction within 30° of it has a Z of at least
                    // cos 30° ≈ 0.866.
                    Assert.True(d.Z >= MathF.Cos(30 * MathF.PI / 180) - 1e-4f, $"Within the cone's angle: {d}.");
                    break;
                case ShapeKind.Box:
                    Assert.True(MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 1 && MathF.Abs(p.Z) <= 1.5f);
                    Assert.Equal(Vector3.UnitZ, d);
                    break;
                case ShapeKind.Circle:
                    // An arc of 90° starting at +X covers the quarter where X and Y are both
                    // positive; the small negative bound lets rounding at its two edges pass.
                    Assert.True(p.Length() <= 2.001f && p.Z == 0 && p.X >= -1e-5f && p.Y >= -1e-5f, $"Within a quarter arc: {p}.");
                    break;
                case ShapeKind.Edge:
                    Assert.True(MathF.Abs(p.X) <= 2 && p.Y == 0 && p.Z == 0);
                    break;
            }
        }
    }
}
