using System.Runtime.InteropServices;
using SkiaSharp;

namespace Veltra.Playthroughs;

/// <summary>
/// Reads a window's picture straight from the display. A screenshot tool started for every picture costs a second
/// or more on a busy machine, longer than a transition lasts; asking the display itself takes milliseconds.
/// </summary>
static class WindowGrab
{
    static readonly Lock gate = new();
    static nint display;
    // Kept alive for as long as the display may call it.
    static readonly ErrorHandler ignore = (_, _) => 0;

    delegate int ErrorHandler(nint display, nint error);

    /// <summary>The window's picture now, or null when the display cannot give it (no display, or the window gone).</summary>
    public static SKBitmap? Take(ulong window)
    {
        lock (gate)
        {
            if (display == 0)
            {
                // A window that has gone away is an error the display reports; by default that ends the process.
                XSetErrorHandler(Marshal.GetFunctionPointerForDelegate(ignore));
                display = XOpenDisplay(0);
                if (display == 0) return null;
            }
            if (XGetGeometry(display, window, out _, out _, out _, out uint width, out uint height, out _, out _) == 0) return null;
            const int allPlanes = -1, zPixmap = 2;
            nint image = XGetImage(display, window, 0, 0, width, height, unchecked((ulong)allPlanes), zPixmap);
            if (image == 0) return null;
            try
            {
                // The fields of the display's image record that say where its rows are and how wide a pixel is.
                nint data = Marshal.ReadIntPtr(image, 16);
                int stride = Marshal.ReadInt32(image, 44), bitsPerPixel = Marshal.ReadInt32(image, 48);
                if (bitsPerPixel != 32) return null;
                var bitmap = new SKBitmap(new SKImageInfo((int)width, (int)height, SKColorType.Bgra8888, SKAlphaType.Opaque));
                var row = new byte[width * 4];
                for (int y = 0; y < height; y++)
                {
                    Marshal.Copy(data + y * stride, row, 0, row.Length);
                    Marshal.Copy(row, 0, bitmap.GetPixels() + y * bitmap.RowBytes, row.Length);
                }
                return bitmap;
            }
            finally
            {
                XDestroyImage(image);
            }
        }
    }

    const string X11 = "libX11.so.6";

    [DllImport(X11)]
    static extern nint XOpenDisplay(nint name);

    [DllImport(X11)]
    static extern nint XSetErrorHandler(nint handler);

    [DllImport(X11)]
    static extern int XGetGeometry(nint display, ulong drawable, out ulong root, out int x, out int y, out uint width, out uint height, out uint border, out uint depth);

    [DllImport(X11)]
    static extern nint XGetImage(nint display, ulong drawable, int x, int y, uint width, uint height, ulong planes, int format);

    [DllImport(X11)]
    static extern int XDestroyImage(nint image);
}
