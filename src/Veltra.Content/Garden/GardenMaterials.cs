using Veltra.Engine.Rendering;

namespace Veltra.Content.Garden;

/// <summary>The Garden's few materials; colour lives in the meshes' vertex colours, so most surfaces share one.</summary>
sealed class GardenMaterials
{
    /// <summary>How many times brighter than white the lanterns' paper glows, so that it alone blooms.</summary>
    const float LanternGlow = 2.2f, FloatingGlow = 2.4f, ReflectionGlow = 1.6f;

    static Shader? paper;

    /// <summary>Made once for the game: a shader made for each visit would be compiled and kept again on each.</summary>
    static Shader PaperShader => paper ??= Shader.FromResource(typeof(GardenMaterials).Assembly, "PaperPanel.glsl");

    public GardenMaterials(GardenAssets assets)
    {
        Paper = new Material(PaperShader, "Paper") { Cull = CullMode.Off };
        Paper.SetColor("_BaseColor", new Color(1f, 0.6f, 0.27f));
        Paper.SetTexture(Veltra.Game.Lighting.WashiLightController.TextureName, assets.Paper);
        Paper.SetFloat(Veltra.Game.Lighting.WashiLightController.Intensity, 2);
        // The grain repeats once a tile: the tiles' uvs run in metres from their middles.
        Ground.SetTexture("_BaseMap", assets.GroundGrain);
        Ground.SetVector("_BaseMap_ST", new System.Numerics.Vector4(1 / GardenGround.Tile, 1 / GardenGround.Tile, 0.5f, 0.5f));
        Hills.Cull = CullMode.Off;
        Grass.Cull = CullMode.Off;
    }

    public Material Stone { get; } = Lit("Garden stone", 0.85f);

    public Material Wood { get; } = Lit("Garden wood", 0.7f);

    public Material Roof { get; } = Lit("Garden roof", 0.55f, metallic: 0.1f);

    /// <summary>Closed masses of foliage (maples' and bamboo's leaves, shrubs, cedars), whose far sides are hidden behind their near ones.</summary>
    public Material Leaves { get; } = Lit("Garden leaves", 0.8f);

    /// <summary>Blades of grass, single sheets seen from both sides.</summary>
    public Material Grass { get; } = Lit("Garden grass", 0.8f);

    public Material Ground { get; } = Lit("Garden ground", 0.95f);

    public Material Water { get; } = WaterMaterial();

    public Material Glow { get; } = Glowing("Lantern paper", GardenPalette.Amber * LanternGlow);

    public Material FloatingGlowMaterial { get; } = Glowing("Floating lantern paper", GardenPalette.Amber * FloatingGlow);

    public Material Hills { get; } = new(Shader.Unlit, "Garden hills");

    /// <summary>A glow seen upside down in the pond: drawn from both sides, as a mirrored mesh turns its faces away.</summary>
    public Material Reflection { get; } = new(Glowing("Lantern reflection", GardenPalette.Amber * ReflectionGlow)) { Cull = CullMode.Off };

    /// <summary>Paper with no lamp behind it: pale and dim in the dusk.</summary>
    public Material BarePaper { get; } = Lit("Bare paper", 0.9f, tint: new Color(0.34f, 0.32f, 0.29f));

    /// <summary>The paper walls' and hanging panels' reference; each group gets its own copy.</summary>
    public Material Paper { get; }

    static Material Lit(string name, float roughness, float metallic = 0, Color? tint = null)
    {
        var material = new Material(Shader.Lit, name);
        material.SetColor("_BaseColor", tint ?? Color.White);
        material.SetFloat("_Metallic", metallic);
        material.SetFloat("_Roughness", roughness);
        return material;
    }

    /// <summary>
    /// The pond's surface: dark and glossy, a little clear, so that the lanterns' mirrored glows under it show
    /// through as reflections.
    /// </summary>
    static Material WaterMaterial()
    {
        var water = Lit("Pond", 0.07f);
        water.SetColor("_BaseColor", GardenPalette.Water.WithAlpha(0.72f));
        water.Blend = BlendMode.Alpha;
        return water;
    }

    static Material Glowing(string name, Color colour)
    {
        var glow = new Material(Shader.Unlit, name);
        glow.SetColor("_BaseColor", colour);
        return glow;
    }
}
