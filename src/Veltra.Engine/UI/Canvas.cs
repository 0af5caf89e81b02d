using System.Numerics;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>
/// A screen-space overlay: the interface below it is laid out in canvas units, which scale with the screen from
/// <see cref="referenceResolution"/>, so a layout made for one size holds from 960×540 to 4K. Canvases draw in
/// <see cref="sortOrder"/>, lowest first; a canvas below another canvas draws as part of its root.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The screen size, in pixels, at which one canvas unit is one pixel.</summary>
    public Vector2 referenceResolution = new(1920, 1080);

    /// <summary>0 scales with the width alone, 1 with the height alone; between, a blend in log space.</summary>
    public float matchWidthOrHeight = 0.5f;

    /// <summary>Higher draws later, on top, and is first to get the pointer.</summary>
    public int sortOrder;

    /// <summary>The nearest canvas on this component's object or its ancestors.</summary>
    public static Canvas? Of(Component component) => component.GetInParent<Canvas>();

    /// <summary>The outermost canvas this one draws with.</summary>
    public Canvas Root
    {
        get
        {
            var canvas = this;
            while (canvas.Transform.Parent?.Object.GetInParent<Canvas>() is { } outer) canvas = outer;
            return canvas;
        }
    }

    /// <summary>True when no ancestor has a canvas: this one is drawn and hit-tested as a whole.</summary>
    public bool IsRoot => Transform.Parent?.Object.GetInParent<Canvas>() is null;

    /// <summary>Pixels per canvas unit at the current window size; a canvas inside another takes its root's.</summary>
    public float ScaleFactor
    {
        get
        {
            if (!IsRoot) return Root.ScaleFactor;
            var window = World.Platform.Window;
            var key = (window.PixelWidth, window.PixelHeight, referenceResolution, matchWidthOrHeight);
            if (key == scaledFor) return scale;
            float x = MathF.Log2(Math.Max(1, window.PixelWidth) / Math.Max(1, referenceResolution.X));
            float y = MathF.Log2(Math.Max(1, window.PixelHeight) / Math.Max(1, referenceResolution.Y));
            scale = MathF.Pow(2, x + (y - x) * Math.Clamp(matchWidthOrHeight, 0, 1));
            scaledFor = key;
            return scale;
        }
    }

    // Every rectangle asks for the scale; it changes only with the window or these settings.
    (int, int, Vector2, float) scaledFor;
    float scale = 1;

    /// <summary>The whole screen in canvas units.</summary>
    public Vector2 Size
    {
        get
        {
            var window = World.Platform.Window;
            return new Vector2(window.PixelWidth, window.PixelHeight) / ScaleFactor;
        }
    }

    /// <summary>Window points per canvas unit: pointer positions are in points.</summary>
    public float PointsPerUnit => ScaleFactor / PixelsPerPoint(World);

    /// <summary>A point in window points, in this canvas's units from its bottom left.</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / PointsPerUnit;

    /// <summary>A point in canvas units, in window points.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * PointsPerUnit;

    internal static float PixelsPerPoint(World world)
    {
        var window = world.Platform.Window;
        return window.Width > 0 ? (float)window.PixelWidth / window.Width : 1;
    }

    protected override void OnEnable() => World.Interface.Register(this);

    protected override void OnDisable() => World.Interface.Unregister(this);
}
