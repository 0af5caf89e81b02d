using System.Runtime.InteropServices;
using HarfBuzzSharp;
using SkiaSharp;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Veltra.Desktop.Text;

/// <summary>
/// Kerning between two characters as the typeface's layout tables give it, pair positioning included (which
/// Skia's own kerning query does not read): the pair is shaped together and the first character's advance
/// compared with its advance alone.
/// </summary>
sealed class PairKerning : IDisposable
{
    readonly Blob blob;
    readonly Face face;
    readonly HbFont font;
    readonly int unitsPerEm;

    PairKerning(byte[] typefaceData, int index)
    {
        // The tables live in memory of our own for as long as the blob: a blob over a managed array would read
        // wherever the collector later moved the array to.
        var data = Marshal.AllocHGlobal(typefaceData.Length);
        Marshal.Copy(typefaceData, 0, data, typefaceData.Length);
        blob = new Blob(data, typefaceData.Length, MemoryMode.ReadOnly, () => Marshal.FreeHGlobal(data));
        face = new Face(blob, index);
        font = new HbFont(face);
        unitsPerEm = Math.Max(1, face.UnitsPerEm);
        font.SetScale(unitsPerEm, unitsPerEm);
    }

    /// <summary>The typeface's layout tables, or null when Skia cannot hand over its data.</summary>
    public static PairKerning? Open(SKTypeface typeface)
    {
        using var stream = typeface.OpenStream(out int index);
        if (stream is null) return null;
        using var data = SKData.Create(stream);
        return data is null ? null : new PairKerning(data.ToArray(), index);
    }

    /// <summary>The change to the advance from <paramref name="left"/> to <paramref name="right"/>, in pixels.</summary>
    public float Adjustment(int left, int right, float pixelSize)
    {
        using var buffer = new HbBuffer();
        buffer.AddCodepoints([left, right]);
        buffer.GuessSegmentProperties();
        font.Shape(buffer);
        // A ligature or a reordering leaves no pair to measure.
        if (buffer.Length != 2 || buffer.Direction != Direction.LeftToRight) return 0;
        var info = buffer.GetGlyphInfoSpan();
        var position = buffer.GetGlyphPositionSpan();
        int alone = font.GetHorizontalGlyphAdvance(info[0].Codepoint);
        return (position[0].XAdvance - alone) * pixelSize / unitsPerEm;
    }

    public void Dispose()
    {
        font.Dispose();
        face.Dispose();
        blob.Dispose();
    }
}
