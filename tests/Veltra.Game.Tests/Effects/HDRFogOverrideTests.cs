/*
 * Checks that the fog override lends its bright colour to the scene only while a camera draws. A
 * callback on the renderer records the colour at the start of each camera's drawing, and the
 * scene's settings are read between frames to see what was put back. The second test loads the
 * override in a scene beside the one that owns the camera, whose fog must keep its own colour.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.Tests;
using Veltra.Game.Effects;

namespace Veltra.Game.Tests.Effects;

public sealed class HDRFogOverrideTests
{
    /// <summary>
    /// Differs from the override's colour in every part, so a missed swap or a missed restore is
    /// visible.
    /// </summary>
    static readonly Vector3 Stored = new(0.6f, 0.5f, 0.4f);

    [Fact]
    public void The_HDR_colour_is_drawn_with_and_the_stored_colour_is_back_after_every_frame()
    {
        var seen = new List<Vector3>();
        using var stage = Stage.With(s =>
        {
            s.Settings.FogColor = Stored;
            s.Add("Camera", new Camera());
            s.Add("Fog colour", new HDRFogOverride { FogColor = new Color(3, 2, 1) });
        });
        stage.World.Renderer.CameraBegins.Add(camera => seen.Add(camera.Settings.FogColor));
        for (int frame = 0; frame < 3; frame++)
        {
            stage.Frames(1);
            Assert.Equal(Stored, stage.World.Scenes.Active.Settings.FogColor);
        }
        Assert.All(seen, colour => Assert.Equal(new Vector3(3, 2, 1), colour));
        // The check before it passes on an empty list, so this makes sure that a camera did draw.
        Assert.NotEmpty(seen);

        // A colour the game writes between frames is the one kept, and disabling leaves it in place.
        stage.World.Scenes.Active.Settings.FogColor = Vector3.One;
        stage.Frames(1);
        // Disabling must not bring back an older saved colour over the one just written.
        stage.World.Find("Fog colour")!.Get<HDRFogOverride>()!.Enabled = false;
        seen.Clear();
        stage.Frames(1);
        Assert.Equal(Vector3.One, stage.World.Scenes.Active.Settings.FogColor);
        Assert.Equal([Vector3.One], seen);
    }

    [Fact]
    public void A_scene_loaded_beside_another_colours_only_its_own_fog()
    {
        using var stage = new Stage(
            new SceneDefinition("Hub", s =>
            {
                s.Settings.FogColor = Stored;
                s.Add("Camera", new Camera());
            }),
            new SceneDefinition("Oasis", s => s.Add("Fog colour", new HDRFogOverride { FogColor = new Color(3, 2, 1) })));
        stage.Frames(1);
        // Added beside Hub, so both scenes are loaded and Hub's camera goes on drawing.
        stage.World.Scenes.Load("Oasis", LoadMode.Additive);
        stage.Frames(1);
        var hubColours = new List<Vector3>();
        stage.World.Renderer.CameraBegins.Add(camera => hubColours.Add(camera.Settings.FogColor));
        stage.Frames(3);
        Assert.All(hubColours, colour => Assert.Equal(Stored, colour));
    }
}
