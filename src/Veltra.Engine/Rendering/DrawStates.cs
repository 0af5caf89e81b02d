namespace Veltra.Engine.Rendering;

/// <summary>How a surface's colour joins what is behind it.</summary>
public enum BlendMode
{
    /// <summary>Replaces what is behind.</summary>
    Opaque,
    /// <summary>Straight alpha over what is behind.</summary>
    Alpha,
    /// <summary>Colour already multiplied by alpha.</summary>
    Premultiplied,
    /// <summary>Adds light: glows, beams, sparks.</summary>
    Additive,
    /// <summary>Darkens by the colour: stains, tints.</summary>
    Multiply,
}

/// <summary>Which faces are left out.</summary>
public enum CullMode { Back, Front, Off }

/// <summary>A depth or stencil comparison of the new value against the stored one.</summary>
public enum CompareFunction { Never, Less, Equal, LessEqual, Greater, NotEqual, GreaterEqual, Always }

/// <summary>What a stencil test does to the stored value.</summary>
public enum StencilOp { Keep, Zero, Replace, IncrementSaturate, DecrementSaturate, Invert, IncrementWrap, DecrementWrap }

/// <summary>A stencil test and its writes; the default is no test.</summary>
public readonly record struct StencilState(
    bool Enabled,
    int Reference = 0,
    CompareFunction Compare = CompareFunction.Always,
    StencilOp Pass = StencilOp.Keep,
    StencilOp Fail = StencilOp.Keep,
    StencilOp DepthFail = StencilOp.Keep,
    int ReadMask = 255,
    int WriteMask = 255)
{
    /// <summary>Writes <paramref name="reference"/> wherever the surface draws.</summary>
    public static StencilState Write(int reference) => new(true, reference, CompareFunction.Always, StencilOp.Replace);

    /// <summary>Draws only where the stored value compares true against <paramref name="reference"/>.</summary>
    public static StencilState Test(int reference, CompareFunction compare = CompareFunction.Equal) => new(true, reference, compare);
}
