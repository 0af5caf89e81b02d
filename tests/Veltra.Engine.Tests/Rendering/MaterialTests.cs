/*
 * Checks how a material's variant key, the keywords its shader is compiled with, follows its
 * enabled keywords, its textures and its shader.
 */
using Veltra.Engine.Rendering;

namespace Veltra.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    static readonly Texture Grain = new("Grain", 1, 1, TextureFormat.Rgba8Srgb, [255, 255, 255, 255]);

    [Fact]
    public void A_surface_samples_its_base_map_only_while_it_has_one()
    {
        var ground = new Material(Shader.Lit, "Ground");
        ground.EnableKeyword("_WORLD_DETAIL");
        Assert.Equal("_WORLD_DETAIL", ground.VariantKey);

        ground.SetTexture("_BaseMap", Grain);
        // The key doesn't follow the order of enabling: the detail keyword came first but stands
        // second.
        Assert.Equal("_BASEMAP _WORLD_DETAIL", ground.VariantKey);
        // A copy draws as its source does; a value set beside the texture leaves it in place.
        var copy = new Material(ground, "Copy");
        copy.SetFloat("_Roughness", 0.9f);
        Assert.Equal(ground.VariantKey, copy.VariantKey);

        ground.SetTexture("_BaseMap", (Texture?)null);
        Assert.Equal("_WORLD_DETAIL", ground.VariantKey);
        // Clearing drops the copied texture and its keyword, while the keyword enabled by hand
        // stays.
        copy.Clear();
        Assert.Equal("_WORLD_DETAIL", copy.VariantKey);
    }

    [Fact]
    public void A_texture_switches_on_only_the_keywords_its_shader_tests()
    {
        var screen = new Material(Shader.Unlit, "Screen");
        screen.SetTexture("_BaseMap", Grain);
        screen.SetTexture("_DetailMap", Grain);
        Assert.Equal("_BASEMAP", screen.VariantKey);

        var plain = new Shader("Plain", "void main() {}");
        screen.Shader = plain;
        Assert.Equal("", screen.VariantKey);
        // The texture outlives the spell under a shader that tests no keywords, so its keyword
        // returns.
        screen.Shader = Shader.Lit;
        Assert.Equal("_BASEMAP", screen.VariantKey);
    }
}
