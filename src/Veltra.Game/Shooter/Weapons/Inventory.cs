/*
 * Init gathers and hides the weapons, then Equip swaps which one is active, keeping equipped and
 * equippedIndex in step. The index getters only compute a neighbour for a caller to pass to Equip.
 */
namespace Ulvane.Zephrin;

/// <summary>Holds every weapon on its object and below, in hierarchy order, and shows one of them.</summary>
public sealed class Inventory : InventoryBehaviour
{
    WeaponBehaviour[] weapons = [];
    WeaponBehaviour? equipped;
    int equippedIndex = -1;

    public override void Init(int equippedAtStart = 0)
    {
        weapons = Object.GetAllInChildren<WeaponBehaviour>(includeInactive: true).ToArray();
        foreach (var weapon in weapons) weapon.Object.SetActive(false);
        Equip(equippedAtStart);
    }

    public override WeaponBehaviour? Equip(int index)
    {
        // An index out of range or already in hand changes nothing and returns the current weapon,
        // null if none was equipped yet.
        if (index < 0 || index > weapons.Length - 1 || index == equippedIndex) return equipped;
        equipped?.Object.SetActive(false);
        equippedIndex = index;
        equipped = weapons[index];
        equipped.Object.SetActive(true);
        return equipped;
    }

    /// <summary>
    /// With three weapons, index 0 wraps to 2.
    /// </summary>
    public override int GetLastIndex() => equippedIndex - 1 < 0 ? weapons.Length - 1 : equippedIndex - 1;

    public override int GetNextIndex() => equippedIndex + 1 > weapons.Length - 1 ? 0 : equippedIndex + 1;

    public override WeaponBehaviour? GetEquipped() => equipped;

    public override int GetEquippedIndex() => equippedIndex;
}
