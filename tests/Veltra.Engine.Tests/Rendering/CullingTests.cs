using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Scenarios;
using static Veltra.Engine.Tests.Rendering.RenderStage;

namespace Veltra.Engine.Tests.Rendering;

public sealed class CullingTests
{
    [Theory]
    [InlineData(0, 0, 5, true)] // straight ahead
    [InlineData(0, 0, -5, false)] // behind the camera
    [InlineData(40, 0, 5, false)] // far off to the side
    [InlineData(0, 0, 2000, false)] // beyond the far plane
    public void A_camera_draws_only_what_lies_in_its_view(float x, float y, float z, bool seen)
    {
        using var stage = Stage.With(scene =>
        {
            AddCamera(scene);
            AddBall(scene, new Vector3(x, y, z), Plain());
        });
        stage.Frames();
        Assert.Equal(seen ? 1 : 0, stage.World.Renderer.Timings.VisibleRenderers);
    }

    /// <summary>A ball 8 m to the right of the view, lit across it from either side, casts only when its shadow falls towards the view.</summary>
    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void A_caster_out_of_view_is_drawn_into_the_shadow_map_only_when_its_shadow_can_fall_in_view(float towards, bool casts)
    {
        using var stage = Stage.With(scene =>
        {
            AddCamera(scene);
            scene.Add("Sun", Vector3.Zero, Rotation.Look(Vector3.Normalize(new Vector3(towards, -0.1f, 0))), new Light { type = LightType.Directional });
            AddBall(scene, new Vector3(8, 0, 5), Plain());
        });
        stage.Frames();
        Assert.Equal(0, stage.World.Renderer.Timings.VisibleRenderers);
        Assert.Equal(casts, stage.DrawsInFrame() > 0);
    }

    [Fact]
    public void A_steady_frame_of_lit_shadowed_and_see_through_renderers_allocates_nothing()
    {
        using var stage = Stage.With(scene =>
        {
            AddCamera(scene, new Vector3(0, 2, -6));
            scene.Add("Sun", Vector3.Zero, Rotation.Euler(new Vector3(50, 30, 0)), new Light { type = LightType.Directional });
            scene.Add("Lamp", new Vector3(0, 2, 4), Quaternion.Identity, new Light { range = 6 });
            Material[] materials = [Plain(), Plain(), Plain(), new(Shader.Lit, "Glass") { Blend = BlendMode.Alpha }];
            for (int i = 0; i < 40; i++) AddBall(scene, new Vector3(i % 8 - 4, i / 8 * 0.6f, 4 + i % 5), materials[i * 7 % materials.Length]);
        });
        stage.Frames(30);
        Assert.True(stage.World.Renderer.Timings.VisibleRenderers > 20);
        long least = long.MaxValue;
        for (int round = 0; round < 5; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stage.Frames(20);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
    }

    [Theory]
    [InlineData(2, true, true)] // inside the right half it draws
    [InlineData(-2, true, false)] // the left half it leaves alone
    [InlineData(-2, false, true)] // a camera that post-processes draws its whole view
    public void A_camera_drawing_straight_into_its_texture_draws_only_its_drawn_area(float x, bool direct, bool seen)
    {
        using var stage = Stage.With(scene =>
        {
            var camera = AddCamera(scene);
            camera.drawnArea = new Vector4(0.5f, 0, 0.5f, 1);
            camera.target = new RenderTexture("Picture", 64, 64, hdr: true);
            camera.postProcessing = !direct;
            AddBall(scene, new Vector3(x, 0, 5), Plain());
        });
        stage.Frames();
        Assert.Equal(seen ? 1 : 0, stage.World.Renderer.Timings.VisibleRenderers);
    }

    [Fact]
    public void The_area_a_box_covers_is_measured_from_where_the_camera_stands_now()
    {
        Camera camera = null!;
        using var stage = Stage.With(scene => camera = AddCamera(scene));
        stage.Frames();
        camera.aspect = 1;
        camera.fieldOfView = 90;
        // At 90 degrees and 2 m away, a box 2 m across fills half the view each way, wherever the camera drew last.
        camera.Transform.Position = new Vector3(10, 0, 0);
        var area = camera.ViewportAreaOf(new Bounds(new Vector3(9, -1, 2), new Vector3(11, 1, 2)));
        Assert.Equal(new Vector4(0.25f, 0.25f, 0.5f, 0.5f), area);
        // Reaching behind the camera, it could be anywhere on the view.
        Assert.Equal(Camera.FullArea, camera.ViewportAreaOf(new Bounds(new Vector3(9, -1, -1), new Vector3(11, 1, 2))));
    }

    [Fact]
    public void Objects_on_layers_outside_the_cameras_mask_are_not_drawn()
    {
        using var stage = Stage.With(scene =>
        {
            AddCamera(scene).cullingMask = ~(1 << 5);
            AddBall(scene, new Vector3(0, 0, 5), Plain(), layer: 5);
            AddBall(scene, new Vector3(1, 0, 5), Plain(), layer: 0);
        });
        stage.Frames();
        Assert.Equal(1, stage.World.Renderer.Timings.VisibleRenderers);
    }

    /// <summary>Two balls of one mesh and material, one within a lamp's reach and one beyond it.</summary>
    [Theory]
    [InlineData(false, 1)]
    // Each lit ball draws with its own lights; both cast into the low level's one cascade in one draw.
    [InlineData(true, 3)]
    public void Copies_near_different_lights_draw_apart_only_where_their_shader_reads_the_lights(bool lit, int draws)
    {
        var material = new Material(lit ? Shader.Lit : Shader.Unlit, "Balls");
        using var stage = Stage.With(scene =>
        {
            AddCamera(scene);
            scene.Add("Lamp", new Vector3(-3, 0, 10), Quaternion.Identity, new Light { range = 2 });
            AddBall(scene, new Vector3(-3, 0, 10), material);
            AddBall(scene, new Vector3(3, 0, 10), material);
        });
        stage.World.Renderer.QualityIndex = 0;
        stage.Frames();
        Assert.Equal(draws, stage.DrawsInFrame());
    }

    /// <summary>
    /// A ball reached by three lamps of one strength at the low level, which lights each object with two: the third
    /// brightening as a flame flickers takes no place from them, and one grown far brighter does.
    /// </summary>
    [Theory]
    [InlineData(1.2f, false)]
    [InlineData(1.4f, false)]
    [InlineData(2f, true)]
    public void A_light_takes_a_place_on_a_surface_from_another_only_when_it_is_much_the_brighter(float brightened, bool taken)
    {
        var lamps = new Light[3];
        MeshRenderer ball = null!;
        using var stage = Stage.With(scene =>
        {
            AddCamera(scene);
            ball = AddBall(scene, new Vector3(0, 0, 10), Plain());
            for (int i = 0; i < lamps.Length; i++)
            {
                float turn = i * MathF.Tau / lamps.Length;
                lamps[i] = scene.Add($"Lamp {i}", new Vector3(MathF.Cos(turn), MathF.Sin(turn), 10), Quaternion.Identity, new Light { range = 4 }).Get<Light>()!;
            }
        });
        stage.World.Renderer.QualityIndex = QualityLevel.Low;
        stage.Frames();
        var first = ball.LitBy!.OfType<Light>().ToArray();
        Assert.Equal(2, first.Length);
        var other = lamps.Single(l => !first.Contains(l));
        for (int frame = 0; frame < 6; frame++)
        {
            other.intensity = frame % 2 == 0 ? brightened : 1;
            stage.Frames();
            var lit = ball.LitBy!.OfType<Light>().ToArray();
            Assert.Equal(2, lit.Length);
            // Once in, the brighter lamp holds its place as it dims back, too.
            Assert.Equal(taken, lit.Contains(other));
        }
    }

    [Fact]
    public void Two_hundred_balls_of_one_mesh_and_material_take_one_draw()
    {
        var material = Plain();
        using var stage = Stage.With(scene =>
        {
            AddCamera(scene);
            for (int i = 0; i < 200; i++) AddBall(scene, new Vector3(i % 20 - 10, i / 20 - 5, 30), material);
        });
        stage.World.Renderer.QualityIndex = 0;
        stage.Frames();
        // The main view and the one shadow cascade of the low level each draw them once.
        Assert.Equal(2, stage.DrawsInFrame());
        Assert.Equal(200 * 2, stage.World.Renderer.Timings.Triangles / Ball.TriangleCount);
    }

    [Fact]
    public void A_level_of_detail_gives_way_to_the_next_as_the_group_shrinks_on_screen()
    {
        MeshRenderer near = null!, far = null!;
        Veltra.Engine.Scenes.SceneObject group = null!;
        using var stage = Stage.With(scene =>
        {
            AddCamera(scene);
            near = AddBall(scene, Vector3.Zero, Plain());
            far = AddBall(scene, Vector3.Zero, Plain());
            group = scene.Add("Group", new Vector3(0, 0, 3), Quaternion.Identity, new LodGroup { levels = [new LodLevel(0.3f, near), new LodLevel(0.05f, far)] });
            near.Transform.SetParent(group.Transform, keepWorld: false);
            far.Transform.SetParent(group.Transform, keepWorld: false);
        });
        var seen = new VisibleRecorder(stage.World.Renderer);
        stage.Frames();
        MeshRenderer? Shown(float z)
        {
            group.Transform.Position = new Vector3(0, 0, z);
            stage.Frames();
            Assert.True(seen.Last.Count <= 1, "One level at a time.");
            return seen.Last.Count == 1 ? seen.Last[0] : null;
        }
        Assert.Same(near, Shown(1.5f));
        Assert.Same(far, Shown(8));
        Assert.Null(Shown(18));
        Assert.Null(Shown(60));
        // The high level's bias keeps detail further away.
        stage.World.Renderer.QualityIndex = 2;
        Assert.Same(far, Shown(18));
    }

    /// <summary>A fine and a coarse ball in one group, 1 m off (fine at every level) or 6 m off (coarse at every level).</summary>
    [Theory]
    [InlineData(QualityLevel.Low, 1f, true, false)]
    [InlineData(QualityLevel.Standard, 1f, true, true)]
    [InlineData(QualityLevel.Low, 6f, false, false)]
    public void A_group_casts_its_shadow_with_a_coarser_level_than_it_shows_where_the_level_asks(int quality, float distance, bool fineSeen, bool fineCasts)
    {
        var fine = Primitives.Sphere("Fine ball", 0.5f, 24, 16);
        using var stage = Stage.With(scene =>
        {
            AddCamera(scene);
            var near = AddBall(scene, Vector3.Zero, Plain());
            near.mesh = fine;
            var far = AddBall(scene, Vector3.Zero, Plain());
            var group = scene.Add("Group", new Vector3(0, 0, distance), Quaternion.Identity, new LodGroup { levels = [new LodLevel(0.3f, near), new LodLevel(0, far)] });
            near.Transform.SetParent(group.Transform, keepWorld: false);
            far.Transform.SetParent(group.Transform, keepWorld: false);
        });
        stage.World.Renderer.QualityIndex = quality;
        stage.Frames(2);
        int Count(bool isFine) => isFine ? fine.TriangleCount : Ball.TriangleCount;
        Assert.Equal(Count(fineSeen) + Count(fineCasts), stage.World.Renderer.Timings.Triangles);
    }
}
