/*
 * Gives the village scene its audio clips, each asked of the asset cache under a fixed key
 * together with a factory that makes it through ShooterSounds or Ambience. All the work happens in
 * the constructor, and the fields are readonly afterwards. The scene's Prepare step constructs one
 * instance and discards it, only to fill the cache; Build then constructs another and hands it to
 * the effects, props, player and sentries.
 */
using Veltra.Content.Kit;
using Veltra.Content.Kit.Sounds;
using Veltra.Engine.Audio;
using Veltra.Engine.Scenes;

namespace Veltra.Content.Village;

/// <summary>Every sound of the village, made once into the world's cache.</summary>
sealed class VillageSounds
{
    public readonly AudioClip PistolShot, RifleShot, DryClick, PistolReload, PistolReloadEmpty, RifleReload, RifleReloadEmpty;
    public readonly AudioClip Holster, Unholster, ImpactConcrete, ImpactMetal, ImpactDirt, Hiss, TankKnock, TargetDown, TargetUp, Walk, Run, Wind;
    public readonly AudioClip[] Casings, Explosions;

    /// <summary>
    /// The arguments inside a factory are not part of its key, so two clips that should differ need
    /// different keys as well as different arguments.
    /// </summary>
    public VillageSounds(AssetCache cache)
    {
        PistolShot = cache.Clip("village/pistol-shot", () => ShooterSounds.Shot("pistol shot", 0.65f, 3));
        RifleShot = cache.Clip("village/rifle-shot", () => ShooterSounds.Shot("rifle shot", 1, 5));
        DryClick = cache.Clip("village/dry-click", () => ShooterSounds.Click("dry click", 2100, 0.1f, 7, 0.45f));
        // Reload clips take their timing value from the gun's own handling data, so changing it
        // there changes the sound too. The plain reload passes rack: false and the empty one rack:
        // true.
        PistolReload = cache.Clip("village/pistol-reload", () => ShooterSounds.Reload("pistol reload", Guns.Pistol.Handling.Reload, rack: false, 9));
        PistolReloadEmpty = cache.Clip("village/pistol-reload-empty", () => ShooterSounds.Reload("pistol reload empty", Guns.Pistol.Handling.ReloadEmpty, rack: true, 11));
        RifleReload = cache.Clip("village/rifle-reload", () => ShooterSounds.Reload("rifle reload", Guns.Rifle.Handling.Reload, rack: false, 13));
        RifleReloadEmpty = cache.Clip("village/rifle-reload-empty", () => ShooterSounds.Reload("rifle reload empty", Guns.Rifle.Handling.ReloadEmpty, rack: true, 15));
        Holster = cache.Clip("village/holster", () => ShooterSounds.Holster("holster", drawing: false, 17));
        Unholster = cache.Clip("village/unholster", () => ShooterSounds.Holster("unholster", drawing: true, 19));
        ImpactConcrete = cache.Clip("village/impact-concrete", () => ShooterSounds.Impact("impact concrete", 0.45f, 0, 21));
        ImpactMetal = cache.Clip("village/impact-metal", () => ShooterSounds.Impact("impact metal", 0.9f, 0.5f, 23));
        ImpactDirt = cache.Clip("village/impact-dirt", () => ShooterSounds.Impact("impact dirt", 0.1f, 0, 25));
        Hiss = cache.Clip("village/hiss", () => ShooterSounds.Hiss("hiss", 27));
        TankKnock = cache.Clip("village/tank-knock", () => ShooterSounds.Click("tank knock", 420, 0.35f, 29, 0.6f));
        TargetDown = cache.Clip("village/target-down", () => ShooterSounds.Clang("target down", 640, 31));
        TargetUp = cache.Clip("village/target-up", () => ShooterSounds.Clang("target up", 880, 33));
        Walk = cache.Clip("village/walk", () => ShooterSounds.Steps("walk", 0.4f, 35));
        Run = cache.Clip("village/run", () => ShooterSounds.Steps("run", 0.3f, 37));
        Wind = cache.Clip("village/wind", () => Ambience.Wind(seed: 39));
        // Index i varies both key and sound: 0, 1, 2 give 3200, 3650, 4100 and 41, 42, 43. ToArray
        // runs the query here, so the clips are requested during construction.
        Casings = Enumerable.Range(0, 3).Select(i => cache.Clip($"village/casing{i}", () => ShooterSounds.Click($"casing {i}", 3200 + i * 450, 0.25f, 41 + (ulong)i, 0.3f))).ToArray();
        Explosions = Enumerable.Range(0, 2).Select(i => cache.Clip($"village/explosion{i}", () => ShooterSounds.Explosion($"explosion {i}", 51 + (ulong)i))).ToArray();
    }
}
