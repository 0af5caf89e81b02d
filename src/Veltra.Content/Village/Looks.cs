using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>The village's materials: a few lit surfaces whose colour is baked into the meshes, and glows that bloom.</summary>
sealed class Looks
{
    public readonly Material Matte = Lit(0, 0.85f), Metal = Lit(0.55f, 0.4f), Gun = Lit(0.35f, 0.45f), Cloth = Lit(0, 0.9f);

    public readonly Material Tracer = Glow(new Color(1, 0.75f, 0.35f) * 9), Ember = Glow(new Color(1, 0.45f, 0.12f) * 6), Visor = Glow(new Color(1, 0.35f, 0.2f) * 5);

    static Shader? haze;

    /// <summary>The shimmer over the sunlit ground, for the village's full-screen effect; it reads colour and depth.</summary>
    public static Material HeatHaze()
    {
        haze ??= Shader.FromResource(typeof(Looks).Assembly, "HeatHaze.glsl", Shader.ForwardPass);
        var material = new Material(haze, "Heat haze");
        material.SetFloat("_Strength", 0.0025f);
        material.SetFloat("_Start", 25);
        material.SetFloat("_Full", 140);
        return material;
    }

    public static Material Lit(float metallic, float roughness, string? name = null)
    {
        var material = new Material(Shader.Lit, name);
        material.SetColor("_BaseColor", Color.White);
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Roughness", roughness);
        return material;
    }

    static Material Glow(Color color)
    {
        var material = new Material(Shader.Unlit);
        material.SetColor("_BaseColor", color);
        return material;
    }
}
