using System.Numerics;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.UI;

/// <summary>
/// Glyphs rasterised once for each pixel size they are shown at, packed in rows onto pages. The overlay's pages
/// are single-channel and sampled without filtering, as its glyphs land one texel to one pixel; pages for text
/// in the world are white with coverage as alpha, filtered with mipmaps, and spaced wider so that the smaller
/// mipmaps do not bleed one glyph into the next.
/// </summary>
sealed class GlyphAtlas
{
    const int PageSize = 1024;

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

    readonly bool world;
    readonly int padding;

    public GlyphAtlas(IFontRasterizer fonts, bool world = false)
    {
        this.fonts = fonts;
        this.world = world;
        padding = world ? 4 : 1;
    }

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
        int width = Math.Min(bitmap.Width, PageSize - 2 * padding);
        int height = Math.Min(bitmap.Height, PageSize - 2 * padding);
        if (pages.Count == 0 || shelfX + width + padding > PageSize) NextShelf();
        if (shelfY + height + padding > PageSize) NewPage();
        if (shelfX + width + padding > PageSize) NextShelf();
        var page = pages[^1];
        int x = shelfX, y = shelfY;
        // Bitmaps come top row first and pages run bottom up, as texture coordinates do.
        for (int row = 0; row < height; row++)
        {
            int to = (y + height - 1 - row) * PageSize + x;
            if (!world)
            {
                Array.Copy(bitmap.Coverage, row * bitmap.Width, page.Pixels, to, width);
                continue;
            }
            for (int i = 0; i < width; i++)
                page.Pixels[(to + i) * 4 + 3] = bitmap.Coverage[row * bitmap.Width + i];
        }
        changed.Add(page);
        shelfX += width + padding;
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
        shelfY += shelfHeight + padding;
        shelfX = padding;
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
        var page = world
            ? new Texture($"World text glyphs {pages.Count + 1}", PageSize, PageSize, TextureFormat.Rgba8Srgb) { Filtered = true }
            : new Texture($"Interface glyphs {pages.Count + 1}", PageSize, PageSize, TextureFormat.R8) { Filtered = false };
        page.Wrap = TextureWrap.Clamp;
        // White everywhere, so that only the alpha written per glyph shows.
        if (world)
            for (int i = 0; i < page.Pixels.Length; i += 4) page.Pixels[i] = page.Pixels[i + 1] = page.Pixels[i + 2] = 255;
        pages.Add(page);
        shelfX = padding;
        shelfY = padding;
        shelfHeight = 0;
    }
}
