using System.Numerics;

namespace Veltra.Engine.Rendering.Shaders;

internal enum ShaderValueKind { None, Float, Vector, Matrix, Texture }

/// <summary>A value for a shader uniform: a float, a vector or colour, a matrix, or a texture.</summary>
internal readonly struct ShaderValue
{
    public readonly ShaderValueKind Kind;
    public readonly Vector4 Vector;
    public readonly Matrix4x4 Matrix;
    /// <summary>A <see cref="Rendering.Texture"/> or a <see cref="RenderTexture"/>; null samples white.</summary>
    public readonly object? Texture;

    ShaderValue(ShaderValueKind kind, Vector4 vector, Matrix4x4 matrix, object? texture)
    {
        Kind = kind;
        Vector = vector;
        Matrix = matrix;
        Texture = texture;
    }

    public static ShaderValue Of(float value) => new(ShaderValueKind.Float, new Vector4(value, 0, 0, 0), default, null);

    public static ShaderValue Of(Vector4 value) => new(ShaderValueKind.Vector, value, default, null);

    public static ShaderValue Of(Matrix4x4 value) => new(ShaderValueKind.Matrix, default, value, null);

    public static ShaderValue OfTexture(object? texture) => new(ShaderValueKind.Texture, default, default, texture);
}
