using Veltra.Engine.Platform;
using Veltra.Engine.Rendering.Shaders;

namespace Veltra.Engine.Rendering.Devices;

/// <summary>A uniform a material or the globals fill, with its texture unit if it is a sampler.</summary>
internal readonly record struct PropertyUniform(string Name, int Location, UniformKind Kind, int Unit);
