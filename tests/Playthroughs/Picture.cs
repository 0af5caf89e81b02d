using SkiaSharp;

namespace Veltra.Playthroughs;

/// <summary>A screenshot, for asserting what a region of it shows rather than its exact pixels.</summary>
public sealed class Picture : IDisposable
{
    readonly SKBitmap bitmap;

    public Picture(SKBitmap bitmap) => this.bitmap = bitmap;

    public static Picture Load(string path) => new(SKBitmap.Decode(path) ?? throw new InvalidDataException($"No picture at {path}."));


    public int Width => bitmap.Width;

    public int Height => bitmap.Height;

    /// <summary>Mean brightness 0..1 of a rectangle given in window pixels from the top left.</summary>
    public float Brightness(int x, int y, int width, int height) =>
        Mean(x, y, width, height, c => (0.2126 * c.Red + 0.7152 * c.Green + 0.0722 * c.Blue) / 255.0);

    /// <summary>How much bluer than red a rectangle is on average, -1..1: a night sky, or a shaded sky seen through haze below 0.</summary>
    public float Blueness(int x, int y, int width, int height) => Mean(x, y, width, height, c => (c.Blue - c.Red) / 255.0);

    /// <summary>Mean saturation 0..1 of a rectangle: haze and mist take the colour out of what lies behind them.</summary>
    public float Saturation(int x, int y, int width, int height) => Mean(x, y, width, height, c =>
    {
        c.ToHsv(out _, out float s, out _);
        return s / 100.0;
    });

    /// <summary>How much redder than green a rectangle is on average, 0..1: the coral of the controls stands out so.</summary>
    public float Redness(int x, int y, int width, int height) => Mean(x, y, width, height, c => Math.Max(0, c.Red - c.Green) / 255.0);

    /// <summary>Whether two pictures are of the same frame: equal over a sparse grid of their pixels.</summary>
    public bool Same(Picture other)
    {
        if (other.Width != Width || other.Height != Height) return false;
        for (int j = 3; j < Height; j += 16)
            for (int i = 5; i < Width; i += 16)
                if (bitmap.GetPixel(i, j) != other.bitmap.GetPixel(i, j)) return false;
        return true;
    }

    /// <summary>
    /// The share 0..1 of the picture's pixels that are of <paramref name="colour"/>'s hue, strongly coloured and
    /// lit, however bright: a glowing edge of that colour, from its dim rim to its hot middle short of white.
    /// </summary>
    public float Share(SKColor colour)
    {
        colour.ToHsv(out float hue, out _, out _);
        int count = 0;
        for (int j = 0; j < Height; j += 2)
            for (int i = 0; i < Width; i += 2)
            {
                bitmap.GetPixel(i, j).ToHsv(out float h, out float s, out float v);
                float apart = MathF.Abs(h - hue);
                if (MathF.Min(apart, 360 - apart) < 25 && s > 60 && v > 80) count++;
            }
        return count / (float)(((Height + 1) / 2) * ((Width + 1) / 2));
    }

    /// <summary>How much bluer than green a rectangle is on average, 0..1: the Cockpit's violet night against the hall's warm stone.</summary>
    public float BlueOverGreen(int x, int y, int width, int height) => Mean(x, y, width, height, c => Math.Max(0, c.Blue - c.Green) / 255.0);

    /// <summary>
    /// Where the near-black pixels of the picture gather, in window pixels from the top left, and how many of them
    /// there are (every second pixel of every second row is counted): a panel's dark head stands out so.
    /// </summary>
    public (float X, float Y, int Count) Dark(int darkest = 14)
    {
        long x = 0, y = 0;
        int count = 0;
        for (int j = 0; j < Height; j += 2)
            for (int i = 0; i < Width; i += 2)
            {
                var c = bitmap.GetPixel(i, j);
                if (Math.Max(c.Red, Math.Max(c.Green, c.Blue)) >= darkest) continue;
                x += i;
                y += j;
                count++;
            }
        return count == 0 ? (Width / 2f, Height / 2f, 0) : ((float)x / count, (float)y / count, count);
    }

    float Mean(int x, int y, int width, int height, Func<SKColor, double> measure)
    {
        double sum = 0;
        int count = 0;
        for (int j = Math.Max(0, y); j < Math.Min(Height, y + height); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Width, x + width); i++)
            {
                sum += measure(bitmap.GetPixel(i, j));
                count++;
            }
        return count == 0 ? 0 : (float)(sum / count);
    }

    /// <summary>
    /// Where the pixels that <paramref name="match"/> lie thickest: squares of <paramref name="cell"/> pixels are
    /// counted, each with its eight neighbours, and the middle of the matches about the fullest is given with their
    /// number; none when that number is below <paramref name="least"/>. Given <paramref name="near"/>, of the places
    /// with at least that many it is the one nearest that point, so that a thing followed from picture to picture is
    /// not dropped for a larger one elsewhere. Pixels in the <paramref name="ignore"/> rectangles are passed over.
    /// </summary>
    public (int X, int Y, int Count)? Densest(Func<SKColor, bool> match, int cell, int least, (int X, int Y)? near, params (int X, int Y, int Width, int Height)[] ignore)
    {
        int columns = (Width + cell - 1) / cell, rows = (Height + cell - 1) / cell;
        var count = new int[columns * rows];
        var sumX = new long[columns * rows];
        var sumY = new long[columns * rows];
        // Read whole, as one call for every pixel would take longer than the picture stays true.
        var pixels = bitmap.Pixels;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                if (!match(pixels[y * Width + x]) || ignore.Any(r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height)) continue;
                int c = y / cell * columns + x / cell;
                count[c]++;
                sumX[c] += x;
                sumY[c] += y;
            }
        (int X, int Y, int Count)? best = null;
        double Score((int X, int Y, int Count) place) =>
            near is { } point ? -Math.Sqrt(Math.Pow(place.X - point.X, 2) + Math.Pow(place.Y - point.Y, 2)) : place.Count;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
            {
                int n = 0;
                long sx = 0, sy = 0;
                for (int j = Math.Max(0, r - 1); j <= Math.Min(rows - 1, r + 1); j++)
                    for (int i = Math.Max(0, c - 1); i <= Math.Min(columns - 1, c + 1); i++)
                    {
                        n += count[j * columns + i];
                        sx += sumX[j * columns + i];
                        sy += sumY[j * columns + i];
                    }
                if (n < least) continue;
                var place = ((int)(sx / n), (int)(sy / n), n);
                if (best is not { } other || Score(place) > Score(other)) best = place;
            }
        return best;
    }

    /// <summary>Mean absolute difference 0..1 between two pictures over a rectangle.</summary>
    public float Difference(Picture other, int x, int y, int width, int height)
    {
        double sum = 0;
        int count = 0;
        for (int j = Math.Max(0, y); j < Math.Min(Math.Min(Height, other.Height), y + height); j++)
            for (int i = Math.Max(0, x); i < Math.Min(Math.Min(Width, other.Width), x + width); i++)
            {
                var a = bitmap.GetPixel(i, j);
                var b = other.bitmap.GetPixel(i, j);
                sum += (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)) / (3 * 255.0);
                count++;
            }
        return count == 0 ? 0 : (float)(sum / count);
    }

    public void Dispose() => bitmap.Dispose();
}
