/*
 * Checks that the costly first use of rendering resources, compiling programs and filling buffers,
 * happens while a scene loads and not in its first frames. The tests read running counters on the
 * test device and the renderer, so most take a reading, do one thing and compare the difference.
 * Where a baseline is taken matters: after the work that is allowed to cost something, and before
 * the work that must not. Scenes are built through RenderStage helpers, and World.Start loads the
 * first scene without playing a frame.
 */
using System.Numerics;
using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Rendering;

public sealed class WarmingTests
{
    [Theory]
    // Two opaque materials (one on a hidden object) and one blended: each draws once forward, and the opaque ones
    // once more into the shadow map, unless the scene casts no shadows.
    [InlineData(1f, 5)]
    [InlineData(0f, 3)]
    public void A_loading_scene_draws_each_of_its_materials_once_off_screen_before_its_first_frame(float shadowStrength, int draws)
    {
        using var stage = Stage.With(s =>
        {
            s.Settings.ShadowStrength = shadowStrength;
            RenderStage.AddCamera(s);
            var shared = RenderStage.Plain();
            RenderStage.AddBall(s, new Vector3(0, 0, 5), shared);
            // The second ball with the same material must add no draw. Three materials give 3
            // forward draws, and the two opaque ones add 2 shadow draws, which makes 5.
            RenderStage.AddBall(s, new Vector3(1, 0, 5), shared);
            RenderStage.AddBall(s, new Vector3(0, 0, -5), new Material(Shader.Lit, "Glass") { Blend = BlendMode.Alpha });
            RenderStage.AddBall(s, new Vector3(0, 1, 5), RenderStage.Plain()).Object.SetActive(false);
        });
        // Start is called with no frame after it, so the draws counted are those made while
        // loading.
        stage.World.Start();
        Assert.Equal(draws, stage.Device().MeshDraws);
        Assert.True(stage.World.Renderer.CompiledPrograms >= 2);
    }

    [Fact]
    public void A_scene_built_behind_the_one_played_uploads_a_few_milliseconds_a_frame_and_arrives_with_everything_uploaded()
    {
        using var stage = new Stage(
            new SceneDefinition("Hall", s => RenderStage.AddCamera(s)),
            new SceneDefinition("Location", s =>
            {
                // Forty meshes of their own, each a vertex and an index buffer.
                for (int i = 0; i < 40; i++)
                {
                    var mesh = Primitives.Sphere("Ball " + i, 0.5f, 8, 6);
                    s.Add("Ball", new Vector3(i, 0, 5), Quaternion.Identity, new MeshRenderer { mesh = mesh, material = RenderStage.Plain() });
                }
            })
            { Prepare = (_, _) => { } });
        // Plays one frame and returns how many buffers were filled during it, as a difference of
        // the device's running count.
        int Filled()
        {
            int before = stage.Device().BufferUploads;
            stage.Frames(1);
            return stage.Device().BufferUploads - before;
        }
        // The Hall's own first uploads are over before the slow uploads are switched on below, so
        // they cannot blur the counts.
        stage.Frames(2);
        // Each buffer filled takes a millisecond of real time.
        stage.Device().BufferFilled = () => stage.Platform.Sleep(0.001);
        // Preparation runs on another thread, so the wait that follows sleeps in real time without
        // playing frames. At 0.9 the scene is prepared but not yet in.
        var location = stage.World.Scenes.LoadAsync("Location", LoadMode.Additive)!;
        while (location.Progress < 0.9f) Thread.Sleep(1);
        stage.Frames(1);
        // The limit of 100 ends the loop if the load never finishes, and the range check below
        // then fails instead of the test hanging.
        var uploads = new List<int>();
        while (!location.IsDone && uploads.Count < 100) uploads.Add(Filled());
        // A frame's share stops at the first upload past its four milliseconds: eighty buffers take many frames.
        Assert.InRange(uploads.Count, 10, 40);
        // At a millisecond each, about four or five uploads fit a frame. The bound of 6 leaves
        // room for the buffer filled in an ordinary frame.
        Assert.All(uploads, n => Assert.InRange(n, 0, 6));
        // Its first frame fills only what every frame fills (the instances drawn).
        Assert.Equal(Filled(), Filled());
    }

    [Theory]
    [InlineData(QualityLevel.Low)]
    [InlineData(QualityLevel.Standard)]
    [InlineData(QualityLevel.HD)]
    public void A_loading_scene_readies_its_camera_s_sky_and_post_processing_so_its_first_frames_compile_nothing(int level)
    {
        using var stage = Stage.With(s => RenderStage.AddCamera(s));
        // The level is chosen before Start, so that loading readies the programs of this level and
        // not those of another.
        stage.World.Renderer.QualityIndex = level;
        stage.World.Start();
        int loaded = stage.World.Renderer.CompiledPrograms;
        stage.Frames(2);
        Assert.Equal(loaded, stage.World.Renderer.CompiledPrograms);
    }

    [Fact]
    public void A_template_readied_with_its_scene_leaves_nothing_behind_and_its_particles_compile_nothing_when_one_is_made_mid_play()
    {
        var flash = new Template("Flash", o => o.Add(new ParticleSystem { blend = ParticleBlend.Additive, renderMode = ParticleRenderMode.Stretched, rateOverTime = 600 }));
        // Each call makes a stage of its own, so programs compiled in one run cannot serve the
        // other.
        int Compiled(bool readied)
        {
            using var stage = Stage.With(s =>
            {
                RenderStage.AddCamera(s);
                if (readied) s.World.Renderer.Warm(flash);
            });
            stage.Frames(2);
            // Warming may make a temporary copy of the template, but no particle system may remain
            // in the world by now.
            Assert.Empty(stage.World.FindComponents<ParticleSystem>());
            int before = stage.World.Renderer.CompiledPrograms;
            stage.World.Instantiate(flash, new Vector3(0, 0, 5), Quaternion.Identity);
            // At 600 particles a second and 60 frames a second, about ten appear per frame, so
            // three frames are enough to have some drawn.
            stage.Frames(3);
            Assert.NotEmpty(stage.World.FindComponents<ParticleSystem>());
            return stage.World.Renderer.CompiledPrograms - before;
        }
        // The unreadied run is the control: if it compiled nothing, the zero below would prove
        // nothing.
        Assert.True(Compiled(readied: false) > 0);
        Assert.Equal(0, Compiled(readied: true));
    }

    [Fact]
    public void A_full_screen_material_draws_once_off_screen_and_leaves_the_pass_inputs_as_they_were()
    {
        using var stage = Stage.With(s => RenderStage.AddCamera(s));
        stage.Frames();
        var renderer = stage.World.Renderer;
        int before = stage.Device().FullScreenDraws;
        renderer.WarmFullScreen(new Material(Shader.Unlit, "Overlay") { Blend = BlendMode.Alpha });
        Assert.Equal(before + 1, stage.Device().FullScreenDraws);
        // The ordinary frames left neither texture among the globals, so finding one here would
        // mean that the warming draw had left its inputs set.
        Assert.False(renderer.Globals.HasProperty("_CameraDepthTexture"));
        Assert.False(renderer.Globals.HasProperty("_CameraColorTexture"));
    }
}
