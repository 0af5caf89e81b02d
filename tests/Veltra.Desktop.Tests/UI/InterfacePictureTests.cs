using System.Numerics;
using Veltra.Desktop.Tests.Rendering;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using UIText = Veltra.Engine.UI.Text;

namespace Veltra.Desktop.Tests.UI;

/// <summary>The interface in a real window: panels and crisp text over the frame, and text standing in the world.</summary>
[Collection("Desktop")]
public sealed class InterfacePictureTests
{
    /// <summary>
    /// Looking along +z at grey ground and sky: a place for a word 4 m ahead, and a canvas, hidden at first, with
    /// a dark panel in the lower left holding a white label.
    /// </summary>
    static void Study(SceneBuilder scene)
    {
        var grey = new Material(Shader.Lit, "Grey");
        grey.SetColor("_BaseColor", new Color(0.3f, 0.3f, 0.3f));
        scene.Add("Camera", new Vector3(0, 1, -4), Quaternion.Identity, new Camera { fieldOfView = 50 }).Tag = Camera.MainCameraTag;
        scene.Add("Ground", Vector3.Zero, Quaternion.Identity, new MeshRenderer { mesh = Engine.Rendering.Scenarios.Primitives.Plane("Ground", 40), material = grey });
        scene.Add("Word", new Vector3(0, 1, 0), Quaternion.Identity, new WorldText { fontSize = 0.8f, size = new Vector2(4, 1), color = new Color(4, 4, 4) });
        var canvas = scene.Add("Canvas", new Canvas());
        canvas.SetActive(false);
        var panel = canvas.AddChild("Panel");
        panel.Add(RectTransform.At(Vector2.Zero, new Vector2(40, 40), new Vector2(480, 200), pivot: Vector2.Zero));
        panel.Add(new Image { color = InterfaceStyle.Panel with { A = 0.9f }, cornerRadius = InterfaceStyle.PanelRadius });
        var label = panel.AddChild("Label");
        label.Add(RectTransform.Fill(InterfaceStyle.Space(5)));
        label.Add(new UIText { text = "RESUME", fontSize = InterfaceStyle.HeadingSize, color = Color.White });
    }

    /// <summary>One window, one picture after each change (each given two frames to settle).</summary>
    static List<Picture> Shoot(Action<SceneBuilder> build, params Action<World>[] changes)
    {
        using var platform = DesktopPlatform.Open("Veltra test", TextWriter.Null, TextWriter.Null, out var reason);
        Assert.True(platform is not null, reason);
        var errors = new List<string>();
        using var world = new World(platform, [new SceneDefinition("Study", build)]);
        world.Log.Written += (level, text) =>
        {
            if (level == Engine.Diagnostics.LogLevel.Error) errors.Add(text);
        };
        var pictures = new List<Picture>();
        world.Frame();
        foreach (var change in changes)
        {
            change(world);
            world.Frame();
            world.Renderer.CaptureAtEndOfFrame(t => pictures.Add(new Picture(t)));
            world.Frame();
        }
        Assert.Empty(errors);
        Assert.Equal(changes.Length, pictures.Count);
        return pictures;
    }

    /// <summary>The brightest pixel in a box given in shares of the picture.</summary>
    static float Brightest(Picture picture, float x0, float y0, float x1, float y1)
    {
        float best = 0;
        for (int y = (int)(y0 * picture.Height); y < (int)(y1 * picture.Height); y++)
            for (int x = (int)(x0 * picture.Width); x < (int)(x1 * picture.Width); x++)
            {
                int i = (y * picture.Width + x) * 4;
                var p = picture.Frame.Pixels;
                best = Math.Max(best, Picture.Brightness(new Color(p[i] / 255f, p[i + 1] / 255f, p[i + 2] / 255f)));
            }
        return best;
    }

    [Fact]
    public void A_dark_panel_with_white_text_is_drawn_over_the_frame()
    {
        var shots = Shoot(Study, _ => { }, w => w.FindComponent<Canvas>(includeInactive: true)!.Object.SetActive(true));
        var (without, with) = (shots[0], shots[1]);
        with.Save("interface-panel");
        // The panel covers 40..520 × 40..240 canvas units: at 1280×720, x 0.02..0.27 and y 0.04..0.22.
        float panel = Picture.Brightness(with.Mean(0.03f, 0.05f, 0.06f, 0.08f));
        float ground = Picture.Brightness(without.Mean(0.03f, 0.05f, 0.06f, 0.08f));
        Assert.True(panel < ground * 0.5f, $"The panel darkens the ground behind it ({panel:F2} against {ground:F2}).");
        Assert.True(Brightest(with, 0.04f, 0.06f, 0.26f, 0.2f) > 0.9f, "The label's strokes are white at their middle.");
    }

    [Fact]
    public void A_word_stands_in_the_world_and_takes_a_new_colour_at_run_time()
    {
        var shots = Shoot(Study,
            _ => { },
            w => w.FindComponent<WorldText>()!.text = "VELTRA",
            w => w.FindComponent<WorldText>()!.color = new Color(4, 0, 0));
        var (none, word, red) = (shots[0], shots[1], shots[2]);
        word.Save("world-text");
        red.Save("world-text-red");
        // The word is about 3 m wide, 4 m ahead: the middle third of the frame, at the camera's height.
        float lit = Picture.Brightness(word.Mean(0.3f, 0.42f, 0.7f, 0.58f));
        float bare = Picture.Brightness(none.Mean(0.3f, 0.42f, 0.7f, 0.58f));
        Assert.True(lit > bare + 0.08f, $"The word brightens the middle of the frame ({lit:F2} against {bare:F2}).");
        Assert.True(Brightest(word, 0.3f, 0.42f, 0.7f, 0.58f) > 0.9f);
        var reddened = red.Mean(0.3f, 0.42f, 0.7f, 0.58f);
        Assert.True(reddened.R > reddened.G + 0.1f, $"The word turns red ({reddened}).");
    }
}
