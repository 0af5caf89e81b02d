using System.Globalization;
using Veltra.Engine.Rendering;

namespace Ulvane.Zephrin.Interface;

/// <summary>The rounds left, turning from white to <see cref="emptyColor"/> as the magazine empties.</summary>
public sealed class TextAmmunitionCurrent : ElementText
{
    public bool updateColor = true;

    /// <summary>How early the count starts to redden: white down to 1 / emptySpeed of a magazine.</summary>
    public float emptySpeed = 1.5f;

    public Color emptyColor = new(1, 0, 0, 1);

    protected override void Tick()
    {
        if (equippedWeapon is null) return;
        int current = equippedWeapon.GetAmmunitionCurrent();
        int total = equippedWeapon.GetAmmunitionTotal();
        Write(current.ToString(CultureInfo.InvariantCulture));
        if (!updateColor || textMesh is null) return;
        // A magazine of no rounds reads as empty rather than dividing by zero.
        float fill = total > 0 ? Math.Clamp(current / (float)total * emptySpeed, 0, 1) : 0;
        textMesh.color = Color.Lerp(emptyColor, Color.White, fill);
    }
}
