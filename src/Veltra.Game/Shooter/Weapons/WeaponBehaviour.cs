/*
 * Holds no state and no logic: a concrete weapon must supply every member, and callers must allow
 * for null from the getters with nullable types.
 */
using Veltra.Engine.Animation;
using Veltra.Engine.Audio;
using Veltra.Engine.Rendering;
using Veltra.Engine.Scenes;

namespace Ulvane.Zephrin;

/// <summary>A gun the character holds: its sounds and icon, its rounds, and what it does when fired or reloaded.</summary>
public abstract class WeaponBehaviour : Component
{
    public abstract Texture? GetSpriteBody();

    public abstract AudioClip? GetAudioClipHolster();

    public abstract AudioClip? GetAudioClipUnholster();

    public abstract AudioClip? GetAudioClipReload();

    public abstract AudioClip? GetAudioClipReloadEmpty();

    public abstract AudioClip? GetAudioClipFireEmpty();

    public abstract AudioClip? GetAudioClipFire();

    public abstract int GetAmmunitionCurrent();

    public abstract int GetAmmunitionTotal();

    public abstract Animator? GetAnimator();

    public abstract bool IsAutomatic();

    public abstract bool HasAmmunition();

    public abstract bool IsFull();

    /// <summary>Rounds per minute.</summary>
    public abstract float GetRateOfFire();

    public abstract AnimatorController? GetAnimatorController();

    /// <summary>
    /// With WeaponAttachmentManager, the muzzle and magazine getters give null until its OnCreate
    /// has run, and afterwards too if the index is out of range.
    /// </summary>
    public abstract WeaponAttachmentManagerBehaviour? GetAttachmentManager();

    /// <summary>
    /// The default of 1 is filled in at compile time from the caller's static type, so an override
    /// that declares another default doesn't change calls made through this class.
    /// </summary>
    public abstract void Fire(float spreadMultiplier = 1);

    public abstract void Reload();

    public abstract void FillAmmunition(int amount);

    public abstract void EjectCasing();
}
