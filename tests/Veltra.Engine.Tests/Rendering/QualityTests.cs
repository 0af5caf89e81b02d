/*
 * Checks what the quality settings change: the cost of a frame, the shader variants compiled and
 * the lamps that light each object. Most tests change the quality on a running stage, draw again
 * and compare the device's or renderer's running counters before and after. The counters only make
 * sense as differences, so each test first draws a frame to get past the start-up work.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Rendering;

public sealed class QualityTests
{
    [Fact]
    public void The_levels_are_low_standard_and_hd_and_the_index_stays_within_them()
    {
        Assert.Equal(["Low", "Standard", "HD"], Renderer.QualityNames);
        using var stage = new Stage();
        var renderer = stage.World.Renderer;
        Assert.Equal(QualityLevel.Standard, renderer.QualityIndex);
        // Out-of-range values are clamped rather than refused: 9 ends at the last level and -1 at
        // the first.
        renderer.QualityIndex = 9;
        Assert.Equal("HD", renderer.Quality.Name);
        renderer.QualityIndex = -1;
        Assert.Equal("Low", renderer.Quality.Name);
    }

    [Fact]
    public void Each_level_up_costs_more_draws_for_shadows_and_more_passes_for_post_effects()
    {
        using var stage = new Stage(YardstickScene.Definition);
        var renderer = stage.World.Renderer;
        var device = stage.Device();
        (int Draws, int Screens) Cost(int level)
        {
            renderer.QualityIndex = level;
            // This frame takes the change of level and goes uncounted; the difference is taken
            // over the next one.
            stage.Frames();
            int draws = device.MeshDraws, screens = device.FullScreenDraws;
            stage.Frames();
            return (device.MeshDraws - draws, device.FullScreenDraws - screens);
        }
        var low = Cost(0);
        var standard = Cost(1);
        var hd = Cost(2);
        Assert.True(low.Draws < standard.Draws && standard.Draws < hd.Draws, $"Shadow cascades: {low} {standard} {hd}.");
        Assert.True(low.Screens < standard.Screens && standard.Screens < hd.Screens, $"Post passes: {low} {standard} {hd}.");
    }

    [Fact]
    public void Soft_shadows_are_compiled_into_the_lit_shaders_alone_and_each_variant_is_compiled_once()
    {
        using var stage = Stage.With(scene =>
        {
            scene.Add("Camera", new Camera());
            RenderStage.AddBall(scene, new Vector3(-1, 0, 10), new Material(Shader.Lit));
            RenderStage.AddBall(scene, new Vector3(1, 0, 10), new Material(Shader.Unlit));
        });
        // Compiles what the starting quality needs, so that New counts only the variants a change
        // adds.
        stage.Frames();
        var renderer = stage.World.Renderer;
        int New(bool soft)
        {
            int before = renderer.CompiledPrograms;
            renderer.Quality = renderer.Quality with { SoftShadows = soft };
            stage.Frames();
            return renderer.CompiledPrograms - before;
        }
        // The lit ball's forward and shadow passes; the unlit ball and the composite test no such keyword.
        Assert.Equal(2, New(soft: false));
        // Nothing new is compiled because the first frame, at the starting quality, already made
        // the soft variants.
        Assert.Equal(0, New(soft: true));
        Assert.Equal(0, New(soft: false));
    }

    [Fact]
    public void A_replacing_load_clears_global_shader_values_but_keeps_the_quality()
    {
        using var stage = new Stage(new SceneDefinition("One", _ => { }), new SceneDefinition("Two", _ => { }));
        stage.Frames();
        var renderer = stage.World.Renderer;
        renderer.Globals.SetFloat("_Wind", 2);
        renderer.QualityIndex = 0;
        // The load replaces scene "One", which wipes the globals; the quality belongs to the
        // renderer and stays.
        stage.World.Scenes.Load("Two");
        stage.Frames();
        Assert.False(renderer.Globals.HasProperty("_Wind"));
        Assert.Equal(0, renderer.QualityIndex);
    }

    [Theory]
    [InlineData(10, 4, 2)] // each ball has lamps of its own: two light sets, two draws
    [InlineData(0.6f, 4, 1)] // side by side under the same lamps: one instanced draw
    [InlineData(10, 0, 1)] // no lamps shaded per pixel: both lit by the sun alone, in one draw
    public void Objects_take_the_lamps_near_them_and_share_a_draw_only_when_they_share_lamps(float halfSpacing, int lamps, int draws)
    {
        // One material for both balls, so that only their lamps can keep them from sharing a draw.
        var material = new Material(Shader.Lit);
        using var stage = Stage.With(scene =>
        {
            scene.Add("Camera", new Camera());
            for (int side = -1; side <= 1; side += 2)
            {
                // Shadow casting is off because shadow draws would add to the mesh draws being
                // counted.
                scene.Add("Ball", new Vector3(side * halfSpacing, 0, 30), Quaternion.Identity,
                    new MeshRenderer { mesh = RenderStage.Ball, material = material, castShadows = false });
                // With half spacing 10 each ball is about 1.4 from its own lamp and 20 from the
                // other, so a range of 4 reaches just one.
                scene.Add("Lamp", new Vector3(side * 10, 1, 29), Quaternion.Identity, new Light { range = 4, intensity = 5 });
            }
            // With half spacing 0.6 the lamps at x = ±10 are over 9 away and out of range; this
            // one, about 1.5 from both balls, gives them the same light set.
            if (halfSpacing < 1) scene.Add("Lamp", new Vector3(0, 1, 29), Quaternion.Identity, new Light { range = 4, intensity = 5 });
        });
        stage.Frames();
        stage.World.Renderer.Quality = stage.World.Renderer.Quality with { LightsPerObject = lamps };
        Assert.Equal(draws, stage.DrawsInFrame());
    }
}
