/*
 * Refreshes the icons on each Tick, which Element runs after updating equippedWeapon, so a weapon
 * swap shows without any event. The attachments are read afresh each time, and AssignSprite sets
 * or hides the sight and magazine icons. With no weapon in hand, the icons stay as they were.
 */
using Veltra.Engine.Rendering;
using Veltra.Engine.UI;

namespace Ulvane.Zephrin.Interface;

/// <summary>The icons of the weapon in hand, its magazine and its iron sights; an icon with nothing to show is hidden.</summary>
public sealed class ImageWeapon : Element
{
    public Image? imageWeaponBody, imageWeaponMagazine, imageWeaponScopeDefault;

    WeaponAttachmentManagerBehaviour? attachmentManagerBehaviour;

    protected override void Tick()
    {
        if (equippedWeapon is null) return;
        attachmentManagerBehaviour = equippedWeapon.GetAttachmentManager();
        if (imageWeaponBody is not null) imageWeaponBody.texture = equippedWeapon.GetSpriteBody();
        var scope = attachmentManagerBehaviour?.GetEquippedScopeDefault();
        var sprite = scope?.GetSprite();
        AssignSprite(imageWeaponScopeDefault, sprite, scope is null);
        var magazine = attachmentManagerBehaviour?.GetEquippedMagazine();
        // Without a magazine, sprite still holds the scope's icon, so the forceHide argument below
        // is what keeps it from showing here.
        if (magazine is not null) sprite = magazine.GetSprite();
        AssignSprite(imageWeaponMagazine, sprite, magazine is null);
    }

    static void AssignSprite(Image? image, Texture? sprite, bool forceHide)
    {
        if (image is null) return;
        image.texture = sprite;
        bool show = sprite is not null && !forceHide;
        if (image.Object.ActiveSelf != show) image.Object.SetActive(show);
    }
}
