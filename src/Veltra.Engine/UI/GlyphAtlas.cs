using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>
/// Glyphs rasterised once for each pixel size they are shown at, packed in rows onto single-channel pages.
/// Glyphs are drawn one texel to one pixel, so pages are sampled without filtering.
/// </summary>
sealed class GlyphAtlas
{
    const int PageSize = 1024;
    const int Padding = 1;

    // Four pages hold every glyph of a menu at several sizes; text whose size keeps changing would fill pages
    // without end, so past this the atlas starts again and text lays itself out anew.
    const int MaxPages = 4;

    readonly IFontRasterizer fonts;
    readonly Dictionary<(int Codepoint, int Size), Glyph> glyphs = new();
    readonly Dictionary<int, FontMetrics> metrics = new();
    readonly Dictionary<(int Left, int Right, int Size), float> kerning = new();
    readonly List<Texture> pages = new();
    readonly HashSet<Texture> changed = new();
    int shelfX;
    int shelfY;
    int shelfHeight;

    public GlyphAtlas(IFontRasterizer fonts) => this.fonts = fonts;

    public IReadOnlyList<Texture> Pages => pages;

    /// <summary>Counts the fresh starts; a layout made in an earlier one holds glyphs that are gone.</summary>
    public int Generation { get; private set; }

    public FontMetrics Metrics(int pixelSize)
    {
        if (!metrics.TryGetValue(pixelSize, out var found)) metrics[pixelSize] = found = fonts.Metrics(pixelSize);
        return found;
    }

    public float Kerning(int left, int right, int pixelSize)
    {
        var key = (left, right, pixelSize);
        if (!kerning.TryGetValue(key, out float found)) kerning[key] = found = fonts.Kerning(left, right, pixelSize);
        return found;
    }

    public Glyph Get(int codepoint, int pixelSize)
    {
        var key = (codepoint, pixelSize);
        if (glyphs.TryGetValue(key, out var found)) return found;
        var bitmap = fonts.Rasterize(codepoint, pixelSize);
        glyphs[key] = found = Pack(bitmap);
        return found;
    }

    /// <summary>Tells the renderer which pages gained glyphs since the last call.</summary>
    public void MarkChanged()
    {
        foreach (var page in changed) page.MarkChanged();
        changed.Clear();
    }

    Glyph Pack(GlyphBitmap bitmap)
    {
        if (bitmap.Width == 0 || bitmap.Height == 0)
            return new Glyph(null, 0, 0, bitmap.Left, bitmap.Top, bitmap.Advance, Vector2.Zero, Vector2.Zero);
        int width = Math.Min(bitmap.Width, PageSize - 2 * Padding);
        int height = Math.Min(bitmap.Height, PageSize - 2 * Padding);
        if (pages.Count == 0 || shelfX + width + Padding > PageSize) NextShelf();
        if (shelfY + height + Padding > PageSize) NewPage();
        if (shelfX + width + Padding > PageSize) NextShelf();
        var page = pages[^1];
        int x = shelfX, y = shelfY;
        // Bitmaps come top row first and pages run bottom up, as texture coordinates do.
        for (int row = 0; row < height; row++)
            Array.Copy(bitmap.Coverage, row * bitmap.Width, page.Pixels, (y + height - 1 - row) * PageSize + x, width);
        changed.Add(page);
        shelfX += width + Padding;
        shelfHeight = Math.Max(shelfHeight, height);
        return new Glyph(page, width, height, bitmap.Left, bitmap.Top, bitmap.Advance,
            new Vector2(x, y) / PageSize, new Vector2(x + width, y + height) / PageSize);
    }

    void NextShelf()
    {
        if (pages.Count == 0)
        {
            NewPage();
            return;
        }
        shelfY += shelfHeight + Padding;
        shelfX = Padding;
        shelfHeight = 0;
    }

    void NewPage()
    {
        if (pages.Count == MaxPages)
        {
            pages.Clear();
            glyphs.Clear();
            changed.Clear();
            Generation++;
        }
        pages.Add(new Texture($"Interface glyphs {pages.Count + 1}", PageSize, PageSize, TextureFormat.R8)
        {
            Wrap = TextureWrap.Clamp,
            Filtered = false,
        });
        shelfX = Padding;
        shelfY = Padding;
        shelfHeight = 0;
    }
}
