/*
 * Renders the valley scene in a real window and judges the fourth frame by the mean colour of
 * three boxes and by the terrain's own draw counts. Error lines from the world's log are gathered
 * while the frames run and fail the test before the picture is looked at. The picture is saved
 * ahead of the colour checks, so it is there to look at when one of them fails.
 */
using Veltra.Desktop.Tests.Rendering;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Terrain.Scenarios;

namespace Veltra.Desktop.Tests.Terrain;

[Collection("Desktop")]
public sealed class TerrainPictureTests
{
    [Fact]
    public void The_valley_shows_ground_below_and_sky_above_with_grass_and_trees_drawn()
    {
        using var platform = DesktopPlatform.Open("Veltra test", TextWriter.Null, TextWriter.Null, out var reason);
        Assert.True(platform is not null, reason);
        var errors = new List<string>();
        using var world = new World(platform, [ValleyScene.Definition]);
        world.Log.Written += (level, text) =>
        {
            if (level == Engine.Diagnostics.LogLevel.Error) errors.Add(text);
        };
        world.Renderer.QualityIndex = QualityLevel.Standard;
        Texture? frame = null;
        for (int i = 0; i < 4; i++)
        {
            // The capture is asked for before the frame it records, so the request comes ahead of
            // Frame on the last pass.
            if (i == 3) world.Renderer.CaptureAtEndOfFrame(t => frame = t);
            world.Frame();
        }
        Assert.Empty(errors);
        Assert.NotNull(frame);
        var picture = new Picture(frame);
        picture.Save("terrain-valley");

        var terrain = Engine.Terrain.Terrain.Active(world)!;
        Assert.True(terrain.Drawn.GrassClumps > 100, $"only {terrain.Drawn.GrassClumps} grass clumps");
        Assert.True(terrain.Drawn.TreeMeshes + terrain.Drawn.Billboards > 50, "trees are drawn");
        // Shares run from the bottom left, so y 0.88 to 0.98 is a band just under the top edge.
        var sky = picture.Mean(0.05f, 0.88f, 0.95f, 0.98f);
        Assert.True(sky.B > sky.G && sky.B > sky.R, $"the top of the picture is sky, not {sky}");
        var lower = picture.Mean(0, 0, 1, 0.5f);
        Assert.True(lower.G > lower.B + 0.05f, $"the lower half is ground, not sky: {lower}");
        var near = picture.Mean(0.3f, 0.02f, 0.7f, 0.15f);
        Assert.True(near.G > near.B + 0.03f && near.G > near.R, $"the ground at the bottom is green with grass, not {near}");
    }
}
