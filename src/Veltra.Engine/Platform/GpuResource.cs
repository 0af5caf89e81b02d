using Veltra.Engine.Rendering;

namespace Veltra.Engine.Platform;

/// <summary>Kinds of device resources, for <see cref="IGraphicsDevice.Delete"/>.</summary>
public enum GpuResource { Buffer, VertexArray, Texture, Target, Program }
