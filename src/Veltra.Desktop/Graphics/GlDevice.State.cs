/*
 * Turns a DrawState into OpenGL calls, comparing each part with the one applied last. SetState is
 * the way in; it leaves blending to SetBlend and stencil to SetStencil, while Compare and Op
 * translate the engine's enums. The remembered state counts only while stateKnown is true. Clear
 * resets that flag because it changes write masks itself, and the next SetState then sends every
 * part.
 */
using Silk.NET.OpenGL;
using Veltra.Engine.Platform;
using Veltra.Engine.Rendering;
using GlStencilOp = Silk.NET.OpenGL.StencilOp;
using StencilOp = Veltra.Engine.Rendering.StencilOp;

namespace Veltra.Desktop.Graphics;

/// <summary>Fixed-function state, set only where it changes.</summary>
internal sealed partial class GlDevice
{
    public void SetState(in DrawState next)
    {
        bool all = !stateKnown;
        if (all || next.Blend != state.Blend) SetBlend(next.Blend);
        if (all || next.Cull != state.Cull)
        {
            if (next.Cull == CullMode.Off) gl.Disable(EnableCap.CullFace);
            else
            {
                gl.Enable(EnableCap.CullFace);
                gl.CullFace(next.Cull == CullMode.Back ? TriangleFace.Back : TriangleFace.Front);
            }
        }
        if (all || next.DepthTest != state.DepthTest)
        {
            if (next.DepthTest == CompareFunction.Always) gl.Disable(EnableCap.DepthTest);
            else
            {
                gl.Enable(EnableCap.DepthTest);
                gl.DepthFunc((DepthFunction)Compare(next.DepthTest));
            }
        }
        if (all || next.DepthWrite != state.DepthWrite) gl.DepthMask(next.DepthWrite);
        if (all || next.ColorWrite != state.ColorWrite) gl.ColorMask(next.ColorWrite, next.ColorWrite, next.ColorWrite, next.ColorWrite);
        if (all || next.Stencil != state.Stencil) SetStencil(next.Stencil);
        state = next;
        stateKnown = true;
    }

    void SetBlend(BlendMode blend)
    {
        if (blend == BlendMode.Opaque)
        {
            gl.Disable(EnableCap.Blend);
            return;
        }
        gl.Enable(EnableCap.Blend);
        switch (blend)
        {
            case BlendMode.Alpha:
                // Colour is weighted by source alpha, but alpha builds up as coverage: 0.5 over
                // 0.5 gives 0.5 + 0.5 × 0.5 = 0.75, where weighting it as well would give 0.5.
                gl.BlendFuncSeparate(BlendingFactor.SrcAlpha, BlendingFactor.OneMinusSrcAlpha, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                break;
            case BlendMode.Premultiplied:
                // The source colour already carries its alpha, so it is added whole.
                gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                break;
            case BlendMode.Additive:
                gl.BlendFunc(BlendingFactor.SrcAlpha, BlendingFactor.One);
                break;
            case BlendMode.Multiply:
                // Source times destination: 0.5 over 0.8 gives 0.4, and white changes nothing.
                gl.BlendFunc(BlendingFactor.DstColor, BlendingFactor.Zero);
                break;
        }
    }

    void SetStencil(StencilState stencil)
    {
        if (!stencil.Enabled)
        {
            gl.Disable(EnableCap.StencilTest);
            return;
        }
        gl.Enable(EnableCap.StencilTest);
        // The reference is the left operand, so Less passes where the reference is below the
        // stored value, both masked by ReadMask first.
        gl.StencilFunc((StencilFunction)Compare(stencil.Compare), stencil.Reference, (uint)stencil.ReadMask);
        gl.StencilMask((uint)stencil.WriteMask);
        // The order is stencil failed, stencil passed but depth failed, both passed.
        gl.StencilOp(Op(stencil.Fail), Op(stencil.DepthFail), Op(stencil.Pass));
    }

    /// <summary>
    /// OpenGL uses the same constants for depth and stencil comparisons, so one table serves both
    /// through a cast.
    /// </summary>
    static GLEnum Compare(CompareFunction function) => function switch
    {
        CompareFunction.Never => GLEnum.Never,
        CompareFunction.Less => GLEnum.Less,
        CompareFunction.Equal => GLEnum.Equal,
        CompareFunction.LessEqual => GLEnum.Lequal,
        CompareFunction.Greater => GLEnum.Greater,
        CompareFunction.NotEqual => GLEnum.Notequal,
        CompareFunction.GreaterEqual => GLEnum.Gequal,
        _ => GLEnum.Always,
    };

    /// <summary>
    /// With eight stencil bits, IncrementSaturate stops at 255 while IncrementWrap goes on to 0.
    /// </summary>
    static GlStencilOp Op(StencilOp op) => op switch
    {
        StencilOp.Zero => GlStencilOp.Zero,
        StencilOp.Replace => GlStencilOp.Replace,
        StencilOp.IncrementSaturate => GlStencilOp.Incr,
        StencilOp.DecrementSaturate => GlStencilOp.Decr,
        StencilOp.Invert => GlStencilOp.Invert,
        StencilOp.IncrementWrap => GlStencilOp.IncrWrap,
        StencilOp.DecrementWrap => GlStencilOp.DecrWrap,
        _ => GlStencilOp.Keep,
    };
}
