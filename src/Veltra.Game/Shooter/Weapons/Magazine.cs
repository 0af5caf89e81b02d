/*
 * Supplies a fixed capacity and icon from its fields; Weapon counts the rounds left.
 */
using Veltra.Engine.Rendering;

namespace Ulvane.Zephrin;

public sealed class Magazine : MagazineBehaviour
{
    /// <summary>Rounds in a full magazine.</summary>
    public int ammunitionTotal = 10;

    public Texture? sprite;

    public override int GetAmmunitionTotal() => ammunitionTotal;

    public override Texture? GetSprite() => sprite;
}
