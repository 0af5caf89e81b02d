/*
 * Checks the order in which the renderer runs cameras, notifications and passes within a frame.
 * Small passes and handlers write names to a shared log while a headless stage draws, and the
 * tests compare the log with the expected order. The last test goes through a renderer feature
 * instead, which queues a pass that records and executes a command buffer.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Passes;
using static Veltra.Engine.Tests.Rendering.RenderStage;

namespace Veltra.Engine.Tests.Rendering;

public sealed class PassTests
{
    /// <summary>
    /// Logs its own name and the camera it ran for, so one list shows both the order and the number
    /// of runs.
    /// </summary>
    sealed class Note(List<string> log, string name, int at) : RenderPass
    {
        public string Name { get; } = name;

        /// <summary>
        /// Sets the event after construction and returns the pass, so that making and queueing fit
        /// in one expression.
        /// </summary>
        public Note Init()
        {
            Event = at;
            return this;
        }

        public override void Execute(RenderContext context, RenderData data) => log.Add($"{Name}@{data.Camera.Object.Name}");
    }

    [Fact]
    public void Queued_passes_run_once_in_event_order_keeping_the_queue_order_for_ties()
    {
        var log = new List<string>();
        Camera camera = null!;
        using var stage = Stage.With(scene => camera = AddCamera(scene));
        stage.Frames();
        foreach (var (name, at) in new[] { ("transparent", 450), ("first", 0), ("sky-a", 400), ("sky-b", 400), ("last", 1000) })
            camera.EnqueuePass(new Note(log, name, at).Init());
        // Two frames are drawn but each name is expected once, which shows that a queued pass is
        // dropped after it has run.
        stage.Frames(2);
        Assert.Equal(["first@Camera", "sky-a@Camera", "sky-b@Camera", "transparent@Camera", "last@Camera"], log);
    }

    [Fact]
    public void Render_texture_cameras_draw_first_then_the_rest_by_order_with_the_notifications_around_each()
    {
        var log = new List<string>();
        using var stage = Stage.With(scene =>
        {
            scene.Add("Late", new Camera { order = 5 });
            scene.Add("Early", new Camera { order = -1 });
            // Has the highest order, 10, yet is expected first: having a target counts before
            // order, and order then sorts Early (-1) before Late (5).
            scene.Add("Mirror", new Camera { order = 10, target = new RenderTexture("Mirror", 64, 64) });
        });
        var renderer = stage.World.Renderer;
        renderer.FrameBegins.Add(_ => log.Add("frame"));
        renderer.CameraBegins.Add(c => log.Add("begin " + c.Object.Name));
        renderer.CameraEnds.Add(c => log.Add("end " + c.Object.Name));
        renderer.FrameEnds.Add(_ => log.Add("done"));
        stage.Frames();
        Assert.Equal(["frame", "begin Mirror", "end Mirror", "begin Early", "end Early", "begin Late", "end Late", "done"], log);
    }

    [Fact]
    public void A_camera_moved_by_its_begin_handler_is_culled_and_drawn_from_the_new_place()
    {
        Camera camera = null!;
        using var stage = Stage.With(scene =>
        {
            camera = AddCamera(scene);
            AddBall(scene, new Vector3(0, 0, -5), Plain());
        });
        // The ball is behind the camera until the handler turns it round.
        stage.World.Renderer.CameraBegins.Add(c => c.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        stage.Frames();
        Assert.Equal(1, stage.World.Renderer.Timings.VisibleRenderers);
        // After the half turn a point at z = 5 lies behind the camera, so it comes out at -5 in
        // view space; unturned it would be +5.
        Assert.Equal(-5, Vector3.Transform(new Vector3(0, 0, 5), camera.ViewMatrix).Z, 3);
    }

    [Fact]
    public void Handlers_added_or_removed_during_a_notification_take_effect_from_the_next()
    {
        var log = new List<string>();
        using var stage = Stage.With(scene =>
        {
            scene.Add("A", new Camera());
        });
        var begins = stage.World.Renderer.CameraBegins;
        Action<Camera> late = _ => log.Add("late");
        Action<Camera> once = null!;
        // Removes itself and adds another handler while the list is being notified. The first
        // frame must log only "once" and the second only "late".
        once = _ =>
        {
            log.Add("once");
            begins.Remove(once);
            begins.Add(late);
        };
        begins.Add(once);
        stage.Frames(2);
        Assert.Equal(["once", "late"], log);
    }

    /// <summary>
    /// Queues the same pass instance for each camera it is set up for and counts the set-ups.
    /// </summary>
    sealed class FullScreenFeature(Material material) : RendererFeature
    {
        sealed class Pass(Material material) : RenderPass
        {
            public override void Execute(RenderContext context, RenderData data)
            {
                // The buffer is borrowed from the renderer by name, and goes back only after the
                // context has executed it.
                var buffer = context.Renderer.CommandBuffers.Get("Tint");
                buffer.SetGlobalFloat("_TintStrength", 0.5f);
                buffer.DrawFullScreen(material);
                // The mask has one bit per layer: 1 << 3 is 8, which takes in the ball on layer 3
                // and leaves out the one on layer 0.
                buffer.DrawRenderers(Shader.ForwardPass, layerMask: 1 << 3, StencilState.Test(1));
                context.Execute(buffer);
                context.Renderer.CommandBuffers.Release(buffer);
            }
        }

        readonly Pass pass = new(material) { Event = RenderPassEvent.AfterSky };

        public int SetUps { get; private set; }

        public override void SetUp(Camera camera, RenderData data)
        {
            SetUps++;
            camera.EnqueuePass(pass);
        }
    }

    [Fact]
    public void A_feature_sets_up_only_the_cameras_of_its_configuration_and_its_command_buffer_runs_inside_them()
    {
        var feature = new FullScreenFeature(new Material(Shader.Unlit));
        using var stage = Stage.With(scene =>
        {
            // Index 1 picks the configuration added below; the other camera keeps the default
            // index, so one frame gives one set-up.
            scene.Add("Featured", new Camera { rendererIndex = 1 });
            scene.Add("Plain", new Camera());
            AddBall(scene, new Vector3(0, 0, 5), Plain(), layer: 3);
            AddBall(scene, new Vector3(1, 0, 5), Plain(), layer: 0);
        });
        var configuration = new RendererConfiguration("Tinted");
        configuration.Features.Add(feature);
        stage.World.Renderer.Configurations.Add(configuration);
        int screens = stage.Device().FullScreenDraws;
        stage.Frames();
        Assert.Equal(1, feature.SetUps);
        // The value set through the command buffer is still readable from the renderer's globals
        // after the frame.
        Assert.Equal(0.5f, stage.World.Renderer.Globals.GetFloat("_TintStrength"));
        Assert.True(stage.Device().FullScreenDraws > screens);
    }
}
