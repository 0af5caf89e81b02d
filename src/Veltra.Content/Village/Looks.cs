using Veltra.Engine.Rendering;

namespace Veltra.Content.Village;

/// <summary>The village's materials: a few lit surfaces whose colour is baked into the meshes, and glows that bloom.</summary>
sealed class Looks
{
    public readonly Material Matte = Lit(0, 0.85f), Metal = Lit(0.55f, 0.4f), Gun = Lit(0.35f, 0.45f), Cloth = Lit(0, 0.9f);

    public readonly Material Tracer = Glow(new Color(1, 0.75f, 0.35f) * 9), Ember = Glow(new Color(1, 0.45f, 0.12f) * 6), Visor = Glow(new Color(1, 0.35f, 0.2f) * 5);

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
