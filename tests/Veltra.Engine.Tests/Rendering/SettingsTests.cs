/*
 * Checks which render settings and which projection a camera draws with. A recording pass, queued
 * from the camera-begin notification, captures the settings handed to each camera, and the tests
 * compare them with those of the scene or of the camera itself. The sky test counts compiled
 * programs instead, and the aspect test reads the projection matrices.
 */
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Rendering;

public sealed class SettingsTests
{
    sealed class SettingsRecorder : RenderPass
    {
        public Dictionary<string, RenderSettings> Seen { get; } = new();

        /// <summary>
        /// Keyed by camera name, so a later frame overwrites an earlier one and cameras recorded
        /// together need different names.
        /// </summary>
        public override void Execute(RenderContext context, RenderData data) => Seen[data.Camera.Object.Name] = data.Settings;
    }

    [Fact]
    public void Each_camera_draws_with_its_scenes_settings_unless_it_is_given_others()
    {
        var elsewhere = new RenderSettings { FogDensity = 0.05f };
        Scene scene = null!;
        using var stage = Stage.With(builder =>
        {
            scene = builder.Scene;
            builder.Settings.FogDensity = 0.01f;
            builder.Add("Own", new Camera());
            builder.Add("Portal", new Camera { settings = elsewhere, target = new RenderTexture("Portal", 32, 32) });
        });
        var recorder = new SettingsRecorder();
        // Queued anew at each camera's beginning, because a queued pass runs once.
        stage.World.Renderer.CameraBegins.Add(camera => camera.EnqueuePass(recorder));
        stage.Frames();
        // Compares references: the pass must be handed the scene's own settings object, not an
        // equal one.
        Assert.Same(scene.Settings, recorder.Seen["Own"]);
        Assert.Same(elsewhere, recorder.Seen["Portal"]);
    }

    [Fact]
    public void A_camera_kept_across_loads_draws_with_the_active_scenes_settings()
    {
        using var stage = new Stage(
            new SceneDefinition("First", b => b.Add("Player camera", new Camera())),
            new SceneDefinition("Second", b => b.Settings.Stars = 1));
        var recorder = new SettingsRecorder();
        stage.World.Renderer.CameraBegins.Add(camera => camera.EnqueuePass(recorder));
        stage.Frames();
        // Must come before the load, which would otherwise take the camera away with the first
        // scene.
        stage.World.Find("Player camera")!.KeepAcrossLoads();
        stage.World.Scenes.Load("Second");
        stage.Frames(2);
        // Only the second scene sets Stars to 1, so this value shows that the settings follow the
        // active scene and not the one the camera was made in.
        Assert.Equal(1, recorder.Seen["Player camera"].Stars);
    }

    [Fact]
    public void The_sky_compiles_its_stars_only_for_a_sky_that_has_them_and_once()
    {
        Scene scene = null!;
        using var stage = Stage.With(builder =>
        {
            scene = builder.Scene;
            builder.Add("Camera", new Camera());
        });
        // Compiles the sky without stars first, so that New counts only what a change of Stars
        // adds.
        stage.Frames();
        var renderer = stage.World.Renderer;
        int New(float stars)
        {
            int before = renderer.CompiledPrograms;
            scene.Settings.Stars = stars;
            stage.Frames();
            return renderer.CompiledPrograms - before;
        }
        Assert.Equal(1, New(stars: 1));
        Assert.Equal(0, New(stars: 0));
        // Any amount of stars shares one variant: 0.5 reuses the program compiled for 1.
        Assert.Equal(0, New(stars: 0.5f));
    }

    [Fact]
    public void A_camera_told_an_aspect_projects_with_it_whatever_the_size_of_its_texture()
    {
        Camera square = null!, told = null!;
        using var stage = Stage.With(builder =>
        {
            square = builder.Add("Square", new Camera { target = new RenderTexture("Square", 64, 64) }).Get<Camera>()!;
            told = builder.Add("Told", new Camera { target = new RenderTexture("Told", 64, 64), aspect = 2 }).Get<Camera>()!;
        });
        stage.Frames();
        // With no aspect given, it comes from the texture: 64 / 64 = 1.
        Assert.Equal(1, square.Aspect);
        Assert.Equal(2, told.Aspect);
        // A wider projection shrinks x in clip space by the ratio of the aspects.
        Assert.Equal(square.ProjectionMatrix.M11 / 2, told.ProjectionMatrix.M11, 5);
        // The vertical scale is the same for both, so a told aspect changes only the width of the
        // view.
        Assert.Equal(square.ProjectionMatrix.M22, told.ProjectionMatrix.M22, 5);
    }
}
