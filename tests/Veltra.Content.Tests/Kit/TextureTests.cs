/*
 * Generates textures at small sizes and reads their raw pixel bytes. The tiling theory uses
 * Difference to compare the step across the wrap with the steps between neighbours inside, along
 * both axes. Other tests check normal maps, seeds, pixel formats and gradients against values that
 * follow from the inputs. SilhouetteTests does the same for pictures of meshes, reading coverage
 * from the alpha byte through its own helper.
 */
using Veltra.Content.Kit.Textures;
using Veltra.Engine.Rendering;

namespace Veltra.Content.Tests.Kit;

public sealed class TextureTests
{
    public static TheoryData<string, Func<Texture>> Tiling => new()
    {
        { "noise", () => Textures.Noise("noise", 128, 4, 5, 3) },
        { "stone", () => Patterns.Stone("stone", 128, 5, 2).Albedo },
        { "stone normals", () => Patterns.Stone("stone", 128, 5, 2).Normal },
        { "sand", () => Patterns.SandRipples("sand", 128, 8, 2).Albedo },
        { "sand normals", () => Patterns.SandRipples("sand", 128, 8, 2).Normal },
        { "paper", () => Patterns.PaperFibre("paper", 128, 2).Albedo },
        { "concrete", () => Patterns.Concrete("concrete", 128, 4, 2).Albedo },
        { "wood", () => Patterns.WoodGrain("wood", 128, 7, 2).Albedo },
    };

    /// <summary>Mean difference between two columns (or rows) of the first channel.</summary>
    static float Difference(Texture t, int a, int b, bool columns)
    {
        // Stepping by the pixel size lets one helper read textures of different formats. It
        // compares single bytes, so the result is in steps of 0 to 255.
        int bpp = Texture.BytesPerPixel(t.Format);
        int n = columns ? t.Height : t.Width;
        float sum = 0;
        for (int i = 0; i < n; i++)
        {
            // Pixels are stored row by row: a column fixes x and walks y by whole widths, while a
            // row fixes y and walks x.
            int pa = columns ? i * t.Width + a : a * t.Width + i;
            int pb = columns ? i * t.Width + b : b * t.Width + i;
            sum += MathF.Abs(t.Pixels[pa * bpp] - t.Pixels[pb * bpp]);
        }
        return sum / n;
    }

    [Theory]
    [MemberData(nameof(Tiling))]
    public void A_pattern_tiles_with_no_seam(string name, Func<Texture> make)
    {
        var t = make();
        foreach (bool columns in new[] { true, false })
        {
            int size = columns ? t.Width : t.Height;
            float inside = Enumerable.Range(1, size - 1).Average(i => Difference(t, i - 1, i, columns));
            float seam = Difference(t, size - 1, 0, columns);
            // The seam may be twice the usual step, plus one level so that a very smooth texture
            // is not failed by byte rounding.
            Assert.True(seam <= inside * 2 + 1, $"{name}: the {(columns ? "left and right" : "top and bottom")} edges differ by {seam}, neighbours inside by {inside}");
        }
        // A texture of one colour would pass the seam check, so neighbouring columns must also
        // differ by more than half a level on average.
        Assert.True(Enumerable.Range(1, t.Width - 1).Average(i => Difference(t, i - 1, i, columns: true)) > 0.5f, $"{name} is flat");
    }

    [Fact]
    public void A_flat_height_gives_normals_straight_out_and_a_slope_tilts_them_downhill()
    {
        var flat = Field.From(16, 16, (_, _) => 0.5f).ToNormalMap("flat");
        Assert.Equal(TextureFormat.Rgba8, flat.Format);
        // A normal of (0, 0, 1) maps from -1..1 to bytes: 0 becomes 127.5 and is stored as 128,
        // and 1 becomes 255.
        Assert.Equal([128, 128, 255, 255], flat.Pixels[..4]);

        var ramp = Field.From(16, 16, (u, _) => MathF.Sin(u * MathF.Tau)).ToNormalMap("ramp", 4);
        // Rising along u at u = 0: the normal leans back towards -u; z is still up.
        Assert.True(ramp.Pixels[0] < 120 && ramp.Pixels[2] > 128);
        for (int i = 0; i < ramp.Pixels.Length; i += 4)
        {
            // This undoes the byte mapping, b / 127.5 - 1. Rounding to bytes moves the length
            // slightly off 1, hence the 2% allowance.
            float x = ramp.Pixels[i] / 127.5f - 1, y = ramp.Pixels[i + 1] / 127.5f - 1, z = ramp.Pixels[i + 2] / 127.5f - 1;
            Assert.InRange(MathF.Sqrt(x * x + y * y + z * z), 0.98f, 1.02f);
        }
    }

    [Fact]
    public void The_same_seed_makes_the_same_texture_and_another_seed_a_different_one()
    {
        // The names differ on purpose: only the seed and settings may affect the pixels.
        Assert.Equal(Patterns.Stone("a", 64, 4, 9).Albedo.Pixels, Patterns.Stone("b", 64, 4, 9).Albedo.Pixels);
        Assert.NotEqual(Patterns.Stone("a", 64, 4, 9).Albedo.Pixels, Patterns.Stone("a", 64, 4, 10).Albedo.Pixels);
        Assert.Equal(Patterns.PaperFibre("a", 64, 3).Albedo.Pixels, Patterns.PaperFibre("a", 64, 3).Albedo.Pixels);
    }

    [Fact]
    public void Light_brighter_than_white_survives_in_half_floats_and_clamps_in_bytes()
    {
        var sun = Pixmap.From(2, 2, (_, _) => new Color(4, 2, 0.5f));
        var hdr = sun.ToTexture("sun", TextureFormat.Rgba16F);
        // A half float takes two bytes, so red starts at byte 0 and blue at byte 4. Both 4 and 0.5
        // are exact in that format, which allows plain equality.
        Assert.Equal(4, (float)BitConverter.ToHalf(hdr.Pixels, 0));
        Assert.Equal(0.5f, (float)BitConverter.ToHalf(hdr.Pixels, 4));
        var ldr = sun.ToTexture("sun");
        Assert.Equal(255, ldr.Pixels[0]);
        Assert.Throws<ArgumentException>(() => sun.ToTexture("sun", TextureFormat.R8));
    }

    [Fact]
    public void A_gradient_runs_from_its_first_colour_at_the_bottom_to_its_last_at_the_top()
    {
        var dusk = new Ramp(Color.FromHex(0x1B2440), Color.FromHex(0xF2A341));
        var t = Textures.Gradient("sky", dusk, 64);
        // With repeat wrapping, filtering at the edge would mix the top colour into the bottom
        // one.
        Assert.Equal(TextureWrap.Clamp, t.Wrap);
        var bottom = new Color32(t.Pixels[0], t.Pixels[1], t.Pixels[2]);
        // Rows run from bottom to top, so the last four bytes are the top pixel, read here without
        // its alpha.
        var top = new Color32(t.Pixels[^4], t.Pixels[^3], t.Pixels[^2]);
        Assert.InRange(bottom.B, 0x38, 0x44);
        Assert.InRange(top.R, 0xEC, 0xF2);
    }
}

/// <summary>
/// Alpha is the measure of coverage here: 255 inside the shape, 0 outside, and values between only
/// where an edge cuts a pixel.
/// </summary>
public sealed class SilhouetteTests
{
    static byte Alpha(Texture t, int x, int y) => t.Pixels[(y * t.Width + x) * 4 + 3];

    [Fact]
    public void A_mesh_seen_side_on_is_fitted_whole_and_centred_with_soft_edges_and_nothing_else_covered()
    {
        // Two metres along z, one up, a thin slab: fitted to a 40 × 10 picture less 2 pixels all round, it is 12 × 6.
        var slab = Veltra.Content.Kit.Meshes.Parts.Box(new System.Numerics.Vector3(0.1f, 1, 2), 0);
        var t = Silhouette.Of("slab", slab, 40, 10, margin: 2);
        Assert.Equal((40, 10), (t.Width, t.Height));
        int covered = 0;
        for (int y = 0; y < 10; y++)
            for (int x = 0; x < 40; x++)
            {
                byte a = Alpha(t, x, y);
                // The margins leave 36 × 6 pixels for 2 × 1 metres, so height limits the scale to
                // 6 pixels a metre. Centring the 12 × 6 result starts it at x = (40 - 12) / 2 = 14
                // and y = 2.
                bool inside = x >= 14 && x < 26 && y >= 2 && y < 8;
                Assert.True(inside ? a == 255 : a == 0, $"({x}, {y}) has alpha {a}");
                if (a > 0) covered++;
            }
        Assert.Equal(72, covered);
        // Turned a little about x, its edges cut through pixels, which are neither full nor clear.
        var tilted = Veltra.Content.Kit.Meshes.Parts.Box(new System.Numerics.Vector3(0.1f, 1, 2), 0).Transform(System.Numerics.Matrix4x4.CreateRotationX(0.2f));
        var soft = Silhouette.Of("tilted", tilted, 40, 10);
        Assert.Contains(Enumerable.Range(0, 400), i => soft.Pixels[i * 4 + 3] is > 0 and < 255);
    }

    /// <summary>
    /// An empty mesh has no extent to scale or centre by, yet the call must still return a picture
    /// of the asked size.
    /// </summary>
    [Fact]
    public void An_empty_mesh_gives_a_clear_picture()
    {
        var t = Silhouette.Of("none", new Veltra.Content.Kit.Meshes.MeshBuilder(), 8, 4);
        Assert.All(Enumerable.Range(0, 32), i => Assert.Equal(0, t.Pixels[i * 4 + 3]));
    }
}
