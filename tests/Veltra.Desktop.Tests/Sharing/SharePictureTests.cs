/*
 * Runs the share feature in a real window from the call on Shareable to the file on disk and the
 * open sheet. Room builds a scene whose colours tell up from down and interface from world, and
 * Open starts it in a fresh data folder and collects the log. A test then calls
 * ShareScreenshotWithURL and runs four more frames before it looks at the log, the written picture
 * and the sheet. Pictures are read with Mean, which counts from the top as the file does.
 */
using System.Numerics;
using SkiaSharp;
using Veltra.Engine.Diagnostics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;
using Veltra.Engine.UI;
using Veltra.Game.Sharing;

namespace Veltra.Desktop.Tests.Sharing;

/// <summary>The share button in a real window: the file it writes, and the share sheet it opens.</summary>
[Collection("Desktop")]
public sealed class SharePictureTests
{
    /// <summary>
    /// Given to the Shareable in the scene and expected back, joined by a line break, on the
    /// clipboard.
    /// </summary>
    const string Caption = "Check out my score!", Link = "https://example.com/veltra";

    /// <summary>A red ceiling over a blue floor, and a white panel over the upper left of the view.</summary>
    static void Room(SceneBuilder scene)
    {
        scene.Add("Camera", Vector3.Zero, Quaternion.Identity, new Camera { fieldOfView = 70, far = 300 }).Tag = Camera.MainCameraTag;
        // Turned half over so that the plane faces down, towards the camera beneath it.
        scene.Add("Ceiling", new Vector3(0, 1, 0), Rotation.About(Axis.Forward, 180), new MeshRenderer { mesh = Primitives.Plane("Ceiling", 400), material = Flat(new Color(1, 0, 0)) });
        scene.Add("Floor", new Vector3(0, -1, 0), Quaternion.Identity, new MeshRenderer { mesh = Primitives.Plane("Floor", 400), material = Flat(new Color(0, 0, 1)) });
        var canvas = scene.Add("Interface", new Canvas());
        var panel = canvas.AddChild("Panel");
        // Hangs from the top left corner, 60 in and 60 down, 700 wide and 300 high, so it covers
        // the box that is later checked for ceiling red.
        panel.Add(RectTransform.At(new Vector2(0, 1), new Vector2(60, -60), new Vector2(700, 300), new Vector2(0, 1)));
        panel.Add(new Image { color = Color.White });
        // The layer is given as a mask with bit 5 set, which is 32, and not as the index 5.
        scene.Add("Share", new Shareable { gameDownloadURL = Link, shareCaptionText = Caption, UILayerToHide = 1 << 5 });
    }

    /// <summary>
    /// Unlit, so the surfaces keep their plain red and blue without any lamp in the scene, and the
    /// checks can go by channel.
    /// </summary>
    static Material Flat(Color color)
    {
        var material = new Material(Shader.Unlit);
        material.SetColor("_BaseColor", color);
        return material;
    }

    /// <summary>
    /// Averages a box given in shares of the bitmap, y from the top, and scales it to 0..1. The box
    /// must cover at least one pixel each way, since an empty one divides 0 by 0 and gives NaN,
    /// which fails the comparisons.
    /// </summary>
    static (float R, float G, float B) Mean(SKBitmap bitmap, float x0, float y0, float x1, float y1)
    {
        float r = 0, g = 0, b = 0;
        int n = 0;
        for (int y = (int)(y0 * bitmap.Height); y < (int)(y1 * bitmap.Height); y++)
            for (int x = (int)(x0 * bitmap.Width); x < (int)(x1 * bitmap.Width); x++)
            {
                var c = bitmap.GetPixel(x, y);
                (r, g, b, n) = (r + c.Red, g + c.Green, b + c.Blue, n + 1);
            }
        return (r / n / 255, g / n / 255, b / n / 255);
    }

    /// <summary>The room in a window of its own, with a scratch data folder; its first frame run.</summary>
    static (DesktopPlatform Platform, World World, List<(LogLevel Level, string Text)> Lines) Open()
    {
        // A new folder for each call, so a picture found there was written by this run.
        var platform = DesktopPlatform.Open("Veltra share test", TextWriter.Null, TextWriter.Null, out var reason,
            dataFolder: Path.Combine(Path.GetTempPath(), "veltra-desktop-tests", Guid.NewGuid().ToString("N")));
        Assert.True(platform is not null, reason);
        var lines = new List<(LogLevel Level, string Text)>();
        var world = new World(platform, [new SceneDefinition("Room", Room)]);
        world.Log.Written += (level, text) => lines.Add((level, text));
        // Brings the scene up, so that callers can find its components straight away. They also
        // take over disposing both the platform and the world.
        world.Frame();
        return (platform, world, lines);
    }

    [Fact]
    public void The_shared_picture_is_the_window_the_right_way_up_without_the_interface_and_the_sheet_shows_and_copies_it()
    {
        var (platform, world, lines) = Open();
        // Locals are disposed in reverse order, so the world goes before the platform it runs on.
        using var _ = platform;
        using var __ = world;
        world.FindComponent<Shareable>()!.ShareScreenshotWithURL();
        // Sharing is not finished when the call returns; the capture, the file and the sheet need
        // frames to run.
        for (int i = 0; i < 4; i++) world.Frame();
        Assert.Contains((LogLevel.Info, "Shareable: 'Tessaly' share window successfully opened."), lines);
        Assert.DoesNotContain(lines, l => l.Level == LogLevel.Error);
        string path = Path.Combine(platform.DataFolder, Shareable.FileName);
        using (var bitmap = SKBitmap.Decode(path))
        {
            Assert.NotNull(bitmap);
            // Compared in pixels, not points, which differ on a dense display.
            Assert.Equal((platform.Window.PixelWidth, platform.Window.PixelHeight), (bitmap.Width, bitmap.Height));
            // Files run top down: the ceiling is at the top, the floor at the bottom.
            var top = Mean(bitmap, 0.4f, 0, 0.6f, 0.05f);
            var bottom = Mean(bitmap, 0.4f, 0.95f, 0.6f, 1);
            Assert.True(top.R > 0.5f && top.B < 0.2f, $"Top {top}");
            Assert.True(bottom.B > 0.5f && bottom.R < 0.2f, $"Bottom {bottom}");
            // Where the white panel stands on the screen, the picture shows the ceiling.
            var under = Mean(bitmap, 0.06f, 0.1f, 0.5f, 0.4f);
            // The panel is white, so low green and blue show that it was left out and not merely
            // tinted.
            Assert.True(under.R > 0.5f && under.G < 0.2f && under.B < 0.2f, $"Under the panel {under}");
        }

        var sheet = ShareSheet.Of(world);
        Assert.True(sheet.IsSupported && sheet.IsOpen);
        var panel = world.FindComponent<SharePanel>()!;
        // Without a picture the left side is null and the comparison fails instead of throwing.
        Assert.Equal(platform.Window.PixelWidth, panel.Picture?.Width);
        panel.CopyText();
        Assert.Equal(Caption + "\n" + Link, platform.Clipboard.Text);
        panel.Close();
        // The sheet's state is read after a further frame, so that the close has been carried out.
        world.Frame();
        Assert.False(sheet.IsOpen);
    }

    [Fact]
    public void An_empty_caption_is_refused_by_the_sheet_after_the_picture_is_written()
    {
        var (platform, world, lines) = Open();
        using var _ = platform;
        using var __ = world;
        var share = world.FindComponent<Shareable>()!;
        // Changed after the first frame, so the caption must be read when sharing and not when the
        // scene starts.
        share.shareCaptionText = "";
        share.ShareScreenshotWithURL();
        for (int i = 0; i < 4; i++) world.Frame();
        // Exactly one error is accepted, so a refusal that is logged twice or brings on further
        // errors fails here.
        var error = Assert.Single(lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Shareable: Error calling 'Tessaly' plugin API: Item 1 of the items to share is empty.", error.Text);
        // The data folder was new, so the file must come from this share: the refusal stops the
        // sheet and leaves the picture in place.
        Assert.True(File.Exists(Path.Combine(platform.DataFolder, Shareable.FileName)));
        Assert.False(ShareSheet.Of(world).IsOpen);
    }
}
