namespace Veltra.Engine.UI.Panels;

/// <summary>A length in a panel's style: canvas units, or percent of the parent's matching side.</summary>
public readonly record struct Length(float Value, bool IsPercent)
{
    public static Length Units(float value) => new(value, false);

    public static Length Percent(float value) => new(value, true);

    public static implicit operator Length(float units) => new(units, false);

    /// <summary>In canvas units, against a parent side of <paramref name="of"/> units; a non-finite value counts as 0.</summary>
    public float Resolve(float of)
    {
        float units = IsPercent ? Value * of / 100 : Value;
        return float.IsFinite(units) ? units : 0;
    }
}
