using System.Diagnostics;
using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Terrain.Scenarios;

namespace Veltra.Lab;

/// <summary>Drawing times of the terrain scenario.</summary>
static class TerrainFigures
{
    const int WarmUpFrames = 30, TimedFrames = 120;

    /// <summary>
    /// The kilometre valley with its trees and grass at one quality level, the terrain set as the game's presets set
    /// it: median ms of a frame over a slow walk up the valley floor, after frames to warm up.
    /// </summary>
    public static double Valley(int quality)
    {
        using var session = Session.Open([ValleyScene.Definition]);
        var world = session.World;
        world.Clock.VerticalSync = false;
        world.Renderer.QualityIndex = quality;
        world.Start();
        world.Frame();
        var terrain = Engine.Terrain.Terrain.Active(world) ?? throw new LabException("the valley has no terrain");
        (terrain.detailObjectDistance, terrain.detailObjectDensity, terrain.treeDistance, terrain.treeBillboardDistance, terrain.treeCrossFadeLength) = quality switch
        {
            0 => (0f, 0f, 1f, 1f, 1f),
            1 => (80f, 0.7f, 1200f, 500f, 4f),
            _ => (150f, 1f, 2500f, 1000f, 5f),
        };
        var camera = world.Renderer.MainCamera ?? throw new LabException("the valley has no camera");
        var times = new List<double>();
        for (int i = 0; i < WarmUpFrames + TimedFrames; i++)
        {
            // Walking pace, 1.5 m a frame, turning a little from side to side.
            var at = ValleyScene.Viewpoint + new Vector3(0, 0, i * 1.5f);
            at.Y = terrain.SampleHeight(at) + 2.2f;
            camera.Transform.SetPositionAndRotation(at, Rotation.Euler(5, -12 + 10 * MathF.Sin(i * 0.05f), 0));
            long start = Stopwatch.GetTimestamp();
            world.Frame();
            session.Platform.Graphics.Finish();
            if (i >= WarmUpFrames) times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.Sort();
        return times[times.Count / 2];
    }
}
