using System.Numerics;
using Veltra.Content.Kit;
using Veltra.Content.Kit.Meshes;
using Veltra.Content.Kit.Textures;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Village;

/// <summary>The display's pictures of the guns, drawn from their own models: each gun whole, its magazine, and the iron sights' picture.</summary>
sealed class GunIcons
{
    /// <summary>Sizes in pixels, twice those on the display.</summary>
    public const int BodyWidth = 340, BodyHeight = 128, MagazineWidth = 52, MagazineHeight = 80, SightsWidth = 112, SightsHeight = 56;

    public readonly Texture PistolBody, PistolMagazine, RifleBody, RifleMagazine, Sights;

    public GunIcons(AssetCache cache)
    {
        Texture T(string key, Func<Texture> make) => cache.Texture("village/icon-" + key, make);
        PistolBody = T("pistol", () => Whole(Guns.Pistol));
        PistolMagazine = T("pistol-magazine", () => Silhouette.Of("Pistol magazine icon", Guns.Pistol.Magazine(), MagazineWidth, MagazineHeight));
        RifleBody = T("rifle", () => Whole(Guns.Rifle));
        RifleMagazine = T("rifle-magazine", () => Silhouette.Of("Rifle magazine icon", Guns.Rifle.Magazine(), MagazineWidth, MagazineHeight));
        Sights = T("sights", IronSights);
    }

    static Texture Whole(GunModel gun)
    {
        var whole = gun.Body().Add(gun.Moving(), gun.MovingAt).Add(gun.Magazine(), gun.MagazineAt);
        return Silhouette.Of(gun.Name + " icon", whole, BodyWidth, BodyHeight);
    }

    /// <summary>The sight picture as the shooter sees it: the rear notch, and the front post standing in it.</summary>
    static Texture IronSights()
    {
        var m = new MeshBuilder();
        // Drawn in the z-y plane, the one a silhouette shows.
        void Bar(float z, float y, float width, float height) => m.Add(Parts.Box(new Vector3(0.01f, height, width), 0.002f), new Vector3(0, y, z));
        Bar(0, 0.1f, 1, 0.2f);
        Bar(-0.36f, 0.34f, 0.28f, 0.3f);
        Bar(0.36f, 0.34f, 0.28f, 0.3f);
        Bar(0, 0.3f, 0.1f, 0.34f);
        return Silhouette.Of("Iron sights icon", m, SightsWidth, SightsHeight);
    }
}
