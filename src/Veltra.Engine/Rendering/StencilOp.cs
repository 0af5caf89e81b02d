namespace Veltra.Engine.Rendering;

/// <summary>What a stencil test does to the stored value.</summary>
public enum StencilOp { Keep, Zero, Replace, IncrementSaturate, DecrementSaturate, Invert, IncrementWrap, DecrementWrap }
