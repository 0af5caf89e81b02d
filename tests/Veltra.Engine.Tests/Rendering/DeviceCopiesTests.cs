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
    public void What_a_scene_made_is_collected_once_it_has_gone_while_its_copies_wait_on_the_device()
    {
        using var stage = GalleryAndCorridor();
        int Targets() => stage.World.Renderer.CachedResources()[(int)GpuResource.Target];
        stage.World.Scenes.Load("Corridor");
        stage.Frames(10);
        int corridor = Targets();
        var made = VisitGallery(stage);
        stage.World.Scenes.Load("Corridor");
        stage.Frames(10);
        Assert.True(Reachability.Collected(made), "the gallery's canvas or mirror is still reachable");
        // The mirror's copy is still on the device, to be freed by the idle rule in its time.
        Assert.Equal(corridor + 1, Targets());
    }

    /// <summary>Draws the gallery a while; weak references to the canvas and the mirror it made.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference[] VisitGallery(Stage stage)
    {
        stage.World.Scenes.Load("Gallery");
        stage.Frames(10);
        var cameras = stage.World.FindComponents<Camera>();
        var canvas = stage.World.FindComponent<MeshRenderer>()!.materials[0]!.Values.Values.First(v => v.Texture is not null).Texture!;
        return [new WeakReference(canvas), new WeakReference(cameras.First(c => c.target is not null).target)];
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
