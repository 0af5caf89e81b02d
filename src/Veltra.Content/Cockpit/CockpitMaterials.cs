using Veltra.Engine.Particles;
using Veltra.Engine.Rendering;
using Veltra.Game.Effects;

namespace Veltra.Content.Cockpit;

/// <summary>
/// The Cockpit's materials. Everything of the scene marks the stencil with <see cref="SceneStencil"/>, so the
/// miniature sky set appears only where nothing of the scene was drawn.
/// </summary>
static class CockpitMaterials
{
    /// <summary>The stencil value the scene's surfaces write.</summary>
    public const int SceneStencil = 1;

    static Shader? toon, miniature, outline;

    static Shader ToonShader => toon ??= Shader.FromResource(typeof(CockpitMaterials).Assembly, "Toon.glsl");

    static Shader MiniatureShader => miniature ??= Shader.FromResource(typeof(CockpitMaterials).Assembly, "Toon.glsl", _3DSkybox.MiniaturePass);

    /// <summary>Flat colour in two light bands, times the mesh's painted colours.</summary>
    public static Material Toon(string name, Color tint, float rim = 0.6f, Color? emission = null)
    {
        var material = new Material(ToonShader, name) { Stencil = StencilState.Write(SceneStencil) };
        material.SetColor("_BaseColor", tint);
        material.SetFloat("_RimStrength", rim);
        if (emission is { } e) material.SetColor("_EmissionColor", e);
        return material;
    }

    /// <summary>The same look for mesh particles, tinted by each particle's colour.</summary>
    public static Material ToonParticles(string name)
    {
        var material = Toon(name, Color.White, 0.8f);
        material.EnableKeyword("_PARTICLE");
        return material;
    }

    /// <summary>The sky set's version, drawn only by the miniature sky's pass, behind everything of the scene.</summary>
    public static Material Miniature(string name, bool twoSided = false)
    {
        var material = new Material(MiniatureShader, name) { Cull = twoSided ? CullMode.Off : CullMode.Back };
        material.SetColor("_BaseColor", Color.White);
        material.SetFloat("_RimStrength", 1.2f);
        return material;
    }

    /// <summary>Light that blooms: screens, engines, the beam.</summary>
    public static Material Glow(string name, Color color)
    {
        var material = new Material(Shader.Unlit, name) { Stencil = StencilState.Write(SceneStencil) };
        material.SetColor("_BaseColor", color);
        return material;
    }

    /// <summary>Additive streaks and flashes for lasers, bolts and blasts, <paramref name="glow"/> times brighter than their colour.</summary>
    public static Material Streaks(string name, float glow, bool stretched, float softness = 1)
    {
        var material = ParticleMaterials.Billboard(ParticleBlend.Additive, stretched);
        material.Name = name;
        material.SetColor("_BaseColor", Color.White * glow);
        material.SetFloat("_Softness", softness);
        return material;
    }

    /// <summary>The ink outline over the picture.</summary>
    public static Material Outline()
    {
        var material = new Material(outline ??= Shader.FromResource(typeof(CockpitMaterials).Assembly, "Outline.glsl"), "Ink outline") { Blend = BlendMode.Alpha };
        material.SetColor("_OutlineColor", CockpitPalette.Ink);
        // Near and far come from each camera; a full line at a 4% jump in depth, 1 px at 720 lines.
        material.SetVector("_OutlineParams", new System.Numerics.Vector4(0.1f, 2000, 0.04f, 1.5f));
        material.SetVector("_OutlineFade", new System.Numerics.Vector4(0, 900, 1900, 0));
        return material;
    }
}
