using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>The village's materials: a few lit surfaces whose colour is baked into the meshes, and glows that bloom.</summary>
sealed class Looks
{
    public readonly Material Matte = Lit(0, 0.85f), Metal = Lit(0.55f, 0.4f), Gun = Lit(0.35f, 0.45f), Cloth = Lit(0, 0.9f);

    /// <summary>Rough plaster for houses and walls, and the sandy ground: grain and blotches laid on in world space.</summary>
    public readonly Material Plaster = Detailed(Lit(0, 0.9f, "Plaster"), scale: 3.2f, strength: 0.16f), Sand = Detailed(Lit(0, 0.95f, "Sand"), scale: 2.2f, strength: 0.26f);

    /// <summary>The backstops', each named for the surface it stands for, as the range's placards read.</summary>
    public readonly Material Concrete = Lit(0, 0.9f, "Concrete"), Steel = Lit(0.55f, 0.4f, "Steel"), Earth = Lit(0, 0.95f, "Earth");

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

    static Material Detailed(Material material, float scale, float strength)
    {
        material.EnableKeyword("_WORLD_DETAIL");
        material.SetFloat("_DetailScale", scale);
        material.SetFloat("_DetailStrength", strength);
        return material;
    }

    static Material Glow(Color color)
    {
        var material = new Material(Shader.Unlit);
        material.SetColor("_BaseColor", color);
        return material;
    }
}
