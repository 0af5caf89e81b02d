/*
 * Checks how the volumes of a scene combine into the settings a camera renders with, and how a
 * single parameter treats the numbers put into it. The two scene tests place volumes and a camera,
 * run frames through the stage and only then read the camera's VolumeStack. Both vary bloom
 * intensity alone, so the number read back tells which volumes counted and by how much. The last
 * test needs no stage and works on the parameters directly.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using static Veltra.Engine.Tests.Rendering.RenderStage;

namespace Veltra.Engine.Tests.Rendering;

public sealed class VolumeTests
{
    static VolumeProfile BloomOf(float intensity)
    {
        var profile = new VolumeProfile();
        // Assigning Value would leave Override false, as the vignette check further down shows, so
        // the intensity goes in through Set.
        profile.Add(new Bloom()).intensity.Set(intensity);
        return profile;
    }

    [Theory]
    [InlineData(0, 3)] // inside the box: half way from the global 2 to the local 4
    [InlineData(6, 2.5f)] // 1 m beyond the 10 m box, half way through the 2 m blend
    [InlineData(20, 2)] // far outside: the global volume alone
    public void A_camera_blends_the_global_volume_with_a_local_box_by_weight_and_distance(float x, float expected)
    {
        Camera camera = null!;
        using var stage = Stage.With(scene =>
        {
            camera = AddCamera(scene, new Vector3(x, 0, 0));
            // The box reaches 5 m from its centre. At x = 6 the blend gives 0.5, times the weight
            // 0.5 is 0.25, and 2 + 0.25 * (4 - 2) = 2.5.
            scene.Add("Local", new Volume { isGlobal = false, size = new Vector3(10), blendDistance = 2, weight = 0.5f, priority = 1, profile = BloomOf(4) });
            scene.Add("Global", new Volume { profile = BloomOf(2) });
        });
        stage.Frames();
        var bloom = camera.VolumeStack.Get<Bloom>();
        Assert.Equal(x == 0 ? 3 : x == 6 ? 2.5f : 2, bloom.intensity.Value, 3);
        Assert.Equal(expected, bloom.intensity.Value, 3);
        // What no volume overrides keeps its default.
        Assert.Equal(new Bloom().threshold.Value, bloom.threshold.Value);
    }

    [Fact]
    public void Higher_priority_wins_and_volumes_off_the_cameras_volume_layers_are_ignored()
    {
        Camera camera = null!;
        using var stage = Stage.With(scene =>
        {
            camera = AddCamera(scene);
            camera.volumeMask = ~(1 << 4);
            scene.Add("High", new Volume { priority = 5, profile = BloomOf(7) });
            scene.Add("Low", new Volume { priority = -5, profile = BloomOf(1) });
            // Its priority is the highest of the three, so a mask that failed to drop layer 4
            // would show as 9 instead of 7.
            scene.Add("Hidden", new Volume { priority = 50, profile = BloomOf(9) }).Layer = 4;
        });
        stage.Frames();
        Assert.Equal(7, camera.VolumeStack.Get<Bloom>().intensity.Value);
    }

    [Fact]
    public void Parameters_keep_within_their_range_and_refuse_non_finite_values()
    {
        var bloom = new Bloom();
        bloom.intensity.Value = 500;
        Assert.Equal(20, bloom.intensity.Value);
        bloom.intensity.Value = -3;
        Assert.Equal(0, bloom.intensity.Value);
        // NaN has no nearest bound to clamp to, so the parameter goes back to its default.
        bloom.intensity.Value = float.NaN;
        Assert.Equal(bloom.intensity.Default, bloom.intensity.Value);
        var grade = new ColorGrade();
        // The filter has a floor of 0 but lets 5 through, while the vignette colour below is also
        // capped at 1.
        grade.filter.Value = new Color(5, -1, 0.5f);
        Assert.Equal(new Color(5, 0, 0.5f), grade.filter.Value);
        var vignette = new Vignette();
        vignette.color.Value = new Color(5, 2, 0.5f);
        Assert.Equal(new Color(1, 1, 0.5f), vignette.color.Value);
        Assert.False(vignette.color.Override);
        Assert.Equal(0.01f, new FloatParameter(-4, 0.01f, 1).Value);
        // The default is clamped like the value: 9 in the range 0 to 3 becomes 3.
        Assert.Equal(3, new IntParameter(9, 0, 3).Default);
    }
}
