/*
 * Checks how a DynamicLightController fades a lantern by its distance from the camera being drawn.
 * The nested Garden builds a one-lantern scene with cameras at chosen distances and starts it; its
 * CameraEnds hook then notes the light's state after each camera. A test steps frames first and
 * then reads those notes through SeenBy, because a single light can have a different state for
 * each camera within one frame. Further tests cover the fade curves, Reset, the pairing with
 * LightFlicker, and the DynamicLightsManager registry that belongs to a world.
 */
using System.Numerics;
using Veltra.Engine.Animation;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Lighting;

namespace Veltra.Game.Tests.Lighting;

public sealed class DynamicLightTests
{
    /// <summary>A lantern light at the origin, and cameras placed along +z that note what the light is as each draws.</summary>
    sealed class Garden : IDisposable
    {
        /// <summary>
        /// The configure callback runs while the scene is being built, before the world starts, so
        /// a controller's first frame already uses the test's settings.
        /// </summary>
        public Garden(float[] cameraDistances, Action<DynamicLightController>? configure = null, bool flicker = false)
        {
            Stage = Stage.With(scene =>
            {
                var lantern = scene.Add("Lantern");
                Light = lantern.Add(new Light { intensity = 8, range = 6 });
                if (flicker) Flicker = lantern.Add(new LightFlicker { m_IntensityJitterScale = 2, m_Timescale = 3 });
                Controller = lantern.Add(new DynamicLightController());
                configure?.Invoke(Controller);
                foreach (float distance in cameraDistances)
                    Cameras.Add(scene.Add($"Camera at {distance}", new Vector3(0, 0, distance), Quaternion.Identity, new Camera()).Get<Camera>()!);
            });
            Stage.World.Start();
            // The state is copied as each camera ends. Reading the light after the frame would
            // give just what the last camera left behind.
            Stage.World.Renderer.CameraEnds.Add(camera => Seen[camera] = (Light.Enabled, Light.intensity, Light.range));
        }

        public Stage Stage { get; }

        public Light Light { get; private set; } = null!;

        public LightFlicker? Flicker { get; private set; }

        public DynamicLightController Controller { get; private set; } = null!;

        public List<Camera> Cameras { get; } = new();

        /// <summary>The light as each camera drew it in the last frame: on, intensity, range.</summary>
        public Dictionary<Camera, (bool On, float Intensity, float Range)> Seen { get; } = new();

        /// <summary>
        /// The index follows the order of the distances given to the constructor. Step at least one
        /// frame first, since a camera that has not drawn has no entry and the lookup throws.
        /// </summary>
        public (bool On, float Intensity, float Range) SeenBy(int camera) => Seen[Cameras[camera]];

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// The rows fit a fade over the last 5 of 50 units. At 47.5 the factor is (50 - 47.5) / 5 =
    /// 0.5, giving intensity 4 and range 3; at 49.9 it is 0.02, giving 0.16 and 0.12. Exactly 50
    /// already counts as off.
    /// </summary>
    [Theory]
    [InlineData(10, true, 8, 6)]
    [InlineData(45, true, 8, 6)]
    [InlineData(47.5f, true, 4, 3)]
    [InlineData(49.9f, true, 0.16f, 0.12f)]
    [InlineData(50, false, 0, 0)]
    [InlineData(80, false, 0, 0)]
    public void A_lantern_fades_over_the_last_metres_before_its_display_distance(float distance, bool on, float intensity, float range)
    {
        using var garden = new Garden([distance]);
        garden.Stage.Frames(2);
        var seen = garden.SeenBy(0);
        Assert.Equal(on, seen.On);
        // A light that is off has no strength worth comparing, so the zeros in those rows are not
        // checked.
        if (!on) return;
        Assert.Equal(intensity, seen.Intensity, 0.01f);
        Assert.Equal(range, seen.Range, 0.01f);
    }

    [Fact]
    public void Two_cameras_see_the_same_lantern_lit_for_the_near_one_and_dark_for_the_far_one()
    {
        // One camera is well inside the display distance of 50 and one beyond it, so both results
        // must come out of the same frame.
        using var garden = new Garden([12, 70]);
        garden.Stage.Frames(3);
        Assert.True(garden.SeenBy(0).On);
        Assert.Equal(8, garden.SeenBy(0).Intensity, 0.001f);
        Assert.False(garden.SeenBy(1).On);
    }

    [Theory]
    [InlineData(0, 49.9f, true)]
    [InlineData(0, 50, false)]
    // A band wider than the whole distance, or a negative one, still ends at the display distance.
    [InlineData(-5, 49.9f, true)]
    [InlineData(80, 0, true)]
    public void Without_a_band_a_lantern_is_at_full_strength_until_its_display_distance(float band, float distance, bool on)
    {
        using var garden = new Garden([distance], c => c.attenuationDistance = band);
        garden.Stage.Frames(2);
        Assert.Equal(on, garden.SeenBy(0).On);
        // Full strength is asserted for bands of zero or less. With a band of 80 the test asks
        // merely that the light is on.
        if (on && band <= 0) Assert.Equal(8, garden.SeenBy(0).Intensity, 0.001f);
    }

    [Fact]
    public void Curves_shape_the_fade_and_the_range_separately()
    {
        // At 47.5 the camera is halfway through the band. The constant curve gives 8 * 0.25 = 2,
        // and the linear one gives 0.75 there, so the range is 6 * 0.75 = 4.5.
        using var garden = new Garden([47.5f], c =>
        {
            c.intensityCurve = Curve.Constant(0.25f);
            c.rangeCurve = Curve.Linear((0, 1), (1, 0.5f));
        });
        garden.Stage.Frames(2);
        Assert.Equal(2, garden.SeenBy(0).Intensity, 0.001f);
        Assert.Equal(4.5f, garden.SeenBy(0).Range, 0.001f);
    }

    [Fact]
    public void A_disabled_controller_leaves_its_light_exactly_as_it_was()
    {
        using var garden = new Garden([80]);
        garden.Stage.Frames(1);
        Assert.False(garden.Light.Enabled);
        // From here the light is set by hand. Two further frames with the camera still at 80 must
        // not switch it off or change its intensity.
        garden.Controller.Enabled = false;
        garden.Light.Enabled = true;
        garden.Light.intensity = 3;
        garden.Stage.Frames(2);
        Assert.Equal((true, 3f, 6f), garden.SeenBy(0));

        // Reset acts even on a disabled controller: it turns the light off and puts back the 8 it
        // started with, not the 3 written by hand.
        garden.Controller.Reset();
        Assert.False(garden.Light.Enabled);
        Assert.Equal(8, garden.Light.intensity);
    }

    [Fact]
    public void The_fade_scales_the_flickered_intensity_and_never_a_stale_one()
    {
        using var garden = new Garden([47.5f], flicker: true);
        garden.Stage.Frames(1);
        var intensities = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            garden.Stage.Frames(1);
            // The expected value uses this frame's flickered intensity times the halfway factor
            // 0.5. Scaling an already faded value again would drift away from it.
            Assert.Equal(garden.Flicker!.modifiedIntensity * 0.5f, garden.SeenBy(0).Intensity, 0.001f);
            intensities.Add(garden.SeenBy(0).Intensity);
        }
        // Without this spread check, a flicker stuck at one value would pass the loop above.
        Assert.True(intensities.Max() - intensities.Min() > 0.2f, "the flicker shows through the fade");
    }

    [Fact]
    public void Before_its_flicker_steps_a_lantern_is_faded_from_the_flicker_s_intensity_plus_one()
    {
        // Before the flicker's first frame it has read no intensity yet: 0 + 1.
        using var garden = new Garden([10], flicker: true);
        // No frame has run, so the controller is driven by hand. At distance 10 the fade factor is
        // 1, and the intensity stays 1 after the camera update too.
        garden.Controller.Reset();
        Assert.Equal(1, garden.Light.intensity);
        garden.Controller.UpdateForCamera(garden.Cameras[0]);
        Assert.Equal(1, garden.Light.intensity);
    }

    [Fact]
    public void The_registry_keeps_one_entry_per_light_and_forgets_removed_ones()
    {
        using var garden = new Garden([10]);
        garden.Stage.Frames(1);
        var registry = DynamicLightsManager.For(garden.Stage.World);
        // The controller registered itself during the first frame, so this second add must not
        // create a duplicate.
        registry.AddLight(garden.Controller);
        Assert.Single(registry.Lights);

        garden.Controller.Object.Remove();
        garden.Stage.Frames(1);
        Assert.Empty(registry.Lights);
        // Removing a light that is already gone must be harmless.
        registry.RemoveLight(garden.Controller);
        Assert.Empty(registry.Lights);

        // A second world gets its own registry, so lights do not leak from one stage to another.
        using var other = Stage.With(_ => { });
        Assert.Empty(DynamicLightsManager.For(other.World).Lights);
    }

    [Fact]
    public void A_controller_with_no_light_says_so_once_and_does_nothing()
    {
        using var stage = Stage.With(scene =>
        {
            scene.Add("Bare post", new DynamicLightController());
            scene.Add("Camera", new Camera());
        });
        stage.Frames(3);
        // Three frames ran, yet one line is expected: the message must not repeat on later frames.
        Assert.Single(stage.Lines, l => l.Text.Contains("no light"));
        Assert.Empty(DynamicLightsManager.For(stage.World).Lights);
    }
}
