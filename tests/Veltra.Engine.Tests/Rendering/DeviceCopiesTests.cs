using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.Tests.Rendering;

public sealed class DeviceCopiesTests
{
    [Fact]
    public void A_scene_that_makes_its_texture_and_its_camera_picture_on_each_visit_leaves_no_copy_of_them_on_the_device_once_gone_a_while()
    {
        using var stage = new Stage(
            new SceneDefinition("Gallery", s =>
            {
                RenderStage.AddCamera(s);
                RenderStage.AddCamera(s).target = new RenderTexture("Mirror", 8, 8);
                var painted = RenderStage.Plain();
                painted.SetTexture("_BaseMap", new Texture("Canvas", 4, 4, TextureFormat.Rgba8));
                RenderStage.AddBall(s, new Vector3(0, 0, 5), painted);
            }),
            new SceneDefinition("Corridor", s => RenderStage.AddCamera(s)));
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
}
