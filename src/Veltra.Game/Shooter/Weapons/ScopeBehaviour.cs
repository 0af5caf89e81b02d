using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>A weapon's sights, and their icon.</summary>
public abstract class ScopeBehaviour : Component
{
    public abstract Texture? GetSprite();
}
