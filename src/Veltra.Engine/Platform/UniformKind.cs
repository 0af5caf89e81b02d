using System.Numerics;

namespace Veltra.Engine.Platform;

/// <summary>Kinds of uniforms the renderer fills.</summary>
public enum UniformKind { Float, Int, Vector2, Vector3, Vector4, Matrix, Sampler, SamplerShadow, Other }
