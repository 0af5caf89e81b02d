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
    public void The_renderer_tells_what_it_keeps_as_caches_exactly_from_the_scene_being_drawn_until_the_last_copy_is_freed()
    {
        using var stage = GalleryAndCorridor();
        var renderer = stage.World.Renderer;
        int Rest() => stage.Device().LiveResources - renderer.CachedResources().Sum();
        stage.World.Scenes.Load("Corridor");
        stage.Frames(10);
        int rest = Rest();
        stage.World.Scenes.Load("Gallery");
        stage.Frames(10);
        // The mirror's picture and the intermediate targets are among the caches while the gallery is drawn.
        Assert.True(renderer.CachedResources()[(int)GpuResource.Target] > 1);
        Assert.Equal(rest, Rest());
        stage.World.Scenes.Load("Corridor");
        // Frame by frame while the gallery's copies and targets wait and are freed, through each idle rule's last frame.
        var rests = new List<int>();
        for (int i = 0; i < 800; i++)
        {
            stage.Frames(1);
            rests.Add(Rest());
        }
        Assert.All(rests, r => Assert.Equal(rest, r));
    }
}
