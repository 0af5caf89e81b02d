/*
 * Converts between a bottom-up RGBA texture and a PNG byte stream, in memory in both directions.
 * Encode turns the rows over, filters and deflates them, and has Chunk frame the header, the
 * picture data and the end marker. Decode walks the chunks, gathers the compressed data, inflates
 * it in one go and has Unfilter rebuild each row from the one above it, so rows must be handled
 * from the top down. The CRC table is built once, when the class is initialised, and only read
 * afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Veltra.Engine.Rendering;

/// <summary>
/// PNG files for the engine's RGBA8 textures (rows bottom up, as captures come; files run top down): written as
/// 8-bit RGB or RGBA, read back from 8-bit RGB or RGBA without interlacing, which is what this engine and
/// common tools write. Compression is the base library's zlib.
/// </summary>
public static class Png
{
    static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The texture as a PNG file's bytes; with <paramref name="alpha"/> false its alpha is left out.</summary>
    public static byte[] Encode(Texture texture, bool alpha = false)
    {
        // Encode copies four bytes per pixel as they stand, so another layout would be misread.
        // Both RGBA8 formats give the same bytes, as no colour conversion takes place.
        if (texture.Format is not (TextureFormat.Rgba8 or TextureFormat.Rgba8Srgb))
            throw new ArgumentException($"Only RGBA8 textures can be written as PNG, not {texture.Format}.", nameof(texture));
        int width = texture.Width, height = texture.Height, channels = alpha ? 4 : 3, stride = width * channels;
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = (byte)(alpha ? 6 : 2); // colour type: RGBA or RGB
        Chunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing the zlib stream at the end of this block flushes its last bytes, so the packed
        // length is complete only after it. leaveOpen keeps the memory stream usable for the chunk
        // that follows.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[stride];
            var line = new byte[stride + 1];
            var pixels = texture.Pixels;
            for (int y = 0; y < height; y++)
            {
                // Files start with the top row, which is the last one in the texture: with height
                // 3, y = 0 reads row 2.
                int source = (height - 1 - y) * width * 4;
                for (int x = 0, o = 0; x < width; x++, source += 4)
                    for (int c = 0; c < channels; c++) row[o++] = pixels[source + c];
                // Each byte less its left neighbour ("sub"): smooth pictures pack far smaller.
                line[0] = 1;
                // The subtraction wraps at 256 and the reader's addition wraps back: 190 after 200
                // is stored as 246. The first pixel has no left neighbour and is stored unchanged.
                // In RGB, 10 20 30 12 21 33 becomes 10 20 30 2 1 3.
                for (int i = 0; i < stride; i++) line[i + 1] = (byte)(row[i] - (i >= channels ? row[i - channels] : 0));
                zlib.Write(line);
            }
        }
        // GetBuffer returns the stream's whole backing array, which can be longer than what was
        // written, so the span is cut to Length.
        Chunk(file, "IDAT", packed.GetBuffer().AsSpan(0, (int)packed.Length));
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>A PNG file's picture as an sRGB RGBA8 texture with rows bottom up; a file it cannot read throws <see cref="InvalidDataException"/>.</summary>
    public static Texture Decode(ReadOnlySpan<byte> bytes, string name = "PNG")
    {
        if (bytes.Length < Signature.Length || !bytes[..Signature.Length].SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var packed = new MemoryStream();
        int at = Signature.Length;
        // Twelve bytes is the smallest chunk: four each for length, type and CRC, with no data.
        while (at + 12 <= bytes.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes[at..]);
            if (length < 0 || at + 12 + length > bytes.Length) throw new InvalidDataException("A PNG chunk runs past the end of the file.");
            var type = System.Text.Encoding.ASCII.GetString(bytes.Slice(at + 4, 4));
            var data = bytes.Slice(at + 8, length);
            at += 12 + length;
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0 || data[9] is not (2 or 6))
                    throw new InvalidDataException($"Only 8-bit RGB or RGBA PNGs without interlacing are read (this one: {data[8]}-bit, colour type {data[9]}, interlace {data[12]}).");
                // Stays 0 until a header is read, as do width and height; the check after the loop
                // relies on that to reject a file without one.
                channels = data[9] == 6 ? 4 : 3;
            }
            else if (type == "IDAT") packed.Write(data);
            else if (type == "IEND") break;
        }
        // Also refuses a header whose width or height is zero or negative, before either is used
        // to size an array.
        if (width <= 0 || height <= 0) throw new InvalidDataException("The PNG has no picture header.");

        int stride = width * channels;
        // Each row is preceded by one byte naming its filter, hence stride + 1: a 2 by 2 RGB
        // picture inflates to 14 bytes.
        var raw = new byte[(stride + 1) * height];
        packed.Position = 0;
        using (var zlib = new ZLibStream(packed, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // A single Read may return fewer bytes than asked for, so reading goes on until
                // the buffer is full; 0 means the stream ended first.
                int n = zlib.Read(raw, read, raw.Length - read);
                if (n == 0) throw new InvalidDataException("The PNG's picture data ends early.");
                read += n;
            }
        }
        var texture = new Texture(name, width, height, TextureFormat.Rgba8Srgb);
        // Starts as zeros, which is what the format prescribes as the row above the top one. The
        // two arrays then swap roles after each row, so the row just rebuilt becomes the one above
        // without a copy.
        var previous = new byte[stride];
        var row = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int line = y * (stride + 1);
            Unfilter(raw[line], raw.AsSpan(line + 1, stride), previous, row, channels);
            int target = (height - 1 - y) * width * 4;
            for (int x = 0, i = 0; x < width; x++, target += 4, i += channels)
            {
                texture.Pixels[target] = row[i];
                texture.Pixels[target + 1] = row[i + 1];
                texture.Pixels[target + 2] = row[i + 2];
                texture.Pixels[target + 3] = channels == 4 ? row[i + 3] : (byte)255;
            }
            (previous, row) = (row, previous);
        }
        return texture;
    }

    /// <summary>
    /// Rebuilds one row by adding a prediction to each stored byte. The prediction uses bytes
    /// already rebuilt, so the loop must run left to right, and "above" must hold the finished
    /// previous row, not its filtered form.
    /// </summary>
    static void Unfilter(byte filter, ReadOnlySpan<byte> line, byte[] above, byte[] row, int bpp)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // The same channel of the pixel to the left (a), above (b) and above left (c); those
            // left of the first pixel count as 0.
            int a = i >= bpp ? row[i - bpp] : 0, b = above[i], c = i >= bpp ? above[i - bpp] : 0;
            int predicted = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) / 2,
                4 => Paeth(a, b, c),
                _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
            };
            row[i] = (byte)(line[i] + predicted);
        }
    }

    /// <summary>
    /// Picks whichever neighbour lies nearest to a + b - c, with ties going to a, then b. For a =
    /// 50, b = 60, c = 50 the estimate is 60, so b is chosen.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// Writes length, type, data and CRC. The length counts the data alone, while the CRC covers
    /// type and data but not the length. The type must have at least four ASCII characters.
    /// </summary>
    static void Chunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++) name[i] = (byte)type[i];
        file.Write(name);
        file.Write(data);
        uint crc = Crc(Crc(0xFFFFFFFF, name), data) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    /// <summary>
    /// Advances a running CRC without the starting value or final inversion, which the caller
    /// applies. That lets Chunk pass the result for the type straight in as the start for the data.
    /// </summary>
    static uint Crc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    // The CRC-32 of the PNG format (polynomial 0xEDB88320, reflected).
    static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Shifts one byte value through eight steps, lowest bit first, so that Crc can take a
            // whole byte with one lookup.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
