/*
 * Bundles a draw's blend, cull, depth, stencil and colour-write settings into one immutable value
 * compared by content; Screen passes only three arguments, so it keeps opaque blending and colour
 * writes on.
 */
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Platform;

/// <summary>Fixed-function state for a draw.</summary>
public readonly record struct DrawState(
    BlendMode Blend = BlendMode.Opaque,
    CullMode Cull = CullMode.Back,
    CompareFunction DepthTest = CompareFunction.LessEqual,
    bool DepthWrite = true,
    StencilState Stencil = default,
    bool ColorWrite = true)
{
    public static readonly DrawState Opaque = new();

    /// <summary>Full-screen passes: no depth, no culling.</summary>
    public static readonly DrawState Screen = new(Cull: CullMode.Off, DepthTest: CompareFunction.Always, DepthWrite: false);
}
