/*
 * Checks the fog from its volume settings through to the material and the draw count. FogStage
 * builds a scene with a camera, the fog effect and the volumes a test asks for, and runs it until
 * the blended values have reached the material. Tests then read the material's properties, or
 * count full-screen draws on the headless graphics device. The range tests need no stage, since a
 * component limits a value as it is set.
 */
using System.Numerics;
using Veltra.Engine.Platform.Headless;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Volumes;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Effects;

namespace Veltra.Game.Tests.Effects;

public sealed class OasisFogTests
{
    /// <summary>A camera with the fog effect and whatever fog volumes a test sets.</summary>
    sealed class FogStage : IDisposable
    {
        /// <summary>
        /// The material can be used in the scene because property initialisers run before this
        /// body. Two frames are run here, so a test can read the material as soon as the stage
        /// exists.
        /// </summary>
        public FogStage(Action<SceneBuilder>? volumes = null)
        {
            Stage = Stage.With(s =>
            {
                s.Add("Camera", new Vector3(0, 2, 0), Quaternion.Identity, new Camera());
                s.Add("Fog", new OasisFog { _material = Material });
                volumes?.Invoke(s);
            });
            Stage.Frames(2);
        }

        public Stage Stage { get; }

        public Material Material { get; } = OasisFog.CreateMaterial();

        /// <summary>Full-screen draws of one frame: post-processing's, plus one when the fog draws.</summary>
        public int DrawsInAFrame()
        {
            var device = (NullGraphicsDevice)Stage.Platform.Graphics;
            // The device's counter already includes the set-up frames, so one frame's draws are
            // the difference between two readings.
            int before = device.FullScreenDraws;
            Stage.Frames(1);
            return device.FullScreenDraws - before;
        }

        public void Dispose() => Stage.Dispose();
    }

    /// <summary>
    /// Builds a volume whose profile holds only the fog component. The extra action runs after the
    /// density is set, so it can add values or replace that one.
    /// </summary>
    static Volume FogVolume(float density, float priority = 0, float weight = 1, Action<OasisFogVolumeComponent>? more = null)
    {
        var volume = new Volume { priority = priority, weight = weight };
        var fog = volume.profile.Add(new OasisFogVolumeComponent());
        fog.Density.Set(density);
        more?.Invoke(fog);
        return volume;
    }

    [Fact]
    public void The_fog_draws_once_a_frame_only_where_a_volume_gives_it_density()
    {
        using var clear = new FogStage();
        using var zero = new FogStage(s => s.Add("Volume", FogVolume(0)));
        using var thick = new FogStage(s => s.Add("Volume", FogVolume(0.01f)));
        // The stage without a volume gives the number of draws that are not fog. Zero density must
        // match it, and real density must add exactly one.
        int baseline = clear.DrawsInAFrame();
        Assert.Equal(baseline, zero.DrawsInAFrame());
        Assert.Equal(baseline + 1, thick.DrawsInAFrame());
        // With no volume the effect must leave the material alone altogether, not write a density
        // of 0.
        Assert.False(clear.Material.HasProperty("_Density"));
    }

    [Fact]
    public void The_volume_values_reach_the_material_each_frame()
    {
        var tint = new Color(2.5f, 1.8f, 0.9f);
        using var fog = new FogStage(s => s.Add("Volume", FogVolume(0.02f, more: f =>
        {
            f.StartDistance.Set(12);
            // Only the first two numbers are used. The 5s are there to show that the rest reach
            // the material as 0.
            f.HeightRange.Set(new Vector4(-1, 9, 5, 5));
            f.Tint.Set(tint);
            f.SunScatteringIntensity.Set(3.5f);
        })));
        var m = fog.Material;
        Assert.Equal(0.02f, m.GetFloat("_Density"), 5);
        Assert.Equal(12, m.GetFloat("_StartDistance"));
        Assert.Equal(3.5f, m.GetFloat("_SunScatteringIntensity"));
        Assert.Equal(new Vector4(-1, 9, 0, 0), m.GetVector("_Height_Range"));
        Assert.Equal(tint, m.GetColor("_Tint"));

        // Changes the live profile after the start, so values copied only once at set-up would
        // fail here.
        fog.Stage.World.Find("Volume")!.Get<Volume>()!.profile.Get<OasisFogVolumeComponent>()!.Density.Set(0.03f);
        fog.Stage.Frames(1);
        Assert.Equal(0.03f, m.GetFloat("_Density"), 5);
    }

    /// <summary>
    /// Values outside 0 to 0.05 are moved to the nearer end instead of being refused: 0.2 becomes
    /// 0.05 and -1 becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.05f)]
    [InlineData(-1f, 0f)]
    public void Density_is_held_within_its_range(float set, float held)
    {
        var fog = new OasisFogVolumeComponent();
        fog.Density.Set(set);
        Assert.Equal(held, fog.Density.Value);
    }

    [Fact]
    public void Start_distance_and_scattering_cannot_go_below_zero_but_tint_may_exceed_white()
    {
        var fog = new OasisFogVolumeComponent();
        fog.StartDistance.Set(-5);
        fog.SunScatteringIntensity.Set(-1);
        fog.Tint.Set(new Color(4, 3, 2));
        Assert.Equal(0, fog.StartDistance.Value);
        Assert.Equal(0, fog.SunScatteringIntensity.Value);
        Assert.Equal(4, fog.Tint.Value.R);
    }

    [Theory]
    // Two global volumes: the later by priority blends over the earlier by its weight, as a scene change cross-fades them.
    [InlineData(1f, 0.04f)]
    [InlineData(0.5f, 0.03f)]
    [InlineData(0f, 0.02f)]
    public void Two_volumes_blend_by_weight(float weight, float density)
    {
        using var fog = new FogStage(s =>
        {
            s.Add("Here", FogVolume(0.02f, priority: 0, more: f => f.Tint.Set(Color.Black)));
            s.Add("There", FogVolume(0.04f, priority: 1, weight: weight, more: f => f.Tint.Set(new Color(2, 2, 2))));
        });
        // The result is 0.02 + (0.04 - 0.02) × weight, so a weight of 0.5 gives 0.03. The tint
        // goes from black to 2 in the same way and reaches 1 at that weight.
        Assert.Equal(density, fog.Material.GetFloat("_Density"), 5);
        Assert.Equal(2 * weight, fog.Material.GetColor("_Tint").R, 5);
    }

    [Fact]
    public void The_fog_reads_the_depth_even_when_the_scene_declares_nothing()
    {
        // The scene holds only a camera, the fog and its volume, so the request for the depth
        // texture has to come from the effect itself.
        using var fog = new FogStage(s => s.Add("Volume", FogVolume(0.01f)));
        fog.Stage.Frames(1);
        Assert.NotNull(fog.Stage.World.Renderer.Globals.GetTexture("_CameraDepthTexture"));
    }
}
