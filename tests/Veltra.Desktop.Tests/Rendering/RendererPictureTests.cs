using System.Numerics;
using Veltra.Engine.Maths;
using Veltra.Engine.Rendering;
using Veltra.Engine.Rendering.Scenarios;
using Veltra.Engine.Scenes;

namespace Veltra.Desktop.Tests.Rendering;

/// <summary>Real frames in a real window: what each picture must show, not its exact pixels.</summary>
[Collection("Desktop")]
public sealed class RendererPictureTests
{
    /// <summary>
    /// Looking along +z: a grey sphere in the middle lit by a sun from the left, a glowing sphere to the right, a
    /// grey ground below and sky above.
    /// </summary>
    static void SphereStudy(SceneBuilder scene) => SphereStudy(scene, new Color(12, 6, 2));

    static void SphereStudy(SceneBuilder scene, Color emission)
    {
        scene.Settings.SunDirection = Vector3.Normalize(new Vector3(-1, 0.6f, -0.2f));
        scene.Settings.SunSize = 0;
        var sphere = Primitives.Sphere("Study sphere", 1, 32, 24);
        var grey = new Material(Shader.Lit, "Grey");
        grey.SetColor("_BaseColor", new Color(0.5f, 0.5f, 0.5f));
        var glow = new Material(Shader.Lit, "Glow");
        glow.SetColor("_BaseColor", new Color(0.2f, 0.2f, 0.2f));
        glow.SetColor("_EmissionColor", emission);
        scene.Add("Camera", new Vector3(0, 0.5f, -5), Quaternion.Identity, new Camera { fieldOfView = 50 }).Tag = Camera.MainCameraTag;
        scene.Add("Sphere", new Vector3(-0.6f, 0.5f, 0), Quaternion.Identity, new MeshRenderer { mesh = sphere, material = grey });
        scene.Add("Glow", new Vector3(2.2f, 0.5f, 1), Quaternion.Identity, new MeshRenderer { mesh = sphere, material = glow });
        scene.Add("Ground", new Vector3(0, -0.5f, 0), Quaternion.Identity,
            new MeshRenderer { mesh = Primitives.Plane("Study ground", 40), material = grey });
    }

    static Picture Shoot(Action<SceneBuilder> build, int quality = 1, Action<World>? setUp = null)
    {
        using var platform = DesktopPlatform.Open("Veltra test", TextWriter.Null, TextWriter.Null, out var reason);
        Assert.True(platform is not null, reason);
        var errors = new List<string>();
        using var world = new World(platform, [new SceneDefinition("Study", build)]);
        world.Log.Written += (level, text) =>
        {
            if (level == Engine.Diagnostics.LogLevel.Error) errors.Add(text);
        };
        world.Renderer.QualityIndex = quality;
        setUp?.Invoke(world);
        Texture? frame = null;
        for (int i = 0; i < 3; i++)
        {
            if (i == 2) world.Renderer.CaptureAtEndOfFrame(t => frame = t);
            world.Frame();
        }
        Assert.Empty(errors);
        Assert.NotNull(frame);
        return new Picture(frame);
    }

    [Fact]
    public void A_sunlit_sphere_stands_before_the_sky_with_its_lit_side_brighter()
    {
        var picture = Shoot(SphereStudy);
        picture.Save("sphere-study");
        var sky = picture.Mean(0.05f, 0.9f, 0.3f, 0.98f);
        Assert.True(sky.B > sky.R + 0.05f, $"The sky at the top is blue, not {sky}.");
        // The grey sphere spans about x 0.33..0.55 of the frame; the sun comes from the left.
        float lit = Picture.Brightness(picture.Mean(0.36f, 0.6f, 0.40f, 0.66f));
        float shaded = Picture.Brightness(picture.Mean(0.49f, 0.6f, 0.52f, 0.66f));
        Assert.True(lit > shaded + 0.15f, $"Lit side {lit:F2} should be well above the shaded side {shaded:F2}.");
        Assert.True(shaded > 0.03f, $"The shaded side takes the sky's light and is not black ({shaded:F2}).");
    }

    [Fact]
    public void Only_the_emissive_sphere_blooms_into_the_sky_around_it()
    {
        var glowing = Shoot(SphereStudy);
        var dark = Shoot(scene => SphereStudy(scene, Color.Black));
        glowing.Save("bloom");
        // Sky just right of the glowing sphere gains light; so does nothing far from it.
        float besideGlow = Picture.Brightness(glowing.Mean(0.84f, 0.5f, 0.86f, 0.54f)) - Picture.Brightness(dark.Mean(0.84f, 0.5f, 0.86f, 0.54f));
        float farSky = Picture.Brightness(glowing.Mean(0.05f, 0.8f, 0.1f, 0.85f)) - Picture.Brightness(dark.Mean(0.05f, 0.8f, 0.1f, 0.85f));
        float litGrey = Picture.Brightness(glowing.Mean(0.36f, 0.6f, 0.40f, 0.66f)) - Picture.Brightness(dark.Mean(0.36f, 0.6f, 0.40f, 0.66f));
        Assert.True(besideGlow > 0.04f, $"Glow spreads into the sky beside the emissive sphere (+{besideGlow:F2}).");
        Assert.True(MathF.Abs(farSky) < 0.02f, $"Far sky is untouched ({farSky:F2}).");
        Assert.True(MathF.Abs(litGrey) < 0.03f, $"The sunlit grey sphere does not bloom ({litGrey:F2}).");
    }

    [Fact]
    public void The_overlay_draws_clipped_images_and_glyph_coverage_over_the_scene()
    {
        var coverage = new Texture("Coverage", 2, 1, TextureFormat.R8, [255, 0]) { Filtered = false };
        var overlay = new OverlayList();
        var picture = Shoot(SphereStudy, setUp: world =>
        {
            int w = world.Platform.Window.PixelWidth, h = world.Platform.Window.PixelHeight;
            // A red square at the bottom left, half of it clipped away.
            Quad(overlay, new Vector2(0, 0), new Vector2(200, 200), Vector2.Zero, Vector2.One, new Color32(255, 0, 0));
            overlay.Commands.Add(new OverlayCommand(0, 6, null, OverlayMode.Image, new Vector4(0, 0, 100, 200)));
            // A white glyph strip at the top right whose left half is covered and right half empty.
            Quad(overlay, new Vector2(w - 200, h - 100), new Vector2(w, h), Vector2.Zero, Vector2.One, new Color32(255, 255, 255));
            overlay.Commands.Add(new OverlayCommand(6, 6, coverage, OverlayMode.Glyphs, new Vector4(0, 0, w, h)));
            // The interface draws its overlay after the cameras; the end of the cameras' turn stands in for it here.
            world.Renderer.FrameEnds.Add(renderer => renderer.DrawOverlay(overlay));
        });
        var drawn = picture.Mean(0.01f, 0.02f, 0.06f, 0.2f);
        var clipped = picture.Mean(0.1f, 0.02f, 0.14f, 0.2f);
        Assert.True(drawn.R > 0.9f && drawn.G < 0.1f, $"The square is red: {drawn}.");
        Assert.True(clipped.R < 0.9f || clipped.G > 0.1f, $"Beyond its clip rectangle the square is not drawn: {clipped}.");
        var covered = picture.Mean(0.85f, 0.9f, 0.9f, 0.98f);
        var empty = picture.Mean(0.94f, 0.9f, 0.99f, 0.98f);
        Assert.True(Picture.Brightness(covered) > 0.95f, $"Covered glyph pixels are white: {covered}.");
        Assert.True(Picture.Brightness(empty) < 0.95f, $"Empty glyph pixels show the scene: {empty}.");
    }

    [Fact]
    public void A_screen_shows_what_a_render_texture_camera_sees_of_another_place()
    {
        var picture = Shoot(scene =>
        {
            // Far below, a red lamp seen by a camera that draws into a picture; in front of the main camera, a
            // screen showing that picture. The main camera's own view holds nothing red.
            var feed = new RenderTexture("Feed", 256, 256, hdr: false);
            var lamp = new Material(Shader.Unlit, "Lamp");
            lamp.SetColor("_BaseColor", new Color(1, 0, 0));
            scene.Add("Lamp", new Vector3(0, -100, 3), Quaternion.Identity, new MeshRenderer { mesh = Primitives.Sphere("Lamp", 0.5f), material = lamp });
            scene.Add("Feed camera", new Vector3(0, -100, 0), Quaternion.Identity,
                new Camera { target = feed, clearMode = ClearMode.Color, backgroundColor = Color.Black, fieldOfView = 40 });
            var screen = new Material(Shader.Unlit, "Screen");
            screen.SetTexture("_BaseMap", feed);
            // The plane's uv runs -1..1 across its 2 m; the screen shows the whole picture 0..1.
            screen.SetVector("_BaseMap_ST", new Vector4(0.5f, 0.5f, 0.5f, 0.5f));
            scene.Add("Screen", new Vector3(0, 0, 3), Rotation.Euler(new Vector3(-90, 0, 0)),
                new MeshRenderer { mesh = Primitives.Plane("Screen", 2), material = screen });
            scene.Add("Camera", Vector3.Zero, Quaternion.Identity, new Camera { far = 50 }).Tag = Camera.MainCameraTag;
        });
        picture.Save("render-texture");
        var middle = picture.Mean(0.47f, 0.45f, 0.53f, 0.55f);
        var corner = picture.Mean(0.36f, 0.3f, 0.38f, 0.32f);
        Assert.True(middle.R > 0.8f && middle.G < 0.2f, $"The screen's middle shows the red lamp: {middle}.");
        Assert.True(corner.R < 0.2f, $"Around the lamp the feed is its black background: {corner}.");
    }

    static void Quad(OverlayList list, Vector2 min, Vector2 max, Vector2 uv0, Vector2 uv1, Color32 color)
    {
        int first = list.Vertices.Count;
        list.Vertices.Add(new OverlayVertex(min, uv0, color));
        list.Vertices.Add(new OverlayVertex(new Vector2(min.X, max.Y), new Vector2(uv0.X, uv1.Y), color));
        list.Vertices.Add(new OverlayVertex(max, uv1, color));
        list.Vertices.Add(new OverlayVertex(new Vector2(max.X, min.Y), new Vector2(uv1.X, uv0.Y), color));
        list.Indices.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
