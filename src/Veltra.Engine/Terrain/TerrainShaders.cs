using Veltra.Engine.Rendering;

namespace Veltra.Engine.Terrain;

/// <summary>The terrain's shaders: ground, grass, trees up close and their billboards.</summary>
public static class TerrainShaders
{
    static Shader? ground, grass, tree, billboard;

    /// <summary>Four blended ground layers; the <c>_BASEMAP</c> keyword reads one baked colour map instead.</summary>
    public static Shader Ground => ground ??= Shader.FromResource(typeof(TerrainShaders).Assembly, "Terrain.glsl", Shader.ForwardPass, Shader.ShadowPass);

    /// <summary>Swaying grass clumps that shrink away at the edge of the detail distance.</summary>
    public static Shader Grass => grass ??= Shader.FromResource(typeof(TerrainShaders).Assembly, "Grass.glsl", Shader.ForwardPass);

    /// <summary>
    /// Lit trees (<c>_BaseColor</c>, <c>_BaseMap</c>, <c>_Roughness</c>, vertex colours) whose crowns sway and that
    /// dissolve into their billboards over the cross-fade band.
    /// </summary>
    public static Shader Tree => tree ??= Shader.FromResource(typeof(TerrainShaders).Assembly, "Tree.glsl", Shader.ForwardPass, Shader.ShadowPass);

    internal static Shader Billboard => billboard ??= Shader.FromResource(typeof(TerrainShaders).Assembly, "Billboard.glsl", Shader.ForwardPass);
}
