using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Engine.UI;

/// <summary>Draws a line round the image or text on its object while enabled; switch it with <see cref="Component.Enabled"/>.</summary>
public sealed class Outline : Component
{
    public Color color = new(0, 0, 0, 0.5f);

    /// <summary>Thickness, in canvas units.</summary>
    public float width = 2;
}
