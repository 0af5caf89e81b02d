/*
 * Checks the PNG encoder and decoder by a round trip, by reading the encoded chunks directly, and
 * by feeding the decoder broken input.
 */
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Tests.Rendering;

public sealed class PngTests
{
    /// <summary>A picture whose every pixel differs from its neighbours, with a red bottom row and a blue top row.</summary>
    static Texture Pattern(int width, int height)
    {
        var texture = new Texture("Pattern", width, height, TextureFormat.Rgba8Srgb);
        // The fixed seed gives the same bytes on each run.
        var rng = new Random(3);
        rng.NextBytes(texture.Pixels);
        for (int x = 0; x < width; x++)
        {
            texture.Pixels.AsSpan(x * 4, 4).Set(255, 0, 0, 255);
            // Rows run bottom up, so the top row comes last: at 8 by 4 it starts at pixel 24, byte
            // 96.
            texture.Pixels.AsSpan(((height - 1) * width + x) * 4, 4).Set(0, 0, 255, 255);
        }
        return texture;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_picture_comes_back_whole_with_or_without_its_alpha(bool alpha)
    {
        // Unequal sides would show up a swap of width and height.
        var texture = Pattern(37, 21);
        var back = Png.Decode(Png.Encode(texture, alpha));
        Assert.Equal((37, 21), (back.Width, back.Height));
        for (int i = 0; i < texture.Pixels.Length; i++)
            Assert.Equal(i % 4 == 3 && !alpha ? (byte)255 : texture.Pixels[i], back.Pixels[i]);
    }

    [Fact]
    public void The_file_runs_top_down_from_a_texture_whose_rows_run_bottom_up()
    {
        var bytes = Png.Encode(Pattern(8, 4));
        // The first row filtered "sub" starts with the top row's first pixel: blue.
        var raw = new MemoryStream();
        // Skips the eight-byte PNG signature.
        int at = 8;
        while (at < bytes.Length)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            if (System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4) == "IDAT") raw.Write(bytes, at + 8, length);
            // A chunk is a four-byte length, a four-byte type, the data and a four-byte checksum,
            // hence 12 beyond the data.
            at += 12 + length;
        }
        raw.Position = 0;
        using var zlib = new System.IO.Compression.ZLibStream(raw, System.IO.Compression.CompressionMode.Decompress);
        var first = new byte[4];
        zlib.ReadExactly(first);
        // The leading 1 is the row's filter type; the first pixel has no left neighbour, so "sub"
        // leaves its red, green and blue as they are.
        Assert.Equal(new byte[] { 1, 0, 0, 255 }, first);
    }

    [Fact]
    public void A_damaged_file_is_refused_with_a_reason()
    {
        var bytes = Png.Encode(Pattern(16, 16));
        // Signature and header chunk take 33 bytes, so the cut falls inside the next chunk's first
        // eight.
        Assert.Throws<InvalidDataException>(() => Png.Decode(bytes.AsSpan(0, 40)));
        Assert.Throws<InvalidDataException>(() => Png.Decode("GIF89a"u8));
    }
}

static class SpanPixels
{
    public static void Set(this Span<byte> pixel, byte r, byte g, byte b, byte a)
    {
        pixel[0] = r;
        pixel[1] = g;
        pixel[2] = b;
        pixel[3] = a;
    }
}
