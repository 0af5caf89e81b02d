using Veltra.Engine.Scenes;

namespace Veltra.Game.Effects;

/// <summary>
/// Marks a camera whose shaders are prepared ahead of its drawing. The renderer already compiles every variant
/// before the first frame that uses it, for every camera, so the mark has no settings and asks for nothing more.
/// </summary>
public sealed class AsyncShaderCompileForCamera : Component
{
}
