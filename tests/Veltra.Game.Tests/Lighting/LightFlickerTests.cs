using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Tests;
using Veltra.Game.Lighting;

namespace Veltra.Game.Tests.Lighting;

public sealed class LightFlickerTests
{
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
                    positionJitterScale = position,
                    rotationJitterScale = rotation,
                    intensityJitterScale = intensity,
                    timescale = 2,
                }));
            }
        });
        stage.World.Start();
        return (stage, flickers);
    }

    [Fact]
    public void A_lantern_shivers_within_its_scales_about_where_it_was_placed()
    {
        var (stage, flickers) = Lanterns(1);
        using var _ = stage;
        var flicker = flickers[0];
        var light = flicker.Get<Light>()!;
        var offsets = new List<Vector3>();
        var intensities = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            stage.Frames(1);
            var offset = flicker.Transform.Position - Rest;
            Assert.All([offset.X, offset.Y, offset.Z], c => Assert.InRange(c, -0.05f, 0.05f));
            Assert.InRange(Rotation.Angle(Quaternion.Identity, flicker.Transform.Rotation), 0, 4 * 1.8f);
            Assert.InRange(light.intensity, 4 - 1.5f, 4 + 1.5f);
            Assert.Equal(flicker.ModifiedIntensity, light.intensity);
            offsets.Add(offset);
            intensities.Add(light.intensity);
        }
        // Centred on the rest: over ten seconds the mean stays near it and the flicker spans most of its range.
        var mean = offsets.Aggregate(Vector3.Zero, (a, b) => a + b) / offsets.Count;
        Assert.True(mean.Length() < 0.02f, $"mean offset {mean}");
        Assert.InRange(intensities.Average(), 3.5f, 4.5f);
        Assert.True(intensities.Max() - intensities.Min() > 1.2f);
    }

    [Fact]
    public void Neighbouring_lanterns_do_not_flicker_in_step()
    {
        var (stage, flickers) = Lanterns(8);
        using var _ = stage;
        stage.Frames(30);
        var intensities = flickers.Select(f => MathF.Round(f.IntensityOffset, 3)).ToList();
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
        var (stage, flickers) = Lanterns(1, intensity: 40);
        using var _ = stage;
        for (int i = 0; i < 300; i++)
        {
            stage.Frames(1);
            Assert.True(flickers[0].Get<Light>()!.intensity >= 0);
        }
    }
}
