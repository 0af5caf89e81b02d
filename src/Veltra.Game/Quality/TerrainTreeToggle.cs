using Veltra.Engine.Scenes;
using TerrainComponent = Veltra.Engine.Terrain.Terrain;

namespace Veltra.Game.Quality;

/// <summary>
/// While enabled, every active terrain draws its ground alone, without trees or grass, under a thinner fog that
/// lets the bare land be seen far; disabled, the foliage and the usual haze come back.
/// </summary>
public sealed class TerrainTreeToggle : Component
{
    /// <summary>Fog density per metre while the foliage is hidden, and once it is shown again.</summary>
    public const float BareFogDensity = 0.0001f, FoliageFogDensity = 0.0005f;

    protected override void OnEnable() => Apply(foliage: false, BareFogDensity);

    protected override void OnDisable() => Apply(foliage: true, FoliageFogDensity);

    void Apply(bool foliage, float fogDensity)
    {
        foreach (var terrain in TerrainComponent.ActiveTerrains(World)) terrain.drawTreesAndFoliage = foliage;
        World.Scenes.Active.Settings.FogDensity = fogDensity;
    }
}
