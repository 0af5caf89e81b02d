using System.Numerics;
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Particles;

/// <summary>
/// Materials for particle systems. A system without a material of its own draws with one of these; a custom one
/// starts from them and sets <c>_BaseColor</c> (a multiplier, HDR allowed), <c>_BaseMap</c> or <c>_Softness</c>.
/// </summary>
public static class ParticleMaterials
{
    static Shader? shader;

    /// <summary>The particle shader: billboards or instanced meshes, coloured per particle.</summary>
    public static Shader Shader => shader ??= Shader.FromResource(typeof(ParticleMaterials).Assembly, "Particle.glsl");

    /// <summary>Camera-facing squares (or strips along the velocity), round and soft-edged by default (<c>_Softness</c> 1).</summary>
    public static Material Billboard(ParticleBlend blend, bool stretched = false)
    {
        var material = new Material(Shader, blend == ParticleBlend.Additive ? "Additive particles" : "Blended particles")
        {
            Blend = blend == ParticleBlend.Additive ? BlendMode.Additive : BlendMode.Alpha,
            Cull = CullMode.Off,
            DepthWrite = false,
        };
        material.EnableKeyword("_BILLBOARD");
        if (stretched) material.EnableKeyword("_STRETCHED");
        if (blend == ParticleBlend.Additive) material.EnableKeyword("_ADDITIVE");
        material.SetColor("_BaseColor", Color.White);
        material.SetFloat("_Softness", 1);
        return material;
    }

    /// <summary>Opaque meshes, lit by the sun and the sky or flat in their particle's colour.</summary>
    public static Material Mesh(bool lit)
    {
        var material = new Material(Shader, lit ? "Lit mesh particles" : "Unlit mesh particles");
        if (lit) material.EnableKeyword("_LIT");
        material.SetColor("_BaseColor", Color.White);
        return material;
    }

    /// <summary>A unit square across z, centred on the origin, that billboards are drawn from.</summary>
    internal static Rendering.Mesh Quad { get; } = MakeQuad();

    static Rendering.Mesh MakeQuad()
    {
        var quad = new Rendering.Mesh("Particle quad")
        {
            Positions = [new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0)],
            Normals = [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ],
            Uvs = [new(0, 0), new(0, 1), new(1, 1), new(1, 0)],
            Colors = [Color.White, Color.White, Color.White, Color.White],
            Indices = [0, 1, 2, 0, 2, 3],
        };
        quad.MarkChanged();
        return quad;
    }
}
