namespace Veltra.Engine.Rendering;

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
