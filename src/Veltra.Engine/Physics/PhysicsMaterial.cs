namespace Veltra.Engine.Physics;

/// <summary>The surface of a shape: how it grips and how it bounces.</summary>
public sealed class PhysicsMaterial
{
    /// <summary>The material of shapes that name none.</summary>
    public static readonly PhysicsMaterial Default = new();

    /// <summary>Coulomb friction coefficient, 0 (ice) and up; one value for sticking and sliding.</summary>
    public float friction = 0.6f;

    /// <summary>Restitution 0..1: the share of the approach speed given back by a bounce.</summary>
    public float bounciness;

    public CombineMode frictionCombine = CombineMode.Average;

    public CombineMode bounceCombine = CombineMode.Average;

    internal static float Combine(float a, CombineMode modeA, float b, CombineMode modeB) =>
        (CombineMode)Math.Max((int)modeA, (int)modeB) switch
        {
            CombineMode.Minimum => MathF.Min(a, b),
            CombineMode.Multiply => a * b,
            CombineMode.Maximum => MathF.Max(a, b),
            _ => (a + b) * 0.5f,
        };
}
