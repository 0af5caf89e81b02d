using Veltra.Content;
using Veltra.Desktop.Graphics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Lab;

/// <summary>
/// Pictures of each scene from where a player stands, interface included: DIR/SCENE-VIEW.png, or
/// DIR/SCENE-VIEW-LEVEL.png at a quality level chosen as a player chooses it (the frame-rate watcher held off, so
/// that the picture shows that level).
/// </summary>
static class Shots
{
    public static int Run(string folder, string? only, string? levelName)
    {
        var scenes = BuildList.Views.Keys.Where(name => only is null || name == only).ToList();
        if (scenes.Count == 0) throw new LabException($"no scene named '{only}' has views (there are: {string.Join(", ", BuildList.Views.Keys)})");
        int level = levelName is null ? -1 : Renderer.QualityNames.ToList().IndexOf(levelName);
        if (levelName is not null && level < 0) throw new LabException($"no quality level '{levelName}' (there are: {string.Join(", ", Renderer.QualityNames)})");
        Directory.CreateDirectory(folder);
        using var session = Session.Open();
        var world = session.World;
        if (level >= 0) LevelChoice.Save(world, level);
        world.Start();
        foreach (var scene in scenes)
        {
            if (world.Scenes.Active.Name != scene)
            {
                world.Scenes.Load(scene);
                world.Frame();
            }
            if (level >= 0) LevelChoice.HoldWatchers(world);
            foreach (var view in BuildList.Views[scene])
            {
                view.Arrange?.Invoke(world);
                Settle(world, view.Settle);
                string path = Path.Combine(folder, level >= 0 ? $"{scene}-{view.Name}-{levelName}.png" : $"{scene}-{view.Name}.png");
                world.Renderer.CaptureAtEndOfFrame(frame => PngWriter.Save(frame, path));
                world.Frame();
                Report.Line(path);
            }
        }
        return 0;
    }

    /// <summary>Runs frames for that many seconds of real time, at the pace the game would.</summary>
    static void Settle(World world, float seconds)
    {
        double until = world.Platform.RealTime + seconds;
        while (world.Platform.RealTime < until) world.Frame();
    }
}
