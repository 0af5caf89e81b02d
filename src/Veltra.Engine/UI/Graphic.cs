using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>Something drawn in a canvas, filling its object's rectangle. A rectangle is added if the object has none.</summary>
public abstract class Graphic : Component
{
    /// <summary>The colour, multiplied by a control's tint and the canvas groups' alpha.</summary>
    public Color color = Color.White;

    /// <summary>False lets the pointer pass through this graphic.</summary>
    public bool raycastTarget = true;

    RectTransform? rectTransform;

    internal Color Tint = Color.White;

    private protected Graphic() { }

    public RectTransform RectTransform =>
        rectTransform is { IsAlive: true } ? rectTransform : rectTransform = Object.Get<RectTransform>() ?? Object.Add(new RectTransform());

    /// <summary>The colour it is drawn in now: its own, times its control's tint.</summary>
    public Color DrawnColor => color * Tint;

    protected override void OnCreate() => _ = RectTransform;

    internal abstract void Paint(PaintContext context);

    private protected Color32 Final(Color linear, float alpha) => (linear with { A = Math.Clamp(linear.A, 0, 1) * alpha }).ToColor32();

    /// <summary>The switched-on outline on this object, if any.</summary>
    private protected Outline? ActiveOutline => Object.Get<Outline>() is { Enabled: true } outline ? outline : null;
}
