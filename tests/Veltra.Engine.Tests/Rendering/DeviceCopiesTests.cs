using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Rendering;

public sealed class DeviceCopiesTests
{
    static Stage GalleryAndCorridor() => new(
        new SceneDefinition("Gallery", s =>
        {
            RenderStage.AddCamera(s);
            RenderStage.AddCamera(s).target = new RenderTexture("Mirror", 8, 8);
            var painted = RenderStage.Plain();
            painted.SetTexture("_BaseMap", new Texture("Canvas", 4, 4, TextureFormat.Rgba8));
            RenderStage.AddBall(s, new Vector3(0, 0, 5), painted);
        }),
        new SceneDefinition("Corridor", s => RenderStage.AddCamera(s)));

    [Fact]
    public void A_scene_that_makes_its_texture_and_its_camera_picture_on_each_visit_leaves_no_copy_of_them_on_the_device_once_gone_a_while()
    {
        using var stage = GalleryAndCorridor();
        var live = new List<int>();
        for (int visit = 0; visit < 3; visit++)
        {
            stage.World.Scenes.Load("Gallery");
            stage.Frames(10);
            stage.World.Scenes.Load("Corridor");
            // Longer than copies are kept undrawn.
            stage.Frames(800);
            live.Add(stage.Device().LiveResources);
        }
        Assert.All(live, count => Assert.Equal(live[0], count));
    }

    [Fact]
    public void What_a_scene_left_behind_is_told_apart_while_it_waits_to_be_freed()
    {
        using var stage = GalleryAndCorridor();
        var renderer = stage.World.Renderer;
        stage.World.Scenes.Load("Gallery");
        stage.Frames(10);
        // The Gallery is drawn a last time in the frame at whose end it goes.
        stage.World.Scenes.Load("Corridor");
        stage.Frames(1);
        stage.Frames(100);
        int[] copies = renderer.WaitingCopies(100), targets = renderer.WaitingTargets(100);
        int live = stage.Device().LiveResources;
        stage.Frames(800);
        // The Gallery's copies and targets, kept a while and then freed; nothing else.
        Assert.True(copies[(int)GpuResource.Target] > 0 && targets[(int)GpuResource.Target] > 0);
        Assert.Equal(stage.Device().LiveResources, live - copies.Sum() - targets.Sum());
        Assert.Equal(0, renderer.WaitingCopies(1).Sum() + renderer.WaitingTargets(1).Sum());
    }

    [Fact]
    public void What_stays_open_is_not_taken_for_left_behind_though_out_of_sight()
    {
        using var stage = new Stage(
            new SceneDefinition("Hall", s =>
            {
                RenderStage.AddCamera(s);
                RenderStage.AddBall(s, new Vector3(0, 0, 5), RenderStage.Plain());
                // Far beyond what the camera or the sun's shadow reaches: kept, never drawn.
                RenderStage.AddBall(s, new Vector3(0, 0, 10000), RenderStage.Plain()).mesh = Primitives.Sphere("Far ball", 0.5f, 8, 6);
            }),
            new SceneDefinition("Annex", s => RenderStage.AddBall(s, new Vector3(1, 0, 5), RenderStage.Plain()).mesh = Primitives.Sphere("Annex ball", 0.5f, 8, 6)));
        stage.World.Scenes.Load("Hall");
        stage.World.Scenes.Load("Annex", LoadMode.Additive);
        stage.Frames(10);
        stage.World.Scenes.Unload(stage.World.Scenes.Find("Annex")!);
        stage.Frames(1);
        stage.Frames(100);
        // The annex's ball alone: a vertex array and its two buffers.
        int[] waiting = stage.World.Renderer.WaitingCopies(100);
        Assert.Equal((2, 1), (waiting[(int)GpuResource.Buffer], waiting[(int)GpuResource.VertexArray]));
    }
}
