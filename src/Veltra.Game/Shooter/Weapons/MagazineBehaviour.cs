using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>A weapon's magazine: how many rounds it holds, and its icon.</summary>
public abstract class MagazineBehaviour : Component
{
    public abstract int GetAmmunitionTotal();

    public abstract Texture? GetSprite();
}
