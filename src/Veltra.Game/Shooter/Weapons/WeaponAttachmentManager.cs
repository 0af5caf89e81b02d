using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>Shows one scope, one muzzle and one magazine of those a weapon carries, by index; the others are hidden.</summary>
public sealed class WeaponAttachmentManager : WeaponAttachmentManagerBehaviour
{
    /// <summary>Show the iron sights, the default scope.</summary>
    public bool scopeDefaultShow = true;

    public ScopeBehaviour? scopeDefaultBehaviour;

    public int muzzleIndex;

    public MuzzleBehaviour[] muzzleArray = [];

    public int magazineIndex;

    public MagazineBehaviour[] magazineArray = [];

    ScopeBehaviour? scopeBehaviour;
    MuzzleBehaviour? muzzleBehaviour;
    MagazineBehaviour? magazineBehaviour;

    protected override void OnCreate()
    {
        if (scopeBehaviour is null && scopeDefaultBehaviour is not null)
        {
            scopeBehaviour = scopeDefaultBehaviour;
            scopeDefaultBehaviour.Object.SetActive(scopeDefaultShow);
        }
        muzzleBehaviour = Select(muzzleArray, muzzleIndex);
        magazineBehaviour = Select(magazineArray, magazineIndex);
    }

    /// <summary>Hides every entry, then shows and returns the one at <paramref name="index"/>, if there is one.</summary>
    static T? Select<T>(T[] array, int index) where T : Component
    {
        if (array.Length == 0) return null;
        foreach (var entry in array)
            if (entry.Exists()) entry.Object.SetActive(false);
        if (index < 0 || index >= array.Length || !array[index].Exists()) return null;
        array[index].Object.SetActive(true);
        return array[index];
    }

    public override ScopeBehaviour? GetEquippedScope() => scopeBehaviour;

    public override ScopeBehaviour? GetEquippedScopeDefault() => scopeDefaultBehaviour;

    public override MagazineBehaviour? GetEquippedMagazine() => magazineBehaviour;

    public override MuzzleBehaviour? GetEquippedMuzzle() => muzzleBehaviour;
}
