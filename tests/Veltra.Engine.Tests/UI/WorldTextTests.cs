/*
 * Checks text that stands in the scene as a mesh. Sign builds a stage with one text object and
 * runs a frame, after which the mesh, renderer and material can be read. Words decide the mesh and
 * colour goes to the material, so the tests compare version numbers to tell which of them was
 * rebuilt.
 */
using System.Numerics;
using Veltra.Engine.Rendering;
using Veltra.Engine.UI;

namespace Veltra.Engine.Tests.UI;

/// <summary>With the box typeface each character advances 0.6 em and draws a box 0.5 em wide and 0.7 em tall.</summary>
public sealed class WorldTextTests
{
    /// <summary>
    /// The frame run here builds the mesh, so callers can read it at once. They own the stage and
    /// must dispose it.
    /// </summary>
    static (Stage Stage, WorldText Text) Sign(string text, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        WorldText label = null!;
        var stage = Stage.With(s => label = s.Add("Sign", new WorldText { text = text, fontSize = 0.5f, alignment = alignment, size = new Vector2(4, 1) }).Get<WorldText>()!);
        stage.Frames(1);
        return (stage, label);
    }

    [Fact]
    public void A_word_becomes_one_quad_a_glyph_in_metres_centred_on_its_object_and_facing_back_along_z()
    {
        var (stage, sign) = Sign("EXIT");
        using var _ = stage;
        var mesh = sign.Mesh;
        // Four letters with four corners each make 16 vertices, and two triangles a letter make 8.
        Assert.Equal(16, mesh.VertexCount);
        Assert.Equal(8, mesh.TriangleCount);
        // Four advances of 0.3 m make 1.2 m, centred; each box is 0.35 m tall on the baseline.
        Assert.Equal(-0.6f, mesh.Bounds.Min.X, 2);
        // The last advance starts at 0.6 - 0.3 = 0.3 and its box is 0.25 wide, so the mesh ends at
        // 0.55, short of the full line.
        Assert.Equal(0.6f - 0.3f + 0.25f, mesh.Bounds.Max.X, 2);
        Assert.Equal(0.35f, mesh.Bounds.Size.Y, 2);
        Assert.All(mesh.Normals, n => Assert.Equal(-Vector3.UnitZ, n));
        var a = mesh.Positions[0];
        var b = mesh.Positions[1];
        var c = mesh.Positions[2];
        // Clockwise as seen from −z looking along +z, the way front faces wind.
        Assert.True(Vector3.Cross(b - a, c - a).Z < 0);

        var renderer = Assert.IsType<MeshRenderer>(sign.Get<MeshRenderer>());
        Assert.Same(mesh, renderer.mesh);
        var material = Assert.Single(renderer.materials);
        Assert.Equal(BlendMode.Alpha, material.Blend);
        var page = Assert.IsType<Texture>(material.GetTexture("_BaseMap"));
        // Unlike the overlay's unfiltered single-channel page, this one has four channels and is
        // filtered.
        Assert.Equal(TextureFormat.Rgba8Srgb, page.Format);
        Assert.True(page.Filtered);
    }

    [Fact]
    public void A_new_colour_sets_the_material_alone_and_new_words_rebuild_the_mesh()
    {
        var (stage, sign) = Sign("PLAY");
        using var _ = stage;
        int version = sign.Mesh.Version;
        sign.color = new Color(1, 128 / 255f, 0);
        stage.Frames(1);
        // The vertices carry no part of the new colour, so the mesh keeps its version.
        Assert.Equal(version, sign.Mesh.Version);
        Assert.Equal(new Color(1, 128 / 255f, 0), sign.Renderer.material!.GetColor("_BaseColor"));

        sign.text = "SETTINGS";
        stage.Frames(1);
        Assert.NotEqual(version, sign.Mesh.Version);
        // Eight letters at four corners each.
        Assert.Equal(32, sign.Mesh.VertexCount);
    }

    [Fact]
    public void Empty_or_switched_off_text_draws_nothing()
    {
        var (stage, sign) = Sign("HD");
        using var _ = stage;
        Assert.True(sign.Renderer.Enabled);
        // A space advances but draws no box, so there is nothing to show and the renderer goes
        // off.
        sign.text = " ";
        stage.Frames(1);
        Assert.False(sign.Renderer.Enabled);
        sign.text = "HD";
        stage.Frames(1);
        Assert.True(sign.Renderer.Enabled);
        // No frame runs after this, so switching the text off must reach the renderer immediately.
        sign.Enabled = false;
        Assert.False(sign.Renderer.Enabled);
    }

    [Fact]
    public void Text_under_a_hidden_object_is_laid_out_with_its_scene_and_shown_later_without_new_glyphs_or_a_stray_draw()
    {
        WorldText hidden = null!;
        using var stage = Stage.With(s =>
        {
            var sign = s.Add("Later sign");
            hidden = sign.Add(new WorldText { text = "GATE", fontSize = 0.5f, size = new Vector2(4, 1) });
            // Hidden while the scene is still being built, so the text is never active before its
            // first layout.
            sign.SetActive(false);
        });
        stage.Frames(1);
        Assert.Equal(16, hidden.Mesh.VertexCount);
        var renderer = hidden.Object.Get<MeshRenderer>()!;
        Assert.Same(hidden.Mesh, renderer.mesh);
        var page = Assert.IsType<Texture>(renderer.material!.GetTexture("_BaseMap"));

        // Taken while hidden. If they are unchanged after showing, the first visible frame neither
        // rebuilt the mesh nor wrote to the glyph page.
        int meshVersion = hidden.Mesh.Version, pageVersion = page.Version;
        hidden.Object.SetActive(true);
        stage.Frames(1);
        Assert.True(renderer.IsActiveAndEnabled);
        Assert.Equal(meshVersion, hidden.Mesh.Version);
        Assert.Equal(pageVersion, page.Version);
    }
}
