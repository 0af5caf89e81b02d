using Veltra.Engine.Rendering;

namespace Veltra.Content.Kit.Textures;

/// <summary>A material's maps made together: colour, normals and the height they came from (0..1).</summary>
public sealed record Surface(Texture Albedo, Texture Normal, Field Height);
