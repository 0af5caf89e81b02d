using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Physics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Game.Lighting;

namespace Veltra.Content.Garden;

/// <summary>
/// The glowing paper: the pavilion's three walls, always lit and slowly breathing, and the hanging panels by the
/// plaza, whose ink landscapes glow, dim and now and then go dark, leaving the bare paper.
/// </summary>
static class GardenWashi
{
    /// <summary>Builds the panel groups; returns their controllers, the pavilion's walls first.</summary>
    public static List<WashiLightController> Build(SceneObject root, SceneObject pavilion, GardenAssets assets, GardenMaterials materials)
    {
        var groups = new List<WashiLightController>();
        for (int i = 0; i < GardenPavilion.Walls.Length; i++)
        {
            var (centre, yaw, width) = GardenPavilion.Walls[i];
            var wall = pavilion.AddChild($"Paper wall {i}", centre, Rotation.About(Axis.Up, yaw));
            var paper = wall.Add(new MeshRenderer { mesh = assets.PavilionPaper[i], material = materials.Paper, castShadows = false });
            groups.Add(wall.Add(new WashiLightController
            {
                size = new Vector3(width, GardenPavilion.WallHeight, 0.4f),
                referenceMaterial = materials.Paper,
                texture = assets.Paper,
                channelIndex = ChannelIndex.r,
                minIntensity = 1.5f,
                maxIntensity = 2.3f,
                randomDuration = 3.5f,
                presenceAmount = 1,
                renderers = [paper],
            }));
        }
        for (int f = 0; f < GardenHanging.Frames.Length; f++)
        {
            var (at, yaw) = GardenHanging.Frames[f];
            var frame = root.AddChild($"Hanging panels {f}", at, Rotation.About(Axis.Up, yaw));
            frame.Add(new MeshRenderer { mesh = assets.HangingFrame, material = materials.Wood, castShadows = false });
            foreach (var foot in GardenHanging.PostFeet) frame.AddChild("Post", foot + new Vector3(0, 1.3f, 0)).Add(new BoxShape { size = new Vector3(0.3f, 2.6f, 0.3f) });
            var glow = frame.AddChild("Glowing paper").Add(new MeshRenderer { mesh = assets.HangingPaper, material = materials.Paper, castShadows = false });
            // Unlit paper just behind the glowing sheet, so that a panel gone dark still hangs there.
            frame.AddChild("Bare paper", new Vector3(0, 0, 0.012f)).Add(new MeshRenderer { mesh = assets.HangingPaper, material = materials.BarePaper, castShadows = false });
            var box = frame.AddChild("Panel light", new Vector3(0, GardenHanging.PanelMiddle, 0));
            groups.Add(box.Add(new WashiLightController
            {
                size = GardenHanging.PanelBox,
                referenceMaterial = materials.Paper,
                texture = assets.Paper,
                channelIndex = ChannelIndex.g,
                minIntensity = 0.7f,
                maxIntensity = 1.15f,
                randomDuration = 2.2f,
                presenceRandomDuration = 7,
                presenceAmount = 0.85f,
                renderers = [glow],
            }));
        }
        return groups;
    }
}
