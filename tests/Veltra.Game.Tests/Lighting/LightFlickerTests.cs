/*
 * Checks LightFlicker, which shakes a lantern's position, rotation and intensity with noise. The
 * Lanterns helper builds and starts a stage with several identical lanterns, and the tests step
 * frames and compare the transform and light with the flicker's own offsets. They also cover the
 * state before the first step, how seeds are drawn from the world's shared generator, and the
 * limits with zero or very large scales. The caller owns the returned stage and has to dispose it.
 */
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Tests;
using Veltra.Game.Lighting;

namespace Veltra.Game.Tests.Lighting;

public sealed class LightFlickerTests
{
    /// <summary>
    /// The point is away from the origin on each axis, so a flicker that forgot to add its offset
    /// to the resting position would show up at once.
    /// </summary>
    static readonly Vector3 Rest = new(3, 2, -4);

    /// <summary>A row of flickering lanterns, all placed at <see cref="Rest"/>, run for some seconds.</summary>
    static (Stage Stage, List<LightFlicker> Flickers) Lanterns(int count, float position = 0.05f, float rotation = 4, float intensity = 1.5f)
    {
        var flickers = new List<LightFlicker>();
        var stage = Stage.With(scene =>
        {
            for (int i = 0; i < count; i++)
            {
                var lantern = scene.Add($"Lantern {i}", Rest, Quaternion.Identity, new Light { intensity = 4 });
                flickers.Add(lantern.Add(new LightFlicker
                {
                    m_PositionJitterScale = position,
                    m_RotationJitterScale = rotation,
                    m_IntensityJitterScale = intensity,
                    m_Timescale = 2,
                }));
            }
        });
        // Starting the world runs no frame, so callers get flickers that have not stepped yet.
        stage.World.Start();
        return (stage, flickers);
    }

    [Fact]
    public void A_lantern_shivers_by_its_scales_times_twice_the_summed_noise_less_one()
    {
        var (stage, flickers) = Lanterns(1);
        using var _ = stage;
        var flicker = flickers[0];
        var light = flicker.Get<Light>()!;
        var jitters = new List<Vector3>();
        for (int i = 0; i < 600; i++)
        {
            stage.Frames(1);
            // The one noise vector e moves, turns and brightens the light together, each component in about -1..3.
            var e = (flicker.Transform.Position - Rest) / 0.05f;
            // Each component is 2 * (a + b) - 1 for two noise values between 0 and 1, which runs
            // from -1 to 3. The extra 0.001 absorbs rounding from recovering e out of the
            // position.
            Assert.All([e.X, e.Y, e.Z], c => Assert.InRange(c, -1.001f, 3.001f));
            Assert.Equal(1.5f * e.X, flicker.flickerIntensityOffset, 0.001f);
            // The same e, times the rotation scale of 4, gives the Euler angles. The rotations are
            // compared by the angle between them, which avoids trouble with equal rotations
            // written as different quaternions.
            Assert.True(Rotation.Angle(Rotation.Euler(e * 4), flicker.Transform.Rotation) < 0.05f);
            Assert.Equal(4 + flicker.flickerIntensityOffset, flicker.modifiedIntensity);
            Assert.Equal(flicker.modifiedIntensity, light.intensity);
            jitters.Add(e);
        }
        // Two unweighted octaves of noise centred on 0.5 each: e runs about 1 on average, and spans well beyond -1..1's width.
        var mean = jitters.Aggregate(Vector3.Zero, (a, b) => a + b) / jitters.Count;
        // With both noise values averaging 0.5, the mean is 2 * (0.5 + 0.5) - 1 = 1. The wide
        // margin allows for a run of just 600 frames.
        Assert.All([mean.X, mean.Y, mean.Z], c => Assert.InRange(c, 0.6f, 1.4f));
        Assert.True(jitters.Max(j => j.X) - jitters.Min(j => j.X) > 1.2f);
    }

    [Fact]
    public void Until_it_first_steps_a_flicker_offsets_by_one()
    {
        LightFlicker? flicker = null;
        using var stage = Stage.With(scene => flicker = scene.Add("Lantern", Rest, Quaternion.Identity, new Light { intensity = 4 }).Add(new LightFlicker { m_IntensityJitterScale = 1 }));
        stage.World.Start();
        // The offset is 1 at a scale of 1. The modified intensity is also 1, not 4 + 1, because
        // the light's own intensity has not been read before the first step.
        Assert.Equal(1, flicker!.flickerIntensityOffset);
        Assert.Equal(1, flicker.modifiedIntensity);
        stage.Frames(1);
        Assert.NotEqual(1, flicker.flickerIntensityOffset);
    }

    [Fact]
    public void Neighbouring_lanterns_do_not_flicker_in_step()
    {
        var (stage, flickers) = Lanterns(8);
        using var _ = stage;
        stage.Frames(30);
        // The lanterns share one position and the same settings, so differing values can come only
        // from their seeds. Rounding to three places makes near-equal flickers count as equal.
        var intensities = flickers.Select(f => MathF.Round(f.flickerIntensityOffset, 3)).ToList();
        Assert.Equal(intensities.Count, intensities.Distinct().Count());
    }

    [Fact]
    public void Lanterns_take_their_seeds_from_the_shared_generator_without_restarting_it()
    {
        var (stage, _) = Lanterns(5);
        using var __ = stage;
        stage.Frames(1);
        // The shared generator goes on where its own sequence was: three draws a lantern, nothing reset.
        var expected = new Rng(stage.Platform.Seed);
        // Five lanterns at three draws each use up 15 numbers. Skipping those in a generator with
        // the same seed must line it up with the world's, so an extra draw or a reseed breaks the
        // next 20 comparisons.
        for (int i = 0; i < 5 * 3; i++) expected.Next();
        for (int i = 0; i < 20; i++) Assert.Equal(expected.Next(), stage.World.Random.Next());
    }

    [Fact]
    public void A_flicker_with_no_scales_leaves_the_lantern_still()
    {
        var (stage, flickers) = Lanterns(1, position: 0, rotation: 0, intensity: 0);
        using var _ = stage;
        stage.Frames(20);
        Assert.Equal(Rest, flickers[0].Transform.Position);
        Assert.Equal(4, flickers[0].Get<Light>()!.intensity);
    }

    [Fact]
    public void A_strong_flicker_dims_a_faint_lantern_to_dark_but_never_below()
    {
        // With a scale of 40 and e at its lowest, the sum would be 4 - 40 = -36, so the light has
        // to be held at zero.
        var (stage, flickers) = Lanterns(1, intensity: 40);
        using var _ = stage;
        for (int i = 0; i < 300; i++)
        {
            stage.Frames(1);
            Assert.True(flickers[0].Get<Light>()!.intensity >= 0);
        }
    }
}
