using System.Numerics;
using System.Runtime.InteropServices;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Platform;

/// <summary>Pixel formats the device stores.</summary>
public enum GpuFormat { R8, Rgba8, Rgba8Srgb, Rgba16F, Depth24, Depth24Stencil8 }

/// <summary>Kinds of device resources, for <see cref="IGraphicsDevice.Delete"/>.</summary>
public enum GpuResource { Buffer, VertexArray, Texture, Target, Program }

/// <summary>Kinds of uniforms the renderer fills.</summary>
public enum UniformKind { Float, Int, Vector2, Vector3, Vector4, Matrix, Sampler, SamplerShadow, Other }

/// <summary>An active uniform of a program; arrays give their base name and length.</summary>
public readonly record struct UniformInfo(string Name, int Location, UniformKind Kind, int Count);

/// <summary>A rectangle of pixels from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>The vertex layout of mesh arrays: 48 bytes.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct MeshVertex
{
    public Vector3 Position;
    public Vector3 Normal;
    public Vector2 Uv;
    public Vector4 Color;
}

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
