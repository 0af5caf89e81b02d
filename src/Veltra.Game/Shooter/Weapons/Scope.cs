/*
 * Supplies the sight's icon, which ImageWeapon hides when it is null.
 */
using Veltra.Engine.Rendering;

namespace Ulvane.Zephrin;

public sealed class Scope : ScopeBehaviour
{
    public Texture? sprite;

    public override Texture? GetSprite() => sprite;
}
