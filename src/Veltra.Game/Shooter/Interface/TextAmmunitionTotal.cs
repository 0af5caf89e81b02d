/*
 * Rewrites the label from the weapon in hand on each Tick, keeping the last number without one.
 */
using System.Globalization;

namespace Ulvane.Zephrin.Interface;

/// <summary>The magazine's size.</summary>
public sealed class TextAmmunitionTotal : ElementText
{
    protected override void Tick()
    {
        if (equippedWeapon is not null) Write(equippedWeapon.GetAmmunitionTotal().ToString(CultureInfo.InvariantCulture));
    }
}
